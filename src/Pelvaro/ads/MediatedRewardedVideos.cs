using Pelvaro.Advertising;
using Pelvaro.Framework;

namespace Pelvaro.Ads;

/// <summary>
/// Rewarded videos through the mediation controller, each request ending for the game exactly
/// once: a refusal fails at once, a close without the reward fails, the watchdog's failure is
/// the last word, and a new request first fails the one still pending. The music is off while a
/// video plays.
/// </summary>
public sealed class MediatedRewardedVideos : IRewardedVideos
{
    public static MediatedRewardedVideos Instance { get; } = new();

    private VideoRequest? _pending;

    /// <summary>Requests not answered yet (none, or the latest).</summary>
    public bool HasPending => _pending is { Ended: false };

    public void Show(Action? bonuss, Action? fail)
    {
        _pending?.Fail();
        var request = new VideoRequest(bonuss, fail);
        _pending = request;
        var refused = ADSController.instance?.ADSShowVideo(
            bonuss: request.Reward,
            opensound: static () => AudioService.IsMute(false),
            closesound: static () => AudioService.IsMute(true),
            videoFinalFailcall: request.Fail,
            videoActionSkipcall: request.Fail) ?? 1;
        if (refused != 0)
        {
            request.Fail();
        }
    }

    /// <summary>The run is over: nothing is pending.</summary>
    public void Forget() => _pending = null;

    private sealed class VideoRequest(Action? bonuss, Action? fail)
    {
        public bool Ended { get; private set; }

        public void Reward()
        {
            DebugUtil.Log("获得视频奖励");
            if (End())
            {
                bonuss?.Invoke();
            }
        }

        public void Fail()
        {
            if (End())
            {
                fail?.Invoke();
            }
        }

        private bool End()
        {
            if (Ended)
            {
                return false;
            }

            Ended = true;
            return true;
        }
    }
}
