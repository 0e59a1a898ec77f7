using Pelvaro.Engine;
using Pelvaro.Framework;

namespace Pelvaro.Screens;

/// <summary>Opens a configured page in the browser; an address left out of the settings is logged, not opened.</summary>
internal static class LinkOpener
{
    public static void Open(string address, string what)
    {
        if (address.Length == 0)
        {
            EngineLog.Warning($"No {what} address is set, so nothing was opened");
            return;
        }

        if (!GameRuntime.Current.Platform.UrlOpener.Open(address))
        {
            EngineLog.Warning($"The {what} page could not be opened");
        }
    }
}
