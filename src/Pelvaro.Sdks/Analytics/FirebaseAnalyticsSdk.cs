namespace Pelvaro.Sdks.Analytics;

/// <summary>
/// The Firebase Analytics stand-in. Like the real SDK, its dependency check and its instance-id
/// fetch finish on a worker thread; everything else records the call and returns.
/// </summary>
public sealed class FirebaseAnalyticsSdk(AnalyticsLog log)
{
    public const string Service = "Firebase";
    public const string UserPropertySignUpMethod = "sign_up_method";

    /// <summary>What the next dependency check reports.</summary>
    public DependencyStatus CheckResult { get; set; } = DependencyStatus.Available;

    public string DefaultAppName => "[DEFAULT]";

    /// <summary>The id the instance-id fetch answers with.</summary>
    public string InstanceId { get; set; } = Guid.NewGuid().ToString("N");

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        log.Record(Service, nameof(CheckAndFixDependenciesAsync), CheckResult.ToString());
        return CheckResult;
    });

    public void SetAnalyticsCollectionEnabled(bool enabled) => log.Record(Service, nameof(SetAnalyticsCollectionEnabled), enabled);

    public void SetUserProperty(string name, string value) => log.Record(Service, nameof(SetUserProperty), name, value);

    public void LogEvent(string name) => log.Record(Service, nameof(LogEvent), name);

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        log.Record(Service, nameof(LogEvent), name, new[] { new AnalyticsParameter(parameterName, parameterValue) });

    public void LogEvent(string name, string parameterName, double parameterValue) =>
        log.Record(Service, nameof(LogEvent), name, new[] { new AnalyticsParameter(parameterName, parameterValue) });

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => log.Record(Service, nameof(LogEvent), name, parameters);

    public void ResetAnalyticsData() => log.Record(Service, nameof(ResetAnalyticsData));

    public Task<string> GetAnalyticsInstanceIdAsync() => Task.Run(() =>
    {
        log.Record(Service, nameof(GetAnalyticsInstanceIdAsync));
        return InstanceId;
    });
}
