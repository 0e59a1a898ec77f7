using Pelvaro.Engine;
using Pelvaro.Engine.Platform;
using Pelvaro.Framework;

namespace Pelvaro.Promotion;

/// <summary>
/// One GET to the promotion server, answered on the main thread. Whatever goes wrong on the way
/// (a refused address, the network, an error status, an answer too large, cut short, not JSON or
/// without its code) is logged with the address (its token masked) and ends in <c>onFailure</c>.
/// </summary>
internal static class PromotionRequest
{
    /// <summary>No answer of the protocol comes near this; a larger one is refused unread.</summary>
    public const long MaxAnswerBytes = 1 << 20;

    /// <summary>Requests sent and not answered yet.</summary>
    public static int InFlight { get; private set; }

    /// <summary>A new run has nothing in flight; answers to the last one never arrive.</summary>
    public static void Reset() => InFlight = 0;

    public static void Send(string url, Action<ADDataInfo> onAnswer, Action? onFailure)
    {
        if (TransportPolicy.Refusal(url) is { } refusal)
        {
            Fail(refusal, url, onFailure);
            return;
        }

        var timeout = TimeSpan.FromSeconds(APIService.timeOut);
        InFlight++;
        GameRuntime.Current.Platform.Web.Get(url, timeout, MaxAnswerBytes, response =>
        {
            InFlight--;
            if (!response.Succeeded)
            {
                Fail(response.Error ?? "Request failed", url, onFailure);
            }
            else if (!PromotionJson.TryReadAnswer(response.Bytes, out var answer, out var error))
            {
                Fail(error, url, onFailure);
            }
            else
            {
                onAnswer(answer);
            }
        });
    }

    public static void Fail(string error, string url, Action? onFailure)
    {
        DebugUtil.LogError(error + " " + LoggedAddress.Redact(url));
        onFailure?.Invoke();
    }
}
