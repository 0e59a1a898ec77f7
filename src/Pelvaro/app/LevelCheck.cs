namespace Pelvaro.App;

/// <summary>
/// What makes one level of the catalogue playable: a number from 1 to 50, an upper and a lower
/// list that pair (the same keys, each once, at least one), and every difference a named sprite
/// at a finite place. A level that fails cannot be started; the round would crash or wait for
/// a difference that cannot be found.
/// </summary>
public static class LevelCheck
{
    public const int LowestLevel = 1;
    public const int HighestLevel = LevelCatalogue.LevelCount;

    /// <summary>Why the level cannot be played; null when it can.</summary>
    public static string? Problem(MapData level)
    {
        if (level.Level is < LowestLevel or > HighestLevel)
        {
            return $"its number is outside {LowestLevel} to {HighestLevel}";
        }

        var up = level.UpDataInfos?.DifObjInfos;
        var down = level.DownDataInfos?.DifObjInfos;
        if (up is null || down is null)
        {
            return "a list of differences is missing";
        }

        return ListProblem(up, "upper") ?? ListProblem(down, "lower") ?? PairProblem(up, down);
    }

    private static string? ListProblem(DifObjInfo[] list, string picture)
    {
        for (var i = 0; i < list.Length; i++)
        {
            var info = list[i];
            if (info is null || string.IsNullOrEmpty(info.SpriteName))
            {
                return $"difference {i + 1} of the {picture} picture has no sprite";
            }

            if (!float.IsFinite(info.X) || !float.IsFinite(info.Y))
            {
                return $"difference {info.SpriteName} of the {picture} picture lies at no finite place";
            }
        }

        var repeated = list.GroupBy(info => info.Key, StringComparer.Ordinal).FirstOrDefault(group => group.Count() > 1);
        return repeated is null ? null : $"the {picture} picture holds the difference {repeated.Key} more than once";
    }

    private static string? PairProblem(DifObjInfo[] up, DifObjInfo[] down)
    {
        if (up.Length == 0)
        {
            return "it holds no difference";
        }

        var upperKeys = up.Select(info => info.Key).ToHashSet(StringComparer.Ordinal);
        return up.Length == down.Length && upperKeys.SetEquals(down.Select(info => info.Key))
            ? null
            : "its upper and lower differences do not pair";
    }
}
