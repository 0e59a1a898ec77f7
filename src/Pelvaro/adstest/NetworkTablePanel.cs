using Pelvaro.Adapters;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Promotion;

namespace Pelvaro.AdsTest;

/// <summary>
/// The network table: per network its slot in the controller's table, its configured weight,
/// whether it is enabled, what it holds (video, interstitial, banner on screen) and the switch
/// that forces its answers; below, where the weights came from.
/// </summary>
public sealed class NetworkTablePanel : OverviewPanel
{
    public const string RowTemplate = "Templates/NetworkRow";

    public static IReadOnlyList<string> Keys { get; } = [.. StandInNetworks.Keys, ApiKit.Platform];

    private readonly List<NetworkRow> _rows = [];
    private Text _source = null!;
    private AdsTestScene? _scene;
    private AdsTestRig? _rig;

    protected override void Start()
    {
        _source = Part<Text>("Source");
        _scene = SceneObject.Find("AdsTest")?.GetComponent<AdsTestScene>();
        _rig = SceneObject.Find("AdsLayer")?.GetComponent<AdsTestRig>();
        var template = _scene?.Transform.Find(RowTemplate)?.SceneObject ?? throw new InvalidOperationException($"The template \"{RowTemplate}\" is missing.");
        foreach (var key in Keys)
        {
            var row = SceneObject.Instantiate(template, Transform.Find("Rows"));
            row.Name = key;
            row.SetActive(true);
            _rows.Add(new NetworkRow(key, row, this));
        }
    }

    protected override int Signature()
    {
        var hash = new HashCode();
        var controller = Controller;
        hash.Add(controller?.isInited);
        hash.Add(controller?.isConfigLoadState);
        hash.Add(controller?.BuiltFromCache);
        hash.Add(controller?.IsActiveAndEnabled);
        hash.Add(APIService.mDataInfo);
        hash.Add(APIService.GetInstance.GetDataInfo());
        foreach (var row in _rows)
        {
            hash.Add(row.Facts());
        }

        return hash.ToHashCode();
    }

    protected override void Redraw()
    {
        foreach (var row in _rows)
        {
            row.Draw();
        }

        Set(_source, NetworkTableText.Source(Controller, APIService.mDataInfo is not null, NetworkTableText.Total(APITool.GetADInfo())));
    }

    /// <summary>The facts of one network's row, as the panel reads them now.</summary>
    internal NetworkFacts FactsOf(string key)
    {
        var controller = Controller;
        var slot = SlotOf(controller, key);
        var inTable = slot >= 0 && controller is { isInited: true, IsActiveAndEnabled: true };
        var byHand = _scene?.Adapters?.IsEnabledByHand(key) ?? false;
        var state = key == ApiKit.Platform ? HouseState(controller?.isHaveSDKVideo(key) ?? false) : StandInNetworks.StateOf(key);
        return new NetworkFacts(slot, NetworkTableText.WeightOf(APITool.GetADInfo(), key), inTable || byHand, state, StandInNetworks.SwitchOf(key));
    }

    private static int SlotOf(Advertising.ADSController? controller, string key)
    {
        for (var i = 0; controller is not null && i < controller.Platform.Length; i++)
        {
            if (controller.Platform[i]?.getPlatform() == key)
            {
                return i;
            }
        }

        return -1;
    }

    // The house source holds what the promotion client prepared, and its banner is the view the controller handed over.
    private StandInState HouseState(bool listed) => new(
        listed ? AdHolding.Ready : AdHolding.None,
        APIService.GetInstance.CurInsertGo is { IsDestroyed: false } inter ? (inter.ActiveSelf ? AdHolding.Showing : AdHolding.Ready) : AdHolding.None,
        _rig?.BannerView is { IsDestroyed: false, ActiveInHierarchy: true });
}
