/*
 * Draws the small status pictures of the interface: stars, switches, tick boxes, round badges,
 * marks laid over the pictures and the tutorial hand. AddTo, called from UiKit.Build, hands the
 * drawings to UiKit.Add, which runs them at once on a transparent canvas of the given size. The
 * drawings paint from back to front, so the order of calls inside them decides what stays visible.
 * Sparkle stands apart: it makes its own bitmap and returns it without adding it to the kit. The
 * class holds no state.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Ui.UiPalette;

namespace Pelvaro.AssetForge.Ui;

/// <summary>Stars, switches, day statuses and the marks drawn over the pictures.</summary>
public static class UiMarks
{
    public static void AddTo(UiKit kit, ForgeFonts fonts)
    {
        // The centre lies 1 pixel below the middle because a star with one point up reaches r
        // above its centre but only about 0.81 r below it: here from 6 to 62. The grey and gold
        // stars of a pair share centre and radius, so swapping them does not make the star jump.
        kit.Add("star_0", 72, 72, "round screen: star slot of a difference not yet found (grey outline)", c => GreyStar(c, 36, 37, 31));
        kit.Add("star_1", 72, 72, "round screen: star of a found difference (gold)", c => GoldStar(c, 36, 37, 31));
        kit.Add("star0", 100, 100, "rating dialog: empty star", c => GreyStar(c, 50, 51, 44));
        kit.Add("star1", 100, 100, "rating dialog: chosen star", c => GoldStar(c, 50, 51, 44));
        kit.Add("ON", 150, 80, "settings switch on (green track, knob right)", c => Switch(c, true));
        kit.Add("OFF", 150, 80, "settings switch off (grey track, knob left)", c => Switch(c, false));
        kit.Add("checkbox_0", 64, 64, "unticked box", c => Box(c, false));
        kit.Add("checkbox_1", 64, 64, "ticked box", c => Box(c, true));
        kit.Add("status_00", 60, 60, "calendar day missed: watch a video to make it up", c => Badge(c, Primary, "video"));
        kit.Add("status_01", 60, 60, "calendar day signed (the screen hides the picture for this status)", c => Badge(c, Gold, "check"));
        kit.Add("status_02", 60, 60, "calendar day played", c => Badge(c, Green, "check"));
        kit.Add("status_03", 60, 60, "calendar day locked", c => Badge(c, Disabled, "lock"));
        kit.Add("pass", 72, 72, "level card: chapter finished", c => Badge(c, Green, "check"));
        kit.Add("lock", 72, 72, "level card: chapter locked", c => Badge(c, Disabled, "lock"));
        kit.Add("logo", 100, 100, "found mark over a difference: white ring with dark outline", FoundRing);
        kit.Add("error", 84, 84, "wrong-tap mark: red cross with white outline", ErrorCross);
        kit.Add("smalltips", 128, 128, "hint mark: glowing gold ring (the game pulses it)", HintRing);
        kit.Add("finger", 96, 112, "tutorial pointing hand", Finger);
        kit.Add("new_tag", 110, 48, "small \"NEW\" tag", c =>
        {
            UiPainter.Pill(c, new SKRect(2, 2, 108, 46), Red);
            // Raised keeps 7 pixels for the lip, so the face runs from 2 to 39 with its middle at
            // 20.5. The y of 29 lies about 0.36 of the text size below that, the same drop as in
            // UiKit.Labelled.
            fonts.Label(c, "NEW", 55, 29, 22, SKColors.White, outline: Shade.Darker(Red, 0.55f));
        });
    }

    /// <summary>The soft glowing sparkle of the particle effect "Effects/pre/lizi" (its sprite is "Effects/pre/lizi_spark").</summary>
    public static SKBitmap Sparkle()
    {
        // Returned undisposed, so the caller owns it; only the canvas is closed here.
        var bitmap = Png.NewBitmap(64, 64);
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        // The gradient ends at radius 30 with alpha 0, the same radius as the circle, so the glow
        // fades out without a visible edge.
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(32, 32), 30,
            [SKColors.White, Shade.Hex("#FFE58A").WithAlpha(150), Shade.Hex("#FFB300").WithAlpha(0)], [0, 0.35f, 1], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = glow })
        {
            c.DrawCircle(32, 32, 30, paint);
        }
        using var ray = Ink.Fill(SKColors.White.WithAlpha(230));
        // An inner radius of 4 against an outer one of 26 turns the five points into thin rays.
        using var star = UiPainter.Star(32, 32, 26, 4);
        c.DrawPath(star, ray);
        return bitmap;
    }

    /// <summary>
    /// The fill is about 47 % opaque, so the background shows through, while the outline is solid.
    /// Line width and inner radius are shares of r, which keeps the look the same at radius 31 and
    /// 44.
    /// </summary>
    private static void GreyStar(SKCanvas c, float cx, float cy, float r)
    {
        using var path = UiPainter.Star(cx, cy, r, r * 0.5f);
        using var fill = Ink.Fill(Shade.Hex("#5C6675").WithAlpha(120));
        c.DrawPath(path, fill);
        using var stroke = Ink.Stroke(Shade.Hex("#D5DBE3"), r * 0.12f);
        c.DrawPath(path, stroke);
    }

    private static void GoldStar(SKCanvas c, float cx, float cy, float r)
    {
        using var path = UiPainter.Star(cx, cy, r, r * 0.5f);
        // Both points have x = 0, so the colour changes only from top to bottom. The lower points
        // of the star end at about 0.81 r, so the last colour is nearly but not fully reached.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, cy - r), new SKPoint(0, cy + r),
            [Shade.Hex("#FFE98A"), Gold, Shade.Hex("#F29B1D")], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        using var fill = new SKPaint { IsAntialias = true, Shader = shader };
        c.DrawPath(path, fill);
        using var stroke = Ink.Stroke(Shade.Hex("#B8660B"), r * 0.1f);
        c.DrawPath(path, stroke);
        using var shine = Ink.Fill(SKColors.White.WithAlpha(150));
        c.DrawOval(new SKRect(cx - r * 0.42f, cy - r * 0.5f, cx - r * 0.05f, cy - r * 0.22f), shine);
    }

    private static void Switch(SKCanvas c, bool on)
    {
        var track = new SKRect(4, 8, 146, 72);
        using var back = Ink.Fill(on ? Green : Shade.Hex("#B8C0CA"));
        c.DrawRoundRect(track, 32, 32, back);
        using var inner = Ink.Fill(SKColors.Black.WithAlpha(40));
        c.DrawRoundRect(new SKRect(8, 10, 142, 32), 14, 14, inner);
        using var rim = Ink.Stroke(Shade.Darker(on ? Green : Shade.Hex("#B8C0CA"), 0.4f), 3);
        c.DrawRoundRect(track, 32, 32, rim);
        // These are the centres of the track's round ends: 146 - 32 = 114 and 4 + 32 = 36. With
        // radius 27 against the track's 32, the knob keeps a gap of 5 at the top, the bottom and
        // the near end.
        var knobX = on ? 114f : 36f;
        UiPainter.DropShadow(c, new SKRect(knobX - 27, 13, knobX + 27, 67), 27, 3, 0.35f);
        using var knob = Ink.Fill(SKColors.White);
        c.DrawCircle(knobX, 40, 27, knob);
        using var knobRim = Ink.Stroke(Shade.Hex("#8E99A8"), 2.5f);
        c.DrawCircle(knobX, 40, 27, knobRim);
    }

    private static void Box(SKCanvas c, bool ticked)
    {
        UiPainter.Raised(c, new SKRect(4, 4, 60, 60), 12, ticked ? Green : SKColors.White);
        if (ticked)
        {
            // Centred on the face, not on the box: the face runs from 4 to 53, because the lip
            // takes the last 7 pixels.
            UiGlyphs.Draw(c, "check", 32, 29, 40, SKColors.White);
        }
    }

    private static void Badge(SKCanvas c, SKColor color, string glyph)
    {
        // The sprite's size is read from the canvas, so one method serves 60 and 72 pixel badges.
        // This needs a square sprite and a canvas that has not been clipped. At 60 the disc spans
        // 2 to 58 and the symbol is 30 wide, centred at (30, 27); the 3 pixels upwards allow for
        // the lip.
        var size = c.DeviceClipBounds.Width;
        UiPainter.Disc(c, new SKRect(2, 2, size - 2, size - 2), color);
        UiGlyphs.Draw(c, glyph, size / 2f, size / 2f - 3, size * 0.5f, SKColors.White);
    }

    private static void FoundRing(SKCanvas c)
    {
        // Three strokes share the radius 40 and get narrower, so each leaves the edges of the one
        // before visible: dark covers 33 to 47, white 36 to 44, green 38.5 to 41.5. In the reverse
        // order the dark stroke would hide the others.
        using var outer = Ink.Stroke(Shade.Hex("#1F2A36"), 14);
        c.DrawCircle(50, 50, 40, outer);
        using var ring = Ink.Stroke(Shade.Hex("#FFFFFF"), 8);
        c.DrawCircle(50, 50, 40, ring);
        using var inner = Ink.Stroke(Shade.Hex("#4CD07D"), 3);
        c.DrawCircle(50, 50, 40, inner);
    }

    private static void ErrorCross(SKCanvas c)
    {
        // Both white lines are drawn before either red one; otherwise the second white line would
        // cut across the first red arm. The widths leave (22 - 12) / 2 = 5 pixels of white on each
        // side.
        foreach (var (color, width) in new[] { (SKColors.White, 22f), (Red, 12f) })
        {
            using var stroke = Ink.Stroke(color, width);
            c.DrawLine(20, 20, 64, 64, stroke);
            c.DrawLine(64, 20, 20, 64, stroke);
        }
    }

    private static void HintRing(SKCanvas c)
    {
        using (var glow = Ink.Stroke(Gold.WithAlpha(120), 18))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawCircle(64, 64, 46, glow);
        }
        // Covers radius 41 to 51; the gold ring on top covers 43 to 49, which leaves a 2 pixel
        // dark rim on both sides to set it off from the glow.
        using var dark = Ink.Stroke(Shade.Hex("#7A4A00"), 10);
        c.DrawCircle(64, 64, 46, dark);
        using var ring = Ink.Stroke(Gold, 6);
        c.DrawCircle(64, 64, 46, ring);
    }

    private static void Finger(SKCanvas c)
    {
        var skin = Shade.Hex("#FFD9B8");
        var crease = Shade.Hex("#C9906B");
        var ink = new Ink(c, 1);
        ink.Box(new SKRect(26, 4, 46, 66), 10, skin, 3.5f);
        foreach (var x in new[] { 46f, 62f })
        {
            ink.Box(new SKRect(x, 40, x + 18, 66), 9, skin, 3f);
        }
        ink.Box(new SKRect(62, 48, 80, 72), 9, skin, 3f);
        // The thumb grows out of the palm's side, so it is drawn first and the palm covers its root.
        c.Save();
        // Save and Restore limit the turn to the thumb; without them the palm and everything after
        // it would be tilted too.
        c.RotateDegrees(-40, 26, 84);
        ink.Box(new SKRect(16, 52, 34, 88), 9, skin, 3f);
        c.Restore();
        using var palm = new SKPath();
        palm.AddRoundRect(new SKRect(20, 56, 82, 108), 22, 22);
        ink.Body(palm, skin, 3.5f, 0.1f);
        // Hides the stretch of the palm's top edge at y = 56 that would cut off the pointing
        // finger. The patch spans 29 to 44, inside the finger's 26 to 46, so the finger's side
        // lines stay. It must come after the palm.
        ink.Box(new SKRect(29, 50, 44, 70), 7, skin, 0);
        ink.Line(48, 64, 78, 64, crease, 2.5f);
        ink.Oval(new SKRect(30, 8, 42, 18), Shade.Lighter(skin, 0.5f), 0);
    }
}
