using Pelvaro.Engine;
using Pelvaro.Engine.Platform;
using Pelvaro.Framework;
using Pelvaro.Screens;

namespace Pelvaro.App;

/// <summary>
/// The game's shared state: the saved progress and switches (every setter writes through to the
/// preference store at once, and only on a real change), the state of the current run, the
/// sign-in calendar and the level catalogue.
/// </summary>
public sealed partial class GameData : Singleton<GameData>
{
    public const string SoundsKey = "SoundsSwitch";
    public const string MusicKey = "MusicSwitch";
    public const string VibrationKey = "VibrationSwitch";
    public const string LastLeaveTime = "LastLoginTime";
    public const string MaxLevelKey = "CurLevel";
    public const string PlayerGuideKey = "Finish";
    public const string RateKey = "Rate";
    public const string RateGuideKey = "RateGuide";

    public int CurLevel = 1;
    public int PlayLevel;
    public SignData? mCurSignData;
    private int maxLevel = 1;
    public int score;
    private bool isRate = true;
    public bool RateGuiding;
    private bool rateFinish;
    private int levelTimer;
    private bool finish;
    private bool soundsSwitch;
    private bool musicSwitch;
    private bool vibrationSwitch;
    public string mLoginTime = string.Empty;

    /// <summary>The calendar file, inside the private storage folder.</summary>
    public static readonly string signDataPath = "/signData.json";

    public List<SignInfo> mSignDatas = [];
    private string lastLeaveTime = string.Empty;
    public Data mAllDataInfos = new();
    public bool isGuideing;
    public bool isLoading;
    public bool isEmailing;
    public int ContinuousWin;

    // The store whose refused writes this instance tells; the runtime may be gone at tear-down.
    private IPreferenceStore? watchedStore;

    /// <summary>Why the level catalogue could not be loaded, for the screen to show; null when it loaded.</summary>
    public string? CatalogueError { get; private set; }

    /// <summary>Tells the player once a run that progress cannot be saved.</summary>
    public SaveNotice SaveNotice { get; } = new();

    public bool SoundsSwitch { get => soundsSwitch; set => WriteFlag(ref soundsSwitch, value, SoundsKey); }

    public bool MusicSwitch { get => musicSwitch; set => WriteFlag(ref musicSwitch, value, MusicKey); }

    public bool VibrationSwitch { get => vibrationSwitch; set => WriteFlag(ref vibrationSwitch, value, VibrationKey); }

    public bool PlayerGuideFinish { get => finish; set => WriteFlag(ref finish, value, PlayerGuideKey); }

    public bool Rate { get => isRate; set => WriteFlag(ref isRate, value, RateKey); }

    /// <summary>The screen a round goes back to: the calendar for a day's level, the main menu for any other.</summary>
    public string RoundHome => PlayLevel != 0 && mCurSignData is not null ? UIPanel.SignPanel : UIPanel.MainPanel;

    public int MaxLevel
    {
        get => maxLevel;
        set
        {
            if (value == maxLevel)
            {
                return;
            }

            maxLevel = value;
            Preferences.SetInt(MaxLevelKey, value);
            EventCenter.SendEvent(UIEvent.EventType.UpdateMaxLevel);
        }
    }

    public bool RateFinish
    {
        get => rateFinish;
        set
        {
            if (!WriteFlag(ref rateFinish, value, RateGuideKey))
            {
                return;
            }

            if (value)
            {
                levelTimer = 0;
            }
        }
    }

    /// <summary>Counted level starts towards the rating prompt; frozen once the rating guidance has finished.</summary>
    public int LevelTimer
    {
        get => levelTimer;
        set
        {
            if (!rateFinish)
            {
                levelTimer = value;
            }
        }
    }

    /// <summary>When the player last left the app; written every time, even unchanged.</summary>
    public string mLastLeaveTime
    {
        get => lastLeaveTime;
        set
        {
            lastLeaveTime = value;
            Preferences.SetString(LastLeaveTime, value);
        }
    }

    private static PlatformServices Platform => GameRuntime.Current.Platform;

    private static IPreferenceStore Preferences => Platform.Preferences;

    public override bool Initialize()
    {
        // A write refused before the game started (the device id) is told like any other.
        watchedStore = Preferences;
        watchedStore.WriteFailed += SaveNotice.Report;
        if (watchedStore.PendingFailure is { } failure)
        {
            SaveNotice.Report(failure);
        }

        ReadData();
        EventCenter.AddEvent<SignData>(UIEvent.EventType.SignNotify, SaveSignData);
        return true;
    }

    public override void UnInitialize()
    {
        EventCenter.RemoveEvent<SignData>(UIEvent.EventType.SignNotify, SaveSignData);
        if (watchedStore is not null)
        {
            watchedStore.WriteFailed -= SaveNotice.Report;
        }
    }

    private static bool WriteFlag(ref bool field, bool value, string key)
    {
        if (field == value)
        {
            return false;
        }

        field = value;
        Preferences.SetInt(key, value ? 1 : 0);
        return true;
    }
}
