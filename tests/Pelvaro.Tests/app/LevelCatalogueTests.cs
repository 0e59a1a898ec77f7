using Microsoft.Extensions.Logging;
using Pelvaro.App;
using Pelvaro.Testing;

namespace Pelvaro.Tests.App;

public sealed class LevelCatalogueTests : FreshStaticsTest
{
    [Fact]
    public void The_catalogue_reads_every_level_in_file_order_and_a_lookup_takes_the_first()
    {
        var catalogue = Read(Fixtures.MapData, out var error);

        Assert.Null(error);
        Assert.Equal([1, 2, 1], catalogue.data.Select(level => level.Level));
        var first = catalogue.FindLevel(1)!;
        Assert.Equal("lv01", first.BgName);
        Assert.Equal(-120.5f, first.UpDataInfos.DifObjInfos[1].X);
        Assert.Equal(80.25f, first.UpDataInfos.DifObjInfos[1].Y);
        Assert.Null(catalogue.FindLevel(50));
    }

    [Fact]
    public void Missing_keys_leave_defaults_and_names_before_the_underscore_are_keys()
    {
        var catalogue = Read(Fixtures.MapData, out _);
        var first = catalogue.FindLevel(1)!;
        var second = catalogue.FindLevel(2)!;

        Assert.Equal(["a1", "a3"], first.UpDataInfos.DifObjInfos.Select(info => info.Key));
        Assert.Equal(["a1", "a3"], first.DownDataInfos.DifObjInfos.Select(info => info.Key));
        Assert.Equal("star", second.UpDataInfos.DifObjInfos[0].Key);
        Assert.Equal(string.Empty, second.BgName);
        Assert.Empty(second.DownDataInfos.DifObjInfos);
        Assert.Equal("b2", new DifObjInfo(1, 2, "b2_x_y").Key);
    }

    [Theory]
    [InlineData("{\"data\": [", "could not be read")]
    [InlineData("{\"data\": []}", "holds no level")]
    [InlineData("{\"Data\": [{\"Level\": 1}]}", "holds no level")]
    [InlineData("", "is missing")]
    public void A_broken_catalogue_is_reported_and_answered_with_an_empty_one(string text, string reason)
    {
        using var game = new GameHostBuilder().At(new DateTime(2026, 3, 1, 9, 0, 0)).Build();

        var catalogue = Read(text, out var error);

        Assert.Empty(catalogue.data);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.Equal([error], game.Log.Messages(LogLevel.Error));
    }

    private static Data Read(string text, out string? error)
    {
        LevelCatalogue.LoadTextResource = _ => text;
        return LevelCatalogue.Read(out error);
    }
}
