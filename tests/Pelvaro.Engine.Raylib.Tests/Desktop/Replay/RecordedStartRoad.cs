using Pelvaro.App;
using Pelvaro.Desktop.Replay;
using Pelvaro.Engine.Audio;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Input;
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Screens;
using Pelvaro.Testing;

namespace Pelvaro.Engine.Raylib.Tests.Desktop.Replay;

/// <summary>
/// The game from its start played headless as the desktop runs it with no options (540 by 960, a
/// fixed step), recorded into an input log: a first-time player from loading through the tutorial
/// and the menu (and the settings it points at) to level 2, or a returning player who pages the
/// level book and starts with Enter.
/// </summary>
internal sealed class RecordedStartRoad : IDisposable
{
    public const int Seed = 20261225;
    private const string Menu = "UICanvas/Panel/MainPanel";

    private readonly GameHost _game = new GameHostBuilder().Screen(540, 960).Build();

    private RecordedStartRoad(string path) => Path = path;

    public string Path { get; }

    /// <summary>Where the run stood when the recording ended.</summary>
    public string EndState { get; private set; } = string.Empty;

    /// <summary>The music playing when the returning player reached the menu.</summary>
    public string? MenuMusic { get; private set; }

    private HeadlessHost Host => _game.Host;

    // Asked without making the panel manager: made during the loading scene, it would find no canvas for its panels.
    private static UIBase? Top => SingleManager.MonoSingletons.OfType<UIManager>().FirstOrDefault()?.UIPanels.TryPeek(out var top) == true ? top : null;

    public static RecordedStartRoad FirstRun(string path)
    {
        var road = new RecordedStartRoad(path);
        return road.Recorded(road.PlayFirstRun);
    }

    public static RecordedStartRoad Returning(string path)
    {
        var road = new RecordedStartRoad(path);
        var preferences = road.Host.Runtime.Platform.Preferences;
        preferences.SetString(GameData.LastLeaveTime, GameDateText.ToText(road.Host.Clock.LocalNow));
        preferences.SetInt(GameData.PlayerGuideKey, 1);
        preferences.SetInt(GameData.MusicKey, 1);
        preferences.SetInt(GameData.MaxLevelKey, 23);
        return road.Recorded(road.PlayReturning);
    }

    public void Dispose() => _game.Dispose();

    // A run that fails part way still ends its runtime, so the game's statics are clean for the next test.
    private RecordedStartRoad Recorded(Action play)
    {
        try
        {
            Record(play);
            return this;
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private void Record(Action play)
    {
        var runtime = Host.Runtime;
        runtime.Random = new Random(Seed);
        var files = Directory.EnumerateFiles(_game.Folder, "*.json").ToDictionary(file => System.IO.Path.GetFileName(file), File.ReadAllText, StringComparer.Ordinal);
        using (var log = new InputLogWriter(Path, new InputLogHeader
        {
            Seed = Seed,
            Screen = [runtime.Screen.Width, runtime.Screen.Height],
            Step = Host.Step,
            Start = Host.Clock.UtcNow,
            Files = files,
        }))
        {
            runtime.InputSource = new RecordingInputSource(Host.Touches, log, runtime.Time);
            GameScenes.PreloadBundles(runtime);
            GameScenes.Start(runtime);
            play();
            log.End(runtime.Time.FrameCount);
        }

        EndState = RoundSummary.Describe();
    }

    private void PlayFirstRun()
    {
        Host.RunUntil(() => Top is GuidePanel, maxFrames: 600);
        Host.StepSeconds(0.5f);
        // One press a step: tap, pinch, drag.
        for (var step = 0; step < 3; step++)
        {
            Host.PressAt(Host.ScreenPosition("GameObject/MainCamera/Canvas/BGPanel/blueMask/mask/BG/GuideMask"));
            Host.Rest(3);
            Host.Lift();
            Host.StepFrames(2);
        }

        Host.RunUntil(() => Top is SetPanel, maxFrames: 200);
        Host.StepSeconds(2.5f);
        Host.ClickButton("UICanvas/Panel/SetPanel/Panel/closeBtn");
        Host.StepSeconds(0.5f);
        Host.ClickButton(Menu + "/StartBtn");
        Host.RunUntil(() => Top is GamePanel);
        Host.StepSeconds(0.3f);
        foreach (var info in PictureRound.Map.mCurLevelData!.DownDataInfos.DifObjInfos)
        {
            Host.PressAt(PictureRound.Centre(PictureRound.Tappable(down: true, info.SpriteName)));
            Host.Rest(3);
            Host.Lift();
            Host.StepFrames(2);
        }

        Host.RunUntil(() => Top is EndPanel, maxFrames: 200);
        Host.StepSeconds(0.5f);
        Host.ClickButton("UICanvas/Panel/EndPanel/Panel/ContinueBtn");
        Host.RunUntil(() => Top is GamePanel);
        Host.StepSeconds(0.5f);
    }

    private void PlayReturning()
    {
        Host.RunUntil(() => Top is MainPanel, maxFrames: 600);
        Host.StepSeconds(0.5f);
        MenuMusic = ((RecordingAudioOutput)Host.Runtime.Audio).CurrentMusicName;
        Host.PressKey(NavigationKeys.Right);
        Host.StepSeconds(1);
        Host.PressKey(NavigationKeys.Confirm);
        Host.Scroll(1);
        Host.StepSeconds(1);
        Host.PressKey(NavigationKeys.Confirm);
        Host.RunUntil(() => Top is GamePanel);
        Host.StepSeconds(0.5f);
    }
}
