/*
 * Builds the table as text, with two fixed header rows and then a row for each sprite in the order
 * given.
 */
using System.Text;

namespace Pelvaro.AssetForge.Ui;

/// <summary>The Markdown table of the interface atlas that the forge's README carries.</summary>
public static class SpriteTable
{
    public static string Markdown(IEnumerable<UiSprite> sprites)
    {
        var text = new StringBuilder();
        text.AppendLine("| Sprite | Size (px) | Border [l,b,r,t] | Use |");
        text.AppendLine("|---|---|---|---|");
        foreach (var s in sprites)
        {
            // A sprite with no border gets a dash; a pill shows [56,44,56,44].
            var border = s.Entry.Border == null ? "-" : $"[{string.Join(",", s.Entry.Border)}]";
            text.AppendLine($"| `{s.Entry.Name}` | {s.Entry.Bitmap.Width}x{s.Entry.Bitmap.Height} | {border} | {s.Purpose} |");
        }
        return text.ToString();
    }
}
