/*
 * Keeps the tree as two matching links, a child's Parent and its entry in that parent's child
 * list, whose order is the sibling order. A transform without a parent is a root, and its object
 * is held by the scene instead. SetParent handles live moves: it rejects cycles, swaps both links,
 * carries the object into the new scene and restores its world placement if asked. The internal
 * methods at the end edit only the links, leaving scene membership and active state to their
 * callers.
 */
namespace Pelvaro.Engine.Scene;

public sealed partial class RectTransform
{
    private readonly List<RectTransform> _children = [];

    public RectTransform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public IReadOnlyList<RectTransform> Children => _children;

    public RectTransform GetChild(int index) => _children[index];

    /// <summary>A direct child by name, or a descendant by a path of names ("a/b/c").</summary>
    public RectTransform? Find(string path)
    {
        // Empty segments are dropped, so "a//b" finds the same as "a/b", and "/" returns this
        // transform itself.
        var current = this;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.FindDirectChild(name);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    private RectTransform? FindDirectChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? SceneObject.RootIndex();

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        // The index counts places after the removal: in [A, B, C], moving A to 1 gives [B, A, C].
        // Clamping turns int.MaxValue into the last place.
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(RectTransform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Moves the object under another parent (null: to the root of its scene). With
    /// <paramref name="worldPositionStays"/> it keeps its place and size on screen.
    /// </summary>
    public void SetParent(RectTransform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // IsChildOf starts at the transform itself, so this also rejects making it its own parent.
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot put '{SceneObject.Name}' under its own descendant.");
        }

        // Both values are computed through Parent, so they must be read before the links change.
        var position = Position;
        var scale = LossyScale;

        if (Parent is null)
        {
            SceneObject.DetachFromScene();
        }
        else
        {
            Parent._children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            SceneObject.AttachToScene(SceneObject.Scene);
        }
        else
        {
            parent._children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }

        if (worldPositionStays)
        {
            // A world scale of 2 under a parent of world scale 4 becomes a local scale of 0.5.
            var parentScale = parent?.LossyScale ?? System.Numerics.Vector3.One;
            LocalScale = new System.Numerics.Vector3(Ratio(scale.X, parentScale.X), Ratio(scale.Y, parentScale.Y), Ratio(scale.Z, parentScale.Z));
            Position = position;
        }

        SceneObject.RefreshActiveState();
    }

    /// <summary>
    /// A parent axis scaled to zero cannot be divided out; the world value is then stored unchanged
    /// instead of infinity or NaN.
    /// </summary>
    private static float Ratio(float value, float by) => by == 0 ? value : value / by;

    /// <summary>Used when building trees: appends without the bookkeeping of a live move.</summary>
    internal void AppendChild(RectTransform child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    internal void RemoveChild(RectTransform child) => _children.Remove(child);

    internal void RemoveDestroyedChildren() => _children.RemoveAll(static child => child.SceneObject.IsDestroyed);
}
