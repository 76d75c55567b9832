/*
 * Checks Spell's conversion of Chinese text to pinyin split into initial and final, the form the
 * speech code takes as tokens. The first two tests compare whole output strings, spaces included,
 * for different options and characters, and the last one walks the code table behind the
 * conversion.
 */
using Fleetyard.Game.PinYinSpell;

namespace Fleetyard.Game.Tests.speech;

public class SpellTests
{
    [Theory]
    [InlineData("你好，世界", true, 12, "n i h ao _ sh j ie ")]     // the full-width comma ends a phrase
    [InlineData("你好、世界", true, 12, "n i h ao  sh j ie ")]      // the enumeration comma has no reading
    [InlineData("你好，世界", false, 0, "n ih ao,shj ie")]           // full-width punctuation stays without 4
    [InlineData("啊", false, 12, "a ")]
    [InlineData("佛", false, 12, " ")]
    [InlineData("佛", false, 10, "? ")]
    [InlineData("ABC１２３", true, 12, "1 2 3 ")]                    // ASCII is dropped before conversion
    [InlineData("Hi! 好.", true, 12, "_ h ao _ ")]                   // ASCII splitters become pauses first
    [InlineData("①②", false, 12, "1 2 ")]
    [InlineData("Ⅻ", false, 12, "12 ")]
    [InlineData("a-b ！", false, 0, "ab!")]                          // single bytes reduced to letters and digits
    [InlineData("a-b ！", false, 4, "a-b ")]                         // ... and kept, full-width punctuation dropped
    [InlineData("\uF8F5", true, 12, "")]                             // encodes to a lone 0xFF: no lead byte
    [InlineData("中\uF8F5", true, 10, "zh ong ?")]
    public void Text_to_split_pinyin(string text, bool preProcess, int options, string expected)
    {
        var input = preProcess ? Spell.PreProcess(text) : text;
        // The options are bit flags given as numbers: 12 is 8 + 4 and 10 is 8 + 2.
        Assert.Equal(expected, Spell.MakePinYin(input, (SpellOptions)options));
    }

    [Theory]
    [InlineData("啊阿吖嗄锕", "aaaaa")]
    [InlineData("你好中国的世我", "n ih aozh ongg u odshw o")]
    [InlineData("一鱼女绿给", "yvn vl v")]
    public void Characters_read_as_their_syllables(string text, string expected)
    {
        // By default no space divides one character from the next, only the parts within a
        // syllable, so 你好 gives "n ih ao".
        Assert.Equal(expected, Spell.MakePinYin(text, SpellOptions.Default));
    }

    [Fact]
    public void Code_table_points_into_the_syllable_list_and_leaves_symbols_without_reading()
    {
        var t = Spell._spellCodeIndex;
        Assert.Equal(126, t.GetLength(0));
        Assert.Equal(191, t.GetLength(1));
        int readings = 0;
        for (int r = 0; r < 126; r++)
            for (int c = 0; c < 191; c++)
            {
                int v = t[r, c];
                // Zero means no reading; other values count from 1, so v stands for _PinYinSplit[v
                // - 1] and 405 is the last entry.
                Assert.InRange(v, 0, 405);
                if (v == 0) continue;
                readings++;
                // Row and column are offsets into two-byte codes: row 125 is lead 0xFE and column
                // 190 is trail 0xFE.
                int lead = r + 0x81, trail = c + 0x40;
                Assert.False(lead is >= 0xA1 and <= 0xA9 || trail == 0x7F, $"symbol code {lead:X2}{trail:X2} has a reading");
                Assert.NotEqual("", Spell._PinYinSplit[v - 1]);
            }
        // A table of zeros would pass the loop untouched, so a minimum number of readings is
        // required.
        Assert.True(readings > 20000, $"only {readings} codes have a reading");
        Assert.Equal(405, Spell._PinYinSplit.Length);
        Assert.Equal(94, Spell._charIndex.Length);
    }
}
