using System.Text;

namespace Fleetyard.Engine.UI;

/// <summary>Breaks text into lines that fit a width: Latin words break at spaces, Chinese between any two characters.</summary>
public static class TextLayout
{
    /// <summary>Width of a string at a pixel size (an estimate when no font is there).</summary>
    public static float Width(string s, float px)
    {
        if (s.Length == 0) return 0f;
        lock (UiFonts.Sync)
        {
            var f = UiFonts.Get(px);
            if (f is null) return s.Length * px * 0.6f;
            return f.MeasureString(s).X;
        }
    }

    public static float LineHeight(float px)
    {
        lock (UiFonts.Sync)
        {
            var f = UiFonts.Get(px);
            return f is null ? px * 1.15f : MathF.Max(f.LineHeight, px);
        }
    }

    public static List<string> Lines(string text, float px, float maxWidth, bool wrap)
    {
        var lines = new List<string>();
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || raw.Length == 0 || Width(raw, px) <= maxWidth) { lines.Add(raw); continue; }
            BreakLine(raw, px, maxWidth, lines);
        }
        return lines;
    }

    private static void BreakLine(string s, float px, float maxWidth, List<string> lines)
    {
        var cur = new StringBuilder();
        int lastSpace = -1;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            cur.Append(c);
            if (char.IsHighSurrogate(c) && i + 1 < s.Length) cur.Append(s[++i]);
            if (c == ' ') lastSpace = cur.Length;
            if (cur.Length > 1 && Width(cur.ToString(), px) > maxWidth)
            {
                if (c == ' ') { cur.Length--; lines.Add(cur.ToString()); cur.Clear(); lastSpace = -1; continue; }
                int cut = lastSpace > 0 && IsWordChar(c) ? lastSpace : cur.Length - (char.IsLowSurrogate(cur[^1]) ? 2 : 1);
                var line = cur.ToString(0, cut).TrimEnd(' ');
                var rest = cur.ToString(cut, cur.Length - cut).TrimStart(' ');
                lines.Add(line);
                cur.Clear().Append(rest);
                lastSpace = -1;
            }
        }
        if (cur.Length > 0) lines.Add(cur.ToString());
    }

    private static bool IsWordChar(char c) => c < 0x2E80 && !char.IsWhiteSpace(c);
}
