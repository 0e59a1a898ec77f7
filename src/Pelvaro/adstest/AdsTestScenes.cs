using Pelvaro.App;
using Pelvaro.Engine;

namespace Pelvaro.AdsTest;

/// <summary>Opens the ads test scene ("--ads-test") instead of the game.</summary>
public static class AdsTestScenes
{
    public const string SceneName = "AdsTestScene";

    public static void Start(GameRuntime runtime)
    {
        GameScenes.Register(runtime);
        runtime.Scenes.Register(SceneName, _ => GameScenes.Build(runtime, SceneName));
        runtime.Scenes.Activate(SceneName);
    }
}
