namespace Pelvaro.Engine.Raylib.Window;

/// <summary>Where a window sits on the desktop and how big it is, in logical pixels (the window's inside, without its frame).</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>How much of the screen's height a window may take, leaving room for panels and title bars.</summary>
    public const float MaximumScreenShare = 0.9f;

    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;

    /// <summary>
    /// Where a window of <paramref name="width"/> by <paramref name="height"/> opens: at the size
    /// and place it had last time when there was one, on the screen that place lies on, shrunk with
    /// its shape kept until it takes at most 90 % of that screen's height and fits its width, and
    /// moved wholly onto the screen (centred on the first screen, the first time or when its
    /// screen is gone).
    /// </summary>
    public static WindowPlacement Fit(int width, int height, WindowPlacement? remembered, IReadOnlyList<WindowPlacement> screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var (w, h) = remembered is { Width: > 0, Height: > 0 } last ? (last.Width, last.Height) : (width, height);
        if (remembered is { } place)
        {
            foreach (var screen in screens)
            {
                var (fittedWidth, fittedHeight) = Shrink(w, h, screen);
                if (screen.Contains(place.X + (fittedWidth / 2), place.Y + (fittedHeight / 2)))
                {
                    var x = Math.Clamp(place.X, screen.X, screen.X + screen.Width - fittedWidth);
                    var y = Math.Clamp(place.Y, screen.Y, screen.Y + screen.Height - fittedHeight);
                    return new WindowPlacement(x, y, fittedWidth, fittedHeight);
                }
            }
        }

        var first = screens[0];
        var (fitWidth, fitHeight) = Shrink(w, h, first);
        return new WindowPlacement(first.X + ((first.Width - fitWidth) / 2), first.Y + ((first.Height - fitHeight) / 2), fitWidth, fitHeight);
    }

    private static (int Width, int Height) Shrink(int width, int height, WindowPlacement screen)
    {
        var shrink = Math.Min(1f, Math.Min(MaximumScreenShare * screen.Height / height, (float)screen.Width / width));
        return (Math.Max(1, (int)MathF.Floor(width * shrink)), Math.Max(1, (int)MathF.Floor(height * shrink)));
    }
}
