using Pelvaro.Adapters;
using Pelvaro.Advertising;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;

namespace Pelvaro.AdsTest;

/// <summary>
/// The ads test scene: a tab per ad source, a button per contract operation on the chosen one,
/// the debug-log switch and the log of what came back. A later panel goes under "Panels" and
/// writes to <see cref="Log"/>; a later source is one more entry of <see cref="Sources"/>.
/// </summary>
public sealed class AdsTestScene : Component
{
    private static readonly Color Unselected = new(0.62f, 0.66f, 0.72f);

    private readonly HashSet<string> _enabled = new(StringComparer.Ordinal);
    private readonly List<(IEAds Source, Image Face)> _tabs = [];
    private Text? _debugLabel;
    private Text? _sourceLabel;
    private Button? _enableButton;

    public IEAds? Selected { get; private set; }

    public AdsTestLog? Log { get; private set; }

    protected override void Start()
    {
        // Nothing here zooms: the wheel scrolls the log.
        Runtime.Input.WheelPinches = false;
        Log = Transform.Find("Events")?.SceneObject.GetComponent<AdsTestLog>();
        _sourceLabel = Find<Text>("Source");
        _debugLabel = Find<Text>("Header/DebugBtn/Text");
        Find<Button>("Header/DebugBtn")?.OnClick.AddListener(ToggleDebugLog);
        foreach (var source in Sources())
        {
            AddTab(source);
        }

        foreach (var operation in AdsTestOperation.Contract)
        {
            AddOperation(operation);
        }

        ShowDebugState();
        Select(_tabs[0].Source);
    }

    // The mediation controller drains AdMob's queue once a frame; here nobody else does.
    protected override void Update() => AdMobCenter.Instance().ADSupdate();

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
        var tab = Copy("Templates/Tab", "Tabs", source.getPlatform());
        tab.GetComponentInChildren<Text>()!.Value = source.getPlatform();
        tab.GetComponent<Button>()!.OnClick.AddListener(() => Select(source));
        _tabs.Add((source, tab.GetComponent<Image>()!));
    }

    private void AddOperation(AdsTestOperation operation)
    {
        var button = Copy("Templates/Operation", "Operations", operation.Label);
        button.GetComponentInChildren<Text>()!.Value = operation.Label;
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
