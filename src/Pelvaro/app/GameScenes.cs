using Pelvaro.Engine;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Gameplay;

namespace Pelvaro.App;

/// <summary>
/// The game's two scenes: the loading scene, which fetches the bundles and moves on, and the
/// game's scene with the root object and the two pictures. Each is a template whose children become the scene's roots.
/// </summary>
public static class GameScenes
{
    public const string LoadSceneName = "LoadScene";
    public const string GameSceneName = "GameScene";
    public const string TemplateFolder = "Scenes/";

    /// <summary>
    /// Binds the game to the runtime, lets templates name the game's components, gives texts the
    /// bundled font and registers both scenes; with a <paramref name="startLevel"/> the game's
    /// scene opens on a round of that level.
    /// </summary>
    public static void Register(GameRuntime runtime, int startLevel = 0)
    {
        GameStatics.Bind(runtime);
        runtime.Resources.ComponentTypes.RegisterAssembly(typeof(GameScenes).Assembly);
        runtime.DefaultFont ??= runtime.Resources.DefaultFont;
        runtime.Scenes.Register(LoadSceneName, _ => Build(runtime, LoadSceneName));
        runtime.Scenes.Register(GameSceneName, _ =>
        {
            Build(runtime, GameSceneName);
            PictureScene.Create();
            if (startLevel > 0 && runtime.FindObject(nameof(GameRoot))?.GetComponent<GameRoot>() is { } root)
            {
                root.StartLevel = startLevel;
            }
        });
    }

    /// <summary>Opens the app on the loading scene; a <paramref name="startLevel"/> above 0 goes on to a round of it instead of the menu.</summary>
    public static void Start(GameRuntime runtime, int startLevel = 0)
    {
        Register(runtime, startLevel);
        runtime.Scenes.Activate(LoadSceneName);
    }

    /// <summary>
    /// Reads every bundle now, blocking, so the loading scene finds them cached: how long it takes
    /// then no longer depends on the disk, and a replayed run starts frame for frame like the recorded one.
    /// </summary>
    public static void PreloadBundles(GameRuntime runtime)
    {
        foreach (var entry in BaseSingleton<BundleManager>.Instance.BundleMap.Values)
        {
            runtime.Resources.Bundles.LoadAsync(entry.path, BundleManager.Version).Completion.GetAwaiter().GetResult();
        }
    }

    internal static void Build(GameRuntime runtime, string sceneName)
    {
        var path = TemplateFolder + sceneName;
        var template = runtime.Resources.LoadTemplate(path)
            ?? throw new InvalidOperationException($"The scene template \"{path}\" is missing.");
        foreach (var root in template.Transform.Children)
        {
            SceneObject.Instantiate(root.SceneObject);
        }
    }
}
