using Pelvaro.Engine.Platform;

namespace Pelvaro.Engine.Hosting;

/// <summary>Remembers the addresses the game asked to open instead of starting a browser.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url)
    {
        if (!SystemUrlOpener.TryParse(url, out _))
        {
            return false;
        }

        _opened.Add(url);
        return true;
    }
}
