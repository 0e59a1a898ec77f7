using System.Collections;
using Pelvaro.App;
using Pelvaro.Engine.Resources;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Framework;

/// <summary>
/// The loading scene's loader: fetches every bundle, then loads the next scene in the background
/// and switches when a count, moving one step a frame toward the load's progress, reaches 100.
/// </summary>
public class Load : Component
{
    public string nextSceneName = string.Empty;
    public ABSTATUS pattern = ABSTATUS.PUBLISH;
    public bool IsDebug = true;

    /// <summary>The bundle version the cache is keyed by.</summary>
    public uint version;

    public int progressValue;
    public int curProgressValue;
    public SceneLoadOperation? async;
    public AssetBundleRequest? downloadOperation;

    /// <summary>0 to 100: what the progress display shows.</summary>
    public float ProgressValue { get; private set; }

    protected override void Start() => StartCoroutine(LoadAll());

    protected override void Update()
    {
        if (downloadOperation is { IsDone: false })
        {
            ProgressValue = downloadOperation.Progress * 100;
        }

        if (async is null)
        {
            return;
        }

        progressValue = async.Progress < 0.9f ? (int)(async.Progress * 100) : 100;
        if (curProgressValue < progressValue)
        {
            curProgressValue++;
        }

        ProgressValue = curProgressValue;
        if (curProgressValue == 100)
        {
            async.AllowSceneActivation = true;
        }
    }

    private IEnumerator LoadAll()
    {
        var requests = BundleRequests.Instance;
        foreach (var entry in BaseSingleton<BundleManager>.Instance.BundleMap.Values)
        {
            var request = pattern == ABSTATUS.PUBLISH ? requests.GetAsset(entry.path, version, 0) : requests.GetAsset(entry.path, 0);
            downloadOperation = requests.SendRequest(request);
            yield return downloadOperation;
            if (downloadOperation.Error is { } error)
            {
                EngineLog.Error(error);
            }

            entry.Assets = requests.GetContent(request);
        }

        async = Runtime.Scenes.LoadSceneAsync(nextSceneName);
        async.AllowSceneActivation = false;
        yield return async;
    }
}
