using System.Diagnostics;

namespace Pelvaro.Engine.Raylib.Tests.Window;

/// <summary>xdotool, which drives the real mouse and keyboard of the X display the tests run on.</summary>
internal static class XDoTool
{
    public const string Missing = "xdotool is not installed (it drives the mouse and keyboard)";

    public static bool IsInstalled { get; } =
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator).Any(folder => File.Exists(Path.Combine(folder, "xdotool")));

    /// <summary>Runs xdotool to its end and answers what it printed; one that hangs is stopped after half a minute and fails the test.</summary>
    public static string Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', arguments) + " did not finish");
        }

        return process.ExitCode == 0
            ? output.GetAwaiter().GetResult()
            : throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed: {process.StandardError.ReadToEnd()}");
    }

    /// <summary>The id of the visible window with this title, waiting until it shows.</summary>
    public static string WindowNamed(string title) => Run("search", "--sync", "--onlyvisible", "--name", title).Split('\n')[0].Trim();

    /// <summary>Where a window is and its size, as the X server sees it.</summary>
    public static (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var values = Run("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    public static (int Width, int Height) DisplaySize()
    {
        var size = Run("getdisplaygeometry").Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => int.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return (size[0], size[1]);
    }
}
