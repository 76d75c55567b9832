using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fleetyard.Engine;

namespace Fleetyard.Game;

/// <summary>
/// Turning the bytes of a JSON file into a document the rest of the game can hold and write again. The JSON
/// reader accepts two things its writer and its string accessors then refuse: an escaped lone surrogate
/// ("\ud800"), and a key that appears twice in one object. Both would make a document that loaded unsavable
/// (or throw at the first look-up), so a lenient parse mends them as it reads: a lone surrogate becomes U+FFFD,
/// and the first of two equal keys is kept, each with a log line. A strict parse refuses both instead.
/// </summary>
public static class JsonText
{
    private static readonly UTF8Encoding Strict = new(false, true);
    private static readonly UTF8Encoding Lenient = new(false, false);

    /// <summary>UTF-8 text without a leading byte-order mark; a strict decode throws on bytes that are not UTF-8.</summary>
    public static string Decode(byte[] bytes, bool strict = false)
    {
        var text = (strict ? Strict : Lenient).GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    public static JsonNode? Parse(string text, bool strict = false)
    {
        var repaired = RepairSurrogates(text, out int repairs);
        if (repairs > 0)
        {
            if (strict) throw new InvalidDataException("the text holds an escaped lone surrogate");
            for (int i = 0; i < repairs; i++) JsonFields.NoteMend();
            Debug.LogWarning($"JSON text: {repairs} lone surrogate escape(s) replaced by U+FFFD");
        }
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(repaired), new JsonReaderOptions { MaxDepth = 64 });
        if (!reader.Read()) throw new InvalidDataException("the text holds no JSON value");
        var node = Build(ref reader, strict);
        if (reader.Read()) throw new InvalidDataException("the text goes on after its JSON value");
        return node;
    }

    private static JsonNode? Build(ref Utf8JsonReader r, bool strict)
    {
        switch (r.TokenType)
        {
            case JsonTokenType.StartObject:
                var obj = new JsonObject();
                while (r.Read() && r.TokenType != JsonTokenType.EndObject)
                {
                    var key = r.GetString()!;
                    r.Read();
                    var value = Build(ref r, strict);
                    if (!obj.ContainsKey(key)) obj[key] = value;
                    else if (strict) throw new InvalidDataException($"the key \"{key}\" appears twice in one object");
                    else
                    {
                        JsonFields.NoteMend();
                        Debug.LogWarning($"JSON text: the key \"{key}\" appears twice in one object; the first is kept");
                    }
                }
                return obj;
            case JsonTokenType.StartArray:
                var array = new JsonArray();
                while (r.Read() && r.TokenType != JsonTokenType.EndArray) array.Add(Build(ref r, strict));
                return array;
            case JsonTokenType.String:
                return JsonValue.Create(r.GetString());
            case JsonTokenType.Number:
                // NOTE: kept as the number token itself, so it reads exactly as a document parsed in one go does.
                return JsonNode.Parse(r.ValueSpan);
            case JsonTokenType.True:
                return JsonValue.Create(true);
            case JsonTokenType.False:
                return JsonValue.Create(false);
            case JsonTokenType.Null:
                return null;
            default:
                throw new InvalidDataException($"unexpected JSON token {r.TokenType}");
        }
    }

    /// <summary>Replaces every escaped surrogate that is not half of a pair with "\uFFFD".</summary>
    internal static string RepairSurrogates(string text, out int repairs)
    {
        repairs = 0;
        if (text.IndexOf('\\') < 0) return text;
        StringBuilder? sb = null;
        int copied = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '\\' || i + 1 >= text.Length) continue;
            if (text[i + 1] != 'u')
            {
                i++;   // an escape of one character (also "\\"): the next one is not an escape start
                continue;
            }
            if (!Hex(text, i + 2, out int unit))
            {
                i++;
                continue;
            }
            bool lone;
            if (char.IsHighSurrogate((char)unit))
            {
                bool paired = i + 12 <= text.Length && text[i + 6] == '\\' && text[i + 7] == 'u'
                    && Hex(text, i + 8, out int low) && char.IsLowSurrogate((char)low);
                if (paired)
                {
                    i += 11;
                    continue;
                }
                lone = true;
            }
            else lone = char.IsLowSurrogate((char)unit);
            if (lone)
            {
                sb ??= new StringBuilder(text.Length);
                sb.Append(text, copied, i - copied).Append("\\uFFFD");
                copied = i + 6;
                repairs++;
            }
            i += 5;
        }
        if (sb is null) return text;
        sb.Append(text, copied, text.Length - copied);
        return sb.ToString();
    }

    private static bool Hex(string s, int at, out int value)
    {
        value = 0;
        if (at + 4 > s.Length) return false;
        for (int k = 0; k < 4; k++)
        {
            int d = HexDigit(s[at + k]);
            if (d < 0) return false;
            value = value * 16 + d;
        }
        return true;
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
