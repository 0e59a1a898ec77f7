using Pelvaro.Advertising;
using Pelvaro.Engine;
using Pelvaro.Framework;

namespace Pelvaro.Promotion;

/// <summary>Drawing a waterfall from the weighted network list, and the pacing values of the configuration.</summary>
public static partial class APITool
{
    /// <summary>The one source of every ad draw; none takes the run's own chance. Tests put a seeded or scripted one here.</summary>
    public static Random? Chance;

    /// <summary>The weighted list has been sorted in this run.</summary>
    public static bool issortinited;

    /// <summary>The draws of the latest list, in order; the house source appended without a draw has none.</summary>
    public static List<WaterfallDraw> LastDraws { get; } = [];

    /// <summary>
    /// A waterfall of one to three keys ending with "Api": up to two networks drawn by weight,
    /// the second from those left, then the house source. Nothing while there is no configuration.
    /// </summary>
    public static List<string>? IsPushIn2()
    {
        LastDraws.Clear();
        var data = APIService.GetInstance.GetDataInfo()?.data;
        if (data is null)
        {
            DebugUtil.LogError("数据为空，请求获取配置数据中...");
            return null;
        }

        if (!issortinited)
        {
            SortClass.Instance().Sort(data.adps);
            issortinited = true;
        }

        var left = new List<ADPS>(data.adps);
        var result = new List<string>();
        for (var draw = 0; draw < 2 && left.Count > 0; draw++)
        {
            var picked = Pick(left);
            if (picked < 0)
            {
                break;
            }

            var key = left[picked].channel;
            LastDraws[^1] = LastDraws[^1] with { Key = key };
            result.Add(key);
            if (key == SDK_API)
            {
                return result;
            }

            left.RemoveAt(picked);
        }

        if (!result.Contains(SDK_API))
        {
            result.Add(SDK_API);
        }

        foreach (var key in result)
        {
            DebugUtil.Log(key);
        }

        return result;
    }

    /// <summary>
    /// The <c>loopCount</c> of the first record named <paramref name="sn"/> among the entries of
    /// <paramref name="adType"/>, in order; −1 when there is none.
    /// </summary>
    public static int getInterstitialAdDelayCountBySn(string adType, string sn)
    {
        var config = APIService.GetInstance.GetDataInfo()?.data?.adConfig ?? [];
        foreach (var entry in config.Where(entry => entry.adType == adType))
        {
            foreach (var detail in entry.detail.Where(detail => detail.sn == sn))
            {
                return detail.loopCount;
            }
        }

        return -1;
    }

    // The first entry whose running sum reaches r: the lightest entry also takes r = 0.
    private static int Pick(List<ADPS> entries)
    {
        var total = entries.Sum(static e => e.weight);
        var r = total > 0 ? (Chance ?? GameRuntime.Current.Random).Next(total) : 0;
        DebugUtil.Log("权重" + r + " " + total);
        LastDraws.Add(new WaterfallDraw(r, total, ""));
        var sum = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            sum += entries[i].weight;
            if (sum >= r)
            {
                return i;
            }
        }

        return -1;
    }
}
