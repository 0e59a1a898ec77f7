/*
 * Builds the two-picture scene by hand on a headless host and offers derived tests the means to
 * play it. The constructor goes from the host through component types, services and the UI bundle
 * to the scene itself, and each step prepares what the later ones use. A derived test calls Build
 * to lay out a level, then uses Tappable or BarePoint to choose where to touch. Dispose ends the
 * host and removes its temporary folder.
 */
using System.Numerics;
using Pelvaro.App;
using Pelvaro.Engine;
using Pelvaro.Engine.Audio;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;
using Pelvaro.Gameplay;

namespace Pelvaro.Tests.Gameplay;

/// <summary>
/// The real picture scene with the real catalogue, atlases and level pictures on the headless
/// host at the 720 by 1280 reference screen.
/// </summary>
public abstract class PictureRoundTest : GlobalStateTest
{
    protected const string UpperPicture = "GameObject/MainCamera/Canvas/BGPanel/blueMask/mask/BG";
    protected const string LowerPicture = "GameObject/Camera/Canvas/BGPanel/blueMask/mask/BG";

    /// <summary>
    /// A new Guid per instance keeps the saved data of one test away from another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pelvaro-round-" + Guid.NewGuid().ToString("N"));

    protected PictureRoundTest()
    {
        Directory.CreateDirectory(_folder);
        Host = new HeadlessHost(_folder);
        // Makes the game's component types known to the resource system before the scene that uses
        // them is created.
        Runtime.Resources.ComponentTypes.RegisterAssembly(typeof(MapMgr).Assembly);
        // The results of these four calls are dropped; they are made so that the services are
        // requested ahead of the scene.
        _ = Singleton<GameData>.GetInstance();
        _ = MonoSingleton<ResourcesService>.GetInstance();
        _ = MonoSingleton<AudioService>.GetInstance();
        _ = Singleton<ObjectPoolService>.GetInstance();
        // No loader component runs here, so the bundle is read synchronously and handed to the
        // bundle manager directly.
        BaseSingleton<BundleManager>.Instance.BundleMap[BundleType.UI].Assets = UiBundle.Load(Runtime);
        Pictures = PictureScene.Create() ?? throw new InvalidOperationException("The picture scene is missing.");
        Host.StepFrames();
        Map = MonoSingleton<MapMgr>.GetInstance()!;
    }

    protected HeadlessHost Host { get; }

    protected GameRuntime Runtime => Host.Runtime;

    protected RecordingAudioOutput Audio => (RecordingAudioOutput)Runtime.Audio;

    protected SceneObject Pictures { get; }

    protected MapMgr Map { get; }

    protected GameData Data => Singleton<GameData>.GetInstance()!;

    protected int Sounds(string name) => Audio.OneShots.Count(sound => sound.Name == name);

    /// <summary>Starts a round on a level the way the round screen does: clear, then build.</summary>
    protected void Build(int level)
    {
        // Null when nothing has subscribed, in which case there is nothing to clear.
        GamePanel.rest?.Invoke();
        Map.InitLevel(level);
        Host.StepFrames();
    }

    /// <summary>The tappable object of a difference on one picture (its own hit area for small ones).</summary>
    protected SceneObject Tappable(bool down, string spriteName)
    {
        var container = (down ? Map.DownDif : Map.UpDif)!;
        // Names are matched exactly, and First throws when the picture has no such difference, so
        // a wrong sprite name fails here and not at a later touch.
        return container.GetComponentsInChildren<InputPosition>()
            .Select(handler => handler.SceneObject)
            .First(candidate => candidate.Name == spriteName);
    }

    protected static Vector2 Centre(SceneObject target) => target.Transform.WorldRect.Center;

    /// <summary>A point of the picture whose topmost graphic is bare picture, away from every difference.</summary>
    protected Vector2 BarePoint(bool down)
    {
        var canvas = Pictures.Transform.Find(down ? "Camera/Canvas" : "MainCamera/Canvas")!.SceneObject.GetComponent<GraphicRaycaster>()!;
        var picture = Runtime.FindObject(down ? LowerPicture : UpperPicture)!.Transform.WorldRect;
        var hits = new List<RaycastResult>();
        // Tries a grid of points row by row, keeping off the margins, and returns the first that
        // passes both tests. The steps are fractions of the picture's current world rectangle, so
        // the search also follows a moved or scaled picture.
        for (var y = 0.2f; y < 0.9f; y += 0.1f)
        {
            for (var x = 0.15f; x < 0.9f; x += 0.05f)
            {
                var point = new Vector2(picture.X + (picture.Width * x), picture.Y + (picture.Height * y));
                canvas.Raycast(point, hits);
                // The first hit is the topmost graphic; a point covered by something else is
                // refused even though the picture lies beneath it.
                if (hits.Count > 0 && hits[0].SceneObject.CompareTag(TagManager.BG) && FarFromDifferences(point, down))
                {
                    return point;
                }
            }
        }

        throw new InvalidOperationException("No bare spot on the picture.");
    }

    /// <summary>
    /// Measures from the centre of each hit area, and a distance of exactly 120 is still too near.
    /// </summary>
    private bool FarFromDifferences(Vector2 point, bool down) =>
        (down ? Map.DownDif : Map.UpDif)!.GetComponentsInChildren<InputPosition>()
            .All(handler => Vector2.Distance(Centre(handler.SceneObject), point) > 120);

    public override void Dispose()
    {
        base.Dispose();
        Host.Dispose();
        // The folder goes last, after the host that was created on it has been disposed.
        Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
