namespace Pelvaro.Desktop.Replay;

/// <summary>
/// The first line of an input log: what a replay needs to start the run as it was recorded — the
/// seed, the screen, the time step, the clock's start, the level option and the saved state.
/// </summary>
internal sealed record InputLogHeader
{
    public const string FormatName = "pelvaro-input";
    public const int CurrentVersion = 1;

    public string Format { get; init; } = FormatName;

    public int Version { get; init; } = CurrentVersion;

    public int Seed { get; init; }

    /// <summary>Width and height of the game's screen in pixels.</summary>
    public int[] Screen { get; init; } = [];

    /// <summary>Seconds of game time per frame.</summary>
    public float Step { get; init; }

    /// <summary>The instant (UTC) the game's clock started at.</summary>
    public DateTime Start { get; init; }

    /// <summary>The local time zone's offset from UTC at the start, in minutes.</summary>
    public int LocalOffsetMinutes { get; init; }

    /// <summary>The "--level" the run started with; 0 for the menu.</summary>
    public int Level { get; init; }

    /// <summary>The saved state at the start: file name in the storage folder, and its text.</summary>
    public Dictionary<string, string> Files { get; init; } = [];
}
