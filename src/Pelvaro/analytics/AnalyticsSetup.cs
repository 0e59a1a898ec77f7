using Pelvaro.Engine;
using Pelvaro.Sdks.Analytics;

namespace Pelvaro.Analytics;

/// <summary>Brings up the analytics stand-ins of a run, and puts their statics back when it ends.</summary>
public static class AnalyticsSetup
{
    /// <param name="enabled">Off, the services start as usual and record nothing.</param>
    public static AnalyticsSdks Install(GameRuntime runtime, bool enabled) =>
        AnalyticsSdks.Current = new AnalyticsSdks(enabled ? runtime.Platform.Storage.RootPath : null, runtime.Platform.Clock);

    internal static void Reset()
    {
        FireBaseCenter.Instance = null;
        UmengCenter.Instance = null;
        AnalyticsSdks.Current = null;
    }
}
