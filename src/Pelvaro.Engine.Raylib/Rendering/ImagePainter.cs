using System.Numerics;
using Raylib_cs;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;

namespace Pelvaro.Engine.Raylib.Rendering;

/// <summary>Draws image commands: whole sprites, 9-sliced panels, and linear or radial fills.</summary>
internal sealed class ImagePainter(GpuTextureCache textures)
{
    private const int RlTriangles = 0x0004;
    private const int RlQuads = 0x0007;

    // Down to half its size, linear filtering still reads every texel of a picture; only below
    // that, both ways, does it need mipmaps (a thin bar or a narrow fill is not a small picture).
    private const float MinifiedScale = 0.5f;

    // An image without a sprite is a tinted rectangle: it draws one white pixel, fills and all.
    private readonly Sprite _plain = Sprite.WholeTexture(Texture.FromPixels("plain", 1, 1, [255, 255, 255, 255]));

    public void Draw(in DrawCommand command, ScreenSpace space)
    {
        var tint = ScreenSpace.ToRaylib(command.Color);
        var sprite = command.Sprite ?? _plain;
        var texture = textures.Get(sprite.Texture, IsMinified(sprite, command.Bounds, space));
        switch (command.ImageKind)
        {
            case ImageKind.Sliced when sprite.HasBorder:
                DrawSliced(texture, sprite, command, space, tint);
                break;
            case ImageKind.Filled when command.FillMethod == FillMethod.Radial360:
                DrawRadial(texture, sprite, command, space, tint);
                break;
            case ImageKind.Filled:
                var (min, max) = FillGeometry.Linear(command.FillMethod, command.FillOrigin, command.FillAmount);
                DrawPart(texture, sprite.Region, command.Bounds, min, max, space, tint);
                break;
            default:
                DrawPart(texture, sprite.Region, command.Bounds, Vector2.Zero, Vector2.One, space, tint);
                break;
        }
    }

    private static bool IsMinified(Sprite sprite, Rect bounds, ScreenSpace space)
    {
        var onWindow = space.ToWindow(bounds);
        return onWindow.Width < sprite.Region.Width * MinifiedScale && onWindow.Height < sprite.Region.Height * MinifiedScale;
    }

    /// <summary>Draws the part of the image between two points of its unit square (y up).</summary>
    private static void DrawPart(Texture2D texture, Rect region, Rect bounds, Vector2 min, Vector2 max, ScreenSpace space, RlColor tint)
    {
        if (max.X <= min.X || max.Y <= min.Y)
        {
            return;
        }

        var part = new Rect(
            bounds.X + (min.X * bounds.Width),
            bounds.Y + (min.Y * bounds.Height),
            (max.X - min.X) * bounds.Width,
            (max.Y - min.Y) * bounds.Height);
        var source = new RlRectangle(
            region.X + (min.X * region.Width),
            region.Y + ((1f - max.Y) * region.Height),
            (max.X - min.X) * region.Width,
            (max.Y - min.Y) * region.Height);
        Rl.DrawTexturePro(texture, source, space.ToWindow(part), Vector2.Zero, 0f, tint);
    }

    private static void DrawSliced(Texture2D texture, Sprite sprite, in DrawCommand command, ScreenSpace space, RlColor tint)
    {
        var bounds = command.Bounds;
        var region = sprite.Region;
        var scale = command.BorderScale > 0f ? command.BorderScale : 1f;

        // Borders (left, bottom, right, top) shrink together when the box is smaller than they are.
        var border = sprite.Border * scale;
        var fitX = Math.Min(1f, bounds.Width / Math.Max(border.X + border.Z, 1e-3f));
        var fitY = Math.Min(1f, bounds.Height / Math.Max(border.Y + border.W, 1e-3f));
        ReadOnlySpan<float> destX = [bounds.X, bounds.X + (border.X * fitX), bounds.XMax - (border.Z * fitX), bounds.XMax];
        ReadOnlySpan<float> destY = [bounds.Y, bounds.Y + (border.Y * fitY), bounds.YMax - (border.W * fitY), bounds.YMax];
        ReadOnlySpan<float> sourceX = [region.X, region.X + sprite.Border.X, region.XMax - sprite.Border.Z, region.XMax];

        // Texture rows run top down: the bottom slice is the last one.
        ReadOnlySpan<float> sourceY = [region.YMax, region.YMax - sprite.Border.Y, region.Y + sprite.Border.W, region.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var part = Rect.FromMinMax(new Vector2(destX[column], destY[row]), new Vector2(destX[column + 1], destY[row + 1]));
                if (part.IsEmpty)
                {
                    continue;
                }

                var source = new RlRectangle(sourceX[column], sourceY[row + 1], sourceX[column + 1] - sourceX[column], sourceY[row] - sourceY[row + 1]);
                Rl.DrawTexturePro(texture, source, space.ToWindow(part), Vector2.Zero, 0f, tint);
            }
        }
    }

    private static void DrawRadial(Texture2D texture, Sprite sprite, in DrawCommand command, ScreenSpace space, RlColor tint)
    {
        Span<Vector2> outline = stackalloc Vector2[8];
        var count = FillGeometry.Radial(command.FillOrigin, command.FillAmount, command.FillClockwise, outline);
        if (count < 2)
        {
            return;
        }

        var centre = new Vector2(0.5f, 0.5f);
        Rlgl.CheckRenderBatchLimit((count - 1) * 3);

        // Raylib's batch resets the texture when it switches to triangles, so it is set again after.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(RlTriangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i + 1 < count; i++)
        {
            // Raylib culls back faces: every triangle goes counter-clockwise in the y-up square.
            var (a, b) = Cross(outline[i] - centre, outline[i + 1] - centre) >= 0 ? (outline[i], outline[i + 1]) : (outline[i + 1], outline[i]);
            Vertex(centre, command.Bounds, sprite, texture, space);
            Vertex(a, command.Bounds, sprite, texture, space);
            Vertex(b, command.Bounds, sprite, texture, space);
        }

        Rlgl.End();

        // Back to quads, which every other drawing call expects to find.
        Rlgl.Begin(RlQuads);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static void Vertex(Vector2 unit, Rect bounds, Sprite sprite, Texture2D texture, ScreenSpace space)
    {
        var region = sprite.Region;
        Rlgl.TexCoord2f(
            (region.X + (unit.X * region.Width)) / texture.Width,
            (region.Y + ((1f - unit.Y) * region.Height)) / texture.Height);
        var point = space.ToWindow(bounds, unit);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
