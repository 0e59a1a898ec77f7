using System.Numerics;
using Pelvaro.App;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Gameplay;

/// <summary>
/// Lays a level out on the two pictures: resets them, gives them the level's picture, and puts a
/// tappable sprite for each difference on each picture. Keeps the differences still to find.
/// </summary>
public sealed partial class MapMgr : MonoSingleton<MapMgr>
{
    public const float width = 1543.0f;
    public const float height = 930.0f;
    public const string path = "CommomUI/Level/texture";
    public const string ItemPath = "UIPrefab/UIItems/LevelItem";
    public const string PoolName = "LevelItemPool";

    /// <summary>Shows (true) or hides (false) the dimming covers; every build uncovers the pictures.</summary>
    public static Action<bool>? action;

    public SceneObject? UpBG;
    public SceneObject? DownBG;
    public SceneObject? UpBgMask;
    public SceneObject? DownBgMask;
    public SceneObject? UpDif;
    public SceneObject? DownDif;
    public List<MapData> mMapdata = [];
    public MapData? mCurLevelData;
    public List<DifObjInfo> tempDifference = [];

    public override bool Initialize()
    {
        mMapdata = Singleton<GameData>.GetInstance()!.mAllDataInfos.data;
        InitObjTran();
        InitPool();
        return true;
    }

    public override void UnInitialize()
    {
    }

    public void InitObjTran()
    {
        UpBgMask = SceneObject.Find("GameObject/MainCamera/Canvas/BGPanel/blueMask/mask");
        UpBG = UpBgMask?.Transform.Find("BG")?.SceneObject;
        UpDif = UpBG?.Transform.Find("DifferenteInfo")?.SceneObject;
        DownBgMask = SceneObject.Find("GameObject/Camera/Canvas/BGPanel/blueMask/mask");
        DownBG = DownBgMask?.Transform.Find("BG")?.SceneObject;
        DownDif = DownBG?.Transform.Find("DifferenteInfo")?.SceneObject;
        FitToScreen(UpBgMask);
        FitToScreen(DownBgMask);
        _fittedScreen = ScreenSize;
    }

    // The masks are authored for a 720 by 1280 screen.
    private void FitToScreen(SceneObject? mask)
    {
        if (mask is null)
        {
            return;
        }

        var size = mask.Transform.Size;
        mask.Transform.SetSize(new Vector2(size.X / 720f * Runtime.Screen.Width, size.Y / 1280f * Runtime.Screen.Height));
    }
}
