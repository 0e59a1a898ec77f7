using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;

namespace Pelvaro.Tests.Properties;

/// <summary>
/// Damage done to a real file: one to three structural changes (a value of the wrong type, a huge
/// number, a null, deep nesting, a key or entry removed, repeated or moved), and on top of them,
/// now and then, a truncation, flipped bytes or a byte-order mark. Each case is drawn from a seed,
/// so a failure names the case that shows it.
/// </summary>
public static class FileMutations
{
    private const string Raw = "\u0001raw\u0001";

    private static readonly string[] NastyValues =
    [
        "null", "\"\"", "\"text\"", "true", "12.5", "-1", "0", "13", "51", "2147483647", "2147483648", "-2147483649",
        "99999999999999999999", "1e400", "-1e400", "1e39", "\"NaN\"", "{}", "[]", "[null]", "{\"a\":null}",
        string.Concat(Enumerable.Repeat("[", 70)) + "1" + string.Concat(Enumerable.Repeat("]", 70)),
    ];

    /// <summary>Damaged copies of <paramref name="original"/>, a UTF-8 JSON file.</summary>
    public static Gen<byte[]> Of(byte[] original) => Gen.Int.Select(seed => Damage(original, new Random(seed)));

    public static byte[] Damage(byte[] original, Random random)
    {
        var text = Encoding.UTF8.GetString(original);
        for (var i = random.Next(1, 4); i > 0; i--)
        {
            text = Restructure(text, random);
        }

        var bytes = Encoding.UTF8.GetBytes(text);
        bytes = random.Next(6) switch
        {
            0 when bytes.Length > 0 => bytes[..random.Next(bytes.Length)],
            1 when bytes.Length > 0 => Flip(bytes, random),
            _ => bytes,
        };
        return random.Next(5) == 0 ? [0xEF, 0xBB, 0xBF, .. bytes] : bytes;
    }

    private static byte[] Flip(byte[] bytes, Random random)
    {
        var copy = bytes.ToArray();
        for (var i = random.Next(1, 4); i > 0; i--)
        {
            copy[random.Next(copy.Length)] ^= (byte)random.Next(1, 256);
        }

        return copy;
    }

    // One change to a node picked at random; the raw forms (huge numbers, repeated keys) go in as text.
    private static string Restructure(string text, Random random)
    {
        JsonNode? root;
        var nodes = new List<JsonNode>();
        try
        {
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 256 });
            Collect(root, nodes);
        }
        catch (Exception error) when (error is JsonException or ArgumentException)
        {
            // Not JSON any more, or an object with a key twice (which the tree cannot hold): left as it is.
            return text;
        }

        if (nodes.Count == 0)
        {
            return random.Next(NastyValues.Length) is var pick ? NastyValues[pick] : text;
        }

        var node = nodes[random.Next(nodes.Count)];
        var raw = ChangeAt(node, random);
        if (node == root && raw is not null)
        {
            return raw;
        }

        var written = root!.ToJsonString();
        return raw is null ? written : written.Replace(JsonSerializer.Serialize(Raw), raw, StringComparison.Ordinal);
    }

    /// <summary>Changes the tree at <paramref name="node"/>; answers raw JSON that stands in for the marker it left, if any.</summary>
    private static string? ChangeAt(JsonNode node, Random random)
    {
        switch (random.Next(6))
        {
            case 0 when node.Parent is JsonObject owner:
                owner.Remove(node.GetPropertyName());
                return null;
            case 1 when node.Parent is JsonArray list:
                list.Insert(random.Next(list.Count + 1), node.DeepClone());
                return null;
            case 2 when node.Parent is JsonArray list:
                list.Remove(node);
                return null;
            case 3 when node.Parent is JsonArray { Count: > 1 } list:
                var index = list.IndexOf(node);
                var other = random.Next(list.Count);
                (list[index], list[other]) = (list[other]!.DeepClone(), list[index]!.DeepClone());
                return null;
            case 4 when node is JsonObject { Count: > 0 } owner:
                return Replace(owner, RepeatedKey(owner, random));
            default:
                return Replace(node, NastyValues[random.Next(NastyValues.Length)]);
        }
    }

    private static string RepeatedKey(JsonObject owner, Random random)
    {
        var entries = owner.Select(pair => JsonSerializer.Serialize(pair.Key) + ":" + (pair.Value?.ToJsonString() ?? "null")).ToList();
        var repeated = owner.ElementAt(random.Next(owner.Count)).Key;
        entries.Insert(random.Next(entries.Count + 1), JsonSerializer.Serialize(repeated) + ":" + NastyValues[random.Next(NastyValues.Length)]);
        return "{" + string.Join(",", entries) + "}";
    }

    private static string Replace(JsonNode node, string raw)
    {
        switch (node.Parent)
        {
            case JsonObject owner:
                owner[node.GetPropertyName()] = Raw;
                return raw;
            case JsonArray list:
                list[list.IndexOf(node)] = Raw;
                return raw;
            default:
                return raw;
        }
    }

    private static void Collect(JsonNode? node, List<JsonNode> into)
    {
        if (node is null)
        {
            return;
        }

        into.Add(node);
        switch (node)
        {
            case JsonObject owner:
                foreach (var pair in owner)
                {
                    Collect(pair.Value, into);
                }

                break;
            case JsonArray list:
                foreach (var item in list)
                {
                    Collect(item, into);
                }

                break;
        }
    }
}
