using System.Text;

namespace Fleetyard.Game.PinYinSpell;

/// <summary>
/// Turns Chinese text into split pinyin, one toneless reading per character written as initial and final
/// tokens ("n i h ao"), so that each token can be spoken from one recorded clip. Works on the text's
/// GB2312/GBK double-byte form; the tables are built once, on first use, and only read afterwards.
/// </summary>
public static partial class Spell
{
    private static readonly Encoding Gbk = GbkEncoding.Instance;

    /// <summary>Pause tokens for phrase ends; everything else of ASCII is dropped, so only Chinese is spoken.</summary>
    public static string PreProcess(string s)
    {
        var sb = new StringBuilder(s.Length * 2);
        foreach (char ch in s)
        {
            if (Array.IndexOf(splitters, ch) >= 0) sb.Append("_ ");
            else if (ch > 128) sb.Append(ch);
        }
        return sb.ToString();
    }

    public static string MakePinYin(string strChinese, SpellOptions options)
    {
        bool unicodeLetter = (options & SpellOptions.EnableUnicodeLetter) != 0;
        bool addSpace = (options & SpellOptions.AddSpace) != 0;
        string unknown = (options & SpellOptions.TranslateUnknowWordToInterrogation) != 0 ? "?" : "";
        var bytes = Gbk.GetBytes(strChinese);
        var sb = new StringBuilder(bytes.Length * 3);
        int i = 0;
        while (i < bytes.Length)
        {
            int c = bytes[i];
            // NOTE: 0xFF is no lead byte, and a lead byte may end the text: both stand alone with no reading,
            // instead of reading past the end or past the last row of the code table.
            if (c == 0xFF || (c >= 0x81 && i + 1 >= bytes.Length))
            {
                sb.Append(unknown);
                i++;
                continue;
            }
            if (c < 0x81 || bytes[i + 1] < 0x40)
            {
                if (unicodeLetter || IsAsciiLetterOrDigit(c)) sb.Append((char)c);
                i++;
                continue;
            }
            sb.Append(PairReading(c, bytes[i + 1], unicodeLetter) ?? unknown);
            if (addSpace) sb.Append(' ');
            i += 2;
        }
        return sb.ToString();
    }

    /// <summary>The result of one double-byte character; null when it has no reading.</summary>
    private static string? PairReading(int c, int t, bool unicodeLetter)
    {
        if (t > 0xFE) return null;   // no trail byte goes that high; the tables end at 0xFE
        switch (c)
        {
            case 0xA2:
                return t < 0xA1 ? null : _charIndex[t - 0xA1];
            case 0xA3:
                // Full-width ASCII sits at 0xA1..0xFE; below that the row holds no such characters.
                if (t < 0xA1) return null;
                int ascii = t - 0x80;
                if (unicodeLetter && !IsAsciiLetterOrDigit(ascii)) return "";
                return ((char)ascii).ToString();
            default:
                int v = _spellCodeIndex[c - 0x81, t - 0x40];
                return v == 0 ? null : _PinYinSplit[v - 1];
        }
    }

    private static bool IsAsciiLetterOrDigit(int c) => c is >= '0' and <= '9' or >= 'A' and <= 'Z' or >= 'a' and <= 'z';
}
