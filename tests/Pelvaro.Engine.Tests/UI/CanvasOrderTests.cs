/*
 * Checks that the list of running canvases is re-sorted after a change to anything that decides
 * its order. Each case starts with "first" below "second", makes one change that should lift
 * "first" above it, and reads the list again without running a frame.
 */
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.UI;
using static Pelvaro.Engine.Tests.UI.UiBuilder;

namespace Pelvaro.Engine.Tests.UI;

/// <summary>The running canvases are sorted when what they sort by changes, so a change after they were read still shows.</summary>
public sealed class CanvasOrderTests : IDisposable
{
    private static readonly Rect Whole = new(0, 0, 1, 1);
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    public static TheoryData<string> Changes => ["sorting order", "camera depth", "render mode", "world camera", "camera gone"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_the_canvases_were_read_puts_them_in_their_new_order(string change)
    {
        var low = Camera("low", Whole, depth: 0);
        var high = Camera("high", Whole, depth: 1);
        var top = Camera("top", Whole, depth: 3);
        var first = CameraCanvas("first", low);
        var second = CameraCanvas("second", high);
        // This read is part of the test: it makes the runtime settle an order before the change,
        // so an order kept from here would fail the last assertion.
        Assert.Equal(["first", "second"], Names());

        // Each change outranks "second", whose camera has depth 1: depth 2, a camera of depth 3,
        // or overlay mode, which sorts above camera canvases. A name without a case here changes
        // nothing and fails the final check.
        switch (change)
        {
            case "sorting order":
                first.SortingOrder = 5;
                break;
            case "camera depth":
                low.Depth = 2;
                break;
            case "render mode":
                first.RenderMode = CanvasRenderMode.Overlay;
                break;
            case "world camera":
                first.WorldCamera = top;
                break;
            case "camera gone":
                SceneObject.DestroyImmediate(low);
                break;
        }

        Assert.Equal(["second", "first"], Names());
    }

    private string[] Names() => [.. _test.Runtime.Ui.Canvases.Select(c => c.SceneObject.Name)];
}
