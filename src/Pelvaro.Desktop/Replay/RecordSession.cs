/*
 * Captures a run in a form ReplaySession can repeat. Prepare must run first, because it opens the
 * log with the header; Input and FocusChanged then feed that same writer. Finish adds the end
 * line, without which InputLog refuses the file as cut short.
 */
using Pelvaro.Engine;
using Pelvaro.Engine.Input;
using Pelvaro.Engine.Platform;

namespace Pelvaro.Desktop.Replay;

/// <summary>Records a run: the saved state it starts from, then every frame's input, into an input log.</summary>
internal sealed class RecordSession(string path, DesktopSettings settings)
    : InputSession(Random.Shared.Next(), FixedStep, new SystemClock().UtcNow, TimeZoneInfo.Local.GetUtcOffset(new SystemClock().UtcNow))
{
    private InputLogWriter? _log;

    public override void Prepare(IPrivateStorage storage)
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        // Only the top level is read, matching ReplaySession.Prepare, which restores plain names
        // alone. The ordinal sort keeps the order independent of the file system and the culture.
        foreach (var file in Directory.EnumerateFiles(storage.RootPath, "*.json").Order(StringComparer.Ordinal))
        {
            files[Path.GetFileName(file)] = File.ReadAllText(file);
        }

        _log = new InputLogWriter(path, new InputLogHeader
        {
            Seed = Seed,
            Screen = [settings.WindowWidth, settings.WindowHeight],
            Step = Step,
            Start = Clock.UtcNow,
            LocalOffsetMinutes = (int)Clock.LocalOffset.TotalMinutes,
            Level = settings.Level,
            Files = files,
        });
    }

    public override IInputSource Input(IInputSource window, GameRuntime runtime) =>
        new RecordingInputSource(window, Log, runtime.Time);

    // The change reaches the game before the next frame, so it belongs to that frame.
    public override void FocusChanged(GameRuntime runtime, bool paused) =>
        Log.Add(runtime.Time.FrameCount + 1, line => line with { Paused = paused });

    public override void Finish(int frames) => Log.End(frames);

    /// <summary>
    /// Goes through the field rather than Log, so disposing a session that was never prepared does
    /// not throw.
    /// </summary>
    public override void Dispose() => _log?.Dispose();

    private InputLogWriter Log => _log ?? throw new InvalidOperationException("The recording has not been prepared.");
}
