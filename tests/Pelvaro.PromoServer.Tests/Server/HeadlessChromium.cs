using System.Diagnostics;

namespace Pelvaro.PromoServer.Tests.Server;

/// <summary>Debian's Chromium without a window: renders a page and saves what it shows as a PNG.</summary>
internal static class HeadlessChromium
{
    /// <summary>The browser's program, or null when it is not installed.</summary>
    public static string? Program { get; } = Find();

    /// <summary>Renders the address at the given size and returns the screenshot's path.</summary>
    public static string Screenshot(string address, string folder, int width, int height)
    {
        var png = Path.Combine(folder, "page.png");
        var start = new ProcessStartInfo(Program!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[]
        {
            "--headless", "--no-sandbox", "--disable-gpu", "--hide-scrollbars", "--no-first-run",
            $"--user-data-dir={Path.Combine(folder, "chromium-profile")}", $"--window-size={width},{height}", $"--screenshot={png}", address,
        })
        {
            start.ArgumentList.Add(argument);
        }

        using var browser = Process.Start(start)!;
        var output = browser.StandardError.ReadToEndAsync();
        _ = browser.StandardOutput.ReadToEndAsync();
        if (!browser.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            browser.Kill(entireProcessTree: true);
            throw new TimeoutException("Chromium did not finish its screenshot.");
        }

        Assert.True(File.Exists(png), "Chromium saved no screenshot: " + output.GetAwaiter().GetResult());
        return png;
    }

    private static string? Find() =>
        new[] { "chromium", "chromium-browser" }
            .SelectMany(name => (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':').Select(folder => Path.Combine(folder, name)))
            .FirstOrDefault(File.Exists);
}
