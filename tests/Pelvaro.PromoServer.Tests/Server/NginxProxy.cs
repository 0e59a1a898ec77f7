/*
 * Runs a real nginx as a child process so that tests can spread requests over several servers.
 * Start writes a configuration into a temp folder, launches nginx on a free port and returns only
 * once that port accepts connections. The returned object owns both the process and the folder,
 * and Dispose ends the one before deleting the other.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Pelvaro.PromoServer.Tests.Server;

/// <summary>
/// nginx on a loopback port in front of several servers, round-robin. It does not retry a
/// request on another server (a retried show could count twice), marks a server that failed as
/// down, and names the server that answered in "X-Instance".
/// </summary>
internal sealed class NginxProxy : IDisposable
{
    /// <summary>
    /// Looked up once per test run; null means not installed, and Start relies on
    /// SkipUnlessInstalled to rule that out before using it.
    /// </summary>
    private static readonly string? Program = new[] { "/usr/sbin/nginx", "/usr/bin/nginx" }.FirstOrDefault(File.Exists);

    private readonly Process _process;
    private readonly string _folder;

    private NginxProxy(Process process, string folder, string address)
    {
        _process = process;
        _folder = folder;
        Address = address;
    }

    public string Address { get; }

    public static void SkipUnlessInstalled() => Skip.If(Program is null, "nginx is not installed (.ci/run installs the Debian package nginx).");

    public static NginxProxy Start(IEnumerable<string> servers)
    {
        SkipUnlessInstalled();
        var folder = Directory.CreateTempSubdirectory("pelvaro-nginx-").FullName;

        // The workers run as an unprivileged user and keep their buffers here.
        if (!OperatingSystem.IsWindows())
        {
            // The value sets all nine permission bits, read, write and execute for everyone.
            // CreateTempSubdirectory gives access to the owner only, which would shut the workers
            // out.
            File.SetUnixFileMode(folder, (UnixFileMode)0x1FF);
        }
        var port = FreePort();
        var upstreams = string.Concat(servers.Select(static s => $"    server {new Uri(s).Authority} max_fails=1 fail_timeout=60s;\n"));
        // With two dollar signs only double braces insert values, so nginx's own single braces
        // stay literal. "daemon off" keeps nginx as our child process, which Dispose needs in
        // order to kill it.
        File.WriteAllText(Path.Combine(folder, "nginx.conf"), $$"""
            daemon off;
            worker_processes 2;
            pid {{folder}}/nginx.pid;
            error_log {{folder}}/error.log;
            events { worker_connections 1024; }
            http {
              access_log off;
              client_body_temp_path {{folder}}; proxy_temp_path {{folder}};
              fastcgi_temp_path {{folder}}; uwsgi_temp_path {{folder}}; scgi_temp_path {{folder}};
              upstream promo {
            {{upstreams}}    keepalive 32;
              }
              server {
                listen 127.0.0.1:{{port}};
                location / {
                  proxy_pass http://promo;
                  proxy_http_version 1.1;
                  proxy_set_header Connection "";
                  proxy_next_upstream off;
                  add_header X-Instance $upstream_addr always;
                }
              }
            }
            """);
        var process = Process.Start(new ProcessStartInfo(Program!, ["-c", Path.Combine(folder, "nginx.conf"), "-p", folder]) { UseShellExecute = false })!;
        // Built before the wait, so that a failed start can be cleaned up through the same
        // Dispose.
        var proxy = new NginxProxy(process, folder, $"http://127.0.0.1:{port}");
        // The wait also ends early when nginx exits, for instance over a bad configuration, so
        // HasExited is checked again to tell that from success.
        if (!SpinWait.SpinUntil(() => process.HasExited || CanConnect(port), TimeSpan.FromSeconds(20)) || process.HasExited)
        {
            proxy.Dispose();
            throw new InvalidOperationException("nginx did not start listening.");
        }

        return proxy;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            // Kill only requests the end; waiting makes sure nginx no longer writes into the
            // folder when it is deleted.
            _process.WaitForExit();
        }

        _process.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The listener is closed on return so that
        // nginx can bind it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static bool CanConnect(int port)
    {
        try
        {
            using var client = new TcpClient();
            client.Connect(IPAddress.Loopback, port);
            return true;
        }
        catch (SocketException)
        {
            // A refused connection just means nginx is not listening yet, so the caller polls
            // again.
            return false;
        }
    }
}
