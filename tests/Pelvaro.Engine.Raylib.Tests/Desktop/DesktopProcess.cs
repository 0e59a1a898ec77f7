using System.Diagnostics;
using System.Globalization;

namespace Pelvaro.Engine.Raylib.Tests.Desktop;

/// <summary>The real desktop program in a process of its own; its console is read as it comes. A run that hangs fails after a minute.</summary>
internal sealed class DesktopProcess : IDisposable
{
    private readonly Process _process;
    private readonly CancellationTokenSource _limit = new(TimeSpan.FromMinutes(1));
    private readonly Task<string> _errors;

    private DesktopProcess(Process process)
    {
        _process = process;
        _errors = process.StandardError.ReadToEndAsync(_limit.Token);
    }

    public static DesktopProcess Start(params string[] arguments) => StartIn(Environment.CurrentDirectory, arguments);

    /// <summary>Starts the program with <paramref name="workingFolder"/> as its working folder.</summary>
    public static DesktopProcess StartIn(string workingFolder, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workingFolder };

        // Settings from the developer's shell must not change what the tests see.
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("PELVARO_", StringComparison.Ordinal)).ToList())
        {
            start.Environment.Remove(name);
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Pelvaro.Desktop.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return new DesktopProcess(Process.Start(start)!);
    }

    /// <summary>Reads the console until a line holds the text; fails if the program ends first.</summary>
    public async Task WaitForOutputAsync(string text)
    {
        while (await _process.StandardOutput.ReadLineAsync(_limit.Token) is { } line)
        {
            if (line.Contains(text, StringComparison.Ordinal))
            {
                return;
            }
        }

        throw new InvalidOperationException($"The program ended without writing \"{text}\".");
    }

    /// <summary>Sends a signal by name ("TERM", "INT"), as kill does.</summary>
    public async Task SignalAsync(string signal)
    {
        using var kill = Process.Start("kill", ["-s", signal, _process.Id.ToString(CultureInfo.InvariantCulture)]);
        await kill.WaitForExitAsync(_limit.Token);
    }

    public async Task<(int ExitCode, string Errors)> WaitForExitAsync()
    {
        var output = _process.StandardOutput.ReadToEndAsync(_limit.Token);
        await _process.WaitForExitAsync(_limit.Token);
        await Task.WhenAll(output, _errors);
        return (_process.ExitCode, await _errors);
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.Dispose();
        _limit.Dispose();
    }
}
