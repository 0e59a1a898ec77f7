/*
 * Plays level three in the registered game scene, with touches fed to a headless host. The
 * constructor activates the scene and steps frames until the game panel tops the UI stack, so a
 * test starts on a built level. The tests pick targets through the static PictureRound helpers,
 * send touches through Host, then check the map, the score, the sounds or the stored preferences.
 */
using System.Numerics;
using Pelvaro.App;
using Pelvaro.Engine.Hosting;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Gameplay;
using Pelvaro.Testing;
using static Pelvaro.Testing.PictureRound;

namespace Pelvaro.Tests.Gameplay;

/// <summary>The desktop's "--level N" round at the desktop's window size, played with a finger from start to end.</summary>
public sealed class LevelOptionPlayTests : FreshStaticsTest
{
    private readonly GameHost _game;

    public LevelOptionPlayTests()
    {
        _game = new GameHostBuilder().Screen(540, 960).WithLevelPictures().Build();
        // Registration has to come before Activate, which looks the scene up by name.
        GameScenes.Register(Host.Runtime, 3);
        Host.Runtime.Scenes.Activate(GameScenes.GameSceneName);
        // The comparison with true also covers a UIManager that does not exist yet: the null
        // result counts as not ready and stepping goes on.
        Host.RunUntil(() => UIManager.GetInstance()?.UIPanels.TryPeek(out var top) == true && top is GamePanel);
        Host.StepFrames();
    }

    private HeadlessHost Host => _game.Host;

    private static MapMgr Map => PictureRound.Map;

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
            // The two pictures may name the same difference by different sprites, so the shared
            // Key leads from the upper entry to the one on the picture being tapped.
            var sprite = (down ? level.DownDataInfos : level.UpDataInfos).DifObjInfos.First(d => d.Key == info.Key).SpriteName;
            FindAt(Centre(Tappable(down, sprite)));
        }

        Assert.Empty(Map.tempDifference);
        Assert.Equal(level.UpDataInfos.DifObjInfos.Length, Singleton<GameData>.GetInstance()!.score);
        Assert.Equal(level.UpDataInfos.DifObjInfos.Length, ((Engine.Audio.RecordingAudioOutput)Host.Runtime.Audio).OneShots.Count(s => s.Name == "SE002"));
    }

    [Fact]
    public void Pausing_and_quitting_a_level_store_the_leave_time_like_every_other_run()
    {
        var preferences = Host.Runtime.Platform.Preferences;
        Host.Runtime.NotifyApplicationPause(true);
        Assert.Equal(GameDateText.ToText(Host.Clock.LocalNow), preferences.GetString(GameData.LastLeaveTime));

        // The clock moves on so that the quit has to write a new value; otherwise the text stored
        // by the pause would satisfy the last check.
        Host.Clock.Advance(TimeSpan.FromHours(2));
        Host.Runtime.NotifyApplicationQuit();
        Assert.Equal(GameDateText.ToText(Host.Clock.LocalNow), preferences.GetString(GameData.LastLeaveTime));
    }

    [Fact]
    public void A_difference_can_be_found_at_zoom_two_after_a_pan()
    {
        var upper = Map.UpBG!.Transform;
        var centre = upper.WorldRect.Center;
        Host.Pinch(centre, 150, 100, frames: 4);
        Host.StepSeconds(0.1f);
        Assert.Equal(2f, upper.LocalScale.X, 3);

        // Drag the pictures so that the difference nearest the top right comes into view.
        var info = Map.mCurLevelData!.DownDataInfos.DifObjInfos.MaxBy(d => d.X + d.Y)!;
        var target = Tappable(down: true, info.SpriteName);
        var item = ItemOf(target);
        var from = Map.DownBgMask!.Transform.WorldRect.Center;
        Host.PressAt(from);
        // The drag runs against the difference's offset from the picture centre. At scale two an
        // offset p is drawn 2p away, so a pan of -1.2p leaves about 0.8p, enough to bring it into
        // view without centring it.
        Host.MoveTo(from - (new Vector2(item.LocalPosition.X, item.LocalPosition.Y) * 1.2f), frames: 20);
        Host.Lift();
        Host.StepSeconds(0.1f);
        Assert.NotEqual(Vector3.Zero, upper.LocalPosition);
        Assert.True(Map.DownBgMask.Transform.WorldRect.Contains(Centre(target)), "the difference is in view");

        FindAt(Centre(target));

        Assert.Equal(TagManager.Null, target.Tag);
        Assert.Equal(1, Singleton<GameData>.GetInstance()!.score);
    }

    private void FindAt(Vector2 point)
    {
        // The finger must rest before it lifts, because a press and lift without rest is not
        // judged at all.
        Host.Tap(point, restFrames: 3);
        Host.StepFrames();
    }

    public override void Dispose()
    {
        _game.Dispose();
        base.Dispose();
    }
}
