using Pelvaro.AssetForge.Core;
using SkiaSharp;

namespace Pelvaro.AssetForge.Ui;

/// <summary>
/// One button face in a state. Normal: a 10-unit lip and a top highlight. Hover: the face 8 %
/// lighter at the top (3 % under the label, so white text keeps its contrast) with a thin white
/// inner stroke. Pressed: the face 6 down on a 4-unit lip, 12 % darker. Disabled: grey, flat, where
/// a pressed face sits. Every state has the same outer size, so a face swaps in without a jump.
/// </summary>
public static class ButtonFace
{
    public const float Lip = 10f;

    public const float PressedLip = 4f;

    public const float PressedDown = Lip - PressedLip;

    public static void Draw(SKCanvas c, SKRect rect, float radius, ButtonColours colours, ButtonState state)
    {
        var down = state is ButtonState.Pressed or ButtonState.Disabled;
        var lip = state switch { ButtonState.Normal or ButtonState.Hover => Lip, ButtonState.Pressed => PressedLip, _ => 0 };
        var face = new SKRect(rect.Left, rect.Top + (down ? PressedDown : 0), rect.Right, rect.Bottom - (down ? PressedLip : Lip));
        UiPainter.DropShadow(c, new SKRect(rect.Left, face.Top, rect.Right, rect.Bottom), radius, down ? 3 : 5, down ? 0.22f : 0.3f);
        if (lip > 0)
        {
            using var lipPaint = Ink.Fill(colours.Lip);
            c.DrawRoundRect(new SKRect(face.Left, face.Top + lip, face.Right, face.Bottom + lip), radius, radius, lipPaint);
        }
        var (top, under) = state switch
        {
            ButtonState.Hover => (Shade.Lighter(colours.Top, 0.08f), Shade.Lighter(colours.UnderLabel, 0.03f)),
            ButtonState.Pressed => (Shade.Darker(colours.Top, 0.12f), Shade.Darker(colours.UnderLabel, 0.12f)),
            _ => (colours.Top, colours.UnderLabel),
        };
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom),
            [top, under, Shade.Darker(under, 0.05f)], [0, 0.28f, 1], SKShaderTileMode.Clamp))
        using (var body = Ink.Fill(under))
        {
            body.Shader = shader;
            c.DrawRoundRect(face, radius, radius, body);
        }
        if (state is ButtonState.Normal or ButtonState.Hover)
        {
            var shine = new SKRect(face.Left + radius * 0.5f, face.Top + 4, face.Right - radius * 0.5f, face.Top + face.Height * 0.3f);
            using var gloss = Ink.Fill(SKColors.White.WithAlpha(60));
            c.DrawRoundRect(shine, shine.Height / 2, shine.Height / 2, gloss);
        }
        if (state == ButtonState.Hover)
        {
            using var inner = Ink.Stroke(SKColors.White.WithAlpha(200), 2f);
            c.DrawRoundRect(SKRect.Inflate(face, -4, -4), radius - 4, radius - 4, inner);
        }
        using var rim = Ink.Stroke(colours.Lip, 2.5f);
        c.DrawRoundRect(new SKRect(face.Left + 1.25f, face.Top + 1.25f, face.Right - 1.25f, face.Bottom + lip - 1.25f), radius, radius, rim);
    }
}
