using Pelvaro.AssetForge.Core;
using Pelvaro.AssetForge.Scenes;
using SkiaSharp;

namespace Pelvaro.AssetForge.Tests;

public sealed class PlacementTests
{
    private static readonly Theme Winter = Themes.ForChapter(5);

    // Features bit 0 puts a frozen lake into the winter backdrop.
    private static readonly SceneStyle LakeLevel = new(5, 3, 0.45f, Winter.Moods[0], 1f, 50, new HashSet<string>(), 0, 1);

    public static TheoryData<string, string, float, bool> PinesAroundTheLake() => new()
    {
        { "on the ice", "centre", 0f, true },
        // Base just past the near rim: the trunk and lower boughs would stand on the ice.
        { "on the near rim", "near", 10f, true },
        { "well in front", "near", 70f, false },
        { "behind the far rim", "far", -12f, false },
        { "beside the lake", "side", -80f, false },
    };

    [Theory]
    [MemberData(nameof(PinesAroundTheLake))]
    public void A_big_pine_keeps_its_trunk_off_the_frozen_lake(string where, string edge, float offset, bool rejected)
    {
        var lake = Winter.Keepouts(LakeLevel).Single();
        var (x, y) = edge switch
        {
            "near" => (lake.MidX, lake.Bottom + offset),
            "far" => (lake.MidX, lake.Top + offset),
            "side" => (lake.Left + offset, lake.MidY),
            _ => (lake.MidX, lake.MidY),
        };
        var pine = new Prop(Winter.Kind("pine"), x, y, 150, SKColors.DarkGreen);
        Assert.True(rejected == PlacementRules.StandsInKeepout(Winter, LakeLevel, pine), where);
    }

    // Most levels picked below have the strongest tilt (Slant 1): the seaside shore runs from high
    // on the left to low on the right, the winter hill and the reef wall stand on the left, and the
    // town's side street runs to the bottom right corner. Gently tilted ones (Slant 0.5) give the
    // town a road across the foreground and the reef a channel between two walls.
    public static TheoryData<int, int, float, string, float, float, bool> TiltedCompositions() => new()
    {
        { 3, 0, 0.55f, "bench", 771, 780, true },
        { 3, 0, 0.55f, "car", 771, 780, false },
        { 4, 9, 0.55f, "fish", 1450, 300, true },
        { 4, 9, 0.55f, "fish", 100, 300, true },
        { 4, 9, 0.55f, "fish", 800, 300, false },
        { 2, 9, 0.3f, "boat", 1300, 500, false },
        { 2, 9, 0.3f, "boat", 200, 500, true },
        { 2, 9, 0.3f, "crab", 200, 460, false },
        { 2, 9, 0.3f, "crab", 1300, 460, true },
        { 5, 6, 0.45f, "fox", 150, 360, false },
        { 5, 6, 0.45f, "fox", 1300, 360, true },
        { 5, 6, 0.45f, "star", 150, 330, true },
        { 5, 6, 0.45f, "star", 1300, 200, false },
        { 3, 8, 0.55f, "bench", 1240, 800, true },
        { 3, 8, 0.55f, "cat", 1240, 800, false },
        { 3, 8, 0.55f, "bench", 450, 800, false },
        { 4, 7, 0.55f, "fish", 150, 300, true },
        { 4, 7, 0.55f, "fish", 800, 300, false },
    };

    [Theory]
    [MemberData(nameof(TiltedCompositions))]
    public void Tilted_compositions_keep_things_where_they_belong(int chapter, int inChapter, float horizon, string kind, float x, float y, bool rejected)
    {
        var theme = Themes.ForChapter(chapter);
        var style = new SceneStyle(chapter, inChapter, horizon, theme.Moods[0], 1f, 50, new HashSet<string>(), 0, 0);
        Assert.NotEqual(0f, style.Slant);
        var prop = new Prop(theme.Kind(kind), x, y, (theme.Kind(kind).MinSize + theme.Kind(kind).MaxSize) / 2, SKColors.White);
        Assert.Equal(rejected, PlacementRules.StandsInKeepout(theme, style, prop));
    }

    [Fact]
    public void A_darkened_colour_difference_keeps_the_hue_of_the_colour_it_wanted()
    {
        var sand = Shade.Hex("#E9C46A");
        var darker = Shade.Contrasting(sand, Shade.Hex("#D4A373"));
        Assert.True(Shade.Luma(sand) - Shade.Luma(darker) >= 0.22f);
        darker.ToHsv(out var hue, out _, out _);
        Shade.Hex("#D4A373").ToHsv(out var wantedHue, out _, out _);
        Assert.InRange(hue, wantedHue - 3, wantedHue + 3);
    }
}
