/*
 * Opens an uncapped window, uploads the shared picture once, then hands ImageGrid.Time a closure
 * that redraws the whole grid each frame. The order matters: textures need the graphics context
 * that InitWindow creates, so Upload runs after it and UnloadTexture before CloseWindow.
 */
using System.Numerics;
using Pelvaro.Bench;
using Raylib_cs;

/// <summary>The 500-image scene drawn straight with Raylib-cs: one texture, one draw call per image.</summary>
internal static class BareImages
{
    public static void Run(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(ImageGrid.WindowWidth, ImageGrid.WindowHeight, "Pelvaro bare window, images");
        Raylib.SetTargetFPS(0);
        var texture = Upload();
        var source = new Rectangle(0, 0, ImageGrid.TextureSide, ImageGrid.TextureSide);
        ImageGrid.Time(frames, () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            for (var i = 0; i < ImageGrid.Count; i++)
            {
                var (x, y) = ImageGrid.Corner(i);
                Raylib.DrawTexturePro(texture, source, new Rectangle(x, y, ImageGrid.ImageWidth, ImageGrid.ImageHeight), Vector2.Zero, 0f, Color.White);
            }

            Raylib.EndDrawing();
        }, "bare");
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
    }

    private static Texture2D Upload()
    {
        // The blank image only fixes the texture's size and four-byte RGBA format, so the 64 × 64
        // × 4 = 16,384 bytes from Pixels fit it exactly when UpdateTexture overwrites it.
        var blank = Raylib.GenImageColor(ImageGrid.TextureSide, ImageGrid.TextureSide, Color.Blank);
        var texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.UpdateTexture(texture, ImageGrid.Pixels());
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
