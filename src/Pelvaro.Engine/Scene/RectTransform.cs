using System.Numerics;
using Pelvaro.Engine.Mathematics;

namespace Pelvaro.Engine.Scene;

/// <summary>
/// Position, scale and rectangle of a scene object in its parent's space, and its place in the
/// hierarchy. The anchored position is stored, so a child keeps its place against its anchors
/// when the parent is resized. Local space has its origin at the object's pivot, y up.
/// </summary>
public sealed partial class RectTransform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchoredPosition;
    private float _z;
    private Vector3 _localScale = Vector3.One;

    internal RectTransform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    public Vector2 AnchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }

    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>Position of the pivot relative to the parent's pivot, in the parent's local units.</summary>
    public Vector3 LocalPosition
    {
        get => LocalPositionIn(ParentRect());
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReferenceIn(ParentRect());
            _z = value.Z;
        }
    }

    /// <summary>Distance of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offsetMax = OffsetMax;
            _sizeDelta = offsetMax - value;
            _anchoredPosition = value + (_sizeDelta * _pivot);
        }
    }

    /// <summary>Distance of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offsetMin = OffsetMin;
            _sizeDelta = value - offsetMin;
            _anchoredPosition = offsetMin + (_sizeDelta * _pivot);
        }
    }

    /// <summary>The rectangle in local space (origin at the pivot).</summary>
    public Rect Rect => RectOfSize(Size);

    public Vector2 Size => SizeIn(ParentRect());

    /// <summary>Sets the drawn size whatever the anchors.</summary>
    public void SetSize(Vector2 size) => _sizeDelta = size - (ParentRect().Size * (_anchorMax - _anchorMin));

    /// <summary>Stretches over the whole parent with no margins.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
    }

    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>World position of the pivot (world space is screen pixels, y up).</summary>
    public Vector3 Position
    {
        get
        {
            GetWorldFrame(out var position, out _, out _);
            return position;
        }

        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>The rectangle as drawn, after every parent's scale and position.</summary>
    public Rect WorldRect
    {
        get
        {
            GetWorldFrame(out var position, out var scale, out var size);
            var rect = RectOfSize(size);
            var a = position + (scale * new Vector3(rect.XMin, rect.YMin, 0));
            var b = position + (scale * new Vector3(rect.XMax, rect.YMax, 0));
            return Rect.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        GetWorldFrame(out var position, out var scale, out _);
        return position + (scale * local);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        GetWorldFrame(out var position, out var scale, out _);
        var delta = world - position;
        return new Vector3(SafeDivide(delta.X, scale.X), SafeDivide(delta.Y, scale.Y), SafeDivide(delta.Z, scale.Z));
    }

    private static float SafeDivide(float value, float by) => by == 0 ? 0 : value / by;

    private Rect ParentRect() => Parent?.Rect ?? Rect.Empty;

    /// <summary>
    /// World position, world scale and size in one walk down from the root. Asking each parent
    /// for its position, scale and rectangle separately costs a walk per level and property,
    /// which made deep trees quadratic; the arithmetic is the same, so are the results.
    /// </summary>
    private void GetWorldFrame(out Vector3 position, out Vector3 scale, out Vector2 size)
    {
        if (Parent is null)
        {
            position = LocalPositionIn(Rect.Empty);
            scale = _localScale;
            size = SizeIn(Rect.Empty);
            return;
        }

        Parent.GetWorldFrame(out var parentPosition, out var parentScale, out var parentSize);
        var parentRect = Parent.RectOfSize(parentSize);
        position = parentPosition + (parentScale * LocalPositionIn(parentRect));
        scale = parentScale * _localScale;
        size = SizeIn(parentRect);
    }

    private Rect RectOfSize(Vector2 size) => new(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);

    private Vector2 SizeIn(Rect parent) => (parent.Size * (_anchorMax - _anchorMin)) + _sizeDelta;

    private Vector3 LocalPositionIn(Rect parent)
    {
        var p = AnchorReferenceIn(parent) + _anchoredPosition;
        return new Vector3(p.X, p.Y, _z);
    }

    private Vector2 AnchorReferenceIn(Rect parent)
    {
        var anchor = _anchorMin + ((_anchorMax - _anchorMin) * _pivot);
        return parent.Min + (parent.Size * anchor);
    }

    internal void CopyLayoutFrom(RectTransform other)
    {
        _anchorMin = other._anchorMin;
        _anchorMax = other._anchorMax;
        _pivot = other._pivot;
        _sizeDelta = other._sizeDelta;
        _anchoredPosition = other._anchoredPosition;
        _z = other._z;
        _localScale = other._localScale;
    }
}
