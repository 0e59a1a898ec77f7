/*
 * Tests two GameTool helpers on bare scene objects: the child search and the two-stage scale pop.
 * The search runs on a small tree in which one name occurs twice, so the search order decides the
 * answer; the pop is stepped at time scale zero and read midway and at its end.
 */
using System.Numerics;
using Pelvaro.Engine.Scene;
using Pelvaro.Framework;

namespace Pelvaro.Tests.Framework.Panels;

public sealed class GameToolTests : HeadlessGameTest
{
    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    [Fact]
    public void A_child_is_found_by_name_or_path_directly_then_depth_first_in_child_order()
    {
        var root = new SceneObject("Root");
        var first = Child(root, "First");
        var deep = Child(Child(first, "Inner"), "Target");
        var second = Child(root, "Second");
        Child(second, "Target");
        var hidden = Child(second, "Hidden");
        hidden.SetActive(false);

        // Two objects are named Target. The one below First wins because First is the earlier
        // child of Root, although it lies a level deeper than the other.
        Assert.Same(deep.Transform, GameTool.FindTheChild(root, "Target"));
        // Root has no direct child Inner, so this path matches only when it is tried again from
        // First.
        Assert.Same(deep.Transform, GameTool.FindTheChild(root, "Inner/Target"));
        Assert.Same(second.Transform, GameTool.FindTheChild(root, "Second"));
        Assert.Same(hidden.Transform, GameTool.FindTheChild(root, "Hidden"));
        Assert.Null(GameTool.FindTheChild(root, "Nowhere"));
    }

    [Fact]
    public void The_pop_runs_both_stages_on_real_time_then_calls_back_while_the_game_is_paused()
    {
        var dialog = new SceneObject("Dialog");
        var done = 0;
        Runtime.Time.TimeScale = 0;

        GameTool.PlayTween(dialog, 0, () => done++);
        Host.StepSeconds(0.1f);
        // At 0.1 s the first stage has reached its peak of 1.1. By 0.35 s the second has brought
        // the scale to the requested 0 and the callback has run once.
        Assert.Equal(new Vector3(1.1f), dialog.Transform.LocalScale, new ScaleComparer());
        Host.StepSeconds(0.25f);

        Assert.Equal(1, done);
        Assert.Equal(Vector3.Zero, dialog.Transform.LocalScale);
    }

    private sealed class ScaleComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-3f;

        /// <summary>
        /// Vectors within the tolerance are equal but would hash differently, so a constant keeps
        /// the rule that equal values share a hash.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
