namespace Pelvaro.Engine.Platform;

public interface IVibration
{
    /// <summary>One short buzz (on the desktop a brief shake of the window's content).</summary>
    void Vibrate();
}
