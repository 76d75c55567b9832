using System.Text;

namespace Fleetyard.Engine.Net;

/// <summary>Text from peers made safe for the log: line breaks and control characters escaped, length capped.</summary>
public static class NetText
{
    public static string Escape(string? s, int max = 200)
    {
        if (string.IsNullOrEmpty(s)) return "";
        var b = new StringBuilder(Math.Min(s.Length, max) + 8);
        foreach (char c in s)
        {
            if (b.Length >= max) { b.Append('…'); break; }
            if (c == '\n') b.Append("\\n");
            else if (c == '\r') b.Append("\\r");
            else if (char.IsControl(c) || c is '\u2028' or '\u2029') b.Append("\\u").Append(((int)c).ToString("x4"));
            else b.Append(c);
        }
        return b.ToString();
    }

    /// <summary>Whether the text is only printable characters (no control, line or format characters).</summary>
    public static bool IsPrintable(string s)
    {
        foreach (char c in s)
            if (char.IsControl(c) || char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.Format
                    or System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator)
                return false;
        return true;
    }

    /// <summary>The text without control and format characters, cut to <paramref name="max"/> characters.</summary>
    public static string Clean(string? s, int max)
    {
        if (string.IsNullOrEmpty(s)) return "";
        var b = new StringBuilder(Math.Min(s.Length, max));
        foreach (char c in s)
        {
            if (b.Length >= max) break;
            if (char.IsControl(c) || char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.Format
                    or System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator)
                continue;
            b.Append(c);
        }
        // A lone surrogate left at the cut is no character.
        if (b.Length > 0 && char.IsHighSurrogate(b[^1])) b.Length--;
        return b.ToString();
    }
}
