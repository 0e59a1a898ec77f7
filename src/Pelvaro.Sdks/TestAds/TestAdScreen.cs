using Pelvaro.Engine;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Engine.Video;
using Pelvaro.Sdks.Simulation;

namespace Pelvaro.Sdks.TestAds;

/// <summary>
/// Puts the simulated networks' test ads in the window, above everything the game draws. While a
/// full-screen ad is up, game time stands still and the game sees no touch, click or back key;
/// Esc closes the ad as its close button does.
/// </summary>
public sealed class TestAdScreen
{
    public const int SortingOrder = 30000;
    public const string BannerTemplate = "TestAds/TestBanner";
    public const string InterstitialTemplate = "TestAds/TestInterstitial";
    public const string VideoTemplate = "TestAds/TestRewardedVideo";

    private readonly GameRuntime _runtime;
    private readonly List<(string Network, TestBanner Banner)> _banners = [];
    private bool _guarding;

    public TestAdScreen(GameRuntime runtime, ISimulationClock clock, IVideoPlayerFactory? videos = null, string? demoVideoPath = null)
    {
        _runtime = runtime;
        Clock = clock;
        Videos = videos ?? new UnavailableVideoPlayerFactory();
        DemoVideoPath = demoVideoPath;
        runtime.Resources.ComponentTypes.RegisterAssembly(typeof(TestAdScreen).Assembly);
    }

    public ISimulationClock Clock { get; }

    public IVideoPlayerFactory Videos { get; }

    /// <summary>The clip the test videos play; the animated stand-in plays when it is missing or cannot be opened.</summary>
    public string? DemoVideoPath { get; }

    /// <summary>
    /// Where full-screen ads go instead of over the whole window: a scaled box of a scene that
    /// wants to stay in view while an ad plays (the ads test scene). None puts them over everything.
    /// </summary>
    public SceneObject? Stage { get; set; }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public FullScreenTestAdView? Current { get; private set; }

    /// <exception cref="InvalidOperationException">The banner template is missing.</exception>
    public TestBanner CreateBanner(string network, bool bottom)
    {
        var view = Instantiate(BannerTemplate);
        view.Name = $"TestBanner {network}";
        view.GetComponent<TestBannerView>()!.Setup(network, bottom);
        view.SetActive(false);
        _banners.RemoveAll(static b => b.Banner.IsDestroyed);
        var banner = new TestBanner(view, bottom);
        _banners.Add((network, banner));
        return banner;
    }

    /// <summary>A banner strip of that network is on screen.</summary>
    public bool IsBannerShowing(string network)
    {
        foreach (var (owner, banner) in _banners)
        {
            if (owner == network && banner.IsVisible)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Puts the ad up; false (and nothing shown) while another full-screen ad is up.</summary>
    /// <exception cref="InvalidOperationException">The ad's template is missing.</exception>
    public bool Present(FullScreenTestAd ad)
    {
        if (Current is not null)
        {
            return false;
        }

        var root = Instantiate(ad.Kind == AdKind.RewardedVideo ? VideoTemplate : InterstitialTemplate, Stage is { IsDestroyed: false } stage ? stage : null);
        root.Name = $"TestAd {ad.Network} {ad.Kind}";
        var view = root.GetComponent<FullScreenTestAdView>()
            ?? throw new InvalidOperationException($"The test ad template of {ad.Kind} has no {nameof(FullScreenTestAdView)}.");
        Current = view;
        _runtime.Time.HoldGameTime();
        StartGuard();
        view.Open(this, ad);
        return true;
    }

    internal void OnClosed(FullScreenTestAdView view)
    {
        if (Current != view)
        {
            return;
        }

        Current = null;
        _runtime.Time.ReleaseGameTime();
    }

    private SceneObject Instantiate(string templatePath, SceneObject? stage = null)
    {
        var template = _runtime.Resources.LoadTemplate(templatePath)
            ?? throw new InvalidOperationException($"The test ad template \"{templatePath}\" is missing.");
        if (stage is not null)
        {
            return SceneObject.Instantiate(template, stage.Transform);
        }

        var view = SceneObject.Instantiate(template);
        SceneObject.DontDestroyOnLoad(view);
        if (view.GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingOrder = SortingOrder;
        }

        return view;
    }

    // After the pointer has been routed (to the ad, which covers the screen), before any game update.
    private void StartGuard()
    {
        if (_guarding)
        {
            return;
        }

        _ = _runtime.Ui;
        _runtime.BeforeUpdate += Guard;
        _guarding = true;
    }

    private void Guard()
    {
        if (Current is not { } view)
        {
            return;
        }

        var input = _runtime.Input;
        if (input.BackPressed)
        {
            view.Close();
        }

        input.Withhold();
    }
}
