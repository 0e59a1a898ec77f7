/*
 * Fills the active scene with a fixed, repeatable load and records what a benchmark needs to
 * report on it or touch it. Build makes the two roots and runs FillCanvas once per canvas, the
 * camera canvas first and the overlay second. Everything below a root is made by Child, which
 * parents and places the node, counts it and starts a tween on each tenth one. Creation order
 * therefore decides which objects move, and adding a node early shifts the tweens of those after
 * it.
 */
using System.Numerics;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;
using Pelvaro.Engine.Tweening;
using Pelvaro.Engine.UI;

namespace Pelvaro.Benchmarks;

/// <summary>
/// A busy screen of about 500 objects: a camera canvas and an overlay canvas, each with panels
/// (some masked scroll views, some faded) of rows of cards (an image with an icon and a label;
/// buttons on the overlay, grid rows on the camera canvas), a slider, one looping tween per ten
/// objects, and a few components that tick every frame or run coroutines.
/// </summary>
internal sealed class BenchScene
{
    private const int RowsPerPanel = 2;
    private const int CardsPerRow = 5;

    private readonly Sprite _cardSprite;
    private readonly Sprite _iconSprite;
    private int _objects;

    private BenchScene()
    {
        var texture = Texture.FromPixels("bench", 32, 32, new byte[32 * 32 * 4]);
        _cardSprite = new Sprite("card", texture, new Rect(0, 0, 32, 32), new Vector4(8, 8, 8, 8));
        _iconSprite = new Sprite("icon", texture, new Rect(8, 8, 16, 16));
    }

    /// <summary>
    /// Roots and children both count: 273 objects up to the end of the camera canvas and 238 for
    /// the overlay, 511 in all.
    /// </summary>
    public int ObjectCount => _objects;

    public int TweenCount { get; private set; }

    /// <summary>A scroll view of the overlay canvas, for a finger to drag.</summary>
    public ScrollRect? DragTarget { get; private set; }

    /// <summary>A button of the overlay canvas, outside the scroll views, for a finger to tap.</summary>
    public Button? TapTarget { get; private set; }

    /// <summary>Clicks on any button of the scene.</summary>
    public int Clicks { get; private set; }

    /// <summary>Builds the scene in the current runtime's active scene.</summary>
    public static BenchScene Build()
    {
        var scene = new BenchScene();
        var camera = scene.Root("Main Camera").AddComponent<Camera>();
        camera.SceneObject.Tag = Camera.MainCameraTag;
        camera.BackgroundColor = Color.FromHex("#20242c");

        var world = scene.Child(camera.SceneObject, "World", Vector2.Zero).AddComponent<Canvas>();
        world.RenderMode = CanvasRenderMode.Camera;
        world.WorldCamera = camera;
        world.ScaleWithScreen = true;
        scene.FillCanvas(world, panels: 8, buttons: false);

        var hud = scene.Root("Hud").AddComponent<Canvas>();
        hud.SortingOrder = 10;
        hud.ScaleWithScreen = true;
        scene.FillCanvas(hud, panels: 7, buttons: true);
        return scene;
    }

    /// <summary>
    /// Adds the panels, then one progress bar and one slider. A panel without scrolling is 33
    /// objects: itself and two rows, each with five cards of three objects. A scrolling one has a
    /// Content node more.
    /// </summary>
    private void FillCanvas(Canvas canvas, int panels, bool buttons)
    {
        for (var p = 0; p < panels; p++)
        {
            var panel = Child(canvas.SceneObject, "Panel" + p, new Vector2(680, 150), new Vector2(0, 560 - (p * 155)));
            panel.AddComponent<Image>().Sprite = _cardSprite;
            var rowParent = panel;
            // The remainder picks the panel's kind: 0 is plain, 1 scrolls and 2 is faded. Eight
            // panels give scroll views at 1, 4 and 7; seven give them at 1 and 4.
            if (p % 3 == 1)
            {
                // A masked panel is a sideways scroll view over its rows.
                panel.AddComponent<RectMask>();
                rowParent = Child(panel, "Content", new Vector2(660, 150));
                var scroll = panel.AddComponent<ScrollRect>();
                scroll.Content = rowParent.Transform;
                scroll.Vertical = false;
                // The last assignment wins, so the target ends up as panel 4 of the overlay, which
                // is filled after the camera canvas.
                DragTarget = scroll;
            }

            if (p % 3 == 2)
            {
                panel.AddComponent<FadeGroup>().Alpha = 0.8f;
            }

            for (var r = 0; r < RowsPerPanel; r++)
            {
                // Two rows land at y 36 and -36, so their 70-high boxes leave a gap of 2 between
                // them.
                var row = Child(rowParent, "Row" + r, new Vector2(660, 70), new Vector2(0, 36 - (r * 72)));
                // Only the camera canvas's panels 0, 3 and 6 get grids. Five cells of 120 with
                // four gaps of 12 take 648 of the row's 660.
                if (!buttons && p % 3 == 0)
                {
                    var grid = row.AddComponent<GridLayout>();
                    grid.CellSize = new Vector2(120, 66);
                    grid.Spacing = new Vector2(12, 0);
                }

                for (var c = 0; c < CardsPerRow; c++)
                {
                    var card = AddCard(row, c);
                    if (buttons)
                    {
                        var button = card.AddComponent<Button>();
                        button.OnClick.AddListener(() => Clicks++);
                        // The first button is kept: panel 0, row 0, card 0. Panel 0 is neither
                        // masked nor faded, so this button lies outside the scroll views.
                        TapTarget ??= button;
                    }
                }
            }
        }

        var ticker = Child(canvas.SceneObject, "Progress", new Vector2(200, 20), new Vector2(0, -600));
        var fill = ticker.AddComponent<Image>();
        fill.ImageKind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Both components look up the Image on their own object when they start, so they must sit
        // on the node that carries it. Blinker relies on finding one.
        ticker.AddComponent<FillPulse>();
        ticker.AddComponent<Blinker>();
        AddSlider(canvas.SceneObject);
    }

    private void AddSlider(SceneObject parent)
    {
        var track = Child(parent, "Volume", new Vector2(300, 24), new Vector2(0, -560));
        track.AddComponent<Image>().Sprite = _cardSprite;
        var fill = Child(track, "Fill", Vector2.Zero);
        fill.AddComponent<Image>();
        var handle = Child(track, "Handle", new Vector2(24, 24));
        handle.AddComponent<Image>().Sprite = _iconSprite;
        var slider = track.AddComponent<Slider>();
        slider.FillRect = fill.Transform;
        slider.HandleRect = handle.Transform;
        slider.Value = 0.4f;
    }

    private SceneObject AddCard(SceneObject row, int column)
    {
        // Columns 0 to 4 land at x -264, -132, 0, 132 and 264: a step of 132 leaves 12 between
        // cards 120 wide, the same gap as in the grids.
        var card = Child(row, "Card" + column, new Vector2(120, 66), new Vector2(-264 + (column * 132), 0));
        var image = card.AddComponent<Image>();
        image.Sprite = _cardSprite;
        image.ImageKind = ImageKind.Sliced;
        var icon = Child(card, "Icon", new Vector2(40, 40), new Vector2(-30, 0));
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = _iconSprite;
        iconImage.PreserveAspect = true;
        var label = Child(card, "Label", new Vector2(60, 30), new Vector2(25, 0)).AddComponent<Text>();
        label.Value = "Card " + column;
        label.FontSize = 18;
        return card;
    }

    private SceneObject Root(string name)
    {
        _objects++;
        return new SceneObject(name);
    }

    private SceneObject Child(SceneObject parent, string name, Vector2 size, Vector2 position = default)
    {
        var node = new SceneObject(name);
        node.Transform.SetParent(parent.Transform, worldPositionStays: false);
        node.Transform.SetSize(size);
        node.Transform.AnchoredPosition = position;
        // The count goes up before the test, so the 10th, 20th and later objects get a tween, 51
        // in the full scene. This comes after placement because two of the tweens take their end
        // point from the target's current position.
        if (++_objects % 10 == 0)
        {
            StartTween(node.Transform);
        }

        return node;
    }

    private void StartTween(RectTransform target)
    {
        // The count is read before it goes up, so the kinds rotate from scale to local vertical
        // move to horizontal move, and 51 tweens make 17 of each.
        var tween = (TweenCount++ % 3) switch
        {
            0 => target.ScaleTo(1.1f, 0.6f),
            1 => target.LocalMoveYTo(target.LocalPosition.Y + 6, 0.8f),
            _ => target.MoveXTo(target.Position.X + 4, 0.5f),
        };
        tween.SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
