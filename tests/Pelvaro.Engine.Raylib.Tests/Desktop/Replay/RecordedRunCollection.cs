namespace Pelvaro.Engine.Raylib.Tests.Desktop.Replay;

/// <summary>Runs that are recorded headless use the game's process-wide statics, so they run one at a time, alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RecordedRunCollection
{
    public const string Name = "Recorded runs";
}
