namespace Pelvaro.Engine.Platform;

/// <summary>Vibration on the desktop: the window backend listens to <see cref="Shaken"/> and shakes its content.</summary>
public sealed class WindowShakeVibration : IVibration
{
    public event EventHandler? Shaken;

    /// <summary>How many times the device was asked to vibrate.</summary>
    public int VibrationCount { get; private set; }

    public void Vibrate()
    {
        VibrationCount++;
        Shaken?.Invoke(this, EventArgs.Empty);
    }
}
