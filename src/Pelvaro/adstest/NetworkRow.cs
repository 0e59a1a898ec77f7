/*
 * Binds one row of the network table to its key, resolving the text cells once at construction.
 * The panel's signature reads the row's facts every frame and calls for a draw only when they
 * differ. A click therefore only stores the new forced answer, and the cells follow through that
 * same path.
 */
using Pelvaro.Adapters;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;

namespace Pelvaro.AdsTest;

/// <summary>The cells of one network's row and its switch, which cycles through the forced answers.</summary>
internal sealed class NetworkRow
{
    private readonly string _key;
    private readonly NetworkTablePanel _panel;
    private readonly Text _name;
    private readonly Text _slot;
    private readonly Text _weight;
    private readonly Text _on;
    private readonly Text _video;
    private readonly Text _inter;
    private readonly Text _banner;
    private readonly Text _switch;

    public NetworkRow(string key, SceneObject row, NetworkTablePanel panel)
    {
        _key = key;
        _panel = panel;
        _name = Cell(row, "Key");
        _slot = Cell(row, "Slot");
        _weight = Cell(row, "Weight");
        _on = Cell(row, "On");
        _video = Cell(row, "Video");
        _inter = Cell(row, "Inter");
        _banner = Cell(row, "Banner");
        _switch = Cell(row, "Switch/Text");
        _name.Value = key;

        // The house source is ours, not a stand-in: it has no switch.
        var button = row.Transform.Find("Switch")!.SceneObject;
        // The click is bound even on the hidden button, so every row template must carry a Switch
        // with a Button on it.
        button.SetActive(key != ApiKit.Platform);
        button.GetComponent<Button>()!.OnClick.AddListener(Cycle);
    }

    public NetworkFacts Facts() => _panel.FactsOf(_key);

    public void Draw()
    {
        var facts = Facts();
        _slot.Value = facts.Slot < 0 ? "–" : NetworkTableText.Number(facts.Slot);
        _weight.Value = facts.Weight < 0 ? "–" : NetworkTableText.Number(facts.Weight);
        _on.Value = facts.Enabled ? "yes" : "no";
        _video.Value = NetworkTableText.Holding(facts.State.Video);
        _inter.Value = NetworkTableText.Holding(facts.State.Interstitial);
        _banner.Value = facts.State.BannerOnScreen ? "on" : "–";
        _switch.Value = NetworkTableText.Switch(facts.Switch);
    }

    private void Cycle()
    {
        // Hang has to stay the highest value: the remainder by Hang + 1 sends the step after it
        // back to 0, and a value added behind it would not be reached by clicking.
        var next = (NetworkSwitch)(((int)StandInNetworks.SwitchOf(_key) + 1) % (int)(NetworkSwitch.Hang + 1));
        StandInNetworks.SetSwitch(_key, next);
    }

    /// <summary>
    /// Throws on a missing cell, so a broken template fails when the row is built and not at a
    /// later draw.
    /// </summary>
    private static Text Cell(SceneObject row, string path) =>
        row.Transform.Find(path)?.SceneObject.GetComponent<Text>() ?? throw new InvalidOperationException($"The network row has no text at \"{path}\".");
}
