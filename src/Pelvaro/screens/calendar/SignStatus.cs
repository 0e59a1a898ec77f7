namespace Pelvaro.Screens;

/// <summary>The values of <see cref="SignData.Status"/>.</summary>
public static class SignStatus
{
    /// <summary>A past day not yet signed; can be made up with a rewarded video.</summary>
    public const int Missed = 0;

    /// <summary>Today, or a missed day made up; its level can be played.</summary>
    public const int Signed = 1;

    /// <summary>The day's level was won.</summary>
    public const int Played = 2;

    /// <summary>A day still to come.</summary>
    public const int Locked = 3;
}
