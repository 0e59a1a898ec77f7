using Pelvaro.Engine;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Gameplay;

/// <summary>
/// A scene that plays one level directly: both pictures with the level built, differences to
/// find, marks and sounds, but no clock, no menus and no ads. The desktop's "--level N".
/// </summary>
public static class SingleLevelPlay
{
    public const string SceneName = "SingleLevel";

    public static void Register(GameRuntime runtime, int level) =>
        runtime.Scenes.Register(SceneName, _ => new SceneObject(SceneName).AddComponent<SingleLevelLoader>().Level = level);
}
