/*
 * Pairs each button label with a delegate that calls the mediation controller directly and hands
 * the rig what comes back. Return values go to the rig's Answer as soon as the request returns,
 * while callbacks reach Note or TakeBanner when the controller runs them. The delegates keep no
 * state, since controller and rig are passed in on each run.
 */
using Pelvaro.Advertising;
using Pelvaro.Framework;

namespace Pelvaro.AdsTest;

/// <summary>One button of the controller row: a request to the mediation controller, its answers written to the log.</summary>
public sealed record AdsControllerCall(string Label, Action<ADSController, AdsTestRig> Run)
{
    public static IReadOnlyList<AdsControllerCall> All { get; } =
    [
        new("Banner top", static (controller, rig) => ShowBanner(controller, rig, isbottom: false)),
        new("Banner bottom", static (controller, rig) => ShowBanner(controller, rig, isbottom: true)),
        new("Interstitial", static (controller, rig) => rig.Answer(
            "ADSShowInterstitial", controller.ADSShowInterstitial(() => rig.Note("interstitial shown"), () => rig.Note("interstitial closed")))),
        new("Video", static (controller, rig) => rig.Answer("ADSShowVideo", controller.ADSShowVideo(
            bonuss: () => rig.Note("video reward"),
            opensound: static () => AudioService.IsMute(false),
            closesound: static () => AudioService.IsMute(true),
            videoFinalFailcall: () => rig.Note("video failure"),
            videoActionSkipcall: () => rig.Note("video closed (skip callback)")))),
        new("Clear inter.", static (controller, rig) =>
        {
            controller.ADSClearInterstitial();
            rig.Note("ADSClearInterstitial");
        }),
    ];

    private static void ShowBanner(ADSController controller, AdsTestRig rig, bool isbottom)
    {
        // The rig learns the edge before the request goes out, because the controller may call
        // TakeBanner before ADSShowBanner returns.
        rig.AskingBanner(isbottom);
        rig.Answer(isbottom ? "ADSShowBanner bottom" : "ADSShowBanner top", controller.ADSShowBanner(isbottom, rig.TakeBanner));
    }
}
