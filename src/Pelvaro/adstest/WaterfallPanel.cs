/*
 * Shows three advertising waterfalls as text, with a line of draws and a block of steps for each
 * kind. Start finds the labels by name, Signature condenses the controller and its trace versions
 * into one number, and Redraw refills the labels through WaterfallText.
 */
using Pelvaro.Advertising;
using Pelvaro.Engine.UI;

namespace Pelvaro.AdsTest;

/// <summary>The last waterfall of each kind: the drawn keys with r and T, and who answered what after how long.</summary>
public sealed class WaterfallPanel : OverviewPanel
{
    /// <summary>
    /// The position here also selects the label pair and, in Redraw, the trace; a fourth name would
    /// overrun the two arrays of three.
    /// </summary>
    private static readonly string[] Kinds = ["Banner", "Interstitial", "Video"];

    private readonly Text[] _draws = new Text[3];
    private readonly Text[] _steps = new Text[3];

    protected override void Start()
    {
        for (var i = 0; i < Kinds.Length; i++)
        {
            _draws[i] = Part<Text>(Kinds[i]);
            _steps[i] = Part<Text>(Kinds[i] + "Steps");
        }
    }

    /// <summary>
    /// The controller is hashed too, so that a replacement whose traces have the same versions
    /// still changes the number.
    /// </summary>
    protected override int Signature() => Controller is { } controller
        ? HashCode.Combine(controller, controller.BannerTrace.Version, controller.InterstitialTrace.Version, controller.VideoTrace.Version)
        : 0;

    protected override void Redraw()
    {
        for (var i = 0; i < Kinds.Length; i++)
        {
            if (Controller is not { } controller)
            {
                Set(_draws[i], Kinds[i] + ": no controller");
                Set(_steps[i], "");
                continue;
            }

            var trace = i switch
            {
                0 => controller.BannerTrace,
                1 => controller.InterstitialTrace,
                _ => controller.VideoTrace,
            };
            Set(_draws[i], WaterfallText.Draws(Kinds[i], trace));
            Set(_steps[i], WaterfallText.Steps(trace));
        }
    }
}
