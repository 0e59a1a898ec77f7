using System.Collections;
using System.Numerics;
using Pelvaro.App;
using Pelvaro.Engine.Coroutines;
using Pelvaro.Engine.Input;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Tweening;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;

namespace Pelvaro.Gameplay;

/// <summary>
/// Judges the taps that fall on one picture: a finger resting on a difference finds it; a short
/// tap on bare picture is a mistake.
/// </summary>
public sealed partial class CameraCanvas : Component
{
    private const float MistakeHold = 0.3f;
    private const float TimingStep = 0.02f;
    private const float ParticleFlight = 3f;

    /// <summary>Called with the key of a tapped difference.</summary>
    public static Action<string>? find;

    /// <summary>A mistake was made.</summary>
    public static Action? reduce;

    /// <summary>Called with the isDown of the picture where the mistake was made.</summary>
    public static Action<bool>? error;

    /// <summary>The tutorial's step hook.</summary>
    public static Action<bool>? isGuide;

    public EventSystem? eventSystem;
    public GraphicRaycaster? graphicRaycaster;

    /// <summary>False on the upper picture, true on the lower one; set in the scene.</summary>
    public bool isDown { get; set; }

    public bool isTrue;
    public float time;
    public SceneObject? lizi;
    public Tween? tweener;
    public Vector3 vector;

    private readonly List<RaycastResult> _hits = [];
    private readonly WaitForSeconds _timingWait = new(TimingStep);
    private bool _severalFingers;

    protected override void Awake()
    {
        eventSystem = Runtime.Ui.Events;
        graphicRaycaster = GetComponent<GraphicRaycaster>();
        lizi = Runtime.Resources.LoadTemplate(DefaultConst.EffectPath + "pre/lizi");
        RegisterGuide();
    }

    protected override void OnDestroy() => UnregisterGuide();

    protected override void Update()
    {
        var input = Runtime.Input;
        NoteNewPress(input);
        if (SeveralFingers(input) || input.TouchCount != 1)
        {
            return;
        }

        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Stationary)
        {
            CheckGuiRaycastObjects();
        }

        if (touch.Phase == TouchPhase.Ended && isTrue)
        {
            // A screen that opened over the picture while the finger was down takes the tap.
            if (time <= MistakeHold && IsPictureOnTop())
            {
                AudioService.PlayMusic_Clip(DefaultConst.SelectErrorAudio);
                error?.Invoke(isDown);
                reduce?.Invoke();
            }

            time = 0;
            isTrue = false;
        }
    }

    // A gesture that ever had two fingers is a pinch to its end: the finger left after the other
    // lifts neither finds a difference nor makes a mistake until every finger is up.
    private bool SeveralFingers(TouchInput input)
    {
        // A lone finger that just came down starts afresh, even if this picture was hidden when the last gesture ended.
        if (input.TouchCount == 1 && input.GetTouch(0).Phase == TouchPhase.Began)
        {
            _severalFingers = false;
        }

        if (input.TouchCount >= 2 && !_severalFingers)
        {
            _severalFingers = true;
            isTrue = false;
            time = 0;
        }

        var gesture = _severalFingers;
        if (!AnyFingerDown(input))
        {
            _severalFingers = false;
        }

        return gesture;
    }

    private static bool AnyFingerDown(TouchInput input)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                return true;
            }
        }

        return false;
    }

    public void CheckGuiRaycastObjects()
    {
        if (graphicRaycaster is null)
        {
            return;
        }

        graphicRaycaster.Raycast(Runtime.Input.PointerPosition, _hits);
        if (_hits.Count == 0)
        {
            return;
        }

        // Only what the player sees on top counts: a bar, button or dialog over the picture takes the tap.
        var hit = _hits[0].SceneObject;
        if (!Runtime.Ui.RaycastTopmost(Runtime.Input.PointerPosition, out var top) || top.SceneObject != hit)
        {
            return;
        }

        switch (hit.Tag)
        {
            case TagManager.Differences:
                find?.Invoke(DifObjInfo.KeyOf(hit.Name));
                InstanceEffects();
                break;
            case TagManager.BG:
                isTrue = true;
                StartCoroutine(TimeAdd());
                break;
            case TagManager.GuideMask:
                NextGuideStep();
                break;
        }
    }

    private bool IsPictureOnTop() =>
        Runtime.Ui.RaycastTopmost(Runtime.Input.PointerPosition, out var top) && top.Canvas.SceneObject == SceneObject;

    public IEnumerator TimeAdd()
    {
        while (isTrue)
        {
            time += TimingStep;
            yield return _timingWait;
        }
    }

    public void InstanceEffects()
    {
        var container = Transform.Find("BGPanel/blueMask/mask/BG/DifferenteInfo");
        if (lizi is null || container is null)
        {
            return;
        }

        var particle = SceneObject.Instantiate(lizi, container);
        var depth = particle.Transform.Position.Z;
        var pointer = GameManager.MainCameraWorldPoint(Runtime.Input.PointerPosition);
        particle.Transform.Position = pointer with { Z = depth };
        GameManager.itemObjList.Add(particle);

        var slot = Singleton<GameData>.GetInstance()!.score - 1;
        if (GameManager.effectTrans is not { } targets || slot < 0 || slot >= targets.ChildCount)
        {
            return;
        }

        var target = targets.GetChild(slot).Position;
        vector = new Vector3(target.X, target.Y, depth);
        tweener = particle.Transform.MoveTo(vector, ParticleFlight).SetEase(Ease.InOutQuad).OnComplete(() => particle.Hide());
    }
}
