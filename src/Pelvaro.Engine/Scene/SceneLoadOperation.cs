using Pelvaro.Engine.Coroutines;

namespace Pelvaro.Engine.Scene;

/// <summary>
/// A scene being loaded in the background. Progress climbs to 0.9 and waits there until
/// <see cref="AllowSceneActivation"/> is set; the switch then happens at the end of a frame and
/// progress becomes 1.
/// </summary>
public sealed class SceneLoadOperation : IYieldInstruction
{
    internal SceneLoadOperation(string sceneName, float progressPerFrame)
    {
        SceneName = sceneName;
        ProgressPerFrame = progressPerFrame;
    }

    public string SceneName { get; }

    public float Progress { get; private set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    /// <summary>How far the load gets per frame.</summary>
    public float ProgressPerFrame { get; set; }

    /// <summary>Holds the reported progress at or below this value (a slow disk, in tests).</summary>
    public float ProgressCap { get; set; } = 1f;

    public bool KeepWaiting => !IsDone;

    internal bool ReadyToActivate => AllowSceneActivation && Progress >= 0.9f && !IsDone;

    internal void Advance() => Progress = Math.Min(Math.Min(0.9f, ProgressCap), Progress + ProgressPerFrame);

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }
}
