namespace Pelvaro.AssetForge.Scenes;

/// <summary>
/// A near hill on one side of a strongly tilted level, or two slopes framing a valley on a gently
/// tilted one; a level that does not tilt stays open. Things stand on the slope and fly above it.
/// </summary>
public static class Hillside
{
    /// <summary>How far the ground rises above its level line at x, up to height at a hill's top.</summary>
    public static float Rise(SceneStyle style, float x, float height)
    {
        var slant = Math.Abs(style.Slant);
        if (slant >= 0.7f)
        {
            return slant * height * Bump(x, style.Slant > 0 ? 0.1f : 0.9f, 0.6f);
        }
        return slant * height * (Bump(x, -0.05f, 0.4f) + Bump(x, 1.05f, 0.4f));
    }

    /// <summary>
    /// Whether a thing standing where the hill rises would hang in the air before the slope, or a
    /// flying one would sink into it. A level that does not tilt leaves it to the theme's own bands.
    /// </summary>
    public static bool OffTheSlope(SceneStyle style, Prop prop, float height, float groundLine)
    {
        var half = prop.Kind.Zone == PropZone.Ground ? prop.Size * prop.Kind.Width * 0.5f : 0;
        float[] rises = [Rise(style, prop.X - half, height), Rise(style, prop.X, height), Rise(style, prop.X + half, height)];
        // The foot sits a little into the snow or grass, and both ends of a wide object stay on it;
        // the band a tilted level gives standing things reaches up to the hill's top everywhere.
        if (prop.Kind.Zone == PropZone.Ground)
        {
            return style.Slant != 0 && prop.Y < groundLine - rises.Min() + 8;
        }
        return rises[1] > 0.5f && prop.Y > groundLine - rises[1] - 50 - prop.Size;
    }

    private static float Bump(float x, float centre, float halfWidth)
    {
        var t = Math.Clamp((x / Theme.PictureWidth - centre) / halfWidth, -1f, 1f);
        var c = MathF.Cos(t * MathF.PI / 2);
        return c * c;
    }
}
