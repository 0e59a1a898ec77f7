/*
 * Draws a 64-pixel icon in memory and hands it to the window, which must already be open; without
 * the font file the disc stays bare.
 */
using System.Numerics;
using Raylib_cs;

namespace Pelvaro.Engine.Raylib.Window;

/// <summary>The window's icon, drawn at start-up: the game's initial on a coral disc.</summary>
public static class WindowIcon
{
    private const int Size = 64;

    public static void Apply(string fontPath)
    {
        var icon = Rl.GenImageColor(Size, Size, RlColor.Blank);
        Rl.ImageDrawCircle(ref icon, Size / 2, Size / 2, (Size / 2) - 2, new RlColor(255, 122, 89, 255));
        if (File.Exists(fontPath))
        {
            var font = Rl.LoadFontEx(fontPath, 48, null!, 0);
            // Centres by measured size: a glyph 30 wide starts at (64 - 30) / 2 = 17.
            var glyph = Rl.MeasureTextEx(font, "P", 48, 0);
            Rl.ImageDrawTextEx(ref icon, font, "P", new Vector2((Size - glyph.X) / 2, (Size - glyph.Y) / 2), 48, 0, RlColor.White);
            Rl.UnloadFont(font);
        }

        // Raylib takes window icons only as 32-bit RGBA.
        Rl.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Rl.SetWindowIcon(icon);
        Rl.UnloadImage(icon);
    }
}
