/*
 * Builds the animals from flat shapes laid back to front on an Ink, so the order of calls decides
 * what covers what. A prop's X and Y give the anchor and its Size scales the offsets, with y
 * growing downwards. Sheep and Chicken stand on Y and cast a shadow there, while Bird is centred
 * near Y and casts none. No state is kept between calls, and MeadowProps.Draw picks the method by
 * kind name.
 */
using Pelvaro.AssetForge.Core;
using SkiaSharp;
using static Pelvaro.AssetForge.Core.Shade;

namespace Pelvaro.AssetForge.Scenes.Meadow;

/// <summary>Sheep, chickens and birds, all facing right unless mirrored.</summary>
internal static class MeadowAnimals
{
    private static readonly SKColor Dark = Hex("#2B2522");

    public static void Sheep(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.62f);
        // Face and legs take the opposite tone to the wool so they stay readable: near-white
        // #FFFDF5 gets the dark face, dark #4A423C the pale one.
        var face = Luma(p.Color) > 0.5f ? Hex("#3A322D") : Hex("#EDE6D6");
        foreach (var lx in new[] { -0.35f, -0.18f, 0.18f, 0.33f })
        {
            // The legs reach up to 0.3 of Size, inside the wool that ends at 0.22, so the body
            // painted later hides their tops.
            ink.Line(x + lx * s, y - s * 0.3f, x + lx * s, y - s * 0.02f, face, Math.Max(2, s * 0.07f));
        }
        using var wool = new SKPath();
        for (var i = 0; i < 5; i++)
        {
            wool.AddCircle(x - s * 0.42f + i * s * 0.2f, y - s * 0.52f + (i % 2) * s * 0.08f, s * 0.2f);
        }
        wool.AddOval(new SKRect(x - s * 0.55f, y - s * 0.7f, x + s * 0.5f, y - s * 0.22f));
        // Merging the overlapping circles and oval into one outline stops Body from treating them
        // as separate shapes; Simplify can return null, and then the unmerged path is used.
        using var merged = wool.Simplify() ?? wool;
        ink.Body(merged, p.Color, 2f, 0.18f);
        ink.Scallops(merged, Alpha(Darker(p.Color, 0.35f), 0.45f), s * 0.13f);
        ink.Oval(new SKRect(x + s * 0.38f, y - s * 0.78f, x + s * 0.68f, y - s * 0.44f), face, 2f);
        ink.Circle(x + s * 0.58f, y - s * 0.66f, Math.Max(1, s * 0.03f), SKColors.White, 0);
        if (p.Detail)
        {
            ink.Circle(x + s * 0.4f, y - s * 0.38f, s * 0.07f + 1, Hex("#F6C445"), 1.5f);
        }
    }

    public static void Chicken(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        ink.Shadow(x, y, s * 0.45f);
        ink.Line(x - s * 0.08f, y - s * 0.25f, x - s * 0.1f, y, Hex("#E0A030"), Math.Max(1.5f, s * 0.05f));
        ink.Line(x + s * 0.1f, y - s * 0.25f, x + s * 0.1f, y, Hex("#E0A030"), Math.Max(1.5f, s * 0.05f));
        // The tail goes down before the body oval, which covers its root.
        ink.Poly(Darker(p.Color, 0.1f), 2f, new(x - s * 0.25f, y - s * 0.5f), new(x - s * 0.5f, y - s * 0.85f), new(x - s * 0.42f, y - s * 0.45f));
        ink.Oval(new SKRect(x - s * 0.38f, y - s * 0.68f, x + s * 0.3f, y - s * 0.22f), p.Color, 2f);
        ink.Circle(x + s * 0.25f, y - s * 0.72f, s * 0.17f, p.Color, 2f);
        ink.Poly(Hex("#D32F2F"), 1.2f, new(x + s * 0.15f, y - s * 0.86f), new(x + s * 0.22f, y - s * 0.98f), new(x + s * 0.3f, y - s * 0.86f));
        ink.Poly(Hex("#F5A623"), 1.2f, new(x + s * 0.4f, y - s * 0.76f), new(x + s * 0.52f, y - s * 0.7f), new(x + s * 0.4f, y - s * 0.66f));
        ink.Circle(x + s * 0.3f, y - s * 0.75f, Math.Max(1, s * 0.03f), Dark, 0);
        if (p.Detail)
        {
            ink.Oval(new SKRect(x - s * 0.15f, y - s * 0.55f, x + s * 0.12f, y - s * 0.36f), Lighter(p.Color, 0.35f), 1.5f);
        }
    }

    public static void Bird(Ink ink, Prop p)
    {
        float x = p.X, y = p.Y, s = p.Size;
        // Added to the wing tips as a share of Size, so a negative value lifts them: the near tip
        // sits 0.9 of Size above Y for variant 1 and 0.35 above otherwise.
        var up = p.Variant == 1 ? -0.4f : 0.15f;
        // The far wing is painted before the body and the near wing last, which puts the body
        // between them.
        ink.Poly(Darker(p.Color, 0.15f), 1.5f, new(x - s * 0.05f, y - s * 0.05f), new(x - s * 0.75f, y + up * s - s * 0.3f), new(x - s * 0.25f, y + s * 0.08f));
        ink.Oval(new SKRect(x - s * 0.5f, y - s * 0.18f, x + s * 0.35f, y + s * 0.2f), p.Color, 1.5f);
        ink.Circle(x + s * 0.42f, y - s * 0.1f, s * 0.16f, p.Color, 1.5f);
        ink.Poly(Hex("#F5A623"), 1f, new(x + s * 0.55f, y - s * 0.14f), new(x + s * 0.78f, y - s * 0.06f), new(x + s * 0.55f, y));
        ink.Poly(p.Color, 1.5f, new(x + s * 0.05f, y - s * 0.05f), new(x - s * 0.3f, y + up * s - s * 0.5f), new(x - s * 0.05f, y + s * 0.1f));
    }
}
