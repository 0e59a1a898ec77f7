using Raylib_cs;

namespace Pelvaro.Engine.Raylib.Input;

/// <summary>
/// The keys that went down since the window last polled. Raylib's IsKeyPressed misses a tap whose
/// press and release both fall between two polls (a slow frame, or a quick finger); its queue of
/// presses keeps it.
/// </summary>
public sealed class KeyPresses
{
    private readonly HashSet<KeyboardKey> _pressed = [];

    /// <summary>Takes this frame's presses from Raylib's queue; call once a frame before anything asks.</summary>
    public void Update()
    {
        _pressed.Clear();
        for (var key = Rl.GetKeyPressed(); key != 0; key = Rl.GetKeyPressed())
        {
            _pressed.Add((KeyboardKey)key);
        }
    }

    public bool WasPressed(KeyboardKey key) => _pressed.Contains(key);
}
