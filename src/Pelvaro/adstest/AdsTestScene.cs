using Pelvaro.Adapters;
using Pelvaro.Advertising;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;

namespace Pelvaro.AdsTest;

/// <summary>
/// The ads test scene, an ad inspector: a row of requests to the mediation controller, the live
/// panels of the "Inspector" page, and on the "Adapters" page a tab per ad source with a button
/// per contract operation on the chosen one; the debug-log switch and the filtered log of what
/// came back are on both. A later source is one more entry of <see cref="Sources"/>.
/// </summary>
public sealed class AdsTestScene : Component
{
    private static readonly Color Unselected = new(0.62f, 0.66f, 0.72f);

    private readonly HashSet<string> _enabled = new(StringComparer.Ordinal);
    private readonly List<(IEAds Source, Image Face)> _tabs = [];
    private Text? _debugLabel;
    private Text? _sourceLabel;
    private Text? _pageLabel;
    private Button? _enableButton;
    private AdsTestRig? _rig;

    public IEAds? Selected { get; private set; }

    public AdsTestLog? Log { get; private set; }

    protected override void Start()
    {
        // Nothing here zooms: the wheel scrolls the log.
        Runtime.Input.WheelPinches = false;
        Log = Transform.Find("Events")?.SceneObject.GetComponent<AdsTestLog>();
        _rig = SceneObject.Find("AdsLayer")?.GetComponent<AdsTestRig>();
        _sourceLabel = Find<Text>("Adapters/Source");
        _debugLabel = Find<Text>("Header/DebugBtn/Text");
        _pageLabel = Find<Text>("Header/PageBtn/Text");
        Find<Button>("Header/DebugBtn")?.OnClick.AddListener(ToggleDebugLog);
        Find<Button>("Header/PageBtn")?.OnClick.AddListener(TogglePage);
        Find<Button>("Filters/NetworkFilter")?.OnClick.AddListener(() => ChangeFilter(static f => f.NextNetwork()));
        Find<Button>("Filters/EventFilter")?.OnClick.AddListener(() => ChangeFilter(static f => f.NextEvent()));
        foreach (var call in AdsControllerCall.All)
        {
            AddCall(call);
        }

        foreach (var source in Sources())
        {
            AddTab(source);
        }

        foreach (var operation in AdsTestOperation.Contract)
        {
            AddOperation(operation);
        }

        ShowDebugState();
        ShowFilter();
        Select(_tabs[0].Source);
    }

    // The mediation controller drains AdMob's queue once a frame; without one, the scene does.
    protected override void Update()
    {
        if (ADSController.instance is null)
        {
            AdMobCenter.Instance().ADSupdate();
        }
    }

    /// <summary>The source was enabled with its button on the "Adapters" page.</summary>
    public bool IsEnabledByHand(string platform) => _enabled.Contains(platform);

    /// <summary>The "Inspector" page shows, or the "Adapters" page.</summary>
    public bool ShowsInspector => Transform.Find("Inspector")?.SceneObject.ActiveSelf ?? false;

    /// <summary>The sources offered, in tab order; made when the scene starts, as the controller would make them.</summary>
    public static IEnumerable<IEAds> Sources() => [AdMobCenter.Instance(), MintegralCenter.Instance(), VideoNetworkCenter.Instance(), VungleCenter.Instance()];

    public void Select(IEAds source)
    {
        Selected = source;
        foreach (var (tab, face) in _tabs)
        {
            face.Color = tab == source ? Color.White : Unselected;
        }

        ShowSource();
    }

    private void AddTab(IEAds source)
    {
        var tab = Copy("Templates/Tab", "Adapters/Tabs", source.getPlatform());
        tab.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!.Value = source.getPlatform();
        tab.GetComponent<Button>()!.OnClick.AddListener(() => Select(source));
        _tabs.Add((source, tab.GetComponent<Image>()!));
    }

    private void AddOperation(AdsTestOperation operation)
    {
        var button = Copy("Templates/Operation", "Adapters/Operations", operation.Label);
        button.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!.Value = operation.Label;
        var click = button.GetComponent<Button>()!;
        if (operation.Label == "Enable")
        {
            _enableButton = click;
        }

        click.OnClick.AddListener(() => Run(operation));
    }

    private void Run(AdsTestOperation operation)
    {
        if (Selected is not { } source || Log is null)
        {
            return;
        }

        Log.Write($"{source.getPlatform()} {operation.Label}");
        operation.Run(source, Log);
        if (operation.Label == "Enable")
        {
            // The controller enables a source once; so does this scene.
            _enabled.Add(source.getPlatform());
        }

        ShowSource();
    }

    private void ShowSource()
    {
        if (Selected is not { } source)
        {
            return;
        }

        var platform = source.getPlatform();
        var enabled = _enabled.Contains(platform);
        if (_sourceLabel is not null)
        {
            _sourceLabel.Value = $"{platform}: banners {(source.IsBanner() ? "yes" : "no")}, {(enabled ? "enabled" : "not enabled yet")}";
        }

        if (_enableButton is not null)
        {
            _enableButton.Interactable = !enabled;
        }
    }

    private void AddCall(AdsControllerCall call)
    {
        var button = Copy("Templates/Call", "Controller", call.Label);
        button.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!.Value = call.Label;
        button.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            if (ADSController.instance is { } controller && _rig is not null)
            {
                call.Run(controller, _rig);
            }
        });
    }

    private void TogglePage()
    {
        var inspector = !ShowsInspector;
        Transform.Find("Inspector")?.SceneObject.SetActive(inspector);
        Transform.Find("Adapters")?.SceneObject.SetActive(!inspector);
        if (_pageLabel is not null)
        {
            _pageLabel.Value = inspector ? "Adapters" : "Inspector";
        }

        // The adapters' own ads cover the window as a player sees them; the inspector keeps its panels in view.
        _rig?.PlayAdsOnStage(inspector);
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

    private SceneObject Copy(string templatePath, string parentPath, string name)
    {
        var template = Transform.Find(templatePath)!.SceneObject;
        var copy = SceneObject.Instantiate(template, Transform.Find(parentPath));
        copy.Name = name;
        copy.SetActive(true);
        return copy;
    }

    private T? Find<T>(string path)
        where T : Component => Transform.Find(path)?.SceneObject.GetComponent<T>();
}
