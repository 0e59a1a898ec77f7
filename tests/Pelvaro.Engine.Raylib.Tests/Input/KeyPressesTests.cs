using System.Diagnostics;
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
        Skip.IfNot(OnPath("xdotool"), "xdotool is not installed (it types into the window)");
        var title = "Pelvaro keys " + Guid.NewGuid().ToString("N");

        var seen = await window.RunAsync(() =>
        {
            var keys = new KeyPresses();
            Rl.SetWindowTitle(title);
            try
            {
                Poll(keys);

                // xdotool presses and releases within a few milliseconds, long before the next poll.
                using (var tap = Process.Start("xdotool", ["search", "--name", title, "key", "--window", "%1", "Escape"]))
                {
                    tap.WaitForExit();
                }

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

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator).Any(folder => File.Exists(Path.Combine(folder, program)));
}
