using Pelvaro.Adapters;
using Pelvaro.Advertising;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;

namespace Pelvaro.AdsTest;

/// <summary>
/// The "Adapters" page of the ads test scene: a tab per ad source and a button per contract
/// operation on the chosen one, straight to the adapter. A later source is one more entry of <see cref="Sources"/>.
/// </summary>
public sealed class AdaptersPage : Component
{
    private static readonly Color Unselected = new(0.62f, 0.66f, 0.72f);

    private readonly HashSet<string> _enabled = new(StringComparer.Ordinal);
    private readonly List<(IEAds Source, Image Face)> _tabs = [];
    private Text? _sourceLabel;
    private Button? _enableButton;
    private AdsTestLog? _log;

    public IEAds? Selected { get; private set; }

    /// <summary>The sources offered, in tab order; made when the page starts, as the controller would make them.</summary>
    public static IEnumerable<IEAds> Sources() => [AdMobCenter.Instance(), MintegralCenter.Instance(), VideoNetworkCenter.Instance(), VungleCenter.Instance()];

    /// <summary>The source was enabled with its button on this page.</summary>
    public bool IsEnabledByHand(string platform) => _enabled.Contains(platform);

    protected override void Start()
    {
        _log = SceneObject.Find(AdsTestTemplates.Root + "/Events")?.GetComponent<AdsTestLog>();
        _sourceLabel = Transform.Find("Source")?.SceneObject.GetComponent<Text>();
        foreach (var source in Sources())
        {
            var tab = AdsTestTemplates.Button("Tab", Transform.Find("Tabs"), source.getPlatform(), () => Select(source));
            _tabs.Add((source, tab.GetComponent<Image>()!));
        }

        foreach (var operation in AdsTestOperation.Contract)
        {
            var button = AdsTestTemplates.Button("Operation", Transform.Find("Operations"), operation.Label, () => Run(operation));
            if (operation.Label == "Enable")
            {
                _enableButton = button.GetComponent<Button>();
            }
        }

        Select(_tabs[0].Source);
    }

    public void Select(IEAds source)
    {
        Selected = source;
        foreach (var (tab, face) in _tabs)
        {
            face.Color = tab == source ? Color.White : Unselected;
        }

        ShowSource();
    }

    private void Run(AdsTestOperation operation)
    {
        if (Selected is not { } source || _log is null)
        {
            return;
        }

        _log.Write($"{source.getPlatform()} {operation.Label}");
        operation.Run(source, _log);
        if (operation.Label == "Enable")
        {
            // The controller enables a source once; so does this page.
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
}
