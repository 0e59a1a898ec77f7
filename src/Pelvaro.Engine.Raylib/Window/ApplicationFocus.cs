namespace Pelvaro.Engine.Raylib.Window;

/// <summary>
/// Whether the app counts as paused: minimised, or unfocused after having had the focus (a window
/// that never got it, as under a bare X server, is not paused). Raises <see cref="Changed"/> on each switch.
/// </summary>
public sealed class ApplicationFocus
{
    private bool _hadFocus;

    public bool IsPaused { get; private set; }

    public event Action<bool>? Changed;

    public void Update(bool minimized, bool focused)
    {
        _hadFocus |= focused;
        var paused = minimized || (_hadFocus && !focused);
        if (paused != IsPaused)
        {
            IsPaused = paused;
            Changed?.Invoke(paused);
        }
    }
}
