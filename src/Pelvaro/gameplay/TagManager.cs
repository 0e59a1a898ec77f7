namespace Pelvaro.Gameplay;

/// <summary>The tags that tap judging reads.</summary>
public static class TagManager
{
    /// <summary>A found difference, or anything else that taps ignore.</summary>
    public const string Null = "Untagged";

    /// <summary>A difference still to be found.</summary>
    public const string Differences = "Differences";

    /// <summary>Bare picture: a short tap here is a mistake.</summary>
    public const string BG = "BG";

    /// <summary>The tutorial's overlay.</summary>
    public const string GuideMask = "GuideMask";
}
