using Pelvaro.AssetForge.Scenes.Meadow;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>The five chapters' themes, in chapter order.</summary>
public static class Themes
{
    private static readonly Theme[] All = [new MeadowTheme(), new MeadowTheme(), new MeadowTheme(), new MeadowTheme(), new MeadowTheme()];

    public static Theme ForChapter(int chapter) => All[chapter - 1];
}
