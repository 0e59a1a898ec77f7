using Pelvaro.App;
using Pelvaro.Engine.Coroutines;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;

namespace Pelvaro.Gameplay;

/// <summary>
/// The round screen over the two pictures: the level, the clock, one star per difference, the
/// pause and hint buttons. It runs the round: counts the time down, takes 20 s off for a mistake,
/// lights a star per find, and ends in a win after the last one or a loss when the time is up.
/// </summary>
public sealed partial class GamePanel : UIBase
{
    public const int AllTime = 150;
    public const string path = "CommomUI/Commom/Commom";
    public const string StarSprite0 = "star_0";
    public const string StarSprite1 = "star_1";

    /// <summary>Called when a round starts or restarts; clears the round's temporary objects.</summary>
    public static Action? rest;

    /// <summary>Tells the round screen that tappable differences exist (their find operations are added here).</summary>
    public static Action<string>? Ads;

    /// <summary>Invoked with true when the panel covers the pictures and false when it uncovers them.</summary>
    public static Action<bool>? action;

    /// <summary>The star objects made so far, kept across rounds with the panel.</summary>
    public static List<SceneObject> mStars = [];

    public int remainTime;
    public int count;
    public MapData? mapData;
    public bool isPause;
    public bool isFail;
    public bool isClose;

    public Text? text;
    public Text? Timer;
    public Button? AdsBtn;
    public SceneObject? starItem;
    public SceneObject? grid;
    public SceneObject? subAniTime;
    public SceneObject? top;
    public SceneObject? bottom;
    public SceneObject? UICanvas;
    public float topHigh;
    public float bottomHigh;

    private Coroutine? _clock;
    private bool _entered;

    private static GameData Data => Singleton<GameData>.GetInstance()!;

    /// <summary>The round runs: nothing lies over it, no video plays, it is neither won nor lost nor closed.</summary>
    public bool IsRunning => !isPause && !isFail && !isClose && _clock is not null;

    protected override void Awake()
    {
        InputPosition.scoreAdd += UpdateStarShow;
        CameraCanvas.reduce += UpdateRemainTimer;
        top = GameTool.FindTheChild(SceneObject, "top")?.SceneObject;
        bottom = GameTool.FindTheChild(SceneObject, "bottom")?.SceneObject;
        UICanvas = Transform.Parent?.SceneObject;
        topHigh = FitBar(top);
        bottomHigh = FitBar(bottom);
    }

    protected override void OnDestroy()
    {
        InputPosition.scoreAdd -= UpdateStarShow;
        CameraCanvas.reduce -= UpdateRemainTimer;
        if (_entered)
        {
            EventCenter.RemoveEvent(UIEvent.EventType.RestartEvent, Restart);
            EventCenter.RemoveEvent(UIEvent.EventType.UpdateRemainTimeEvent, UpdateRemainTime);
        }

        mStars.Clear();
    }

    // Bars are authored for a 1280-unit-high screen; their widths follow the canvas already.
    private float FitBar(SceneObject? bar)
    {
        if (bar is null)
        {
            return 0;
        }

        var authored = bar.Transform.Size.Y;
        var canvasHeight = UICanvas?.Transform.Rect.Height ?? 1280f;
        bar.Transform.SetSize(bar.Transform.Size with { Y = authored * canvasHeight / 1280f });
        return authored;
    }

    private void StartClock()
    {
        StopClock();
        _clock = StartCoroutine(UpdateTime());
    }

    private void StopClock()
    {
        if (_clock is not null)
        {
            StopCoroutine(_clock);
            _clock = null;
        }
    }
}
