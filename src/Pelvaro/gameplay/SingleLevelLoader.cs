using System.Collections;
using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;

namespace Pelvaro.Gameplay;

/// <summary>Starts the services a round needs, fetches the level pictures, then builds the level.</summary>
public sealed class SingleLevelLoader : Component
{
    /// <summary>The version the level pictures are cached by, as the loading scene does.</summary>
    public const uint BundleVersion = 1;

    public int Level { get; set; } = 1;

    public bool IsReady { get; private set; }

    protected override void Start() => StartCoroutine(Play());

    // Leaving is noted as it is from the menus, so the next start rolls the calendar on from here.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            NoteLeaveTime();
        }
    }

    protected override void OnApplicationQuit() => NoteLeaveTime();

    private void NoteLeaveTime() =>
        Singleton<GameData>.GetInstance()!.mLastLeaveTime = GameDateText.ToText(Runtime.Platform.Clock.LocalNow);

    private IEnumerator Play()
    {
        _ = Singleton<GameData>.GetInstance();
        _ = MonoSingleton<ResourcesService>.GetInstance();
        _ = MonoSingleton<AudioService>.GetInstance();
        _ = Singleton<ObjectPoolService>.GetInstance();

        var entry = BaseSingleton<BundleManager>.Instance.BundleMap[BundleType.UI];
        var request = Runtime.Resources.Bundles.LoadAsync(entry.path, BundleVersion);
        yield return request;
        entry.Assets = request.Bundle;
        if (request.Bundle is null)
        {
            EngineLog.Error("The level pictures could not be loaded: " + request.Error);
        }

        if (PictureScene.Create() is null)
        {
            yield break;
        }

        yield return null;
        var map = MonoSingleton<MapMgr>.GetInstance()!;
        GameManager.Clear();
        map.InitLevel(Level);
        if (map.mCurLevelData is null)
        {
            EngineLog.Error($"Level {Level} is not in the level catalogue.");
        }

        AudioService.PlayMusic_BG(DefaultConst.GameSceneAudio[0]);
        AudioService.SetLoop(true);
        IsReady = true;
    }
}
