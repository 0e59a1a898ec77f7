namespace Pelvaro.AssetForge.Scenes;

/// <summary>
/// The bounds every level's differences keep: how many, how big by level, how many in the sky,
/// how many swaps, and the size of the sprites a player has to find.
/// </summary>
public static class DifferenceRules
{
    /// <summary>A sprite longer than this is a whole scene part, not a difference.</summary>
    public const int LongestSprite = 160;

    /// <summary>At most this many differences up in the sky: the scene below is where the looking happens.</summary>
    public const int SkyDifferences = 1;

    public static int CountFor(int chapter) => chapter switch { 1 or 2 => 5, 3 or 4 => 6, _ => 7 };

    /// <summary>The shortest side a difference's sprite may have: the first two chapters keep things big.</summary>
    public static int ShortestSprite(int chapter) => chapter <= 2 ? 36 : 28;

    /// <summary>How hard a level is, 0..1: it rises within a chapter and, more gently, from chapter to chapter.</summary>
    public static float Difficulty(int level)
    {
        var chapter = (level - 1) / 10;
        var inChapter = (level - 1) % 10;
        return Math.Clamp(0.6f * inChapter / 9f + 0.4f * chapter / 4f, 0f, 1f);
    }

    /// <summary>
    /// The longest side a level's differences aim at (picture pixels): it falls steadily through a
    /// chapter, and each chapter starts a step below the one before.
    /// </summary>
    public static float TargetSize(int level) => 130 - 44 * ((level - 1) % 10) / 9f - 10 * ((level - 1) / 10);

    /// <summary>Swaps (a fish becomes another fish) from the second chapter on, about a fifth of the differences.</summary>
    public static int SwapsWanted(int chapter, int levelInChapter) => chapter switch
    {
        1 => 0,
        5 => 1 + levelInChapter % 2,
        _ => 1,
    };

    /// <summary>Clouds are too easy to spot and all look alike: only the first chapter uses them.</summary>
    public static bool CloudsAllowed(int chapter) => chapter == 1;
}
