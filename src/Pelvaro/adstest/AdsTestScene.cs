using Pelvaro.Adapters;
using Pelvaro.Advertising;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;

namespace Pelvaro.AdsTest;

/// <summary>
/// The ads test scene, an ad overview: a row of requests to the mediation controller, the live
/// panels of the "Overview" page, and the "Adapters" page (<see cref="AdaptersPage"/>) with the
/// contract's operations on each source by hand; the debug-log switch and the filtered log of what
/// came back are on both.
/// </summary>
public sealed class AdsTestScene : Component
{
    private Text? _debugLabel;
    private Text? _pageLabel;
    private AdsTestRig? _rig;

    public AdsTestLog? Log { get; private set; }

    /// <summary>The "Adapters" page, whether it shows or not.</summary>
    public AdaptersPage? Adapters { get; private set; }

    /// <summary>The "Overview" page shows, or the "Adapters" page.</summary>
    public bool ShowsOverview => Transform.Find("Overview")?.SceneObject.ActiveSelf ?? false;

    protected override void Awake() => Adapters = Transform.Find("Adapters")?.SceneObject.GetComponent<AdaptersPage>();

    protected override void Start()
    {
        // Nothing here zooms: the wheel scrolls the log.
        Runtime.Input.WheelPinches = false;
        Log = Transform.Find("Events")?.SceneObject.GetComponent<AdsTestLog>();
        _rig = SceneObject.Find("AdsLayer")?.GetComponent<AdsTestRig>();
        _debugLabel = Find<Text>("Header/DebugBtn/Text");
        _pageLabel = Find<Text>("Header/PageBtn/Text");
        Find<Button>("Header/DebugBtn")?.OnClick.AddListener(ToggleDebugLog);
        Find<Button>("Header/PageBtn")?.OnClick.AddListener(TogglePage);
        Find<Button>("Filters/NetworkFilter")?.OnClick.AddListener(() => ChangeFilter(static f => f.NextNetwork()));
        Find<Button>("Filters/EventFilter")?.OnClick.AddListener(() => ChangeFilter(static f => f.NextEvent()));
        foreach (var call in AdsControllerCall.All)
        {
            AdsTestTemplates.Button("Call", Transform.Find("Controller"), call.Label, () =>
            {
                if (ADSController.instance is { } controller && _rig is not null)
                {
                    call.Run(controller, _rig);
                }
            });
        }

        ShowDebugState();
        ShowFilter();
    }

    // The mediation controller drains AdMob's queue once a frame; without one, the scene does.
    protected override void Update()
    {
        if (ADSController.instance is null)
        {
            AdMobCenter.Instance().ADSupdate();
        }
    }

    private void TogglePage()
    {
        var overview = !ShowsOverview;
        Transform.Find("Overview")?.SceneObject.SetActive(overview);
        Transform.Find("Adapters")?.SceneObject.SetActive(!overview);
        if (_pageLabel is not null)
        {
            _pageLabel.Value = overview ? "Adapters" : "Overview";
        }

        // The adapters' own ads cover the window as a player sees them; the overview keeps its panels in view.
        _rig?.PlayAdsOnStage(overview);
    }

    private void ChangeFilter(Action<AdsTestLogFilter> change)
    {
        if (Log is null)
        {
            return;
        }

        change(Log.Filter);
        Log.Refilter();
        ShowFilter();
    }

    private void ShowFilter()
    {
        if (Log is null)
        {
            return;
        }

        Find<Text>("Filters/NetworkFilter/Text")!.Value = "Network: " + Log.Filter.Network;
        Find<Text>("Filters/EventFilter/Text")!.Value = "Event: " + Log.Filter.Event;
    }

    private void ToggleDebugLog()
    {
        DebugUtil.IsDebug = !DebugUtil.IsDebug;
        ShowDebugState();
        Log?.Write("debug log " + (DebugUtil.IsDebug ? "on" : "off"));
    }

    private void ShowDebugState()
    {
        if (_debugLabel is not null)
        {
            _debugLabel.Value = DebugUtil.IsDebug ? "Debug log: on" : "Debug log: off";
        }
    }

    private T? Find<T>(string path)
        where T : Component => Transform.Find(path)?.SceneObject.GetComponent<T>();
}
