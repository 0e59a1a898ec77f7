using Pelvaro.Engine;
using Pelvaro.Engine.Input;
using Pelvaro.Engine.Platform;

namespace Pelvaro.Desktop.Replay;

/// <summary>
/// Plays a recorded run back: its saved state in the storage folder (a fresh temporary one unless
/// a folder is given), its seed, clock and step, and its input frame by frame, then stops.
/// </summary>
internal sealed class ReplaySession(InputLog log, string? configuredFolder)
    : InputSession(log.Header.Seed, log.Header.Step, log.Header.Start, TimeSpan.FromMinutes(log.Header.LocalOffsetMinutes))
{
    private string? _scratch;

    public InputLog Log => log;

    public override bool FollowsWindowFocus => false;

    public override string? StorageFolder(string? configured) =>
        configuredFolder ?? (_scratch ??= Directory.CreateTempSubdirectory("pelvaro-replay-").FullName);

    public override void Prepare(IPrivateStorage storage)
    {
        foreach (var (name, text) in log.Header.Files)
        {
            // Only plain names: a log cannot write outside the storage folder.
            if (Path.GetFileName(name) == name && name.EndsWith(".json", StringComparison.Ordinal))
            {
                File.WriteAllText(Path.Combine(storage.RootPath, name), text);
            }
        }
    }

    public override IInputSource Input(IInputSource window, GameRuntime runtime) => new ReplayInputSource(log, runtime.Time);

    public override void BeforeFrame(GameRuntime runtime)
    {
        base.BeforeFrame(runtime);
        if (log.At(runtime.Time.FrameCount + 1)?.Paused is { } paused)
        {
            runtime.NotifyApplicationPause(paused);
        }
    }

    public override void Finish(int frames)
    {
    }

    public override void Dispose()
    {
        if (_scratch is not null)
        {
            Directory.Delete(_scratch, recursive: true);
        }
    }
}
