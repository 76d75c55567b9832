using System.Text;

namespace Fleetyard.Engine.UI;

/// <summary>Breaks text into lines that fit a width: Latin words break at spaces, Chinese between characters as Chinese text is set.</summary>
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

    // Closing marks never start a line and opening marks never end one; a run of Latin letters and digits
    // ("90", "Laser", "3.5%") is never split unless it alone is wider than the line.
    private const string Closers = "。，、！？）」』】》〉〕〗；：．…·～”’,.!?;:)]}%％";
    private const string Openers = "（「『【《〈〔〖“‘([{";

    private static void BreakLine(string s, float px, float maxWidth, List<string> lines)
    {
        int lineStart = 0, breakAt = -1, i = 0;
        while (i < s.Length)
        {
            int next = char.IsHighSurrogate(s[i]) && i + 1 < s.Length ? i + 2 : i + 1;
            if (i > lineStart && CanBreakBefore(s, i)) breakAt = i;
            if (i > lineStart && Width(s[lineStart..next], px) > maxWidth)
            {
                int cut;
                if (s[i] == ' ') cut = i;
                else if (breakAt > lineStart) cut = breakAt;
                else
                {
                    // Nowhere to break inside the line: cut where it overflows, but let closing marks hang on it.
                    cut = i;
                    while (cut < s.Length && Closers.Contains(s[cut])) cut++;
                }
                lines.Add(s[lineStart..cut].TrimEnd(' '));
                while (cut < s.Length && s[cut] == ' ') cut++;
                lineStart = i = cut;
                breakAt = -1;
                continue;
            }
            i = next;
        }
        if (lineStart < s.Length) lines.Add(s[lineStart..]);
    }

    private static bool CanBreakBefore(string s, int i)
    {
        char c = s[i], prev = s[i - 1];
        if (c == ' ' || Closers.Contains(c)) return false;
        if (prev == ' ') return true;
        if (Openers.Contains(prev)) return false;
        if (c == '—' && prev == '—') return false;
        return !(IsLatin(prev) && IsLatin(c));
    }

    private static bool IsLatin(char c) =>
        (c < 0x2000 && !char.IsWhiteSpace(c)) || (c >= 0xFF10 && c <= 0xFF5A && char.IsLetterOrDigit(c));
}
