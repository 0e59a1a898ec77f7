/*
 * Plays level three in the scene that SingleLevelPlay registers, without the game panel or the
 * menu around it. The constructor loads the UI bundle first, then registers and activates the
 * scene and steps frames until its loader reports ready. From there a test finds a difference by
 * sprite name, turns it into a point on the screen and touches that point through the host.
 * Results are read from the map, the GameData singleton, the recorded sounds and the preferences.
 */
using System.Numerics;
using Pelvaro.App;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Gameplay;

namespace Pelvaro.Tests.Gameplay;

/// <summary>The desktop's "--level N" scene, played with a finger from start to end.</summary>
public sealed class SingleLevelPlayTests : GlobalStateTest
{
    /// <summary>
    /// Unique for each instance, so the preferences of one test cannot reach the next.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pelvaro-level-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public SingleLevelPlayTests()
    {
        Directory.CreateDirectory(_folder);
        _host = new HeadlessHost(_folder, 540, 960);
        _host.Runtime.Resources.ComponentTypes.RegisterAssembly(typeof(MapMgr).Assembly);
        // The returned bundle is not needed here. Loading it beforehand caches it under the
        // version the scene asks for, so activation does not wait on the disk.
        UiBundle.Load(_host.Runtime);
        SingleLevelPlay.Register(_host.Runtime, 3);
        _host.Runtime.Scenes.Activate(SingleLevelPlay.SceneName);
        // The loader sits on an object named after the scene, which must exist by the first check;
        // the condition then holds once the loader is done.
        _host.RunUntil(() => _host.Runtime.FindObject(SingleLevelPlay.SceneName)!.GetComponent<SingleLevelLoader>()!.IsReady);
        _host.StepFrames();
    }

    private MapMgr Map => MonoSingleton<MapMgr>.GetInstance()!;

    [Fact]
    public void Every_difference_of_level_three_can_be_found_by_resting_a_finger_on_it()
    {
        var level = Map.mCurLevelData!;
        Assert.Equal(3, level.Level);
        var turn = 0;
        foreach (var info in level.UpDataInfos.DifObjInfos)
        {
            // Alternate between the pictures, as a player would.
            var down = turn++ % 2 == 1;
            var sprite = (down ? level.DownDataInfos : level.UpDataInfos).DifObjInfos.First(d => d.Key == info.Key).SpriteName;
            FindAt(Centre(Tappable(down, sprite)));
        }

        // Found differences leave this collection, so an empty one means that none was missed.
        Assert.Empty(Map.tempDifference);
        Assert.Equal(level.UpDataInfos.DifObjInfos.Length, Singleton<GameData>.GetInstance()!.score);
        Assert.Equal(level.UpDataInfos.DifObjInfos.Length, ((Engine.Audio.RecordingAudioOutput)_host.Runtime.Audio).OneShots.Count(s => s.Name == "SE002"));
    }

    [Fact]
    public void Pausing_and_quitting_a_level_store_the_leave_time_like_every_other_run()
    {
        var preferences = _host.Runtime.Platform.Preferences;
        _host.Runtime.NotifyApplicationPause(true);
        Assert.Equal(GameDateText.ToText(_host.Clock.LocalNow), preferences.GetString(GameData.LastLeaveTime));

        // Without this step the quit could store nothing and still pass, since the pause has
        // already written the current time.
        _host.Clock.Advance(TimeSpan.FromHours(2));
        _host.Runtime.NotifyApplicationQuit();
        Assert.Equal(GameDateText.ToText(_host.Clock.LocalNow), preferences.GetString(GameData.LastLeaveTime));
    }

    [Fact]
    public void A_difference_can_be_found_at_zoom_two_after_a_pan()
    {
        var upper = Map.UpBG!.Transform;
        var centre = upper.WorldRect.Center;
        // A spread of 100 adds one to the scale, taking it from 1 to 2.
        _host.Pinch(centre, 150, 100, frames: 4);
        _host.StepSeconds(0.1f);
        Assert.Equal(2f, upper.LocalScale.X, 3);

        // Drag the pictures so that the difference nearest the top right comes into view.
        var info = Map.mCurLevelData!.DownDataInfos.DifObjInfos.MaxBy(d => d.X + d.Y)!;
        var target = Tappable(down: true, info.SpriteName);
        var item = ItemOf(target);
        var from = Map.DownBgMask!.Transform.WorldRect.Center;
        _host.PressAt(from);
        // The finger moves opposite to the difference's offset, pulling that part of the picture
        // towards the middle of the window. The factor stays below the scale of 2, so the
        // difference comes closer without being centred.
        _host.MoveTo(from - (new Vector2(item.LocalPosition.X, item.LocalPosition.Y) * 1.2f), frames: 20);
        _host.Lift();
        _host.StepSeconds(0.1f);
        // Proves that the drag really panned, so the find below is made on a moved picture.
        Assert.NotEqual(Vector3.Zero, upper.LocalPosition);
        Assert.True(Map.DownBgMask.Transform.WorldRect.Contains(Centre(target)), "the difference is in view");

        FindAt(Centre(target));

        Assert.Equal(TagManager.Null, target.Tag);
        Assert.Equal(1, Singleton<GameData>.GetInstance()!.score);
    }

    /// <summary>
    /// Three frames of rest between press and lift make the touch count as a find; the step after
    /// the lift lets the game act on it before the caller checks.
    /// </summary>
    private void FindAt(Vector2 point)
    {
        _host.PressAt(point);
        _host.Rest(3);
        _host.Lift();
        _host.StepFrames();
    }

    private SceneObject Tappable(bool down, string sprite) =>
        (down ? Map.DownDif : Map.UpDif)!.GetComponentsInChildren<InputPosition>().Select(h => h.SceneObject).First(o => o.Name == sprite);

    /// <summary>
    /// A hit area may be a child of an object named "item". Its own local position is then relative
    /// to that item, so the item's position is the one to use for panning.
    /// </summary>
    private static RectTransform ItemOf(SceneObject tappable) =>
        tappable.Transform.Parent!.SceneObject.Name == "item" ? tappable.Transform.Parent : tappable.Transform;

    private static Vector2 Centre(SceneObject target) => target.Transform.WorldRect.Center;

    public override void Dispose()
    {
        base.Dispose();
        _host.Dispose();
        // Deleted once the host is disposed, because the host was created on this folder.
        Directory.Delete(_folder, recursive: true);
    }
}
