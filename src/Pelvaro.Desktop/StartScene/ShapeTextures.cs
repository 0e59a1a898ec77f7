using Pelvaro.Engine.Rendering;

namespace Pelvaro.Desktop.StartScene;

/// <summary>White shapes with smooth edges, drawn in memory and tinted by the images that use them.</summary>
internal static class ShapeTextures
{
    /// <summary>A rounded square whose corners make its 9-slice border.</summary>
    public static Texture RoundedSquare(int size, int radius) =>
        Draw("rounded", size, size, (x, y) =>
        {
            var cx = Math.Clamp(x, radius, size - radius);
            var cy = Math.Clamp(y, radius, size - radius);
            return Coverage(radius - MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))));
        });

    public static Texture Disc(int size) =>
        Draw("disc", size, size, (x, y) =>
        {
            var r = size / 2f;
            return Coverage(r - MathF.Sqrt(((x - r) * (x - r)) + ((y - r) * (y - r))));
        });

    /// <summary>A vertical gradient between two colours (RGB), top to bottom.</summary>
    public static Texture VerticalGradient((byte R, byte G, byte B) top, (byte R, byte G, byte B) bottom, int height = 256)
    {
        var pixels = new byte[height * 4];
        for (var y = 0; y < height; y++)
        {
            var t = y / (height - 1f);
            pixels[(y * 4) + 0] = Mix(top.R, bottom.R, t);
            pixels[(y * 4) + 1] = Mix(top.G, bottom.G, t);
            pixels[(y * 4) + 2] = Mix(top.B, bottom.B, t);
            pixels[(y * 4) + 3] = 255;
        }

        return Texture.FromPixels("gradient", 1, height, pixels);
    }

    private static Texture Draw(string name, int width, int height, Func<float, float, float> alphaAt)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(alphaAt(x + 0.5f, y + 0.5f) * 255f);
            }
        }

        return Texture.FromPixels(name, width, height, pixels);
    }

    /// <summary>Opacity from the distance inside the edge: a one-pixel soft rim.</summary>
    private static float Coverage(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + ((b - a) * t));
}
