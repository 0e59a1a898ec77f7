/*
 * Plays a scripted round in a headless game while a recording input source writes the touches to a
 * log. Play does all the work before it returns: it seeds the game, starts level 3, waits for the
 * game panel, performs the gestures and closes the log. The end state and score are then read from
 * the game's statics, so a replay can be compared with them. The caller disposes the round, which
 * ends its game.
 */
using System.Numerics;
using Pelvaro.App;
using Pelvaro.Desktop.Replay;
using Pelvaro.Engine.Hosting;
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Testing;

namespace Pelvaro.Engine.Raylib.Tests.Desktop.Replay;

/// <summary>
/// A round of level 3 played headless the way the desktop starts it ("--level 3", 540 by 960, a
/// fixed step), with its input recorded into an input log: finds, a mistake, a zoom and a pause.
/// </summary>
internal sealed class RecordedRound : IDisposable
{
    /// <summary>
    /// Goes into both the runtime's generator and the log's header, so that a replay can draw the
    /// same numbers.
    /// </summary>
    public const int Seed = 20261224;

    private readonly GameHost _game = new GameHostBuilder().Screen(540, 960).Build();

    private RecordedRound(string path) => Path = path;

    public string Path { get; }

    /// <summary>Where the run stood when the recording ended.</summary>
    public string EndState { get; private set; } = string.Empty;

    public int Score { get; private set; }

    private HeadlessHost Host => _game.Host;

    public static RecordedRound Play(string path)
    {
        var round = new RecordedRound(path);
        round.Record();
        return round;
    }

    public void Dispose() => _game.Dispose();

    private void Record()
    {
        var runtime = Host.Runtime;
        // Set before the scenes start, so that what they draw while loading comes from the seed
        // too.
        runtime.Random = new Random(Seed);
        var touches = Host.Touches;
        using (var log = new InputLogWriter(Path, new InputLogHeader
        {
            Seed = Seed,
            Screen = [runtime.Screen.Width, runtime.Screen.Height],
            Step = Host.Step,
            Start = Host.Clock.UtcNow,
            Level = 3,
        }))
        {
            // In place before the first scene starts, so the log covers the run from its
            // beginning.
            runtime.InputSource = new RecordingInputSource(touches, log, runtime.Time);
            GameScenes.PreloadBundles(runtime);
            GameScenes.Start(runtime, 3);
            // The comparison with true also covers a manager that does not exist yet and an empty
            // panel stack: both just mean another frame.
            Host.RunUntil(() => UIManager.GetInstance()?.UIPanels.TryPeek(out var top) == true && top is GamePanel, maxFrames: 400);
            PlayTheRound();
            log.End(runtime.Time.FrameCount);
        }

        EndState = RoundSummary.Describe();
        Score = Singleton<GameData>.GetInstance()!.score;
    }

    private void PlayTheRound()
    {
        Host.StepSeconds(0.2f);
        FindOnTheLowerPicture(0);
        FindOnTheLowerPicture(1);
        // The mistake: a tap on the lower picture at a spot kept 80 clear of anything to find.
        Host.Tap(PictureRound.BareSpot(down: true, clearance: 80));
        Host.StepSeconds(0.2f);
        Host.Pinch(PictureRound.Map.UpBgMask!.Transform.WorldRect.Center, 120, 90, frames: 6);
        Host.StepSeconds(0.4f);
        Host.PressBack();
        Host.StepSeconds(0.4f);
        Host.PressBack();
        FindOnTheLowerPicture(2);
        Host.StepSeconds(0.5f);
    }

    private void FindOnTheLowerPicture(int index)
    {
        var info = PictureRound.Map.mCurLevelData!.DownDataInfos.DifObjInfos[index];
        var target = PictureRound.Centre(PictureRound.Tappable(down: true, info.SpriteName));
        // A press outside the mask would be recorded but find nothing, so the round stops here
        // with a clear error instead.
        if (!PictureRound.Map.DownBgMask!.Transform.WorldRect.Contains(target))
        {
            throw new InvalidOperationException($"{info.SpriteName} is out of view at {target}.");
        }

        Host.PressAt(target);
        Host.Rest(3);
        Host.Lift();
        Host.StepFrames(2);
    }
}
