using Pelvaro.Advertising;
using Pelvaro.Framework;
using Pelvaro.Sdks.AdMob;

namespace Pelvaro.Adapters;

/// <summary>
/// AdMob behind the ad contract. Its SDK answers on a thread of its own, so every SDK event only
/// queues the work of its row; <see cref="ADSupdate"/> runs the queue on the main thread once a frame.
/// </summary>
public sealed partial class AdMobCenter : NetworkAdapter
{
    public const string Platform = "AdMob";

    internal static AdMobCenter? instance;

    private readonly Lock _queueLock = new();

    /// <summary>Work that the SDK's events left for the main thread; none until <see cref="Enable"/>.</summary>
    public Queue<Action>? admobQueue;

    /// <summary>The one test device every request names.</summary>
    public string testDeviceID = "";

    private AdMobCenter()
        : base(Platform)
    {
    }

    public static AdMobCenter Instance() => instance ??= new AdMobCenter();

    public override void Enable()
    {
        admobQueue = new Queue<Action>();
        DebugUtil.Log("admob   Enable");
        var ids = AdsId.Load();
        appID = ids.AdMod_AppID_Android;
        bannerID = ids.AdMob_Banner_Android;
        interstitialID = ids.AdMob_interstitial_Android;
        rewardedVideoID = ids.AdMob_reward_Android;
        testDeviceID = ids.AdMob_TestDevice;
        Sdk(nameof(Enable), null, () => Networks.AdMob.Initialize(appID));
        RequestRewardedVideo(null, null, null, null, null);
    }

    /// <summary>Runs, on the main thread, what the SDK's events queued, in their order, until the queue is empty.</summary>
    public void ADSupdate()
    {
        var queue = admobQueue;
        if (queue is null)
        {
            return;
        }

        while (true)
        {
            Action? next;

            // Held for the queue operation only: an action may take its time, the SDK thread must not wait for it.
            lock (_queueLock)
            {
                if (!queue.TryDequeue(out next))
                {
                    return;
                }
            }

            next();
        }
    }

    /// <summary>Lets go of a banner or interstitial object, then destroys it in the SDK; nothing to do when there is none.</summary>
    private void Forget<T>(ref T? ad, string operation, Action<T> destroy)
        where T : class
    {
        if (ad is { } current)
        {
            ad = null;
            Sdk(operation, null, () => destroy(current));
        }
    }

    /// <summary>What an SDK event handler does, on whichever thread it runs: queue the row's work and return.</summary>
    private void Enqueue(Action row)
    {
        var queue = admobQueue;
        if (queue is null)
        {
            return;
        }

        lock (_queueLock)
        {
            queue.Enqueue(row);
        }
    }

    private AdRequest NewRequest() => new AdRequestBuilder().AddTestDevice(testDeviceID).Build();
}
