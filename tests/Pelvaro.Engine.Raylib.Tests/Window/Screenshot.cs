namespace Pelvaro.Engine.Raylib.Tests.Window;

/// <summary>
/// A saved screenshot's pixels, read back with the engine's y-up coordinates in logical pixels.
/// On a high-DPI screen the picture has the physical size; a logical pixel reads its centre.
/// </summary>
internal sealed class Screenshot
{
    private const int Tolerance = 12;

    private readonly (int R, int G, int B)[,] _pixels;
    private readonly int _height;
    private readonly float _scale;

    private Screenshot((int R, int G, int B)[,] pixels, int height)
    {
        _pixels = pixels;
        _height = height;
        _scale = pixels.GetLength(1) / (float)height;
    }

    /// <summary>Reads the PNG with Raylib's decoder (no window needed).</summary>
    public static Screenshot Load(string path, int screenHeight)
    {
        var image = Rl.LoadImage(path);
        var pixels = new (int, int, int)[image.Width, image.Height];
        for (var x = 0; x < image.Width; x++)
        {
            for (var y = 0; y < image.Height; y++)
            {
                var color = Rl.GetImageColor(image, x, y);
                pixels[x, y] = (color.R, color.G, color.B);
            }
        }

        Rl.UnloadImage(image);
        return new Screenshot(pixels, screenHeight);
    }

    public (int R, int G, int B) At(int x, int y) =>
        _pixels[(int)((x + 0.5f) * _scale), (int)((_height - 1 - y + 0.5f) * _scale)];

    public void AssertColor(int x, int y, (int R, int G, int B) expected, string what)
    {
        var actual = At(x, y);
        var close = Math.Abs(actual.R - expected.R) <= Tolerance
            && Math.Abs(actual.G - expected.G) <= Tolerance
            && Math.Abs(actual.B - expected.B) <= Tolerance;
        Assert.True(close, $"{what}: expected {expected} at ({x}, {y}), found {actual}");
    }

    /// <summary>How many pixels in the y-up box are nearly white.</summary>
    public int BrightPixels(int left, int bottom, int right, int top) =>
        Count(left, bottom, right, top, static p => p.R > 200 && p.G > 200 && p.B > 200);

    /// <summary>How many pixels in the y-up box are dark.</summary>
    public int DarkPixels(int left, int bottom, int right, int top) =>
        Count(left, bottom, right, top, static p => p.R < 80 && p.G < 90 && p.B < 110);

    /// <summary>How many pixels in the y-up box match.</summary>
    public int Count(int left, int bottom, int right, int top, Func<(int R, int G, int B), bool> match)
    {
        var count = 0;
        for (var x = left; x < right; x++)
        {
            for (var y = bottom; y < top; y++)
            {
                count += match(At(x, y)) ? 1 : 0;
            }
        }

        return count;
    }
}
