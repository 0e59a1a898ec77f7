/*
 * Applies a "rect" object to a RectTransform. Anchors, pivot and scale are written as they are
 * met, while pos, size and offsets are held until the loop has ended. The default size depends on
 * the final anchors, so holding them back makes the order of keys in the file irrelevant.
 * TemplateValueReader converts the numbers and makes the failures.
 */
using System.Numerics;
using System.Text.Json;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.Templates;

/// <summary>
/// The "rect" of a template object: anchors (a preset name or [minX, minY, maxX, maxY]), pos
/// (anchored position), size (size delta; the size itself for point anchors), pivot, offsets
/// (left, bottom, right, top margins for stretched anchors) and scale.
/// </summary>
internal static class TemplateRect
{
    /// <summary>
    /// Y grows upwards, so 1 is the top edge. An axis with equal Min and Max is a point, and one
    /// where they differ is stretched: "top-stretch" runs from 0 to 1 in X and sits at 1 in Y.
    /// </summary>
    private static readonly Dictionary<string, (Vector2 Min, Vector2 Max)> Presets = new(StringComparer.OrdinalIgnoreCase)
    {
        ["stretch"] = (new(0, 0), new(1, 1)),
        ["center"] = (new(0.5f, 0.5f), new(0.5f, 0.5f)),
        ["top"] = (new(0.5f, 1), new(0.5f, 1)),
        ["bottom"] = (new(0.5f, 0), new(0.5f, 0)),
        ["left"] = (new(0, 0.5f), new(0, 0.5f)),
        ["right"] = (new(1, 0.5f), new(1, 0.5f)),
        ["top-left"] = (new(0, 1), new(0, 1)),
        ["top-right"] = (new(1, 1), new(1, 1)),
        ["bottom-left"] = (new(0, 0), new(0, 0)),
        ["bottom-right"] = (new(1, 0), new(1, 0)),
        ["top-stretch"] = (new(0, 1), new(1, 1)),
        ["bottom-stretch"] = (new(0, 0), new(1, 0)),
        ["left-stretch"] = (new(0, 0), new(0, 1)),
        ["right-stretch"] = (new(1, 0), new(1, 1)),
    };

    private static readonly Vector2 PointSize = new(100, 100);

    public static void Apply(JsonElement rect, RectTransform transform, TemplateValueReader values, string location)
    {
        if (rect.ValueKind != JsonValueKind.Object)
        {
            throw values.Fail(location, "a rect is an object");
        }

        // Null here means the key was absent, which is not the same as a given zero: size [0, 0]
        // stays zero, whereas no size brings in the defaults.
        Vector2? size = null, pos = null;
        Vector4? offsets = null;
        foreach (var property in rect.EnumerateObject())
        {
            var at = $"{location}.{property.Name}";
            // The types read here are structs, for which the reader refuses a JSON null, so the
            // cast does not meet one.
            T Read<T>() => (T)values.Read(property.Value, typeof(T), at)!;
            switch (property.Name)
            {
                case "anchors":
                    (transform.AnchorMin, transform.AnchorMax) = ReadAnchors(property.Value, values, at);
                    break;
                case "pos":
                    pos = Read<Vector2>();
                    break;
                case "size":
                    size = Read<Vector2>();
                    break;
                case "pivot":
                    transform.Pivot = Read<Vector2>();
                    break;
                case "offsets":
                    offsets = Read<Vector4>();
                    break;
                case "scale":
                    var scale = Read<Vector3>();
                    // The reader fills a missing third number with 0, which would scale depth to
                    // nothing, so [2, 2] is turned into (2, 2, 1). Asking for the array length is
                    // valid because a Vector3 is read from nothing but an array.
                    transform.LocalScale = property.Value.GetArrayLength() == 2 ? scale with { Z = 1 } : scale;
                    break;
                default:
                    throw values.Fail(at, $"unknown rect value '{property.Name}'");
            }
        }

        // A stretched axis fills its anchors unless told otherwise; a point axis gets the default size.
        var stretched = transform.AnchorMax - transform.AnchorMin;
        // Works per axis: for "top-stretch" the difference is (1, 0), so the default size is (0,
        // 100).
        transform.SizeDelta = size ?? new Vector2(stretched.X != 0 ? 0 : PointSize.X, stretched.Y != 0 ? 0 : PointSize.Y);
        transform.AnchoredPosition = pos ?? Vector2.Zero;
        if (offsets is { } margins)
        {
            // Tests whether the keys were given, not their values, so even a pos of [0, 0] next to
            // offsets is refused.
            if (size is not null || pos is not null)
            {
                throw values.Fail(location, "offsets already give the position and size; drop pos and size");
            }

            transform.OffsetMin = new Vector2(margins.X, margins.Y);
            // Right and top are margins measured inwards, hence the minus signs: [10, 20, 30, 40]
            // gives OffsetMin (10, 20) and OffsetMax (-30, -40).
            transform.OffsetMax = new Vector2(-margins.Z, -margins.W);
        }
    }

    /// <summary>
    /// A string has to be a preset, in any letter case. Anything else must read as four numbers, so
    /// [0, 0.5, 1, 0.5] spans the width at half height.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) ReadAnchors(JsonElement value, TemplateValueReader values, string location)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            return Presets.TryGetValue(value.GetString()!, out var preset)
                ? preset
                : throw values.Fail(location, $"unknown anchors '{value.GetString()}'");
        }

        var corners = (Vector4)values.Read(value, typeof(Vector4), location)!;
        return (new Vector2(corners.X, corners.Y), new Vector2(corners.Z, corners.W));
    }
}
