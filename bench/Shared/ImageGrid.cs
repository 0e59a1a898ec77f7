using System.Diagnostics;
using System.Globalization;

namespace Pelvaro.Bench;

/// <summary>
/// The 500-image scene both the game's engine and the bare Raylib-cs program draw: one 64 × 64
/// picture, 20 columns by 25 rows over the 540 × 960 window, each a 24 × 32 image. Both run
/// without vsync and time every frame from its start to the end of its buffer swap.
/// </summary>
internal static class ImageGrid
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;
    public const int Columns = 20;
    public const int Rows = 25;
    public const int Count = Columns * Rows;
    public const int TextureSide = 64;
    public const float ImageWidth = 24;
    public const float ImageHeight = 32;
    public const int FirstFrames = 600;
    public const int DefaultFrames = 1800;

    /// <summary>The top-left corner of image <paramref name="index"/> in window pixels (y down).</summary>
    public static (float X, float Y) Corner(int index)
    {
        var column = index % Columns;
        var row = index / Columns;
        return (3 + (column * (WindowWidth / (float)Columns)), 4 + (row * (WindowHeight / (float)Rows)));
    }

    /// <summary>A checked picture, RGBA rows from the top, the same in both programs.</summary>
    public static byte[] Pixels()
    {
        var pixels = new byte[TextureSide * TextureSide * 4];
        for (var i = 0; i < TextureSide * TextureSide; i++)
        {
            var light = ((i % TextureSide / 8) + (i / TextureSide / 8)) % 2 == 0;
            pixels[(i * 4) + 0] = light ? (byte)230 : (byte)60;
            pixels[(i * 4) + 1] = light ? (byte)180 : (byte)90;
            pixels[(i * 4) + 2] = light ? (byte)40 : (byte)160;
            pixels[(i * 4) + 3] = 255;
        }

        return pixels;
    }

    public static int FramesFrom(string[] args, int at) =>
        args.Length > at ? int.Parse(args[at], CultureInfo.InvariantCulture) : DefaultFrames;

    /// <summary>Runs <paramref name="frames"/> frames and prints the first frames' total and the median of the rest.</summary>
    public static void Time(int frames, Action frame, string who)
    {
        var times = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var first = times.AsSpan(0, Math.Min(FirstFrames, frames));
        var steady = times[Math.Min(FirstFrames, frames - 1)..];
        Array.Sort(steady);
        var total = 0.0;
        foreach (var time in first)
        {
            total += time;
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{who}: {Count} images, first {first.Length} frames {total:F1} ms, steady median {steady[steady.Length / 2]:F3} ms"));
    }
}
