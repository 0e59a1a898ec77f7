/*
 * Tells the promotion server about house-ad shows, clicks and the install. Each public method
 * picks a query template and its values, SendReport completes and fills it, and DownloadData turns
 * the answer into one of the two callbacks. Nothing here repeats a failed report.
 */
using System.Globalization;

namespace Pelvaro.Promotion;

/// <summary>The show, click and install reports: fire and forget, each signed with the time it was sent.</summary>
public sealed partial class APIService
{
    public const string ShowReport = "/api/report/show?code={0}&resourceId={1}&country={2}&token={3}&time={4}";
    public const string ClickReport = "/api/report/click?code={0}&resourceId={1}&installId={2}&country={3}&token={4}&time={5}";
    public const string InstallReport = "/api/report/install?code={0}&installId={1}&token={2}&time={3}";

    public void ReportShowData(long resourcesId, Action? successCallback, Action? failedCallback) =>
        SendReport(ShowReport, successCallback, failedCallback, Id(resourcesId), _phoneContryTag);

    public void ClickShowData(long resourcesId, Action? successCallback, Action? failedCallback) =>
        SendReport(ClickReport, successCallback, failedCallback, Id(resourcesId), _phoneTag, _phoneContryTag);

    /// <summary>
    /// The caller stores the alreadyInstall key in the success callback, so an unacknowledged
    /// install is reported again with the next configuration.
    /// </summary>
    public void InstallShow(Action? successCallback, Action? failedCallback) =>
        SendReport(InstallReport, successCallback, failedCallback, _phoneTag);

    private static string Id(long resourcesId) => resourcesId.ToString(CultureInfo.InvariantCulture);

    // The query is the code, the report's values, then the token and the time it signs.
    private static void SendReport(string query, Action? successCallback, Action? failedCallback, params string[] values)
    {
        var time = Platform.Clock.LocalNow.ToString(CultureInfo.CurrentCulture);
        // Values must come in the order of the template's placeholders: for a click, the key fills
        // {0}, the three values {1} to {3}, the token {4} and the time {5}. Escaping comes last,
        // so the token is computed from the unescaped time.
        var arguments = new[] { APITool.AppKey }.Concat(values).Append(APITool.GetMD5(time)).Append(time).Select(Query).ToArray<object?>();
        var url = ServerAddress + string.Format(CultureInfo.InvariantCulture, query, arguments);
        DownloadData(url, successCallback, failedCallback);
    }

    private static void DownloadData(string url, Action? successCallback, Action? failedCallback) =>
        PromotionRequest.Send(url, answer => (answer.code == 0 ? successCallback : failedCallback)?.Invoke(), failedCallback);
}
