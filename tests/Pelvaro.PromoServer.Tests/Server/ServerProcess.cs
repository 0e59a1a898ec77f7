using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Pelvaro.PromoServer.Tests.Server;

/// <summary>The standalone server as its own process on a loopback port the system picks.</summary>
internal sealed partial class ServerProcess : IDisposable
{
    private readonly Process _process;

    private ServerProcess(Process process, string address)
    {
        _process = process;
        Address = address;
    }

    public string Address { get; }

    /// <summary>Starts the server's program over these settings and waits until it listens.</summary>
    public static ServerProcess Start(PromoServerOptions settings)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Pelvaro.PromoServer.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[]
        {
            "exec", program, "--urls", "http://127.0.0.1:0",
            $"--PromoServer:AppSev={settings.AppSev}", $"--PromoServer:Catalogue={settings.Catalogue}",
            $"--PromoServer:Database={settings.Database}", $"--PromoServer:Media={settings.Media}",
            $"--PromoServer:Store={settings.Store}", $"--PromoServer:StoreConnection={settings.StoreConnection}",
        })
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start)!;
        process.BeginErrorReadLine();
        using var deadline = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            while (process.StandardOutput.ReadLineAsync(deadline.Token).AsTask().GetAwaiter().GetResult() is { } line)
            {
                if (Listening().Match(line) is { Success: true } match)
                {
                    _ = process.StandardOutput.ReadToEndAsync();
                    return new ServerProcess(process, match.Groups[1].Value);
                }
            }
        }
        catch (OperationCanceledException)
        {
            // Said below.
        }

        process.Kill();
        throw new InvalidOperationException("The server process did not start listening within a minute.");
    }

    /// <summary>Ends the process at once, as a crash or a power cut would, and waits until it is gone.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>Asks the process to stop, as a service manager does (SIGTERM), and waits until it has.</summary>
    public void Terminate()
    {
        using (var signal = Process.Start("kill", ["-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            signal.WaitForExit();
        }

        if (!_process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            throw new InvalidOperationException("The server process did not stop within a minute of SIGTERM.");
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Kill();
        }

        _process.Dispose();
    }

    [GeneratedRegex(@"Now listening on: (http://127\.0\.0\.1:\d+)")]
    private static partial Regex Listening();
}
