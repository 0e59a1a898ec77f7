using System.Numerics;
using Pelvaro.App;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Tweening;
using Pelvaro.Engine.UI;
using Pelvaro.Framework;

namespace Pelvaro.Screens;

/// <summary>
/// The level book's carousel: one chapter item per picture set in a row, the centred one full size
/// and its neighbours shrinking with distance. Until the player first drags it keeps returning to
/// the player's chapter; afterwards it snaps to whichever item is nearest the centre.
/// </summary>
public sealed class DragScale : Component
{
    private const float SnapSpeed = 200f;
    private const float SnapTolerance = 5f;
    private const float SnapStep = 300f;
    private const float CentredScale = 0.92f;
    private const float TweenTime = 0.5f;

    public ScrollRect? m_Rect;
    public GridLayout? m_Grid;
    public SceneObject? m_Item;
    public readonly List<FadeGroup?> m_items = [];
    public readonly List<RectTransform> m_Trans = [];
    public float m_scale = 0.2f;
    public int m_CurIndex;
    public Vector2 scrollSizeData;
    public Vector2 gridPos;
    public Vector2 gridSize;
    public bool m_IsDragging;
    public bool isFirst = true;

    private Tween? _move;
    private bool _listening;

    /// <summary>Half the carousel's width: where an item's centre must be to count as centred.</summary>
    private float Centre => (m_Rect?.Transform.Size.X ?? 0) / 2f;

    private RectTransform? Grid => m_Grid?.Transform;

    public void InitInfo()
    {
        m_Rect = GetComponent<ScrollRect>();
        m_Grid = GameTool.FindTheChild(SceneObject, "ItemGrid")?.SceneObject.GetComponent<GridLayout>();
        m_Item = Transform.Parent?.Find("Item")?.SceneObject;
        if (m_Rect is null || m_Grid is null || m_Item is null)
        {
            EngineLog.Error("The level book needs its scroll view, \"ItemGrid\" and the template \"Item\"");
            return;
        }

        m_Rect.DragBegan.AddListener(_ => OnDragBegan());
        m_Rect.DragEnded.AddListener(_ => m_IsDragging = false);
        m_items.Clear();
        m_Trans.Clear();
        BuildItems();
        m_Grid.Arrange();
        foreach (var child in m_Grid.Transform.Children)
        {
            m_items.Add(child.SceneObject.GetComponent<FadeGroup>());
            m_Trans.Add(child);
        }

        scrollSizeData = m_Rect.Transform.Size;
        gridPos = m_Grid.Transform.AnchoredPosition;
        gridSize = m_Grid.CellSize;
        m_CurIndex = PlayerChapter;
        SetGridX(CentringX(m_CurIndex));
        isFirst = true;
        if (!_listening)
        {
            _listening = true;
            EventCenter.AddEvent<int>(UIEvent.EventType.ScrollAni, CalcAni);
        }
    }

    /// <summary>Moves the carousel by a horizontal distance: a carousel's width pages through all items.</summary>
    public void CalcAni(int distance)
    {
        if (m_Trans.Count == 0)
        {
            return;
        }

        var width = 2f * Centre;
        var pages = width == 0 ? 0 : (int)MathF.Ceiling(distance / width * m_Trans.Count);
        var target = Math.Clamp(m_CurIndex + pages, 0, m_Trans.Count - 1);
        TweenTo(target);
    }

    /// <summary>Pages one item to the left (-1) or right (+1), as the keys and the wheel do; the player has taken over.</summary>
    public void Page(int direction)
    {
        isFirst = false;
        m_Rect?.StopMovement();

        // Straight to the neighbour: a distance through CalcAni's ceiling rounds a step back to no step
        // whenever the carousel's width is not a whole multiple of the item count.
        if (m_Trans.Count > 0)
        {
            TweenTo(Math.Clamp(m_CurIndex + Math.Sign(direction), 0, m_Trans.Count - 1));
        }
    }

    /// <summary>The chapter the player is in, counted from 0.</summary>
    public static int PlayerChapter => Math.Min(GameData.GetInstance()!.MaxLevel / ItemLevel.LevelsPerChapter, SpriteMgr.ChapterCount - 1);

    protected override void Update()
    {
        if (m_Trans.Count == 0 || m_CurIndex >= SpriteMgr.ChapterCount || Grid is null)
        {
            return;
        }

        KeepWithinLimits();
        ScaleItems();
        Snap();
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            EventCenter.RemoveEvent<int>(UIEvent.EventType.ScrollAni, CalcAni);
        }
    }

    protected override void OnCopied(Component original) => _listening = false;

    private void BuildItems()
    {
        var number = 1;
        foreach (var (key, pictures) in SpriteMgr.GetInstance()!.m_Sprites)
        {
            var copy = SceneObject.Instantiate(m_Item!, m_Grid!.Transform);
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalPosition = Vector3.Zero;
            var item = copy.GetComponent<ItemLevel>() ?? copy.AddComponent<ItemLevel>();
            item.ItemInit(number);
            if (item.m_Icon is not null)
            {
                item.m_Icon.Sprite = pictures[0];
            }

            item.m_Id = number;
            item.m_Key = key;
            copy.SetActive(true);
            number++;
        }
    }

    private void KeepWithinLimits()
    {
        var x = Grid!.AnchoredPosition.X;
        var upper = CentringX(0);
        var lower = CentringX(m_Trans.Count - 1);
        if (x > upper || x < lower)
        {
            m_Rect?.StopMovement();
            SetGridX(Math.Clamp(x, lower, upper));
        }
    }

    private void ScaleItems()
    {
        var gridX = Grid!.AnchoredPosition.X;
        for (var i = 0; i < m_Trans.Count; i++)
        {
            var distance = MathF.Abs(m_Trans[i].AnchoredPosition.X - (Centre - gridX)) / gridSize.X;
            var scale = MathF.Pow(1f - m_scale, distance);
            m_Trans[i].LocalScale = new Vector3(scale, scale, scale);
            if (scale <= CentredScale)
            {
                continue;
            }

            if (isFirst)
            {
                if (m_CurIndex != PlayerChapter)
                {
                    m_CurIndex = PlayerChapter;
                    SetGridX(CentringX(m_CurIndex));
                }
            }
            else if (i != m_CurIndex)
            {
                m_CurIndex = i;
                if (GameTool.FindTheChild(m_Trans[i], "bg") is { } bg)
                {
                    bg.LocalPosition = new Vector3(0, 5, 0);
                }

                EventCenter.SendEvent(UIEvent.EventType.PageChange, i);
            }
        }
    }

    private void Snap()
    {
        if (m_IsDragging || m_Rect is null || MathF.Abs(m_Rect.Velocity.X) >= SnapSpeed || _move is { IsActive: true })
        {
            return;
        }

        m_Rect.StopMovement();
        var offset = Centre - m_Trans[m_CurIndex].AnchoredPosition.X - Grid!.AnchoredPosition.X;
        if (MathF.Abs(offset) <= SnapTolerance)
        {
            return;
        }

        if (isFirst)
        {
            TweenTo(PlayerChapter);
            return;
        }

        // A long frame must not carry the grid past the centre.
        var step = MathF.Min(Time.UnscaledDeltaTime * SnapStep, MathF.Abs(offset));
        SetGridX(Grid.AnchoredPosition.X + (MathF.Sign(offset) * step));
    }

    private void OnDragBegan()
    {
        m_IsDragging = true;
        isFirst = false;
        _move?.Kill();
    }

    private void TweenTo(int index)
    {
        _move?.Kill();
        var shift = CentringX(index) - Grid!.AnchoredPosition.X;
        _move = Grid.LocalMoveXTo(Grid.LocalPosition.X + shift, TweenTime).SetRealTime();
    }

    private float CentringX(int index) => Centre - m_Trans[index].AnchoredPosition.X;

    private void SetGridX(float x) => Grid!.AnchoredPosition = Grid.AnchoredPosition with { X = x };
}
