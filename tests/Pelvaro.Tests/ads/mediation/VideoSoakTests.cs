using Pelvaro.Ads;
using Pelvaro.Advertising;
using Pelvaro.Framework;

namespace Pelvaro.Tests.Ads.Mediation;

/// <summary>
/// Ten thousand simulated minutes of rewarded-video requests against networks that answer late,
/// fail, go silent or are closed early, drawn from a seed: no attempt outlives the watchdog, no
/// overlay outlives its attempt, and every request of the game is answered exactly once.
/// </summary>
public sealed class VideoSoakTests : ControllerTest
{
    private const int Seconds = 10_000 * 60;

    // A video may play for 30 s after its 7 s of loading; nothing else waits longer than the watchdog.
    private const int LongestWait = 40;

    private readonly Random _rng = new(17);
    private readonly SortedDictionary<long, List<Action>> _due = [];
    private readonly Dictionary<int, int> _answers = [];
    private readonly Dictionary<int, long> _asked = [];

    // Requests in the order asked, the answered ones dropped from the front.
    private readonly Queue<int> _open = [];

    [Fact]
    public void Every_request_ends_once_and_nothing_pending_outlives_its_watchdog()
    {
        DebugUtil.IsDebug = false;
        APITool_Chance(new Random(5));
        var controller = StartController(Configuration([new("AdMob", 30), new("Unity", 20), new("Vungle", 10), new("Api", 5)]));
        var seen = Networks.Values.ToDictionary(static n => n, static n => n.VideoRequests);
        var next = 0;
        for (var second = 1; second <= Seconds + 60; second++)
        {
            // The game mostly waits for its answer; now and then a screen asks again over a pending request.
            var waiting = _asked.Count > _answers.Count;
            if (second <= Seconds && _rng.Next(40) == 0 && (!waiting || _rng.Next(10) == 0))
            {
                var id = next++;
                _asked[id] = second;
                _open.Enqueue(id);
                AdsMgr.ShowRewardedVideo(() => Answer(id), () => Answer(id));
            }

            if (_rng.Next(20) == 0)
            {
                var key = Networks.Keys.ElementAt(_rng.Next(Networks.Count));
                EventUtil.Emit(AdsEvents.ADS_REWARDEDVIDEO_INIT_OK, key);
            }

            foreach (var network in Networks.Values.Where(n => n.VideoRequests != seen[n]))
            {
                seen[network] = network.VideoRequests;
                Script(network, second);
            }

            if (_due.Remove(second, out var actions))
            {
                actions.ForEach(static a => a());
            }

            Passes(1);
            var elapsed = ADSController.getUtc() - controller._videoShowLoadingTime;
            Assert.True(controller._vedioLoadType == 0 || elapsed < ADSController.VideoTimeout, $"an attempt pending for {elapsed} s at {second}");
            while (_open.TryPeek(out var first) && _answers.ContainsKey(first))
            {
                _open.Dequeue();
            }

            var oldest = _open.TryPeek(out var open) ? _asked[open] : second;
            Assert.True(second - oldest <= LongestWait, $"a request unanswered for {second - oldest} s at {second}");
            Assert.True(controller.LoadingAD is null || controller._vedioLoadType != 0 || elapsed <= ADSController.OverlayTimeout, $"an overlay without an attempt at {second}");
        }

        Assert.InRange(next, 10_000, 20_000);
        Assert.All(_asked.Keys, id => Assert.Equal(1, _answers.GetValueOrDefault(id)));
        Assert.False(MediatedRewardedVideos.Instance.HasPending);
    }

    private static void APITool_Chance(Random chance) => Promotion.APITool.Chance = chance;

    private void Answer(int id) => _answers[id] = _answers.GetValueOrDefault(id) + 1;

    // What the network does with the request it just got; callbacks of a newer request replace these.
    private void Script(ScriptedNetwork network, long now)
    {
        var video = network.Video;
        var at = now + _rng.Next(0, 7);
        switch (_rng.Next(5))
        {
            case 0:
                At(at, () => video.Failed?.Invoke());
                break;
            case 1:
                break;
            case 2:
                At(at, () => video.Loaded?.Invoke());
                At(at + 1, () => video.Shown?.Invoke());
                At(at + 1 + _rng.Next(1, 30), () => video.Closed?.Invoke());
                break;
            default:
                var reward = at + 1 + _rng.Next(1, 30);
                At(at, () => video.Loaded?.Invoke());
                At(at + 1, () => video.Shown?.Invoke());
                At(reward, () => video.Bonus?.Invoke());
                At(reward + 1, () => video.Closed?.Invoke());
                break;
        }
    }

    private void At(long second, Action action)
    {
        if (!_due.TryGetValue(second, out var list))
        {
            _due[second] = list = [];
        }

        list.Add(action);
    }
}
