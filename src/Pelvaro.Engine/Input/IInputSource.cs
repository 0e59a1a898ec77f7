namespace Pelvaro.Engine.Input;

/// <summary>Fills the runtime's input at the start of each frame (the window backend, or a test script).</summary>
public interface IInputSource
{
    void Poll(TouchInput input);
}
