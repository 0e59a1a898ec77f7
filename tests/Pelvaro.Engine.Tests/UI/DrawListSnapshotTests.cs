/*
 * Checks when DrawListSnapshot regards a rebuilt draw list as equal to the one it holds. The
 * constructor sets up a picture and a label and paints them once; each test then changes
 * something, or nothing, and asks Rebuilt for the comparison.
 */
using System.Numerics;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.UI;
using static Pelvaro.Engine.Tests.UI.UiBuilder;

namespace Pelvaro.Engine.Tests.UI;

/// <summary>Whether a new frame's draw list would paint what the last painted one did.</summary>
public sealed class DrawListSnapshotTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly DrawList _list = new();
    private readonly DrawListSnapshot _snapshot = new();
    private readonly Image _image;
    private readonly Text _label;
    private readonly Texture _picture = Texture.FromPixels("picture", 2, 2, new byte[16]);

    public DrawListSnapshotTests()
    {
        var canvas = OverlayCanvas("Hud");
        _image = ImageNode(canvas, "Picture", new Vector2(40, 40));
        _image.Sprite = Sprite.WholeTexture(_picture);
        _label = Node(canvas, "Label", new Vector2(100, 30)).AddComponent<Text>();
        _label.Value = "Level 3";
        // Must come last, so that the held frame contains the finished picture and label.
        Paint();
    }

    /// <summary>
    /// Each change takes the test instance as an argument because this static data has no instance
    /// to refer to. The pixel case uploads bytes equal to the old ones, so the update itself must
    /// break the match.
    /// </summary>
    public static TheoryData<string, Action<DrawListSnapshotTests>> Changes => new()
    {
        { "a tint", static t => t._image.Color = new Color(1f, 0.5f, 0.5f) },
        { "a move", static t => t._image.Transform.AnchoredPosition = new Vector2(3, 0) },
        { "a new text", static t => t._label.Value = "Level 4" },
        { "a hidden object", static t => t._label.SceneObject.SetActive(false) },
        { "new pixels in the same texture", static t => t._picture.UpdatePixels(new byte[16]) },
    };

    [Fact]
    public void The_same_frame_again_matches_and_after_forgetting_nothing_does()
    {
        Assert.True(Rebuilt());

        _snapshot.Forget();
        Assert.False(Rebuilt());
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_that_changes_anything_drawn_does_not_match(string change, Action<DrawListSnapshotTests> apply)
    {
        apply(this);

        Assert.False(Rebuilt(), change);
    }

    public void Dispose() => _test.Dispose();

    private void Paint()
    {
        _test.Frames(1);
        DrawListBuilder.Build(_test.Runtime, _list);
        _snapshot.Hold(_list);
    }

    /// <summary>
    /// Refills the same list that was given to Hold, so a snapshot keeping only a reference would
    /// compare the list with itself. It does not hold the new frame, leaving the painted one as the
    /// reference.
    /// </summary>
    private bool Rebuilt()
    {
        _test.Frames(1);
        DrawListBuilder.Build(_test.Runtime, _list);
        return _snapshot.Matches(_list);
    }
}
