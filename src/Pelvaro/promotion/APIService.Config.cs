using System.Globalization;
using Pelvaro.Framework;

namespace Pelvaro.Promotion;

/// <summary>Downloading the configuration and taking it in.</summary>
public sealed partial class APIService
{
    public const string ConfigPath = "/api/config/ad/";

    /// <summary>Downloads the configuration; exactly one of the callbacks runs when it ends.</summary>
    public void GetConfigDataInfo(Action? successCallback, Action? failedCallback)
    {
        if (ServerAddress.Length == 0)
        {
            // The server inside the app starts after the first frame; the controller asks again.
            DebugUtil.Log("GetConfigData: no promotion server yet");
            failedCallback?.Invoke();
            return;
        }

        SendConfigRequest(successCallback, failedCallback);
    }

    // Apart, so that asking while there is no server makes no closure for the answer.
    private void SendConfigRequest(Action? successCallback, Action? failedCallback)
    {
        var time = Platform.Clock.LocalNow.Ticks.ToString(CultureInfo.InvariantCulture);
        var url = ServerAddress + ConfigPath + Uri.EscapeDataString(APITool.AppKey)
            + "?code=" + Query(APITool.AppKey) + "&token=" + Query(APITool.GetMD5(time)) + "&timestamp=" + Query(time);
        PromotionRequest.Send(url, answer =>
        {
            if (answer.code != 0)
            {
                DebugUtil.LogError("GetConfigData 错误码：" + answer.code);
                failedCallback?.Invoke();
                return;
            }

            if (!ConfigurationCheck.IsWhole(answer))
            {
                PromotionRequest.Fail("The configuration answer is incomplete", url, failedCallback);
                return;
            }

            mDataInfo = answer;
            onConfigDataRequestSucc(answer);
            successCallback?.Invoke();
        }, failedCallback);
    }

    /// <summary>Saves a downloaded configuration, merges its videos into the catalogue, and sends what follows from it.</summary>
    public void onConfigDataRequestSucc(ADDataInfo info)
    {
        DebugUtil.Log("onConfigDataRequestSucc");
        WriteCacheFile(ConfigInfoFile, PromotionJson.Write(info));
        localDataInfo = info;
        var data = info.data!;
        var videos = CachedVideoNames();
        foreach (var entry in data.adConfig)
        {
            DebugUtil.Log("onConfigDataRequestSucc video count " + entry.adType + " " + entry.resourcesConfig.Length);
            if (entry.adType == APITool.AdTypeVideo)
            {
                MergeVideoEntries(entry, videos);
            }
        }

        WriteCacheFile(ResourcesInfoFile, PromotionJson.Write(mResourcesList));
        checkAndDownVideo();
        if (!Preferences.HasKey(alreadyInstall))
        {
            InstallShow(static () => Preferences.SetInt(alreadyInstall, 0), null);
        }

        isAllVideoDown = false;
        if (!string.IsNullOrEmpty(data.country))
        {
            setContryServer(data.country);
            _phoneContryTag = data.country;
        }
    }

    /// <summary>A value as the query of an address carries it.</summary>
    internal static string Query(string value) => Uri.EscapeDataString(value);
}
