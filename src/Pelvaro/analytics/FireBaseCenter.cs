using System.Globalization;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Threading;
using Pelvaro.Framework;
using Pelvaro.Sdks.Analytics;

namespace Pelvaro.Analytics;

/// <summary>
/// Firebase Analytics for the game: starts the SDK when it is created and passes events through.
/// The dependency check ends on the SDK's thread; its continuation touches only the SDK, the debug
/// log and <see cref="IsInit"/>.
/// </summary>
public sealed class FireBaseCenter : Component
{
    public static FireBaseCenter? Instance;

    public bool IsInit;

    private static FirebaseAnalyticsSdk? Sdk => AnalyticsSdks.Current?.Firebase;

    /// <summary>The dependency check of this start, for those who wait on it.</summary>
    public Task? Started { get; private set; }

    /// <summary>Done once the last instance-id fetch's line is handed to the main thread.</summary>
    public Task InstanceIdReported { get; private set; } = Task.CompletedTask;

    public void LogEvent(string name) => Sdk?.LogEvent(name);

    public void LogEvent(string name, string parameterName, string parameterValue) => Sdk?.LogEvent(name, parameterName, parameterValue);

    public void LogEvent(string name, string parameterName, double parameterValue) => Sdk?.LogEvent(name, parameterName, parameterValue);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Sdk?.LogEvent(name, parameters);

    public void ResetAnalyticsData()
    {
        DebugUtil.Log("Reset analytics data.");
        Sdk?.ResetAnalyticsData();
    }

    /// <summary>Fetches the app instance id; the line that reports it is written on the main thread.</summary>
    public Task<string> DisplayAnalyticsInstanceId()
    {
        if (Sdk is not { } sdk)
        {
            return Task.FromCanceled<string>(new CancellationToken(canceled: true));
        }

        var fetch = sdk.GetAnalyticsInstanceIdAsync();
        InstanceIdReported = ReportInstanceId(fetch, Runtime.MainThread);
        return fetch;
    }

    protected override void Awake()
    {
        Instance ??= this;
        IsInit = false;
        if (Sdk is { } sdk)
        {
            Started = Start(sdk);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    // The continuation stays on the SDK's thread, as the real one does.
    private async Task Start(FirebaseAnalyticsSdk sdk)
    {
        var status = await sdk.CheckAndFixDependenciesAsync().ConfigureAwait(false);
        if (status != DependencyStatus.Available)
        {
            DebugUtil.LogError(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
            return;
        }

        DebugUtil.Log("Firebase app: " + sdk.DefaultAppName);
        sdk.SetAnalyticsCollectionEnabled(true);
        DebugUtil.Log("登录方式==" + FirebaseAnalyticsSdk.UserPropertySignUpMethod);
        sdk.SetUserProperty(FirebaseAnalyticsSdk.UserPropertySignUpMethod, "Google");
        IsInit = true;
        DebugUtil.Log("FireBase初始化成功！");
    }

    private static async Task ReportInstanceId(Task<string> fetch, MainThreadQueue mainThread)
    {
        string line;
        try
        {
            line = string.Format(CultureInfo.InvariantCulture, "App instance ID: {0}", await fetch.ConfigureAwait(false));
        }
        catch (OperationCanceledException)
        {
            line = "App instance ID fetch was canceled.";
        }
        catch (Exception error)
        {
            line = string.Format(CultureInfo.InvariantCulture, "Encounted an error fetching app instance ID {0}", error);
        }

        mainThread.Post(() => DebugUtil.Log(line));
    }
}
