using System.Numerics;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.Raylib.Tests.Window;

/// <summary>A small hand-built frame with one of each kind of drawing, at known places on a 360×640 screen.</summary>
internal static class SmokeScene
{
    public static readonly Color Background = Color.FromHex("#1b2440");

    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", "Fredoka_600SemiBold.ttf");

    public static DrawList Build()
    {
        var list = new DrawList { ClearColor = Background };
        var white = Sprite.WholeTexture(Solid("white", 4, 4, 255, 255, 255));

        // Two halves, green and yellow; the sprite takes the yellow one only.
        var halves = Texture.FromPixels("halves", 8, 4, Halves());
        list.Add(Image(new Sprite("yellow", halves, new Rect(4, 0, 4, 4)), new Rect(20, 500, 100, 100), Color.White));

        list.Add(Image(white, new Rect(150, 500, 80, 100), new Color(1, 0, 0)));
        list.Add(Image(white, new Rect(150, 250, 200, 200), new Color(0, 1, 0)) with { Clip = new Rect(150, 250, 100, 100) });
        // Straight from one clip into another, with no unclipped drawing between them.
        list.Add(Image(white, new Rect(250, 250, 100, 100), new Color(0, 1, 1)) with { Clip = new Rect(260, 260, 30, 30) });
        // The bar has no sprite: a plain colour fills as well.
        list.Add(Image(white, new Rect(20, 100, 320, 40), new Color(0, 0, 1)) with
        {
            Sprite = null,
            ImageKind = ImageKind.Filled,
            FillMethod = FillMethod.Horizontal,
            FillAmount = 0.25f,
        });
        // The radial fill keeps its sprite's pixels: the yellow half again.
        list.Add(Image(new Sprite("yellow", halves, new Rect(4, 0, 4, 4)), new Rect(250, 500, 100, 100), Color.White) with
        {
            ImageKind = ImageKind.Filled,
            FillMethod = FillMethod.Radial360,
            FillOrigin = 2,
            FillAmount = 0.25f,
            FillClockwise = true,
        });
        var panel = new Sprite("panel", Framed(), new Rect(0, 0, 6, 6), new Vector4(2, 2, 2, 2));
        list.Add(Image(panel, new Rect(20, 20, 100, 60), Color.White) with { ImageKind = ImageKind.Sliced, BorderScale = 4 });
        list.Add(Image(white, new Rect(200, 20, 100, 60), Color.White.WithAlpha(0.5f)));
        list.Add(Text("Pelvaro", new Rect(0, 380, 360, 80), 48, TextAlignment.MiddleCenter));
        list.Add(Text("Ahoj čaj", new Rect(10, 300, 130, 40), 28, TextAlignment.MiddleLeft));
        return list;
    }

    /// <summary>A red image over the bottom-left quarter of the screen.</summary>
    public static DrawList BottomLeftQuarter(Screen screen)
    {
        var list = new DrawList { ClearColor = Background };
        var white = Sprite.WholeTexture(Solid("white", 2, 2, 255, 255, 255));
        list.Add(Image(white, new Rect(0, 0, screen.Width / 2f, screen.Height / 2f), new Color(1, 0, 0)));
        return list;
    }

    /// <summary>White text in the bundled font.</summary>
    public static DrawCommand Text(string text, Rect bounds, float size, TextAlignment alignment) =>
        new() { Kind = DrawKind.Text, Bounds = bounds, Color = Color.White, Text = text, Font = new FontFace("Fredoka", FontPath), FontSize = size, Alignment = alignment };

    private static DrawCommand Image(Sprite sprite, Rect bounds, Color color) =>
        new() { Kind = DrawKind.Image, Bounds = bounds, Color = color, Sprite = sprite, BorderScale = 1 };

    private static Texture Solid(string name, int width, int height, byte r, byte g, byte b)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, 255);
        }

        return Texture.FromPixels(name, width, height, pixels);
    }

    private static byte[] Halves()
    {
        var pixels = new byte[8 * 4 * 4];
        for (var i = 0; i < 32; i++)
        {
            var yellow = i % 8 >= 4;
            (pixels[i * 4], pixels[(i * 4) + 1], pixels[(i * 4) + 2], pixels[(i * 4) + 3]) = (yellow ? (byte)255 : (byte)0, 255, 0, 255);
        }

        return pixels;
    }

    /// <summary>A 6×6 red frame two pixels wide around a white middle.</summary>
    private static Texture Framed()
    {
        var pixels = new byte[6 * 6 * 4];
        for (var y = 0; y < 6; y++)
        {
            for (var x = 0; x < 6; x++)
            {
                var edge = x < 2 || x > 3 || y < 2 || y > 3;
                var i = ((y * 6) + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (255, edge ? (byte)0 : (byte)255, edge ? (byte)0 : (byte)255, 255);
            }
        }

        return Texture.FromPixels("framed", 6, 6, pixels);
    }
}
