/*
 * Produces damaged copies of a well-formed JSON file. Mutate draws a kind: half of the draws edit
 * the parsed tree, where MutateTree picks one of the places found by Collect and removes it or
 * puts a hostile token there, and the others damage the bytes directly. All choices come from one
 * seeded generator, so the same seed and the same sequence of calls give the same outputs, and one
 * added draw shifts the later ones.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Fleetyard.Game.Tests.profile;

/// <summary>
/// Seeded mutations of a valid file: values swapped for hostile ones (wrong kinds, numbers past a float or a
/// double, lone surrogates, nulls, deep nesting), members dropped or written twice, and plain byte damage
/// (flips, cuts, splices), so the readers meet both near-valid documents and garbage.
/// </summary>
public sealed class JsonMutator(int seed)
{
    /// <summary>
    /// Marks where a lone surrogate belongs until the tree has been written as text, since the JSON
    /// writer would not pass such a character through unchanged. The escape is put in afterwards.
    /// </summary>
    private const string Surrogate = "@@SURROGATE@@";
    private readonly Random _rng = new(seed);
    /// <summary>
    /// The deepest token has 70 levels, past the default limit of 64. Three edits nested in one
    /// another reach about 210, which 256 still allows.
    /// </summary>
    private static readonly System.Text.Json.JsonDocumentOptions Deep = new() { MaxDepth = 256 };
    private static readonly System.Text.Json.JsonSerializerOptions Writer = new()
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        MaxDepth = 256,
    };

    private static readonly string[] HostileTokens =
    {
        "null", "true", "false", "\"\"", "\"x\"", "\"1.2\"", "0", "-1", "1.5", "-0", "1e39", "-1e39", "1e400", "-1e400",
        "2147483648", "-2147483649", "99999999999999999999", "[]", "[null]", "{}", "{\"a\":null}", "[1,\"x\",null,{}]",
        "\"" + Surrogate + "\"", "\"a" + Surrogate + "b\"", "\"\\udc00\"", "\"" + new string('长', 300) + "\"",
        new string('[', 70) + new string(']', 70),
    };

    public byte[] Mutate(byte[] seed)
    {
        int kind = _rng.Next(10);
        // A seed that does not parse falls through to the switch, where kinds 0 to 4 reach the
        // default case and get raw bytes inserted.
        if (kind < 5 && Parse(seed) is { } doc)
        {
            for (int n = 1 + _rng.Next(3); n > 0; n--) MutateTree(doc);
            var text = doc.ToJsonString(Writer);
            text = text.Replace(Surrogate, "\\ud800");
            if (_rng.Next(4) == 0) text = DuplicateAMember(text);
            return Encoding.UTF8.GetBytes(text);
        }
        var bytes = seed.ToList();
        switch (kind)
        {
            case 5:
                for (int n = 1 + _rng.Next(4); n > 0 && bytes.Count > 0; n--) bytes[_rng.Next(bytes.Count)] ^= (byte)(1 << _rng.Next(8));
                break;
            case 6:
                // Cuts the tail at a random point: of 10 bytes, at = 4 keeps the first 4, while at
                // = 10 becomes RemoveRange(0, 0) and keeps them all.
                bytes.RemoveRange(_rng.Next(bytes.Count + 1) is var at && at < bytes.Count ? at : 0, at < bytes.Count ? bytes.Count - at : 0);
                break;
            case 7:
                bytes.InsertRange(_rng.Next(bytes.Count + 1), Encoding.UTF8.GetBytes(Pick().Replace(Surrogate, "\\ud800")));
                break;
            case 8:
                int from = _rng.Next(bytes.Count + 1), length = _rng.Next(Math.Max(1, bytes.Count - from));
                bytes.InsertRange(_rng.Next(bytes.Count + 1), bytes.Skip(from).Take(length).ToList());
                break;
            default:
                var raw = new byte[_rng.Next(1, 64)];
                _rng.NextBytes(raw);
                bytes.InsertRange(_rng.Next(bytes.Count + 1), raw);
                break;
        }
        return bytes.ToArray();
    }

    private string Pick() => HostileTokens[_rng.Next(HostileTokens.Length)];

    private static JsonNode? Parse(byte[] bytes)
    {
        try { return JsonNode.Parse(bytes, documentOptions: Deep); }
        catch (System.Text.Json.JsonException) { return null; }
    }

    private void MutateTree(JsonNode root)
    {
        var places = new List<(JsonNode parent, string? key, int index)>();
        Collect(root, places);
        if (places.Count == 0) return;
        var (parent, key, index) = places[_rng.Next(places.Count)];
        var token = Pick();
        // Built anew each time because a node can have only one parent. The token null parses to a
        // C# null, which is stored as a JSON null.
        JsonNode? hostile = token.StartsWith('"') ? JsonValue.Create(token[1..^1]) : JsonNode.Parse(token, documentOptions: Deep);
        if (parent is JsonObject obj)
        {
            if (_rng.Next(5) == 0) obj.Remove(key!);
            else obj[key!] = hostile;
        }
        else if (parent is JsonArray array)
        {
            if (_rng.Next(5) == 0) array.RemoveAt(index);
            else array[index] = hostile;
        }
    }

    private static void Collect(JsonNode node, List<(JsonNode, string?, int)> into)
    {
        if (node is JsonObject obj)
            foreach (var (k, v) in obj.ToList())
            {
                // {"a":[1,null]} gives three places: member a, index 0 and index 1. A null can be
                // replaced but not descended into, and the root is never a place.
                into.Add((obj, k, -1));
                if (v is not null) Collect(v, into);
            }
        else if (node is JsonArray array)
            for (int i = 0; i < array.Count; i++)
            {
                into.Add((array, null, i));
                if (array[i] is { } v) Collect(v, into);
            }
    }

    // A member written again right after itself, with a hostile value: {"a":1} becomes {"a":1,"a":1e400}.
    private string DuplicateAMember(string text)
    {
        var keys = System.Text.RegularExpressions.Regex.Matches(text, "\"([A-Za-z]+)\":");
        if (keys.Count == 0) return text;
        var m = keys[_rng.Next(keys.Count)];
        // Inserting at the start of the matched key puts the hostile value first and leaves the
        // original second: {"a":1} with 1e400 becomes {"a":1e400,"a":1}.
        return text.Insert(m.Index, m.Value + Pick().Replace(Surrogate, "\\ud800") + ",");
    }
}
