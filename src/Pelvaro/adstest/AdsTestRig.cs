using Pelvaro.Adapters;
using Pelvaro.Ads;
using Pelvaro.Advertising;
using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;

namespace Pelvaro.AdsTest;

/// <summary>
/// What the ads test scene sets up around the ad layer, as the game's root does: the mediation
/// controller, the parents of house ads and of the loading overlay, music to hear muted, and the
/// stage where full-screen test ads play so the panels stay in view.
/// </summary>
public sealed class AdsTestRig : Component
{
    public const string Music = "BGM001";

    private AdsTestLog? _log;
    private SceneObject? _bannerView;
    private bool _bannerBottom;
    private BannerClearance? _clearance;

    /// <summary>The banner view the controller last handed over (outside networks hand none).</summary>
    public SceneObject? BannerView => _bannerView;

    protected override void Start()
    {
        _log = SceneObject.Find("AdsTest/Events")?.GetComponent<AdsTestLog>();
        _clearance = new BannerClearance(SceneObject.Find(AdsTestTemplates.Root)?.Transform, _log?.Transform, Transform.Find("Stage"));
        if (ADSController.instance is null)
        {
            new SceneObject(nameof(ADSController)).AddComponent<ADSController>();
        }

        // The loading overlay would cover the panels it is watched from: it goes on the stage too.
        ADSController.instance!.setLoadingContentCall(OverlayOnStage);
        PlayAdsOnStage(true);
        if (AudioService.GetInstance() is not null)
        {
            AudioService.PlayMusic_BG(Music);
            AudioService.SetLoop(true);
        }
    }

    protected override void OnDestroy() => StandInNetworks.PlayAdsIn(null);

    /// <summary>Full-screen ads, the networks' test ads and the house videos and pictures, play in the stage's box, or over the whole window.</summary>
    public void PlayAdsOnStage(bool onStage)
    {
        var stage = onStage ? Transform.Find("Stage")?.SceneObject : null;
        StandInNetworks.PlayAdsIn(stage);
        var video = Transform.Find("Video")?.SceneObject;
        ADSController.instance?.setTransformOnSceneChange(video, Transform.Find("Banner")?.SceneObject, stage ?? Transform.Find("InsertAd")?.SceneObject, stage ?? video);
    }

    private SceneObject? OverlayOnStage()
    {
        var template = Runtime.Resources.LoadTemplate(ADSController.LoadingTemplate);
        var stage = Transform.Find("Stage");
        return template is null || stage is null ? null : SceneObject.Instantiate(template, stage);
    }

    public void Note(string line) => _log?.Write(line);

    /// <summary>Logs a controller operation's answer: 0 started, 1 refused.</summary>
    public void Answer(string operation, int answer) => Note(operation + (answer == 0 ? " started" : " refused"));

    /// <summary>A banner is asked for at that edge: the view of the last request goes first, as the game's front does.</summary>
    public void AskingBanner(bool bottom)
    {
        _bannerView.ExtDestroy();
        _bannerView = null;
        _bannerBottom = bottom;
        _clearance?.Keep(0, bottom);
    }

    /// <summary>The controller's answer, and each house-banner refresh after it, replaces the view shown.</summary>
    public void TakeBanner(SceneObject? view)
    {
        AdsMgr.ReplaceBanner(ref _bannerView, view);
        _clearance?.Keep(view is null ? StandInNetworks.BannerHeight : view.Transform.Size.Y, _bannerBottom);
        Note("banner shown" + (view is null ? "" : " (" + view.Name + ")"));
    }
}
