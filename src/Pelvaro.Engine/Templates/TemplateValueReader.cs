/*
 * Converts JSON values to the types that template members hold. Read is the way in: it deals with
 * null, unwraps nullable types, and sends lists to ReadList, which calls Read again for the items,
 * and other values to ReadScalar. ReadScalar picks a conversion by target type and JSON kind, and
 * strings that name a colour, an asset or a tree object go on through ReadNamed. In these helpers
 * a null result means that the value does not fit, which Read turns into a failure. Problems with
 * a more exact message are thrown on the spot through Fail.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Pelvaro.Engine.Audio;
using Pelvaro.Engine.Mathematics;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Resources;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.Templates;

/// <summary>
/// Turns a JSON value of a template into the value a member of a given type holds. References
/// into the tree ("@Panel/CloseBtn") need the finished tree, so they are read once it exists.
/// </summary>
internal sealed class TemplateValueReader(ResourceStore store, string templatePath)
{
    /// <summary>
    /// Must be set before a value starting with "@" is read, as ReadReference uses it without a
    /// check. RefersToTree tells the builder which members to hold back until then.
    /// </summary>
    public SceneObject? Root { get; set; }

    /// <summary>True for values that point into the template's own tree (or lists of them).</summary>
    public static bool RefersToTree(Type type)
    {
        // Looks at the item type of a list, so a List of RectTransform counts as well. The test is
        // by type alone: a SceneObject member that names another template is held back too.
        var element = ElementType(type) ?? type;
        return element == typeof(SceneObject) || element == typeof(RectTransform) || typeof(Component).IsAssignableFrom(element);
    }

    public object? Read(JsonElement value, Type type, string location)
    {
        // Null suits classes and nullable structs, so a list member given null becomes null and
        // not an empty list. For a plain int or bool it is an error.
        if (value.ValueKind == JsonValueKind.Null)
        {
            return !type.IsValueType || Nullable.GetUnderlyingType(type) is not null
                ? null
                : throw Fail(location, $"null is not a value of {type.Name}");
        }

        // An int? is read as an int, which is enough because a boxed int can be assigned to
        // either.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (ElementType(type) is { } element)
        {
            return ReadList(value, type, element, location);
        }

        return ReadScalar(value, type, location) ?? throw Fail(location, $"cannot read {Describe(value)} as {type.Name}");
    }

    /// <summary>
    /// Returns the exception and leaves the throw to the caller, so that it can be used in "??
    /// throw" expressions.
    /// </summary>
    public TemplateException Fail(string location, string problem, Exception? inner = null) => new(templatePath, location, problem, inner);

    private object? ReadScalar(JsonElement value, Type type, string location)
    {
        if (type == typeof(string))
        {
            return value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        }

        if (type == typeof(bool))
        {
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : null;
        }

        if (type.IsEnum)
        {
            return ReadEnum(value, type);
        }

        if (value.ValueKind == JsonValueKind.Number)
        {
            return ReadNumber(value, type);
        }

        if (value.ValueKind == JsonValueKind.Array && ReadNumbers(value) is { } numbers)
        {
            return ReadVector(numbers, type);
        }

        return value.ValueKind == JsonValueKind.String ? ReadNamed(value.GetString()!, type, location) : null;
    }

    /// <summary>
    /// A number that the type cannot hold gives null and so a failure: 1.5 for an int, -1 for a
    /// uint, or 1e39 for a float, which overflows to infinity.
    /// </summary>
    private static object? ReadNumber(JsonElement value, Type type) => type switch
    {
        _ when type == typeof(int) && value.TryGetInt32(out var i) => i,
        _ when type == typeof(long) && value.TryGetInt64(out var l) => l,
        _ when type == typeof(uint) && value.TryGetUInt32(out var u) => u,
        _ when type == typeof(float) && value.TryGetSingle(out var f) && float.IsFinite(f) => f,
        _ when type == typeof(double) && value.TryGetDouble(out var d) && double.IsFinite(d) => d,
        _ => null,
    };

    /// <summary>
    /// The length has to match the type, with two allowances: [1, 2] as a Vector3 gets Z 0, and a
    /// Color of three numbers gets 1 as its fourth.
    /// </summary>
    private static object? ReadVector(float[] n, Type type) => (type, n.Length) switch
    {
        _ when type == typeof(Vector2) && n.Length == 2 => new Vector2(n[0], n[1]),
        _ when type == typeof(Vector3) && n.Length is 2 or 3 => new Vector3(n[0], n[1], n.Length == 3 ? n[2] : 0),
        _ when type == typeof(Vector4) && n.Length == 4 => new Vector4(n[0], n[1], n[2], n[3]),
        _ when type == typeof(Color) && n.Length is 3 or 4 => new Color(n[0], n[1], n[2], n.Length == 4 ? n[3] : 1),
        _ when type == typeof(Rect) && n.Length == 4 => new Rect(n[0], n[1], n[2], n[3]),
        _ => null,
    };

    private static object? ReadEnum(JsonElement value, Type type)
    {
        // Names only: a number in a string would parse, but says nothing to the reader of the file.
        var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
        return text.Length > 0 && !char.IsAsciiDigit(text[0]) && text[0] != '-' && Enum.TryParse(type, text, ignoreCase: true, out var parsed)
            ? parsed
            : null;
    }

    /// <summary>
    /// Rethrows format and data errors with the JSON path added. A TemplateException from a nested
    /// template is neither kind, so it passes through and keeps its own template path and location.
    /// </summary>
    private object? ReadNamed(string text, Type type, string location)
    {
        if (type == typeof(Color))
        {
            try
            {
                return Color.FromHex(text);
            }
            catch (FormatException e)
            {
                throw Fail(location, e.Message, e);
            }
        }

        try
        {
            return ReadAsset(text, type, location);
        }
        catch (InvalidDataException e)
        {
            throw Fail(location, e.Message, e);
        }
    }

    /// <summary>
    /// A missing asset throws here, where its name is known, while the last arm returns null for
    /// types that cannot be written as text. For fonts, "default" is taken as the store's default
    /// font and not as a path.
    /// </summary>
    private object? ReadAsset(string text, Type type, string location)
    {
        return type switch
        {
            _ when type == typeof(Sprite) => store.LoadSprite(text) ?? throw Fail(location, $"no sprite '{text}'"),
            _ when type == typeof(FontFace) => (text == "default" ? store.DefaultFont : store.LoadFont(text)) ?? throw Fail(location, $"no font '{text}'"),
            _ when type == typeof(Texture) || type == typeof(SpriteAtlas) || type == typeof(AudioClip) || type == typeof(TextAsset) =>
                store.Load(text, type) ?? throw Fail(location, $"no {type.Name} at '{text}'"),
            _ when RefersToTree(type) => ReadReference(text, type, location),
            _ => null,
        };
    }

    private object ReadReference(string text, Type type, string location)
    {
        if (!text.StartsWith('@'))
        {
            // A template elsewhere, such as the item a pool makes copies of.
            return type == typeof(SceneObject)
                ? store.LoadTemplate(text) ?? throw Fail(location, $"no template '{text}'")
                : throw Fail(location, $"a reference into the template starts with '@': '{text}'");
        }

        // Slashes at either end are dropped, so "@/Panel/" looks for "Panel" from the root, and
        // "@", "@/" and "@." stand for the root itself.
        var path = text[1..].Trim('/');
        var target = path is "" or "." ? Root!.Transform : Root!.Transform.Find(path);
        if (target is null)
        {
            throw Fail(location, $"no object '{path}' in the template");
        }

        if (type == typeof(SceneObject))
        {
            return target.SceneObject;
        }

        // A Component type is looked up on the object found, and a missing one is an error rather
        // than a null reference.
        return type == typeof(RectTransform)
            ? target
            : target.SceneObject.GetComponent(type) ?? throw Fail(location, $"'{path}' has no {type.Name}");
    }

    private object ReadList(JsonElement value, Type type, Type element, string location)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Fail(location, $"a list of {element.Name} is written as an array");
        }

        // The item type is known just at run time, so the List is made by reflection and filled
        // through IList. It also gathers the items for an array, whose length is then taken from
        // the count.
        var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            // Going back through Read gives items the same null, nullable and nested list handling
            // as single values, with the index added to the path.
            items.Add(Read(item, element, $"{location}[{index++}]"));
        }

        if (!type.IsArray)
        {
            return items;
        }

        var array = Array.CreateInstance(element, items.Count);
        items.CopyTo(array, 0);
        return array;
    }

    /// <summary>
    /// Recognises arrays and List&lt;T&gt; itself. Other collection types, such as IList&lt;T&gt;
    /// or a class derived from List&lt;T&gt;, give null and are treated as single values.
    /// </summary>
    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }

        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    /// <summary>
    /// One unfit item rejects the whole array. An empty array gives an empty result, which then
    /// matches none of the lengths in ReadVector.
    /// </summary>
    private static float[]? ReadNumbers(JsonElement array)
    {
        var numbers = new float[array.GetArrayLength()];
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            // A number too large for a float reads as infinity, which no size or position can hold.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out var number) || !float.IsFinite(number))
            {
                return null;
            }

            numbers[i++] = number;
        }

        return numbers;
    }

    /// <summary>
    /// Text is quoted so that a message tells the string "5" from the number 5.
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"\"{value.GetString()}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        _ => value.GetRawText(),
    };
}
