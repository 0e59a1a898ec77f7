/*
 * Maps a chapter number, counted from 1, to its shared theme object; a number outside 1 to 5
 * throws.
 */
using Pelvaro.AssetForge.Scenes.Meadow;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>The five chapters' themes, in chapter order.</summary>
public static class Themes
{
    private static readonly Theme[] All = [new MeadowTheme(), new Seaside.SeasideTheme(), new Town.TownTheme(), new Reef.ReefTheme(), new Winter.WinterTheme()];

    public static Theme ForChapter(int chapter) => All[chapter - 1];
}
