using System.Numerics;
using Pelvaro.Adapters;
using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;

namespace Pelvaro.Ads;

/// <summary>The icon ad beside the menus: a house-ad picture under the parent "Icon".</summary>
public sealed partial class AdsMgr
{
    public const float IconSize = 150;

    /// <summary>An icon ad beside the main menu (true) or the sign-in screen (false); a failed request leaves the earlier icon.</summary>
    public static void ShowIcon(bool isMain)
    {
        var parent = GetInstance()?.IconTrans;
        if (parent is { ActiveSelf: false })
        {
            parent.SetActive(true);
        }

        ApiKit.RequestIcon(parent, view =>
        {
            DebugUtil.Log("图片广告注册成功");
            icon_obj.ExtDestroy();
            icon_obj = view;
            if (icon_obj is null)
            {
                DebugUtil.LogError("获取的图片广告载体为null");
                return;
            }

            UpdateIconTrans(isMain);
            icon_obj.SetActive(true);
        }, static () => DebugUtil.Log("图片广告注册失败"), IconSize, IconSize, 0, 0, 0, 1);
    }

    /// <summary>Puts the icon at the middle of the left edge (main menu) or the top right corner (sign-in screen).</summary>
    public static void UpdateIconTrans(bool isMain)
    {
        if (icon_obj is null)
        {
            return;
        }

        var rect = icon_obj.Transform;
        rect.AnchorMin = rect.AnchorMax = isMain ? new Vector2(0, 0.5f) : Vector2.One;
        rect.AnchoredPosition = isMain ? new Vector2(90, -190) : new Vector2(-142, -220);
    }
}
