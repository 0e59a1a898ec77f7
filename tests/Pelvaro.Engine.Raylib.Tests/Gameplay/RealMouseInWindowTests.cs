using System.Numerics;
using Pelvaro.Engine.Raylib.Tests.Window;
using Pelvaro.Engine.Scene;
using Pelvaro.Gameplay;
using Pelvaro.Testing;

namespace Pelvaro.Engine.Raylib.Tests.Gameplay;

/// <summary>
/// The first hop of input: the X server's own pointer, moved and pressed with xdotool, read by
/// Raylib and mapped by the backend into a game that sits between bars in a wider window.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RealMouseInWindowTests(WindowThread window)
{
    private const int WindowWidth = 480;
    private const int Height = 640;
    private const int Bar = (WindowWidth - 360) / 2;

    [SkippableFact]
    public async Task The_real_mouse_lands_where_it_points_in_a_letterboxed_window_and_a_resting_press_finds_a_difference()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);
        Skip.IfNot(XDoTool.IsInstalled, XDoTool.Missing);
        var title = "Pelvaro mouse " + Guid.NewGuid().ToString("N");

        var seen = await window.RunAsync(() =>
        {
            var shared = window.Window;
            Rl.SetWindowTitle(title);
            Rl.SetWindowSize(WindowWidth, Height);
            shared.ContentAspect = 360f / Height;
            ReachServer();
            try
            {
                using var level = new LevelInWindow(window, 3);
                level.UseRealMouse();
                level.Frames(2);
                var origin = shared.ContentOrigin;
                var id = XDoTool.WindowNamed(title);
                var input = level.Host.Runtime.Input;
                var target = PictureRound.Tappable(down: true, PictureRound.Map.mCurLevelData!.DownDataInfos.DifObjInfos[0].SpriteName);
                var at = PictureRound.Centre(target);

                // The window's pixels: the bar on the left, then the game's screen with y turned over.
                Act(level, "mousemove", "--window", id, ((int)MathF.Round(at.X) + Bar).ToString(Invariant), (Height - (int)MathF.Round(at.Y)).ToString(Invariant));
                var hovered = (input.TouchCount, input.PointerPosition);
                Act(level, "mousedown", "1");
                var pressed = (input.TouchCount, input.IsPointerDown, input.PointerPosition);
                level.Frames(4);
                Act(level, "mouseup", "1");
                return (origin, hovered, pressed, at, found: target.Tag == TagManager.Null, Score: Pelvaro.App.Singleton<Pelvaro.App.GameData>.GetInstance()!.score, up: input.IsPointerDown);
            }
            finally
            {
                Rl.SetWindowSize(360, Height);
                shared.ContentAspect = 0;
                Rl.SetWindowTitle("Pelvaro");
                ReachServer();
                Rl.PollInputEvents();
            }
        });

        Assert.Equal(new Vector2(Bar, 0), seen.origin);
        Assert.Equal(0, seen.hovered.TouchCount);
        Assert.NotEqual(seen.at, seen.hovered.PointerPosition);
        Assert.Equal((1, true), (seen.pressed.TouchCount, seen.pressed.IsPointerDown));
        Assert.True(Vector2.Distance(seen.at, seen.pressed.PointerPosition) <= 1, $"the press landed at {seen.pressed.PointerPosition}, not {seen.at}");
        Assert.Equal((true, 1, false), (seen.found, seen.Score, seen.up));
    }

    private static readonly IFormatProvider Invariant = System.Globalization.CultureInfo.InvariantCulture;

    // xdotool acts on the X server; two frames later the game has it: the first frame's end takes the window's events, the second reads them.
    private static void Act(LevelInWindow level, params string[] xdotool)
    {
        XDoTool.Run(xdotool);
        ReachServer();
        level.Frames(2);
    }

    // A question to the X server on the window's own connection: by its answer, everything xdotool did is in the window's queue.
    private static void ReachServer() => _ = Rl.GetWindowPosition();
}
