using System.Diagnostics;
using System.Numerics;
using Pelvaro.App;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Raylib.Input;
using Pelvaro.Engine.Raylib.Rendering;
using Pelvaro.Engine.Raylib.Window;
using Pelvaro.Engine.Raylib.Tests.Window;
using Pelvaro.Engine.Rendering;
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Testing;

namespace Pelvaro.Engine.Raylib.Tests.Gameplay;

/// <summary>
/// One level of the game in the real window, played through the backend's pointer mapping and
/// drawn by the real renderer. Runs on the window's thread.
/// </summary>
internal sealed class LevelInWindow : IDisposable
{
    private readonly WindowThread _window;
    private readonly GameHost _game;
    private readonly RaylibRenderer _renderer = new();
    private readonly DrawList _drawList = new();
    private bool _realMouse;

    /// <summary>A round of the level, as "--level N" opens it, in a fresh storage folder.</summary>
    public LevelInWindow(WindowThread window, int level)
        : this(window, Sized().Build(), host =>
        {
            GameScenes.Register(host.Runtime, level);
            host.Runtime.Scenes.Activate(GameScenes.GameSceneName);
            host.RunUntil(() => UIManager.GetInstance()?.UIPanels.TryPeek(out var top) == true && top is GamePanel);
        })
    {
    }

    /// <summary>The game on <paramref name="game"/>, started by <paramref name="start"/> with the pointer in place.</summary>
    public LevelInWindow(WindowThread window, GameHost game, Action<HeadlessHost> start)
    {
        _window = window;
        _game = game;
        Pointer = new ScriptedPointer(Host.Runtime.Screen.Height);
        Host.Runtime.InputSource = Pointer;
        start(Host);
        Frames(2);
    }

    /// <summary>The game from its own start: the game scene booted over a fresh folder, for a returning player if asked.</summary>
    public static void BootGame(HeadlessHost host, bool returning, int maxLevel = 0)
    {
        var preferences = host.Runtime.Platform.Preferences;
        if (returning)
        {
            preferences.SetString(GameData.LastLeaveTime, GameDateText.ToText(host.Clock.LocalNow));
            preferences.SetInt(GameData.PlayerGuideKey, 1);
        }

        preferences.SetInt(GameData.MaxLevelKey, maxLevel);
        GameScenes.Register(host.Runtime);
        host.Runtime.Scenes.Activate(GameScenes.GameSceneName);
    }

    /// <summary>The panel on top of the stack, if any.</summary>
    public static UIBase? TopPanel => UIManager.GetInstance() is { } panels && panels.UIPanels.TryPeek(out var top) ? top : null;

    /// <summary>The window's size, with the level pictures read ahead.</summary>
    public static GameHostBuilder Sized() => new GameHostBuilder().Screen(360, 640).WithLevelPictures();

    public HeadlessHost Host => _game.Host;

    public ScriptedPointer Pointer { get; }

    /// <summary>Each frame's time (the game's step and its drawing) in milliseconds, for the caller to read and clear.</summary>
    public List<double> FrameMs { get; } = [];

    /// <summary>The renderer's textures on the GPU and decoded ahead.</summary>
    public (int Loaded, int Decoding) TextureCounts => _renderer.TextureCounts;

    public static string ShotsFolder { get; } = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "screens")).FullName;

    /// <summary>From now on the game reads the window's own mouse, and its screen follows the window as the desktop's loop has it.</summary>
    public void UseRealMouse()
    {
        _realMouse = true;
        Host.Runtime.InputSource = new RaylibInputSource(_window.Window.Keys, Host.Runtime.Screen, () => _window.Window.ContentOrigin);
    }

    /// <summary>Runs and draws frames.</summary>
    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            if (_realMouse)
            {
                _window.Window.Keys.Update();
                _window.Window.SyncScreen(Host.Runtime.Screen);
                _renderer.ContentOffset = _window.Window.ContentOrigin;
            }

            Host.StepFrames();
            Draw(null);
            FrameMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    /// <summary>Draws the current frame and keeps it as a PNG under <see cref="ShotsFolder"/>.</summary>
    public Screenshot Shot(string name)
    {
        var path = Path.Combine(ShotsFolder, name + ".png");
        Draw(path);
        return Screenshot.Load(path, Host.Runtime.Screen.Height);
    }

    /// <summary>Rests the mouse button on a point for a few frames, then lets go.</summary>
    public void RestOn(Vector2 point, int frames = 4)
    {
        Pointer.Position = point;
        Pointer.LeftDown = true;
        Frames(frames);
        Pointer.LeftDown = false;
        Frames();
    }

    /// <summary>Clicks a button by its object path, as a short rest of the mouse.</summary>
    public void Click(string button) => RestOn(Host.ScreenPosition(button), frames: 2);

    /// <summary>Runs frames until the condition holds; failing when it does not within <paramref name="maxFrames"/>.</summary>
    public void FramesUntil(Func<bool> condition, int maxFrames = 400)
    {
        for (var frame = 0; !condition(); frame++)
        {
            Assert.True(frame < maxFrames, "the screen did not come within the frames allowed");
            Frames();
        }
    }

    /// <summary>Drags with the left button from one point to another.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 20)
    {
        Pointer.Position = from;
        Pointer.LeftDown = true;
        Frames();
        for (var i = 1; i <= frames; i++)
        {
            Pointer.Position = Vector2.Lerp(from, to, i / (float)frames);
            Frames();
        }

        Pointer.LeftDown = false;
        Frames(3);
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _game.Dispose();
    }

    private void Draw(string? screenshot)
    {
        DrawListBuilder.Build(Host.Runtime, _drawList);
        RaylibWindow.BeginFrame();
        _renderer.Render(_drawList, Host.Runtime.Screen);
        if (screenshot is not null)
        {
            _window.Window.SaveScreenshot(screenshot);
        }

        RaylibWindow.EndFrame();
    }
}
