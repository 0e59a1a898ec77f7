using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Pelvaro.Engine.Raylib.Audio;

/// <summary>
/// Raylib's sound device, opened when something is about to play. Its thread mixes even silence
/// (on a null sink it spins a whole core doing so), so the output closes it when all is quiet.
/// A device that could not be opened is said once and never tried again.
/// </summary>
internal sealed class AudioDevice(ILogger logger)
{
    public bool IsOpen { get; private set; }

    public bool HasFailed { get; private set; }

    /// <summary>Opens the device unless it is open already; false when there is none.</summary>
    public bool TryOpen()
    {
        if (IsOpen || HasFailed)
        {
            return IsOpen;
        }

        Rl.InitAudioDevice();
        IsOpen = Rl.IsAudioDeviceReady();
        if (!IsOpen)
        {
            HasFailed = true;
            logger.LogWarning("No sound device could be opened; the game runs without sound");
        }

        return IsOpen;
    }

    public void Close()
    {
        if (IsOpen)
        {
            Rl.CloseAudioDevice();
            IsOpen = false;
        }
    }
}
