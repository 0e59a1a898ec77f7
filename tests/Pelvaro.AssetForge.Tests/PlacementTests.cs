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
