/*
 * Paints promotion pictures onto new bitmaps, which the caller must dispose. Icon, Banner and
 * Frame each lay down the same gradient with drifting dots, then add the emblem, text and buttons
 * on top. Animation depends only on the time passed in, so frames can be drawn in any order and no
 * state carries over between them. The still pictures use the same drawing code at a fixed time.
 */
using Pelvaro.AssetForge.Core;
using Pelvaro.AssetForge.Ui;
using SkiaSharp;

namespace Pelvaro.AssetForge.Promo;

/// <summary>Draws a promoted app's banner, icon and interstitial, and the frames of its demo video.</summary>
public sealed class PromoArt(ForgeFonts fonts)
{
    public SKBitmap Icon(PromoApp app, int size = 150)
    {
        var bitmap = Png.NewBitmap(size, size);
        using var c = new SKCanvas(bitmap);
        c.Clear(SKColors.Transparent);
        // The rounded clip must be set before anything is painted, so the corners outside it stay
        // transparent.
        using var clip = new SKPath();
        clip.AddRoundRect(new SKRect(0, 0, size, size), size * 0.22f, size * 0.22f);
        c.ClipPath(clip, antialias: true);
        Background(c, app, size, size, 0);
        Emblem(c, app, size / 2f, size / 2f, size * 0.36f, 0);
        return bitmap;
    }

    public SKBitmap Banner(PromoApp app)
    {
        var bitmap = Png.NewBitmap(640, 100);
        using var c = new SKCanvas(bitmap);
        Background(c, app, 640, 100, 0);
        // An 80-pixel icon at y 10 leaves equal margins above and below in the 100-pixel banner.
        using (var icon = Icon(app, 80))
        {
            c.DrawBitmap(icon, 12, 10);
        }
        fonts.Label(c, app.Name, 290, 50, 34, SKColors.White, fonts.Bold, outline: Shade.Darker(app.Bottom, 0.5f));
        fonts.Label(c, app.Slogan, 290, 82, 20, SKColors.White, outline: Shade.Darker(app.Bottom, 0.5f));
        UiPainter.Pill(c, new SKRect(470, 24, 628, 80), UiPalette.Primary);
        fonts.Label(c, "INSTALL", 549, 59, 24, SKColors.White, outline: Shade.Darker(UiPalette.Primary, 0.55f));
        return bitmap;
    }

    /// <summary>
    /// At 0.999 the title has settled, the slogan is opaque and the five stars are gold, since
    /// 4.995 passes the last threshold of 4.5.
    /// </summary>
    public SKBitmap Interstitial(PromoApp app) => Frame(app, 720, 1280, 0.999f);

    /// <summary>One picture of the app's promotion at time t (0..1 over the video), width by height.</summary>
    public SKBitmap Frame(PromoApp app, int width, int height, float t)
    {
        var bitmap = Png.NewBitmap(width, height);
        using var c = new SKCanvas(bitmap);
        // Sizes are laid out for a width of 720 and scaled by u; the 360-wide video gets 0.5, so
        // the emblem's radius of 170 becomes 85. Vertical positions are fractions of the height
        // instead.
        var u = width / 720f;
        Background(c, app, width, height, t);
        // Three swings over the video, between 0.94 and 1.06 of the emblem's size.
        var bounce = 1 + 0.06f * MathF.Sin(t * MathF.Tau * 3);
        Emblem(c, app, width / 2f, height * 0.38f, 170 * u * bounce, t);
        // The entrance fills the first quarter of the video. At t = 0.125 it is 0.5: the title
        // sits 40u above its resting place and the slogan has alpha 127.
        var titleIn = Math.Clamp(t * 4, 0, 1);
        fonts.Label(c, app.Name, width / 2f, height * 0.12f + (1 - titleIn) * -80 * u, 78 * u, SKColors.White, fonts.Bold, outline: Shade.Darker(app.Bottom, 0.5f));
        fonts.Label(c, app.Slogan, width / 2f, height * 0.18f, 38 * u, SKColors.White.WithAlpha((byte)(255 * titleIn)), outline: Shade.Darker(app.Bottom, 0.5f).WithAlpha((byte)(255 * titleIn)));
        for (var i = 0; i < 5; i++)
        {
            using var star = UiPainter.Star(width / 2f + (i - 2) * 70 * u, height * 0.62f, 28 * u, 13 * u);
            // Stars turn gold from left to right, as t passes 0.1, 0.3, 0.5, 0.7 and 0.9.
            using var fill = Ink.Fill(t * 5 > i + 0.5f ? UiPalette.Gold : SKColors.White.WithAlpha(90));
            c.DrawPath(star, fill);
        }
        fonts.Label(c, "4.9  ·  1M+ players", width / 2f, height * 0.68f, 32 * u, SKColors.White, outline: Shade.Darker(app.Bottom, 0.5f));
        var pulse = 1 + 0.05f * MathF.Sin(t * MathF.Tau * 6);
        // Only the width pulses; taking half of it off the centre keeps the button in the middle.
        var button = SKRect.Create(width / 2f - 220 * u * pulse, height * 0.78f, 440 * u * pulse, 130 * u);
        UiPainter.Pill(c, button, UiPalette.Primary);
        fonts.Label(c, "PLAY FREE", width / 2f, button.MidY + 14 * u, 56 * u, SKColors.White, outline: Shade.Darker(UiPalette.Primary, 0.55f));
        return bitmap;
    }

    private static void Background(SKCanvas c, PromoApp app, int width, int height, float t)
    {
        Scenes.Backdrop.Gradient(c, new SKRect(0, 0, width, height), app.Top, app.Bottom);
        // The seed is the same for every frame of an app, so each dot keeps its column, speed and
        // size and only its height changes. Adding or reordering the draws below would move the
        // dots.
        var rng = new ForgeRandom((ulong)app.Name.Length * 977UL);
        using var dot = Ink.Fill(SKColors.White.WithAlpha(40));
        for (var i = 0; i < 40; i++)
        {
            var x = rng.Range(0, width);
            var speed = rng.Range(0.3f, 1f);
            // Dots rise with time and re-enter at the bottom. The remainder keeps its sign in C#,
            // hence the added 1: start 0.2, speed 1 and t 0.5 give -0.3, which wraps to 0.7 of the
            // height.
            var y = ((rng.Range(0, 1) - t * speed) % 1 + 1) % 1 * height;
            c.DrawCircle(x, y, rng.Range(0.01f, 0.04f) * Math.Min(width, height) + 2, dot);
        }
    }

    private static void Emblem(SKCanvas c, PromoApp app, float cx, float cy, float r, float t)
    {
        var ink = new Ink(c, 1);
        switch (app.Glyph)
        {
            case "bubbles":
                ink.Circle(cx - r * 0.35f, cy + r * 0.2f, r * 0.55f, app.Accent, r * 0.04f);
                ink.Circle(cx + r * 0.4f, cy - r * 0.25f, r * 0.45f, Shade.Hex("#FFD166"), r * 0.04f);
                ink.Circle(cx + r * 0.3f, cy + r * 0.55f, r * 0.3f, Shade.Hex("#06D6A0"), r * 0.04f);
                ink.Gloss(cx - r * 0.35f, cy, r * 0.5f, r * 0.4f, 0.6f);
                break;
            case "star":
                // Save and Restore confine the rotation to the star; otherwise the text drawn
                // later would turn with it.
                c.Save();
                c.RotateDegrees(t * 360, cx, cy);
                using (var star = UiPainter.Star(cx, cy, r, r * 0.45f))
                {
                    ink.Body(star, app.Accent, r * 0.05f);
                }
                c.Restore();
                break;
            // Draws a cup with two pointed ears for "cup" and for any glyph without a case of its
            // own.
            default:
                ink.Box(new SKRect(cx - r * 0.6f, cy - r * 0.4f, cx + r * 0.45f, cy + r * 0.7f), r * 0.15f, SKColors.White, r * 0.04f);
                ink.Box(new SKRect(cx - r * 0.5f, cy - r * 0.3f, cx + r * 0.35f, cy - r * 0.05f), r * 0.08f, Shade.Hex("#6F4E37"), 0);
                using (var handle = Ink.Stroke(Shade.Darker(SKColors.White, 0.4f), r * 0.12f))
                {
                    // Starts at the top and sweeps 180 degrees clockwise, leaving only the right
                    // half of the oval as the handle.
                    c.DrawArc(new SKRect(cx + r * 0.25f, cy - r * 0.1f, cx + r * 0.8f, cy + r * 0.45f), -90, 180, false, handle);
                }
                ink.Poly(app.Accent, r * 0.03f, new(cx - r * 0.4f, cy - r * 0.4f), new(cx - r * 0.3f, cy - r * 0.75f), new(cx - r * 0.15f, cy - r * 0.4f));
                ink.Poly(app.Accent, r * 0.03f, new(cx + r * 0.0f, cy - r * 0.4f), new(cx + r * 0.15f, cy - r * 0.75f), new(cx + r * 0.25f, cy - r * 0.4f));
                break;
        }
    }
}
