using Pelvaro.Framework;
using Pelvaro.Promotion;

namespace Pelvaro.Advertising;

/// <summary>When an icon ad is due: from level 4 every few levels, and at most every so many seconds.</summary>
public sealed partial class ADSController
{
    public int _iconLevelStart = 4;
    public int _iconConfigLoopLevel = 3;
    public int _iconConfigLoopTime = 60;
    public long _lastIconTime = -1;

    /// <summary>Whether an icon ad is due at this level; asking again gives the same answer.</summary>
    public bool isShowIconTypeOfLevel(int level)
    {
        if (APIService.GetInstance.GetDataInfo() is null)
        {
            DebugUtil.LogError("isShowIconTypeOfLevel数据为空，请求获取配置数据中...");
            return false;
        }

        if (!isInitIcon && !ReadIconConfig(firstDetailOnly: true))
        {
            DebugUtil.LogError("icon level广告未配置或获取失败");
            return false;
        }

        DebugUtil.Log("isShowIconTypeOfLevel " + level + " " + _iconConfigLoopLevel);
        if (level == _iconLevelStart)
        {
            DebugUtil.Log("icon 首次显示" + level);
            return true;
        }

        if (level < _iconLevelStart)
        {
            return false;
        }

        var due = IconDueAtLevel(level, _iconLevelStart, _iconConfigLoopLevel);
        if (due)
        {
            DebugUtil.Log("icon 再次显示" + level);
        }

        return due;
    }

    /// <summary>Whether an icon ad is due now; a yes counts as showing one.</summary>
    public bool isShowIconTypeOfTime()
    {
        if (APIService.GetInstance.GetDataInfo() is null)
        {
            DebugUtil.LogError("isShowIconTypeOfTime数据为空，请求获取配置数据中...");
            return false;
        }

        if (!isInitIcon && !ReadIconConfig(firstDetailOnly: false))
        {
            DebugUtil.LogError("icon time广告未配置或获取失败");
            return false;
        }

        var now = getUtc();

        // The count starts at the first call, whenever it comes.
        if (_lastIconTime == -1)
        {
            _lastIconTime = now;
            return true;
        }

        DebugUtil.Log("icon广告 时间差 " + _iconConfigLoopTime + " " + (now - _lastIconTime));
        if (now - _lastIconTime < _iconConfigLoopTime)
        {
            return false;
        }

        _lastIconTime = now;
        return true;
    }

    /// <summary>The level rule's answer past its checks: the first level, then every k-th (0 never again, −1 always).</summary>
    public static bool IconDueAtLevel(int level, int start, int loopLevel) => level >= start && (level == start || loopLevel switch
    {
        0 => false,
        -1 => true,
        var k => (level - start) % k == 0,
    });

    // The level rule takes each entry's first record, the time rule every record; the last one read wins.
    private bool ReadIconConfig(bool firstDetailOnly)
    {
        var entries = APIService.GetInstance.GetDataInfo()?.data?.adConfig ?? [];
        foreach (var entry in entries.Where(static e => e.adType == APITool.AdTypeIcon && e.detail.Length > 0))
        {
            foreach (var detail in firstDetailOnly ? entry.detail[..1] : entry.detail)
            {
                if (firstDetailOnly)
                {
                    DebugUtil.Log("xxxxxxxxx  " + detail.startPosition + "  " + detail.loopCount);
                }

                _iconConfigLoopLevel = detail.startPosition;
                _iconConfigLoopTime = detail.loopCount;
                isInitIcon = true;
            }
        }

        return isInitIcon;
    }
}
