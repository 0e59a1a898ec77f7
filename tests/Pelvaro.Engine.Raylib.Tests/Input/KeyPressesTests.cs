using Pelvaro.Engine.Raylib.Input;
using Pelvaro.Engine.Raylib.Tests.Window;
using Pelvaro.Engine.Raylib.Window;
using Raylib_cs;

namespace Pelvaro.Engine.Raylib.Tests.Input;

[Collection(WindowCollection.Name)]
public sealed class KeyPressesTests(WindowThread window)
{
    [SkippableFact]
    public async Task A_tap_pressed_and_released_between_two_frames_still_counts_once()
    {
        var unavailable = await window.WhyUnavailable;
        Skip.If(unavailable is not null, unavailable);
        Skip.IfNot(XDoTool.IsInstalled, XDoTool.Missing);
        var title = "Pelvaro keys " + Guid.NewGuid().ToString("N");

        var seen = await window.RunAsync(() =>
        {
            var keys = new KeyPresses();
            Rl.SetWindowTitle(title);
            try
            {
                Poll(keys);

                // Pressed and released while the window takes no events. xdotool waits for the server
                // to take both; a question to the server on the window's own connection then brings
                // them into the window's queue, so the next poll has the two together.
                XDoTool.Run("search", "--sync", "--name", title, "key", "--window", "%1", "Escape");
                _ = Rl.GetWindowPosition();
                Poll(keys);
                var tapped = (keys.WasPressed(KeyboardKey.Escape), (bool)Rl.IsKeyPressed(KeyboardKey.Escape));
                Poll(keys);
                return (tapped, afterwards: keys.WasPressed(KeyboardKey.Escape));
            }
            finally
            {
                Rl.SetWindowTitle("Pelvaro");
            }
        });

        Assert.Equal(((true, false), false), seen);
    }

    private static void Poll(KeyPresses keys)
    {
        RaylibWindow.BeginFrame();
        RaylibWindow.EndFrame();
        keys.Update();
    }
}
