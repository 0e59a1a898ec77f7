using System.Numerics;
using Pelvaro.App;
using Pelvaro.Engine;
using Pelvaro.Engine.Audio;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Testing;

namespace Pelvaro.Tests.Gameplay;

/// <summary>
/// The real picture scene with the real catalogue, atlases and level pictures on the headless
/// host at the 720 by 1280 reference screen.
/// </summary>
public abstract class PictureSceneTest : FreshStaticsTest
{
    protected const string UpperPicture = "GameObject/MainCamera/Canvas/BGPanel/blueMask/mask/BG";
    protected const string LowerPicture = "GameObject/Camera/Canvas/BGPanel/blueMask/mask/BG";

    protected PictureSceneTest()
    {
        Game = new GameHostBuilder().WithLevelPictures().Build();
        _ = Singleton<GameData>.GetInstance();
        _ = MonoSingleton<ResourcesService>.GetInstance();
        _ = MonoSingleton<AudioService>.GetInstance();
        _ = Singleton<ObjectPoolService>.GetInstance();
        Pictures = PictureScene.Create() ?? throw new InvalidOperationException("The picture scene is missing.");
        Host.StepFrames();
    }

    protected GameHost Game { get; }

    protected HeadlessHost Host => Game.Host;

    protected GameRuntime Runtime => Host.Runtime;

    protected RecordingAudioOutput Audio => (RecordingAudioOutput)Runtime.Audio;

    protected SceneObject Pictures { get; }

    protected static MapMgr Map => PictureRound.Map;

    protected static GameData Data => Singleton<GameData>.GetInstance()!;

    protected int Sounds(string name) => Audio.OneShots.Count(sound => sound.Name == name);

    /// <summary>Starts a round on a level the way the round screen does: clear, then build.</summary>
    protected void Build(int level)
    {
        GamePanel.rest?.Invoke();
        Map.InitLevel(level);
        Host.StepFrames();
    }

    /// <inheritdoc cref="PictureRound.Tappable"/>
    protected static SceneObject Tappable(bool down, string spriteName) => PictureRound.Tappable(down, spriteName);

    protected static Vector2 Centre(SceneObject target) => PictureRound.Centre(target);

    /// <summary>A point of the picture whose topmost graphic is bare picture, well away from every difference.</summary>
    protected static Vector2 BarePoint(bool down) => PictureRound.BareSpot(down, clearance: 120);

    public override void Dispose()
    {
        Game.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
