namespace Pelvaro.Engine.Platform;

public interface IUrlOpener
{
    /// <summary>
    /// Opens a web, store or mail address with the system's handler. Only http, https and mailto
    /// are accepted; answers false for anything else or when no handler could be started.
    /// </summary>
    bool Open(string url);
}
