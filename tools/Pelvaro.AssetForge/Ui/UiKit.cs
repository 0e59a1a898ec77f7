/*
 * Draws the sprites of one atlas in code and pairs each bitmap with its name, optional slice
 * borders and a purpose text. Build empties the shared list, then runs the groups in turn: frames,
 * buttons and icon buttons from this class, then UiFaces and UiMarks, which get the kit itself so
 * that they can add to the same list. Add runs the drawing callback at once on a fresh transparent
 * bitmap, so list order is the order of the Add calls. Shapes come from UiPainter and ButtonFace,
 * symbols from UiGlyphs.
 */
using Pelvaro.AssetForge.Atlas;
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Ui.UiPalette;

namespace Pelvaro.AssetForge.Ui;

/// <summary>Every sprite of the atlas "CommomUI/Commom/Commom", in one consistent style.</summary>
public sealed class UiKit(ForgeFonts fonts)
{
    private readonly List<UiSprite> sprites = [];

    /// <summary>
    /// Returns the live list, not a copy: a second call empties the list that the first caller
    /// still holds, then fills it with new bitmaps.
    /// </summary>
    public IReadOnlyList<UiSprite> Build()
    {
        sprites.Clear();
        Frames();
        Buttons();
        IconButtons();
        UiFaces.AddTo(this);
        UiMarks.AddTo(this, fonts);
        return sprites;
    }

    /// <summary>
    /// Coordinates in draw are pixels of a w by h sprite with the origin at the top left; whatever
    /// falls outside is cut off, shadows included. A null border means a sprite without slice
    /// borders. Where given, the four numbers run horizontal, vertical, horizontal, vertical, as
    /// the ribbon's [90, 30, 90, 30] shows: two 90s would not fit into its height of 110.
    /// </summary>
    public void Add(string name, int w, int h, string purpose, Action<SKCanvas> draw, int[]? border = null)
    {
        var bitmap = Png.NewBitmap(w, h);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        // The canvas is closed by now, but the bitmap is not disposed here, because the entry
        // carries it on to whoever uses the list.
        sprites.Add(new UiSprite(new AtlasEntry(name, bitmap, border), purpose));
    }

    private void Frames()
    {
        // A border has to reach past the round corner, or stretching would distort the curve: the
        // panel starts at 10 with radius 40, so its corner ends at 50, inside the border of 56.
        // The 12 pixels left below the panel give the shadow room.
        Add("dialog", 180, 180, "dialog frame: cream panel, light frame, drop shadow (9-slice)",
            c => UiPainter.Panel(c, new SKRect(10, 8, 170, 168), 40, Panel, PanelEdge), [56, 56, 56, 56]);
        Add("panel_inner", 100, 100, "inset box inside a dialog (9-slice)",
            c => UiPainter.Panel(c, new SKRect(4, 2, 96, 94), 22, Shade.Hex("#FDEBCF"), Shade.Hex("#EBCB9C")), [30, 30, 30, 30]);
        Add("ribbon", 420, 110, "panel title ribbon, text goes in the middle band (9-slice)", Ribbon, [90, 30, 90, 30]);
        Add("bar", 120, 120, "top/bottom bar of the round and menu screens, slate #2A3546 at 88 % so the picture shows through (9-slice)", Bar, [44, 44, 44, 44]);
        Add("day_item", 100, 100, "calendar day cell (9-slice)",
            c => UiPainter.Panel(c, new SKRect(4, 2, 96, 94), 20, Shade.Hex("#FFFFFF"), Shade.Hex("#F1DDBE")), [28, 28, 28, 28]);
        Add("day_select", 100, 100, "selection frame drawn over a day cell (9-slice, hollow)", c =>
        {
            using var stroke = Ink.Stroke(Primary, 7);
            c.DrawRoundRect(new SKRect(5, 5, 95, 95), 20, 20, stroke);
        }, [28, 28, 28, 28]);
        Add("frame", 120, 120, "white picture frame with shadow, hollow middle (9-slice), e.g. level thumbnails", c =>
        {
            UiPainter.DropShadow(c, new SKRect(6, 6, 114, 114), 18, 5, 0.3f);
            // DropShadow fills its whole shape, so Clear blending cuts the middle back to
            // transparent. The white stroke has to come afterwards: its rounded inner corners
            // reach slightly into the square hole and would be nicked if the hole were cut last.
            using var clear = new SKPaint { BlendMode = SKBlendMode.Clear };
            c.DrawRect(new SKRect(18, 18, 102, 102), clear);
            using var stroke = Ink.Stroke(SKColors.White, 10);
            c.DrawRoundRect(new SKRect(11, 11, 109, 109), 14, 14, stroke);
        }, [30, 30, 30, 30]);
        // The corner ends exactly at the border: 2 + 18 = 20. The top and bottom borders add up to
        // the full height of 40, so no middle band is left to stretch vertically and the bar can
        // only grow in length.
        Add("progress_bg", 120, 40, "progress bar track (9-slice)", c =>
        {
            using var back = Ink.Fill(Shade.Hex("#D9CBB5"));
            c.DrawRoundRect(new SKRect(2, 2, 118, 38), 18, 18, back);
            using var inner = Ink.Fill(Shade.Hex("#5A4E45").WithAlpha(70));
            c.DrawRoundRect(new SKRect(5, 5, 115, 20), 10, 10, inner);
        }, [20, 20, 20, 20]);
        Add("progress_fill", 120, 40, "progress bar fill (9-slice; or filled image)", c =>
        {
            UiPainter.Raised(c, new SKRect(2, 2, 118, 38), 14, Gold);
        }, [20, 20, 20, 20]);
        Add("white", 8, 8, "plain white square for tinted fills and masks (9-slice)", c => c.Clear(SKColors.White), [2, 2, 2, 2]);
    }

    private static void Bar(SKCanvas c)
    {
        var rect = new SKRect(6, 4, 114, 112);
        UiPainter.DropShadow(c, rect, 34, 6, 0.25f);
        // Alpha 224 of 255 gives the 88 % opacity. The shadow lies under the body too and darkens
        // it a little.
        using var body = Ink.Fill(Shade.Hex("#2A3546").WithAlpha(224));
        c.DrawRoundRect(rect, 34, 34, body);
        using var edge = Ink.Stroke(SKColors.White.WithAlpha(40), 2f);
        // Pulling the rect in by 1 keeps the 2 pixel line wholly inside the body, and the radius
        // drops by the same 1 so that both curves stay parallel.
        c.DrawRoundRect(SKRect.Inflate(rect, -1, -1), 33, 33, edge);
    }

    private static void Ribbon(SKCanvas c)
    {
        var tail = Shade.Darker(Primary, 0.3f);
        using var tails = Ink.Fill(tail);
        using var left = new SKPath();
        // The tail runs on to x = 70 while the band starts at 40, so 30 pixels of it lie under the
        // band; that is why both tails are drawn first. The point at 26 cuts the notch. The right
        // tail mirrors this one about the sprite's middle: 420 - 26 = 394.
        left.AddPoly([new(4, 34), new(70, 34), new(70, 96), new(4, 96), new(26, 65)]);
        c.DrawPath(left, tails);
        using var right = new SKPath();
        right.AddPoly([new(416, 34), new(350, 34), new(350, 96), new(416, 96), new(394, 65)]);
        c.DrawPath(right, tails);
        UiPainter.DropShadow(c, new SKRect(40, 14, 380, 90), 14);
        UiPainter.Raised(c, new SKRect(40, 12, 380, 92), 16, Primary);
    }

    private void Buttons()
    {
        Add("btn_orange", 220, 110, "blank primary pill button, coral (9-slice)", c => Pill(c, 220, 110, ButtonColours.Coral), [56, 40, 56, 40]);
        Add("btn_teal", 220, 110, "blank secondary pill button, teal (9-slice)", c => Pill(c, 220, 110, ButtonColours.Teal), [56, 40, 56, 40]);
        Add("btn_grey", 220, 110, "blank disabled pill button (9-slice)", c => Pill(c, 220, 110, ButtonColours.Grey), [56, 40, 56, 40]);
        Labelled("zjm_btn1", 380, 128, ButtonColours.Coral, "START", null, "main menu start button, enabled");
        Labelled("zjm_btn0", 380, 128, ButtonColours.Grey, "START", "lock", "main menu start button, chapter not reached yet");
        Labelled("btn_1", 320, 116, ButtonColours.Coral, "PLAY", null, "sign-in screen: play the selected day (signed or played)");
        Labelled("btn_2", 320, 116, ButtonColours.Teal, "PLAY", "video", "sign-in screen: watch a video to make up a missed day");
        Labelled("btn_0", 320, 116, ButtonColours.Grey, "LOCKED", "lock", "sign-in screen: the selected day is locked");
    }

    /// <summary>The normal face of a pill the size of the sprite, with room for its shadow.</summary>
    private static void Pill(SKCanvas c, int w, int h, ButtonColours colours) =>
        ButtonFace.Draw(c, new SKRect(4, 3, w - 4, h - 3), (h - 6 - ButtonFace.Lip) / 2, colours, ButtonState.Normal);

    /// <summary>
    /// No slice borders are passed on, since stretching the sprite would distort the label drawn
    /// into it.
    /// </summary>
    private void Labelled(string name, int w, int h, ButtonColours colours, string text, string? glyph, string purpose)
    {
        Add(name, w, h, $"{purpose}; label \"{text}\" drawn in", c =>
        {
            Pill(c, w, h, colours);
            var size = h * 0.4f;
            var textWidth = fonts.Measure(text, size);
            var glyphSize = glyph == null ? 0 : size * 1.2f;
            // Centres symbol, gap and text as one group. With w = 380, h = 128 and a text 200
            // wide, size is 51.2, the symbol 61.4 and symbol plus gap 70.7, so start is 54.7 and
            // the text ends at 325.3, leaving 54.7 on the right as well. Without a glyph glyphSize
            // is 0, both symbol terms vanish and the text sits in the middle.
            var start = (w - textWidth - glyphSize * 1.15f) / 2;
            var mid = (h - ButtonFace.Lip) / 2;
            if (glyph != null)
            {
                UiGlyphs.Draw(c, glyph, start + glyphSize / 2, mid, glyphSize, SKColors.White);
            }
            fonts.Label(c, text, start + glyphSize * 1.15f + textWidth / 2, mid + size * 0.36f, size, SKColors.White, outline: colours.Lip);
        });
    }

    private void IconButtons()
    {
        var icons = new (string Name, string Glyph, ButtonColours Colours, string Purpose)[]
        {
            ("pause", "pause", ButtonColours.Teal, "round screen: pause"),
            ("video", "video", ButtonColours.Coral, "round screen: watch a video for a hint"),
            ("settings", "settings", ButtonColours.Teal, "main menu: settings"),
            ("calendar", "calendar", ButtonColours.Teal, "main menu: daily sign-in calendar"),
            ("close", "close", ButtonColours.Coral, "close a dialog"),
            ("arrow_left", "arrow_left", ButtonColours.Teal, "previous page / month"),
            ("arrow_right", "arrow_right", ButtonColours.Teal, "next page / month"),
            ("home", "home", ButtonColours.Teal, "back to the main menu"),
            ("restart", "restart", ButtonColours.Coral, "restart the round"),
            ("next", "next", ButtonColours.Coral, "next level"),
            ("play", "play", ButtonColours.Coral, "play / resume"),
            ("sound", "sound", ButtonColours.Teal, "settings: sound effects"),
            ("music", "music", ButtonColours.Teal, "settings: music"),
            ("vibration", "vibration", ButtonColours.Teal, "settings: vibration"),
            ("hint", "hint", ButtonColours.Coral, "a hint"),
        };
        foreach (var (name, glyph, colours, purpose) in icons)
        {
            Add(name, 112, 112, $"round icon button (112x112): {purpose}", c =>
            {
                // Radius 50 rounds the full width of 100; the height is 106 to leave room for the
                // lip. The lip takes up the bottom of the rect, so the symbol is centred at 51
                // instead of the sprite's middle, 56.
                ButtonFace.Draw(c, new SKRect(6, 3, 106, 109), 50, colours, ButtonState.Normal);
                UiGlyphs.Draw(c, glyph, 56, 51, 56, SKColors.White);
            });
        }
    }
}
