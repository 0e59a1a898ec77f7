/*
 * Finds the two pictures and their marks, covers and guide overlays below this component's
 * transform, and keeps them for the rest of the class and for static users. Awake fills the
 * fields, then RegisterHooks ties the methods to hooks on the camera canvas, the panels and the
 * event centre; OnDestroy unties them. Update and the follow loop then zoom and pan whatever UpBg
 * and DownBg hold. The static lists, target and camera belong to no instance, so they outlive the
 * component until ResetStatics empties them.
 */
using System.Numerics;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Tweening;
using Pelvaro.Framework;
using Pelvaro.Screens;

namespace Pelvaro.Gameplay;

/// <summary>
/// The round's input component on the picture scene's root: zoom and pan of both pictures, the
/// error and hint marks, the dimming covers and the round's temporary objects.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>
    /// Both paths start at this component's transform. A path that finds nothing leaves its field
    /// null, which the zoom and pan code checks for.
    /// </summary>
    private const string UpPicturePath = "MainCamera/Canvas/BGPanel/blueMask/mask/BG";
    private const string DownPicturePath = "Camera/Canvas/BGPanel/blueMask/mask/BG";

    /// <summary>The round's temporary objects, destroyed by <see cref="Clear"/>.</summary>
    public static List<SceneObject> itemObjList = [];

    /// <summary>Targets of the found-difference particles: child k for the (k + 1)-th find.</summary>
    public static RectTransform? effectTrans;

    /// <summary>
    /// Each guide list holds at most two entries, the upper picture's first. A missing overlay or
    /// finger is skipped, so with one absent the lower picture's entry sits at index 0.
    /// </summary>
    public static List<SceneObject> GuideMask = [];
    public static List<SceneObject> FingerMoveAnima = [];
    public static List<SceneObject> FingerPointAnima = [];
    public static List<SceneObject> FingerScaleAnima = [];

    public SceneObject? errorObj;
    public SceneObject? UpBg;
    public SceneObject? DownBg;
    public SceneObject? upBgMask;
    public SceneObject? downBgMask;
    public SceneObject? smallTips;
    public SceneObject? lizi;
    public Tween? tweener;

    /// <summary>
    /// Static so that MainCameraWorldPoint works without an instance. While it is null, the screen
    /// point comes back unchanged with z 0.
    /// </summary>
    private static Camera? _mainCamera;

    /// <summary>The world point the upper picture's camera gives for a screen position.</summary>
    public static Vector3 MainCameraWorldPoint(Vector2 screen) =>
        _mainCamera?.ScreenToWorldPoint(new Vector3(screen, 0)) ?? new Vector3(screen, 0);

    /// <summary>
    /// The order matters: the masks and tips are searched below the pictures, and
    /// CollectGuideObjects reads UpBg and DownBg, so both pictures must be found first.
    /// </summary>
    protected override void Awake()
    {
        UpBg = Transform.Find(UpPicturePath)?.SceneObject;
        DownBg = Transform.Find(DownPicturePath)?.SceneObject;
        effectTrans = Transform.Find("MainCamera/Canvas/BGPanel/blueMask/mask/errorPoint");
        errorObj = Transform.Find("MainCamera/Canvas/BGPanel/blueMask/mask/error")?.SceneObject;
        upBgMask = UpBg?.Transform.Find("bgMask")?.SceneObject;
        downBgMask = DownBg?.Transform.Find("bgMask")?.SceneObject;
        smallTips = UpBg?.Transform.Find("smalltips")?.SceneObject;
        smallTips?.SetActive(false);
        errorObj?.SetActive(false);
        lizi = Runtime.Resources.LoadTemplate(DefaultConst.EffectPath + "pre/lizi");
        _mainCamera = Transform.Find("MainCamera")?.SceneObject.GetComponent<Camera>();
        CollectGuideObjects();
        RegisterHooks(add: true);
    }

    /// <summary>
    /// The hooks hold references to this component, so without this they would go on calling it
    /// after its destruction.
    /// </summary>
    protected override void OnDestroy() => RegisterHooks(add: false);

    private void CollectGuideObjects()
    {
        GuideMask = [];
        FingerMoveAnima = [];
        FingerPointAnima = [];
        FingerScaleAnima = [];
        foreach (var picture in new[] { UpBg, DownBg })
        {
            var overlay = picture?.Transform.Find("GuideMask");
            if (overlay is null)
            {
                continue;
            }

            GuideMask.Add(overlay.SceneObject);
            AddIfPresent(FingerMoveAnima, overlay.Find("fingerMoveAnima"));
            AddIfPresent(FingerPointAnima, overlay.Find("fingerPointAnima"));
            AddIfPresent(FingerScaleAnima, overlay.Find("fingerScaleAnima"));
        }
    }

    private static void AddIfPresent(List<SceneObject> list, RectTransform? found)
    {
        if (found is not null)
        {
            list.Add(found.SceneObject);
        }
    }

    /// <summary>
    /// Both branches must list the same hooks. Removal matches by target and method, so a hook
    /// added as a lambda here would not be taken off again.
    /// </summary>
    private void RegisterHooks(bool add)
    {
        if (add)
        {
            CameraCanvas.error += FBIWarring;
            GamePanel.rest += Clear;
            PausePanel.clear += Clear;
            GuidePanel.rest += Clear;
            CoverHooks.Add(ShowOrHideBGMask);
            EventCenter.AddEvent<float, float>(UIEvent.EventType.ShowTips, ShowSmallTips);
        }
        else
        {
            CameraCanvas.error -= FBIWarring;
            GamePanel.rest -= Clear;
            PausePanel.clear -= Clear;
            GuidePanel.rest -= Clear;
            CoverHooks.Remove(ShowOrHideBGMask);
            EventCenter.RemoveEvent<float, float>(UIEvent.EventType.ShowTips, ShowSmallTips);
        }
    }

    /// <summary>Shows or hides both dimming covers.</summary>
    public void ShowOrHideBGMask(bool show)
    {
        upBgMask?.SetActive(show);
        downBgMask?.SetActive(show);
    }

    /// <summary>Destroys the round's temporary objects.</summary>
    public static void Clear()
    {
        // The list is emptied only after the loop, because removing entries while enumerating
        // would throw. A second call finds it empty and does nothing.
        foreach (var item in itemObjList)
        {
            SceneObject.Destroy(item);
        }

        itemObjList.Clear();
    }

    /// <summary>Forgets the last run's objects and camera.</summary>
    internal static void ResetStatics()
    {
        // Unlike Clear, this drops the references without destroying the objects.
        itemObjList.Clear();
        effectTrans = null;
        GuideMask.Clear();
        FingerMoveAnima.Clear();
        FingerPointAnima.Clear();
        FingerScaleAnima.Clear();
        _mainCamera = null;
    }
}
