/*
 * Registers the blank button faces and the white glyphs with a UiKit, giving each a name, a size,
 * a usage text and a drawing callback. Faces are painted by ButtonFace and glyphs by UiGlyphs.
 * AddTo makes 33 sprites: 12 coral and teal faces, 2 grey ones and 19 glyphs.
 */
using SkiaSharp;

namespace Pelvaro.AssetForge.Ui;

/// <summary>
/// Blank pill and round button faces in every state, and white glyphs to lay on them, so a
/// screen combines a face and a glyph instead of needing one sprite per icon and state.
/// </summary>
public static class UiFaces
{
    public const int PillWidth = 224;

    public const int PillHeight = 112;

    public const int RoundSize = 112;

    public const int GlyphSprite = 64;

    public const int GlyphSize = 56;

    /// <summary>
    /// Each name needs a matching case in UiGlyphs.Draw, which throws on an unknown one.
    /// </summary>
    public static readonly string[] Glyphs =
        ["pause", "play", "video", "next", "arrow_left", "arrow_right", "close", "home", "restart", "settings", "calendar",
         "sound", "music", "vibration", "lock", "check", "hint", "camera", "clock"];

    public static void AddTo(UiKit kit)
    {
        foreach (var colours in new[] { ButtonColours.Coral, ButtonColours.Teal })
        {
            foreach (var state in new[] { ButtonState.Normal, ButtonState.Hover, ButtonState.Pressed })
            {
                Pill(kit, $"pill_{colours.Name}{Suffix(state)}", colours, state);
                Round(kit, $"round_{colours.Name}{Suffix(state)}", colours, state);
            }
        }
        Pill(kit, "pill_grey", ButtonColours.Grey, ButtonState.Disabled);
        Round(kit, "round_grey", ButtonColours.Grey, ButtonState.Disabled);
        foreach (var glyph in Glyphs)
        {
            // A 56-unit glyph centred in a 64-unit sprite leaves a margin of 4 on each side.
            kit.Add($"glyph_{glyph}", GlyphSprite, GlyphSprite, $"white {GlyphSize}-unit glyph for a round face: {glyph}",
                c => UiGlyphs.Draw(c, glyph, GlyphSprite / 2f, GlyphSprite / 2f, GlyphSize, SKColors.White));
        }
    }

    private static string Suffix(ButtonState state) => state == ButtonState.Normal ? "" : "_" + state.ToString().ToLowerInvariant();

    /// <summary>
    /// The figures are written out, not computed, so a change to the lips in ButtonFace must be
    /// repeated here. A normal face spans 3 to 99, centre 51, which is 5 above the sprite's centre
    /// of 56.
    /// </summary>
    private static string Use(ButtonState state) => state switch
    {
        ButtonState.Normal => "normal (10-unit lip; label centre 5 above the sprite centre)",
        ButtonState.Hover => "pointer over it (8 % lighter, white inner stroke)",
        ButtonState.Pressed => "pressed (face 6 down on a 4-unit lip, 12 % darker; label centre 1 below the sprite centre; draw at 0.96)",
        _ => "disabled (grey, flat, face where a pressed one sits)",
    };

    /// <summary>
    /// The radius is (112 - 6 - 10) / 2 = 48, half the face height, so the ends are full
    /// half-circles. The 56-unit side borders hold the 4-unit margin and the 48-unit curve, which
    /// keeps the ends from being stretched.
    /// </summary>
    private static void Pill(UiKit kit, string name, ButtonColours colours, ButtonState state) =>
        kit.Add(name, PillWidth, PillHeight, $"blank {colours.Name} pill face, {Use(state)} (9-slice)",
            c => ButtonFace.Draw(c, new SKRect(4, 3, PillWidth - 4, PillHeight - 3), (PillHeight - 6 - ButtonFace.Lip) / 2, colours, state),
            [56, 44, 56, 44]);

    private static void Round(UiKit kit, string name, ButtonColours colours, ButtonState state) =>
        kit.Add(name, RoundSize, RoundSize, $"blank {colours.Name} round face {RoundSize}, {Use(state)}",
            c => ButtonFace.Draw(c, new SKRect(6, 3, RoundSize - 6, RoundSize - 3), (RoundSize - 12) / 2f, colours, state));
}
