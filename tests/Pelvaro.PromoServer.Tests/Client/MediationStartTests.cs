using Pelvaro.Ads;
using Pelvaro.Advertising;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Promotion;
using Pelvaro.Sdks;
using Pelvaro.Sdks.Simulation;

namespace Pelvaro.PromoServer.Tests.Client;

/// <summary>
/// The mediation controller's own start against the real server on loopback, over the seeded
/// simulated networks: it downloads the configuration, builds its table, and a rewarded video
/// asked through the ad front is watched to its reward with the music muted meanwhile.
/// </summary>
public sealed class MediationStartTests : IAsyncLifetime
{
    private readonly ClientRun _client = new();
    private PromoServerRun _server = null!;
    private AdNetworks _networks = null!;

    public async Task InitializeAsync()
    {
        _server = await PromoServerRun.StartAsync();
        _networks = new AdNetworks(_client.Game.Runtime, AdSimulationSettings.AlwaysFill()).Install();
        AudioService.mAudio = _client.Game.Runtime.Audio;
    }

    public async Task DisposeAsync()
    {
        _networks.Dispose();
        _client.Dispose();
        await _server.DisposeAsync();
    }

    [Fact]
    public void The_controller_downloads_its_table_on_start_and_a_video_is_watched_to_its_reward()
    {
        _client.Run(_server.Address);
        APITool.Chance = new HighestDraw();
        var controller = new SceneObject("ADSController").AddComponent<ADSController>();
        _client.FramesUntil(() => controller.isInited);

        Assert.False(controller.BuiltFromCache);
        Assert.Equal(10, controller.isConfigLoadState);
        Assert.Equal(["AdMob", "Api", "", "", ""], controller.TableKeys);
        Assert.Contains(_client.Log.Lines, l => l.Message == "ADSController RequestADInfo succ 互推数据请求成功");

        RunUntil(() => controller.isHaveSDKVideo("AdMob"), 600);
        var answers = new List<string>();
        AdsMgr.ShowRewardedVideo(() => answers.Add("reward"), () => answers.Add("failure"));
        RunUntil(() => _client.Game.Runtime.Audio.MusicMuted || answers.Count > 0, 600);
        Assert.True(_client.Game.Runtime.Audio.MusicMuted);

        RunUntil(() => _networks.Screen.Current is { IsCompleted: true }, 1200);
        _networks.Screen.Current!.Close();
        RunUntil(() => answers.Count > 0, 600);
        RunUntil(() => false, 5, mayEnd: true);

        Assert.Equal(["reward"], answers);
        Assert.False(_client.Game.Runtime.Audio.MusicMuted);
        Assert.Null(controller.LoadingAD);
    }

    // Frames, each followed by AdMob's event thread catching up, until the condition holds.
    private void RunUntil(Func<bool> condition, int maxFrames, bool mayEnd = false)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame == maxFrames)
            {
                Assert.True(mayEnd, "The condition did not hold within " + maxFrames + " frames.");
                return;
            }

            _client.Game.Frames();
            Assert.True(_networks.AdMob.Events.WaitUntilIdle(TimeSpan.FromSeconds(10)), "AdMob's event thread did not finish");
        }
    }

    // AdMob (weight 3) rather than the house source (weight 1), which has no adapter yet.
    private sealed class HighestDraw : Random
    {
        public override int Next(int maxValue) => maxValue - 1;
    }
}
