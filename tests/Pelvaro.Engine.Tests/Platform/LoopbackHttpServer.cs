using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pelvaro.Engine.Tests.Platform;

/// <summary>
/// A real HTTP server on 127.0.0.1: "/ok" answers "hello", "/chunked" the same without announcing
/// its length, "/hang" never answers, anything else is 404.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly List<HttpListenerContext> _held = [];

    public LoopbackHttpServer()
    {
        var port = FreePort();
        _listener = new HttpListener();
        BaseAddress = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(BaseAddress);
        _listener.Start();
        _ = ServeAsync();
    }

    public string BaseAddress { get; }

    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        lock (_held)
        {
            foreach (var context in _held)
            {
                context.Response.Abort();
            }
        }

        _listener.Close();
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception error) when (error is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            Answer(context);
        }
    }

    private void Answer(HttpListenerContext context)
    {
        switch (context.Request.Url?.AbsolutePath)
        {
            case "/ok":
                var body = Encoding.UTF8.GetBytes("hello");
                context.Response.ContentLength64 = body.Length;
                context.Response.OutputStream.Write(body);
                context.Response.Close();
                break;
            case "/chunked":
                context.Response.SendChunked = true;
                context.Response.OutputStream.Write("hello"u8);
                context.Response.Close();
                break;
            case "/hang":
                lock (_held)
                {
                    _held.Add(context);
                }

                break;
            default:
                context.Response.StatusCode = 404;
                context.Response.Close();
                break;
        }
    }
}
