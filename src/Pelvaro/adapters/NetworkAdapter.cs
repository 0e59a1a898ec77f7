using Pelvaro.Advertising;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;
using Pelvaro.Sdks;
using Pelvaro.Sdks.Simulation;

namespace Pelvaro.Adapters;

/// <summary>
/// What the four outside-network adapters share: their key and ids, the ten callback slots of
/// the latest request of each kind, and the rule that nothing an SDK or a callback throws stops
/// the game: it is logged, and a failing SDK call counts as that request's failure.
/// </summary>
public abstract class NetworkAdapter : Advertising.Ads
{
    public string platform;
    public string appID = "";
    public string bannerID = "";
    public string interstitialID = "";
    public string rewardedVideoID = "";

    public CallBack<SceneObject?>? _bannerloadedSucc;
    public CallBack? _bannerLoadedFail;
    public CallBack<SceneObject?>? _interstitialloadedSucc;
    public CallBack? _interstitialLoadedFail;
    public CallBack? _interstitialClose;
    public CallBack? _loadedSuccCall;
    public CallBack? _showSuccCall;
    public CallBack? _bonusSuccCall;
    public CallBack? _failCall;
    public CallBack? _skipCall;

    protected NetworkAdapter(string platform) => this.platform = platform;

    public override string getPlatform() => platform;

    /// <summary>The simulated SDKs of this run.</summary>
    protected static AdNetworks Networks => AdNetworks.Current ?? throw new InvalidOperationException("The ad network SDKs are not installed.");

    protected void StoreBanner(CallBack<SceneObject?>? loadedSuccCall, CallBack? LoadedFailCall)
    {
        _bannerloadedSucc = loadedSuccCall;
        _bannerLoadedFail = LoadedFailCall;
    }

    protected void StoreInterstitial(CallBack<SceneObject?>? loadedSuccCall, CallBack? loadFailCall, CallBack? closeActionCall)
    {
        _interstitialloadedSucc = loadedSuccCall;
        _interstitialLoadedFail = loadFailCall;
        _interstitialClose = closeActionCall;
    }

    protected void StoreRewarded(CallBack? loadedSuccCall, CallBack? showSuccCall, CallBack? bonusSuccCall, CallBack? failCall, CallBack? skipCall)
    {
        _loadedSuccCall = loadedSuccCall;
        _showSuccCall = showSuccCall;
        _bonusSuccCall = bonusSuccCall;
        _failCall = failCall;
        _skipCall = skipCall;
    }

    /// <summary>Emits an ad event with this adapter's key first (the bus logs a throwing listener and goes on).</summary>
    protected void Emit(string eventName, params object?[] more) => EventUtil.Emit(eventName, [platform, .. more]);

    /// <summary>Calls a callback when it is set; one that throws is logged.</summary>
    protected void Call(CallBack? callback, string slot)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception error)
        {
            Report("the callback " + slot, error);
        }
    }

    protected void Call(CallBack<SceneObject?>? callback, string slot)
    {
        try
        {
            callback?.Invoke(null);
        }
        catch (Exception error)
        {
            Report("the callback " + slot, error);
        }
    }

    /// <summary>Runs SDK work; when it throws, the error is logged and the request of that kind fails (its failure callback, when set).</summary>
    protected void Sdk(string operation, AdKind? kind, Action work)
    {
        try
        {
            work();
        }
        catch (Exception error)
        {
            Report("the SDK in " + operation, error);
            switch (kind)
            {
                case AdKind.Banner:
                    Call(_bannerLoadedFail, nameof(_bannerLoadedFail));
                    break;
                case AdKind.Interstitial:
                    Call(_interstitialLoadedFail, nameof(_interstitialLoadedFail));
                    break;
                case AdKind.RewardedVideo:
                    Call(_failCall, nameof(_failCall));
                    break;
            }
        }
    }

    /// <summary>An SDK question; a throwing SDK answers no.</summary>
    protected bool SdkAnswer(string operation, Func<bool> question)
    {
        try
        {
            return question();
        }
        catch (Exception error)
        {
            Report("the SDK in " + operation, error);
            return false;
        }
    }

    private void Report(string culprit, Exception error) =>
        EngineLog.Error($"{platform}: {culprit} threw {error.GetType().Name}: {error.Message}");
}
