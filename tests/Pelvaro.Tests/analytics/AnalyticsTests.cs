using System.Text.Json;
using Pelvaro.Advertising;
using Pelvaro.Analytics;
using Pelvaro.Engine.Scene;
using Pelvaro.Screens;
using Pelvaro.Sdks.Analytics;
using Pelvaro.Tests.Screens.Menu;

namespace Pelvaro.Tests.Analytics;

/// <summary>The analytics services on the real game scene, read back from the stand-ins' log.</summary>
public sealed class AnalyticsTests : MenuTest
{
    /// <summary>
    /// Null until Boot has run; a second Boot in the same test replaces it.
    /// </summary>
    private AnalyticsSdks Sdks { get; set; } = null!;

    private void Boot(DependencyStatus firebase = DependencyStatus.Available)
    {
        Sdks = AnalyticsSetup.Install(Runtime, enabled: true);
        // The result has to be in place before the launch, because the game runs the Firebase
        // check as it starts.
        Sdks.Firebase.CheckResult = firebase;
        LaunchPastLoading(3);
    }

    private List<(string Service, string Call, string Args)> Calls() =>
        [.. File.ReadAllLines(Sdks.Log.FilePath!).Select(line =>
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            // Strings get their quotes back after GetString has undone the JSON escapes, so 评价
            // compares as plain text however the file spells it; other kinds keep their raw JSON,
            // such as {}.
            var args = string.Join(",", root.GetProperty("args").EnumerateArray().Select(arg => arg.ValueKind == JsonValueKind.String ? "\"" + arg.GetString() + "\"" : arg.GetRawText()));
            return (root.GetProperty("service").GetString()!, root.GetProperty("call").GetString()!, "[" + args + "]");
        })];

    [Fact]
    public async Task The_game_starts_each_service_once_and_a_failed_firebase_check_sets_nothing_up()
    {
        Boot();
        // Firebase starts asynchronously; without this wait its calls might not be in the log yet.
        await FireBaseCenter.Instance!.Started!;
        Assert.True(FireBaseCenter.Instance.IsInit);
        Assert.Equal(("android", UmengID.Load(Runtime).UmengAndroidID), (UmengCenter.Instance!.platform, UmengCenter.Instance.appID));
        // Order sorts the pairs by service and then by call, so the check does not depend on how
        // Firebase's start interleaves with Umeng's.
        Assert.Equal(
            [("Firebase", "CheckAndFixDependenciesAsync"), ("Firebase", "SetAnalyticsCollectionEnabled"), ("Firebase", "SetUserProperty"), ("Umeng", "SetLogEnabled"), ("Umeng", "Start")],
            Calls().Where(call => call.Service is "Firebase" or "Umeng").Select(call => (call.Service, call.Call)).Order());
        Assert.Contains(Calls(), call => call.Call == "SetUserProperty" && call.Args == """["sign_up_method","Google"]""");
        Assert.Contains(Log.Lines, line => line.Message == "FireBase初始化成功！");

        // The relaunch writes to the same log, so this count lets the failing run be judged only
        // by what it adds.
        var firstRun = Calls().Count;
        Game.Relaunch(Host.Clock.LocalNow);
        Boot(DependencyStatus.UnavailableMissing);
        await FireBaseCenter.Instance!.Started!;
        Assert.False(FireBaseCenter.Instance.IsInit);
        Assert.Contains(Log.Lines, line => line.Message == "Could not resolve all Firebase dependencies: UnavailableMissing");
        Assert.DoesNotContain(Calls().Skip(firstRun), call => call.Call is "SetAnalyticsCollectionEnabled" or "SetUserProperty");
    }

    [Fact]
    public void A_second_umeng_center_keeps_the_first_as_instance_and_starts_the_sdk_without_keys()
    {
        Boot();
        var first = UmengCenter.Instance;
        new SceneObject("Later scene's Umeng").AddComponent<UmengCenter>();

        Assert.Same(first, UmengCenter.Instance);
        // The second component records a Start of its own, so the last entry is the one to look
        // at, not the one from the boot.
        Assert.Equal("""["",""]""", Calls().Last(call => call.Call == "Start").Args);
    }

    [Fact]
    public void Confirming_the_rating_dialog_sends_one_umeng_event_whatever_the_stars()
    {
        Boot();
        Host.ClickButton(Menu + "/ChallengeBtn");
        Host.StepSeconds(0.5f);
        Host.ClickButton("UICanvas/Panel/SetPanel/Panel/RateBtn");
        Host.StepSeconds(0.5f);
        Host.ClickButton("UICanvas/Panel/RatePanel/Panel/star2");
        Host.ClickButton("UICanvas/Panel/RatePanel/Panel/ConfirmBtn");

        var events = Calls().Where(call => call.Service == "Umeng" && call.Call == "Event").ToList();
        // Single also fails if the click on the star sends an event of its own.
        Assert.Equal("""["goodReputation","评价"]""", Assert.Single(events).Args);
        Assert.Contains(Log.Lines, line => line.Message == "打印基本事件2");
    }

    [Fact]
    public void One_event_without_parameters_reaches_all_three_services_in_their_own_form()
    {
        Boot();
        ADSController.logEvent("level_won", null);

        // Nothing is logged after logEvent, so the newest three entries are its own, in the order
        // the services are called. Null parameters reach AppsFlyer as an empty object, while Umeng
        // and Firebase get the name alone.
        var calls = Calls().TakeLast(3).ToList();
        Assert.Equal(("AppsFlyer", "trackRichEvent", """["level_won",{}]"""), calls[0]);
        Assert.Equal(("Umeng", "Event", """["level_won"]"""), calls[1]);
        Assert.Equal(("Firebase", "LogEvent", """["level_won"]"""), calls[2]);
    }

    [Fact]
    public void AppsFlyer_starts_once_with_the_controller_and_the_keys_of_the_ads_id_asset()
    {
        Boot();

        var flyer = Calls().Where(call => call.Service == "AppsFlyer").Select(call => call.Call).ToList();
        // The whole sequence is compared: a second start would lengthen it, and initSDK has to
        // come after the key and the settings.
        Assert.Equal(["setAppsFlyerKey", "setIsDebug", "setMinTimeBetweenSessions", "setCollectIMEI", "setCollectAndroidID", "setAppID", "initSDK"], flyer);
        Assert.Equal($"[\"{AdsId.Load().AppsFlyer_Dev_Key}\",\"AppsFlyerTrackerCallbacks\"]", Calls().Last(call => call.Call == "initSDK").Args);
        var lines = Log.Lines.Select(line => line.Message).ToList();
        // The lower bound of 0 also catches a missing first message, for which IndexOf gives -1.
        Assert.InRange(lines.IndexOf("init appsflyer start"), 0, lines.IndexOf("adscontrollerxxxxxxxxxxxx start"));
    }

    [Fact]
    public void Facebook_app_events_start_with_the_controller_and_once_initialised_only_activate()
    {
        Boot();
        Assert.Equal(["Init", "ActivateApp", "SetAutoLogAppEventsEnabled", "FetchDeferredAppLinkData"], Calls().Where(call => call.Service == "Facebook").Select(call => call.Call));
        Assert.Contains(Log.Lines, line => line.Message == "OnInitCompleteCalled IsLoggedIn='False' IsInitialized='True'");
        Assert.Contains(Log.Lines, line => line.Message == "Empty Response\n");

        // Facebook is initialised by now, so this start takes the shorter path; Skip(4) drops the
        // four calls made during the boot.
        AnalyticsEvents.StartFacebook();
        Assert.Equal(["ActivateApp", "SetAutoLogAppEventsEnabled"], Calls().Where(call => call.Service == "Facebook").Skip(4).Select(call => call.Call));
    }

    [Fact]
    public async Task The_instance_id_is_reported_on_the_main_thread()
    {
        Boot();
        Sdks.Firebase.InstanceId = "abc123";
        var fetch = FireBaseCenter.Instance!.DisplayAnalyticsInstanceId();
        Assert.Equal("abc123", await fetch);
        await FireBaseCenter.Instance.InstanceIdReported;
        // The awaited tasks finish before the message is logged: it waits for the next frame on
        // the main thread. This check therefore has to stay ahead of Frames.
        Assert.DoesNotContain(Log.Lines, line => line.Message == "App instance ID: abc123");
        Frames();
        Assert.Contains(Log.Lines, line => line.Message == "App instance ID: abc123");
    }

    [Fact]
    public void Switched_off_nothing_is_recorded_and_a_full_log_is_set_aside()
    {
        Boot();
        var folder = Path.GetDirectoryName(Sdks.Log.FilePath)!;
        // Ten events overrun a limit of 200 bytes, so the full file is set aside under
        // PreviousFileName and the current one stays short.
        var small = new AnalyticsSdks(Game.Folder, Runtime.Platform.Clock, maxLogBytes: 200);
        for (var i = 0; i < 10; i++)
        {
            small.Umeng.Event("tick" + i);
        }

        Assert.True(File.Exists(Path.Combine(folder, AnalyticsLog.PreviousFileName)));
        Assert.True(new FileInfo(small.Log.FilePath!).Length < 400);

        // A null folder switches recording off: the log has no file path, and Event can still be
        // called.
        var off = new AnalyticsSdks(null, Runtime.Platform.Clock);
        off.Umeng.Event("unseen");
        Assert.Null(off.Log.FilePath);
        Assert.DoesNotContain(Calls(), call => call.Args.Contains("unseen", StringComparison.Ordinal));
    }
}
