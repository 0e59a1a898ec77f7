namespace Pelvaro.Sdks.VideoNetwork;

/// <summary>The four reports of the video network, on the main thread.</summary>
public interface IVideoNetworkListener
{
    void OnReady(string placementId);

    void OnError(string message);

    void OnStarted(string placementId);

    void OnFinished(string placementId, ShowResult result);
}
