using System.Collections.Concurrent;
using Pelvaro.Engine.Raylib.Window;

namespace Pelvaro.Engine.Raylib.Tests.Window;

/// <summary>
/// The real window on a thread of its own: OpenGL answers only on the thread that made the
/// context, and xunit moves tests between threads, so every window call is sent here.
/// </summary>
public sealed class WindowThread : IDisposable
{
    private readonly BlockingCollection<Action> _work = [];
    private readonly Thread _thread;
    private readonly TaskCompletionSource<string?> _opened = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private RaylibWindow? _window;

    public WindowThread()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "Raylib window" };
        _thread.Start();
    }

    /// <summary>Null when the window is open; otherwise why it is not.</summary>
    public Task<string?> WhyUnavailable => _opened.Task;

    public RaylibWindow Window => _window ?? throw new InvalidOperationException("The window is not open.");

    /// <summary>Longest a piece of window work may take before the test waiting on it fails (instead of hanging the run).</summary>
    public static readonly TimeSpan WorkLimit = TimeSpan.FromMinutes(2);

    /// <summary>Runs the work on the window's thread; fails with a <see cref="TimeoutException"/> when it has not finished within the limit (<see cref="WorkLimit"/> unless told).</summary>
    public Task<T> RunAsync<T>(Func<T> work, TimeSpan? limit = null)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Add(() =>
        {
            try
            {
                done.SetResult(work());
            }
            catch (Exception error)
            {
                done.SetException(error);
            }
        });
        return done.Task.WaitAsync(limit ?? WorkLimit);
    }

    public void Dispose()
    {
        _work.Add(() => _window?.Dispose());
        _work.CompleteAdding();
        _thread.Join();
        _work.Dispose();
    }

    private void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            _opened.SetResult("no display: DISPLAY is not set (run under xvfb-run)");
        }
        else
        {
            _window = RaylibWindow.Open(new WindowOptions { Width = 360, Height = 640, Resizable = false, VSync = false, TargetFps = 0 });
            _opened.SetResult(_window is null ? "the window could not be opened (no OpenGL)" : null);
        }

        foreach (var work in _work.GetConsumingEnumerable())
        {
            work();
        }
    }
}
