using Pelvaro.Framework;
using Pelvaro.Screens;

namespace Pelvaro.App;

// Loading the saved state at start-up, and the sign-in calendar's operations.
public sealed partial class GameData
{
    private SignDataFile? signFile;

    private static DateTime Now => Platform.Clock.LocalNow;

    private SignDataFile SignFile => signFile ??= new SignDataFile(Platform.Storage, signDataPath, () => Now, Random.Shared);

    /// <summary>Loads the saved values, brings the calendar up to date and reads the level catalogue.</summary>
    public void ReadData()
    {
        EngineLog.Info("开始读取游戏数据...");
        SavedValueCheck.Run(Preferences);
        try
        {
            mLastLeaveTime = Preferences.GetString(LastLeaveTime);
        }
        catch (Exception error)
        {
            EngineLog.Error(error.Message);
        }

        if (lastLeaveTime.Length > 0 && !GameDateText.TryParse(lastLeaveTime, out _))
        {
            EngineLog.Error($"The stored leave time \"{lastLeaveTime}\" cannot be read; this start counts as the first.");
            mLastLeaveTime = string.Empty;
        }

        var firstRun = lastLeaveTime.Length == 0;
        if (firstRun)
        {
            SoundsSwitch = true;
            MusicSwitch = true;
            VibrationSwitch = true;
            Rate = false;

            // Preferences lost or unreadable while the calendar survived: keep the player's days.
            if (!SignFile.Exists || !UpdateSignDataAtLaunch())
            {
                InitSignData();
            }

            EngineLog.Info("第一次登陆");
        }

        soundsSwitch = ReadFlag(SoundsKey);
        musicSwitch = ReadFlag(MusicKey);
        vibrationSwitch = ReadFlag(VibrationKey);
        maxLevel = Preferences.GetInt(MaxLevelKey);
        finish = ReadFlag(PlayerGuideKey);
        isRate = ReadFlag(RateKey);
        rateFinish = ReadFlag(RateGuideKey);
        mLoginTime = GameDateText.ToText(Now);

        if (!firstRun && !UpdateSignDataAtLaunch())
        {
            // Missing or unusable: start the calendar afresh, as on a first run.
            InitSignData();
        }

        mAllDataInfos = LevelCatalogue.Read(out var catalogueError);
        CatalogueError = catalogueError;
    }

    /// <summary>Creates the first calendar, last month and this one, and writes the file.</summary>
    public void InitSignData()
    {
        mSignDatas.Clear();
        mSignDatas.AddRange(SignCalendar.CreateFirst(Now, Random.Shared));
        WriteSignFile();
    }

    /// <summary>Rolls the calendar over to this month; <paramref name="isLeave"/> fills in the months between.</summary>
    public void FreshSignData(bool isLeave)
    {
        SignCalendar.RollOver(mSignDatas, Now, isLeave && lastLeaveTime.Length > 0, Random.Shared);
        WriteSignFile();
    }

    /// <summary>Stores one changed day and writes the file; also the listener of <c>SignNotify</c>.</summary>
    public void SaveSignData(SignData signData)
    {
        SignCalendar.Store(mSignDatas, signData);
        WriteSignFile();
    }

    private static bool ReadFlag(string key) => Preferences.GetInt(key) == 1;

    // A refused write leaves the calendar in memory; the next write tries the whole list again.
    private void WriteSignFile()
    {
        if (SignFile.Write(mSignDatas) is { } failure)
        {
            SaveNotice.Report(failure);
        }
    }

    /// <summary>Reads the calendar and brings it up to date; false when there was none to read.</summary>
    private bool UpdateSignDataAtLaunch()
    {
        var stored = SignFile.Read();
        if (stored is null)
        {
            return false;
        }

        mSignDatas = stored;
        SignCalendar.ApplyLaunch(mSignDatas, Now, Random.Shared);
        WriteSignFile();
        return true;
    }
}
