using Pelvaro.AssetForge.Core;
using SkiaSharp;

namespace Pelvaro.AssetForge.Scenes;

/// <summary>Draws a level's base picture (without its differences) and each difference's sprite pair.</summary>
public static class LevelRenderer
{
    public const int Width = 1543;
    public const int Height = 930;

    public static SKBitmap RenderBase(LevelScene scene)
    {
        var bitmap = Png.NewBitmap(Width, Height);
        using var canvas = new SKCanvas(bitmap);
        var rng = new ForgeRandom(BackdropSeed(scene.Seed));
        var ink = new Ink(canvas, scene.Style.ShadowSide, scene.Style.Mood.ShadowLength, scene.Style.Mood.Dark);
        scene.Theme.DrawBackdrop(ink, scene.Style, rng.Fork(1));
        foreach (var prop in scene.Props)
        {
            DrawProp(canvas, scene.Theme, scene.Style, prop, prop == scene.Hero ? HeroRim : 0f);
        }
        scene.Theme.DrawFraming(ink, scene.Style, rng.Fork(2));
        SceneGrade.Apply(canvas, scene.Style.Mood, SKBlendMode.SrcOver);
        canvas.Flush();
        return bitmap;
    }

    private static ulong BackdropSeed(ulong sceneSeed) => sceneSeed ^ 0xBAC4D0UL;

    /// <summary>The lightness of every pixel of a level's backdrop alone, as the base picture will draw it.</summary>
    public static float[] BackdropLightness(Theme theme, SceneStyle style, ulong sceneSeed)
    {
        using var bitmap = Png.NewBitmap(Width, Height);
        using (var canvas = new SKCanvas(bitmap))
        {
            theme.DrawBackdrop(new Ink(canvas, style.ShadowSide, style.Mood.ShadowLength, style.Mood.Dark), style, new ForgeRandom(BackdropSeed(sceneSeed)).Fork(1));
        }
        return Array.ConvertAll(bitmap.Pixels, Shade.Luma);
    }

    /// <summary>The hero's outline is the heaviest in the picture, so it holds the strongest contrast.</summary>
    private const float HeroRim = 1.5f;

    public static void DrawProp(SKCanvas canvas, Theme theme, SceneStyle style, Prop prop, float rimWeight = 0f)
    {
        if (prop.Hidden)
        {
            return;
        }
        canvas.Save();
        if (prop.Flip)
        {
            canvas.Scale(-1, 1, prop.X, 0);
        }
        // A mirrored object keeps the scene's light: its brush sees the light from the other side.
        theme.DrawProp(new Ink(canvas, prop.Flip ? -style.ShadowSide : style.ShadowSide, style.Mood.ShadowLength, style.Mood.Dark, rimWeight > 0 ? rimWeight : RimWeight(theme, style, prop)), prop);
        canvas.Restore();
    }

    /// <summary>Rims by depth: full at the front, two thirds in the middle, none far back; landmarks and floating things keep theirs.</summary>
    private static float RimWeight(Theme theme, SceneStyle style, Prop prop)
    {
        if (!prop.Kind.CanBeDifference || !theme.ScalesWithDepth(prop.Kind.Zone))
        {
            return 1f;
        }
        var top = theme.DepthTop(prop.Kind.Zone, style.Horizon * Height);
        var depth = (prop.Y - top) / (Height - top);
        return depth < 0.12f ? 0f : depth < 0.5f ? 0.67f : 1f;
    }

    /// <summary>Both sprites of a difference, cropped to one shared rectangle given in picture pixels.</summary>
    public static DifferenceSprites RenderDifference(LevelScene scene, Difference difference)
    {
        var area = LayerArea(difference.Up, difference.Down);
        using var up = RenderLayer(scene.Theme, scene.Style, difference.Up, area);
        using var down = RenderLayer(scene.Theme, scene.Style, difference.Down, area);
        var used = SpriteBounds(up, down);
        var rect = new SKRectI(area.Left + used.Left, area.Top + used.Top, area.Left + used.Right, area.Top + used.Bottom);
        return new DifferenceSprites(difference, rect, Crop(up, used), Crop(down, used));
    }

    /// <summary>The picture area two versions of an object are drawn into, with room for rims and shadows.</summary>
    internal static SKRectI LayerArea(Prop a, Prop b)
    {
        var box = SKRect.Union(a.Footprint, b.Footprint);
        box.Inflate(box.Width * 0.5f + 20, box.Height * 0.5f + 20);
        var area = SKRectI.Round(box);
        area.Intersect(new SKRectI(0, 0, Width, Height));
        return area;
    }

    /// <summary>The rectangle both sprites of a pair share: everything either one paints, in layer pixels.</summary>
    internal static SKRectI SpriteBounds(SKBitmap first, SKBitmap second) => SpriteBounds(first.Pixels, second.Pixels, first.Width, first.Height);

    internal static SKRectI SpriteBounds(SKColor[] first, SKColor[] second, int width, int height)
    {
        var used = Union(PaintedBounds(first, width, height), PaintedBounds(second, width, height));
        used.Inflate(1, 1);
        used.Intersect(new SKRectI(0, 0, width, height));
        return used;
    }

    internal static SKBitmap RenderLayer(Theme theme, SceneStyle style, Prop prop, SKRectI area)
    {
        var bitmap = Png.NewBitmap(area.Width, area.Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(-area.Left, -area.Top);
        DrawProp(canvas, theme, style, prop);
        SceneGrade.Apply(canvas, style.Mood, SKBlendMode.SrcATop);
        canvas.Flush();
        return bitmap;
    }

    private static SKRectI PaintedBounds(SKColor[] pixels, int width, int height)
    {
        int left = width, top = height, right = -1, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (pixels[y * width + x].Alpha > 2)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }
        return right < 0 ? SKRectI.Empty : new SKRectI(left, top, right + 1, bottom + 1);
    }

    private static SKRectI Union(SKRectI a, SKRectI b) =>
        a.IsEmpty ? b : b.IsEmpty ? a : SKRectI.Union(a, b);

    public static SKBitmap Crop(SKBitmap source, SKRectI rect)
    {
        var result = Png.NewBitmap(rect.Width, rect.Height);
        using var canvas = new SKCanvas(result);
        using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
        canvas.DrawBitmap(source, SKRect.Create(rect.Left, rect.Top, rect.Width, rect.Height),
            SKRect.Create(0, 0, rect.Width, rect.Height), paint);
        return result;
    }
}
