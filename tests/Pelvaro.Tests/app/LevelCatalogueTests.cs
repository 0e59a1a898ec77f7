/*
 * Tests how LevelCatalogue.Read turns JSON text into playable levels and how it reports damage.
 * The Read helper at the end replaces the static LoadTextResource delegate with one returning the
 * test's text, then calls the real reader. A fault inside one level costs only that level and logs
 * an error, while a fault of the catalogue as a whole gives an empty catalogue and an error text.
 * The log examined belongs to the GameHost made in the constructor.
 */
using Microsoft.Extensions.Logging;
using Pelvaro.App;
using Pelvaro.Testing;

namespace Pelvaro.Tests.App;

public sealed class LevelCatalogueTests : FreshStaticsTest
{
    /// <summary>
    /// One difference on each picture; they pair because a1_up and a1_down share the key a1. The
    /// broken-level cases put this level first, which makes the entry under test entry 2.
    /// </summary>
    private const string GoodLevel = """{ "Level": 1, "UpDataInfos": { "DifObjInfos": [ { "X": 1, "Y": 2, "SpriteName": "a1_up" } ] }, "DownDataInfos": { "DifObjInfos": [ { "X": 1, "Y": 2, "SpriteName": "a1_down" } ] } }""";

    // Built after the base has reset the statics, so the log is bound to this host.
    private readonly GameHost game;

    public LevelCatalogueTests() => game = new GameHostBuilder().At(new DateTime(2026, 3, 1, 9, 0, 0)).Build();

    public override void Dispose()
    {
        // The reverse of construction: the base was set up before the host, so the host goes
        // first.
        game.Dispose();
        base.Dispose();
    }

    [Fact]
    public void The_catalogue_reads_every_level_in_file_order_and_a_lookup_takes_the_first()
    {
        var catalogue = Read(Fixtures.MapData, out var error);

        Assert.Null(error);
        Assert.Equal([1, 2], catalogue.data.Select(level => level.Level));
        var first = catalogue.FindLevel(1)!;
        Assert.Equal("lv01", first.BgName);
        Assert.Equal(-120.5f, first.UpDataInfos.DifObjInfos[1].X);
        Assert.Equal(80.25f, first.UpDataInfos.DifObjInfos[1].Y);
        // Level 50 is a permitted number but not in this fixture; the lookup answers null instead
        // of throwing.
        Assert.Null(catalogue.FindLevel(50));
        // Entries count from 1. The third repeats level 1, so it is dropped with a warning and
        // levels 1 and 2 remain.
        Assert.Contains("Level 1 is in the level catalogue more than once; entry 3 is left out.", game.Log.Messages(LogLevel.Warning));
        Assert.Contains(game.Log.Messages(LogLevel.Warning), line => line.StartsWith("The level catalogue has no playable level 3, 4, ", StringComparison.Ordinal));
        Assert.Empty(game.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Missing_keys_leave_defaults_and_names_before_the_underscore_are_keys()
    {
        var catalogue = Read(Fixtures.MapData, out _);
        var first = catalogue.FindLevel(1)!;
        var second = catalogue.FindLevel(2)!;

        // Both pictures have to give the same keys, since a level whose differences do not pair is
        // refused.
        Assert.Equal(["a1", "a3"], first.UpDataInfos.DifObjInfos.Select(info => info.Key));
        Assert.Equal(["a1", "a3"], first.DownDataInfos.DifObjInfos.Select(info => info.Key));
        Assert.Equal("star", second.UpDataInfos.DifObjInfos[0].Key);
        Assert.Equal(string.Empty, second.BgName);
        // The key ends at the first underscore: b2_x_y gives b2, not b2_x.
        Assert.Equal("b2", new DifObjInfo(1, 2, "b2_x_y").Key);
    }

    /// <summary>
    /// Each case holds one damaged entry. Its name shows the level number if that could be read, as
    /// in "51 (entry 2)", and otherwise only the position, as for null or a Level written as the
    /// text "7". The numbers 0 and 51 lie just outside the accepted range, and 1e39 is more than a
    /// float can hold.
    /// </summary>
    [Theory]
    [InlineData("null", "entry 2", "the entry is a JSON Null")]
    [InlineData("""{ "Level": 0, "UpDataInfos": { "DifObjInfos": [ { "SpriteName": "a" } ] }, "DownDataInfos": { "DifObjInfos": [ { "SpriteName": "a" } ] } }""", "0 (entry 2)", "outside 1 to 50")]
    [InlineData("""{ "Level": 51, "UpDataInfos": { "DifObjInfos": [ { "SpriteName": "a" } ] }, "DownDataInfos": { "DifObjInfos": [ { "SpriteName": "a" } ] } }""", "51 (entry 2)", "outside 1 to 50")]
    [InlineData("""{ "Level": 7, "UpDataInfos": null, "DownDataInfos": { "DifObjInfos": [] } }""", "7 (entry 2)", "a list of differences is missing")]
    [InlineData("""{ "Level": 7, "UpDataInfos": { "DifObjInfos": null }, "DownDataInfos": { "DifObjInfos": [] } }""", "7 (entry 2)", "a list of differences is missing")]
    [InlineData("""{ "Level": 7, "UpDataInfos": { "DifObjInfos": [ null ] }, "DownDataInfos": { "DifObjInfos": [ { "SpriteName": "a" } ] } }""", "7 (entry 2)", "difference 1 of the upper picture has no sprite")]
    [InlineData("""{ "Level": 7, "UpDataInfos": { "DifObjInfos": [ { "SpriteName": "a" } ] }, "DownDataInfos": { "DifObjInfos": [ { "SpriteName": null } ] } }""", "7 (entry 2)", "difference 1 of the lower picture has no sprite")]
    [InlineData("""{ "Level": 7, "UpDataInfos": { "DifObjInfos": [ { "SpriteName": "a_up" }, { "SpriteName": "b_up" } ] }, "DownDataInfos": { "DifObjInfos": [ { "SpriteName": "a_down" } ] } }""", "7 (entry 2)", "do not pair")]
    [InlineData("""{ "Level": 7, "UpDataInfos": { "DifObjInfos": [ { "SpriteName": "a_up" } ] }, "DownDataInfos": { "DifObjInfos": [ { "SpriteName": "b_down" } ] } }""", "7 (entry 2)", "do not pair")]
    [InlineData("""{ "Level": 7, "UpDataInfos": { "DifObjInfos": [ { "SpriteName": "a_1" }, { "SpriteName": "a_2" } ] }, "DownDataInfos": { "DifObjInfos": [ { "SpriteName": "a_1" }, { "SpriteName": "a_2" } ] } }""", "7 (entry 2)", "holds the difference a more than once")]
    [InlineData("""{ "Level": 7, "UpDataInfos": { "DifObjInfos": [] }, "DownDataInfos": { "DifObjInfos": [] } }""", "7 (entry 2)", "it holds no difference")]
    [InlineData("""{ "Level": 7, "UpDataInfos": { "DifObjInfos": [ { "X": 1e39, "SpriteName": "a" } ] }, "DownDataInfos": { "DifObjInfos": [ { "SpriteName": "a" } ] } }""", "7 (entry 2)", "")]
    [InlineData("""{ "Level": 7, "UpDataInfos": { "DifObjInfos": [ { "X": "NaN", "SpriteName": "a" } ] }, "DownDataInfos": { "DifObjInfos": [ { "SpriteName": "a" } ] } }""", "7 (entry 2)", "")]
    [InlineData("""{ "Level": "7", "UpDataInfos": { "DifObjInfos": [ { "SpriteName": "a" } ] } }""", "entry 2", "")]
    [InlineData("""{ "Level": 7, "BgName": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]] }""", "7 (entry 2)", "")]
    public void A_broken_level_is_named_and_cannot_be_started_while_the_others_play(string entry, string name, string reason)
    {
        // With two dollar signs only double braces are holes, so the single braces stay part of
        // the JSON.
        var catalogue = Read($$"""{ "data": [ {{GoodLevel}}, {{entry}} ] }""", out var error);

        Assert.Null(error);
        Assert.Equal([1], catalogue.data.Select(level => level.Level));
        Assert.Null(catalogue.FindLevel(7));
        // One broken entry gives exactly one error line. For unpaired keys it starts with "Level 7
        // (entry 2)", has "do not pair" in the brackets and ends by saying that the level cannot
        // be started.
        var line = Assert.Single(game.Log.Messages(LogLevel.Error));
        Assert.StartsWith($"Level {name} of the level catalogue is broken (", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.EndsWith("); it cannot be started.", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_catalogue_with_a_byte_order_mark_reads_normally()
    {
        // JSON does not allow U+FEFF before the first value, so the reader has to get past it
        // before parsing.
        var catalogue = Read("\uFEFF" + Fixtures.MapData, out var error);

        Assert.Null(error);
        Assert.Equal([1, 2], catalogue.data.Select(level => level.Level));
    }

    /// <summary>
    /// Property names are case sensitive: a list under "Data" counts as no level. A list whose
    /// entries are all refused has its own wording; there the null and a level 3 without
    /// differences both fail.
    /// </summary>
    [Theory]
    [InlineData("{\"data\": [", "could not be read")]
    [InlineData("{\"data\": []}", "holds no level")]
    [InlineData("{\"Data\": [{\"Level\": 1}]}", "holds no level")]
    [InlineData("[1, 2]", "holds no level")]
    [InlineData("{\"data\": [null, {\"Level\": 3}]}", "holds no level that can be played")]
    [InlineData("", "is missing")]
    public void A_broken_catalogue_is_reported_and_answered_with_an_empty_one(string text, string reason)
    {
        var catalogue = Read(text, out var error);

        Assert.Empty(catalogue.data);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        // Refused entries log their own errors first, so the line about the whole catalogue is the
        // last one. It has to equal the returned text.
        Assert.Equal(error, game.Log.Messages(LogLevel.Error).Last());
    }

    private static Data Read(string text, out string? error)
    {
        // Set before the call because the reader fetches its text through this delegate. The
        // requested path is ignored.
        LevelCatalogue.LoadTextResource = _ => text;
        return LevelCatalogue.Read(out error);
    }
}
