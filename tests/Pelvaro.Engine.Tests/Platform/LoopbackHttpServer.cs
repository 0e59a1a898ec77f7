using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pelvaro.Engine.Tests.Platform;

/// <summary>
/// A real HTTP server on 127.0.0.1: "/ok" answers "hello", "/chunked" the same without announcing
/// its length, "/hang" never answers, anything else is 404. It listens on a free port; another
/// process that takes that port between the probe and the start only makes it try the next one.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly List<HttpListenerContext> _held = [];

    public LoopbackHttpServer()
    {
        const int Attempts = 20;
        for (var attempt = 1; ; attempt++)
        {
            _listener = new HttpListener();
            BaseAddress = $"http://127.0.0.1:{FreePort()}/";
            _listener.Prefixes.Add(BaseAddress);
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < Attempts)
            {
                _listener.Close();
            }
        }

        _ = ServeAsync();
    }

    public string BaseAddress { get; }

    /// <summary>A loopback port held bound but not listening, so connecting to it is refused for as long as the socket lives.</summary>
    public static Socket ClosedPort()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }

    private static int FreePort()
    {
        using var probe = ClosedPort();
        return ((IPEndPoint)probe.LocalEndPoint!).Port;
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
