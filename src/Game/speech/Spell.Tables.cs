namespace Fleetyard.Game.PinYinSpell;

public static partial class Spell
{
    /// <summary>
    /// The syllables, each as its clip tokens. A syllable that sounds like an initial's name is that initial
    /// alone ("d" is de, "sh" is shi); after j, q and x the medial i is left out ("j ong" is jiong); "v" is ü.
    /// The code table points here by position counted from 1.
    /// </summary>
    internal static readonly string[] _PinYinSplit =
    [
        "a", "ai", "an", "ang", "ao", "b a", "b ai", "b an", "b ang", "b ao",   // 1
        "b ei", "b en", "b eng", "b i", "b i an", "b i ao", "b ie", "b in", "b ing", "b",   // 11
        "b u", "c a", "c ai", "c an", "c ang", "c ao", "c e", "c eng", "ch a", "ch ai",   // 21
        "ch an", "ch ang", "ch ao", "ch e", "ch en", "ch eng", "ch", "ch ong", "ch ou", "ch u",   // 31
        "ch u ai", "ch u an", "ch u ang", "ch ui", "ch un", "ch u o", "c", "c ong", "c ou", "c u",   // 41
        "c u an", "c ui", "c un", "c u o", "d a", "d ai", "d an", "d ang", "d ao", "d",   // 51
        "d eng", "d i", "d i an", "d i ao", "d ie", "d ing", "d iu", "d ong", "d ou", "d u",   // 61
        "d u an", "d ui", "d un", "d u o", "e", "en", "er", "f a", "f an", "f ang",   // 71
        "f ei", "f en", "f eng", "f u", "f ou", "g a", "g ai", "g an", "g ang", "g ao",   // 81
        "g", "j", "g en", "g eng", "g ong", "g ou", "g u", "g u a", "g u ai", "g u an",   // 91
        "g u ang", "g ui", "g un", "g u o", "h a", "h ai", "h an", "h ang", "h ao", "h",   // 101
        "h ei", "h en", "h eng", "h ong", "h ou", "h u", "h u a", "h u ai", "h u an", "h u ang",   // 111
        "h ui", "h un", "h u o", "j a", "j an", "j ang", "q ao", "j ao", "j ie", "j in",   // 121
        "j ing", "j ong", "j iu", "j v", "j v an", "j ve", "j vn", "k a", "k ai", "k an",   // 131
        "k ang", "k ao", "k", "k en", "k eng", "k ong", "k ou", "k u", "k u a", "k u ai",   // 141
        "k u an", "k u ang", "k ui", "k un", "k u o", "l a", "l ai", "l an", "l ang", "l ao",   // 151
        "l", "l ei", "l eng", "l i", "l i a", "l i an", "l i ang", "l i ao", "l ie", "l in",   // 161
        "l ing", "l iu", "l ong", "l ou", "l u", "l u an", "l ve", "l un", "l uo", "m a",   // 171
        "m ai", "m an", "m ang", "m ao", "m", "m ei", "m en", "m eng", "m i", "m i an",   // 181
        "m i ao", "m ie", "m in", "m ing", "m iu", "m", "m ou", "m u", "n a", "n ai",   // 191
        "n an", "n ang", "n ao", "n", "n ei", "n en", "n eng", "n i", "n i an", "n i ang",   // 201
        "n i ao", "n ie", "n in", "n ing", "n iu", "n ong", "n u", "n u an", "n ve", "y ao",   // 211
        "n u o", "o", "ou", "p a", "p ai", "p an", "p ang", "p ao", "p ei", "p en",   // 221
        "p eng", "p i", "p i an", "p i ao", "p ie", "p in", "p ing", "p", "p ou", "p u",   // 231
        "q", "q a", "q an", "q ang", "q ie", "q in", "q ing", "q iong", "q iu", "q v",   // 241
        "q v an", "q ve", "q un", "r an", "r ang", "r ao", "r e", "r en", "r eng", "r",   // 251
        "r ong", "r ou", "r u", "r u an", "r ui", "r un", "r uo", "s a", "s ai", "s an",   // 261
        "s ang", "s ao", "s e", "s en", "s eng", "sh a", "sh ai", "sh an", "sh ang", "sh ao",   // 271
        "sh e", "sh en", "sh eng", "sh", "sh ou", "sh u", "sh u a", "sh u ai", "sh u an", "sh u ang",   // 281
        "sh ui", "sh un", "sh u o", "s", "s ong", "s ou", "s u", "s u an", "s ui", "s un",   // 291
        "s u o", "t a", "t ai", "t an", "t ang", "t ao", "t", "t eng", "t i", "t i an",   // 301
        "t i ao", "t ie", "t ing", "t ong", "t ou", "t u", "t u an", "t ui", "t un", "t u o",   // 311
        "w a", "w ai", "w an", "w ang", "w ei", "w en", "w eng", "w o", "w", "x",   // 321
        "x a", "x an", "x ang", "x ao", "x ie", "x in", "x ing", "x ong", "x iu", "x v",   // 331
        "x v an", "x ve", "x un", "y a", "y an", "y ang", "ie", "y", "y in", "y ing",   // 341
        "iu", "y ong", "iu", "v", "v an", "ve", "vn", "z a", "z ai", "z an",   // 351
        "z ang", "z ao", "z e", "z ei", "z en", "z eng", "zh a", "zh ai", "zh an", "zh ang",   // 361
        "zh ao", "zh e", "zh en", "zh eng", "zh", "zh ong", "zh ou", "zh u", "zh u a", "zh u ai",   // 371
        "zh u an", "zh u ang", "zh ui", "zh un", "zh u o", "z", "z ong", "z ou", "z u", "z u an",   // 381
        "z ui", "z un", "z u o", "", "ei", "m", "n", "d i a", "c en", "n ou",   // 391
        "j v", "q v", "x v", "l v", "n v",   // 401
    ];

    /// <summary>The numbered symbols of row 0xA2, trail bytes 0xA1 to 0xFE: they are read as their numbers.</summary>
    internal static readonly string[] _charIndex =
    [
        "1", "2", "3", "4", "5", "6", "7", "8", "9", "10",   // small Roman numerals
        "", "", "", "", "", "",
        "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12", "13", "14", "15", "16", "17", "18", "19", "20",   // with full stop
        "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12", "13", "14", "15", "16", "17", "18", "19", "20",   // parenthesised
        "1", "2", "3", "4", "5", "6", "7", "8", "9", "10",   // circled
        "", "",
        "1", "2", "3", "4", "5", "6", "7", "8", "9", "10",   // parenthesised ideographic
        "", "",
        "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12",   // Roman numerals
        "", "",
    ];

    /// <summary>The characters that end a phrase; PreProcess turns each into the pause token.</summary>
    internal static readonly char[] splitters = ['!', ',', '.', '！', '，', '。', ':', '！', '!', '？', '?'];

    /// <summary>Row = lead byte - 0x81, column = trail byte - 0x40; a position in _PinYinSplit, 0 for no reading.</summary>
    internal static readonly int[,] _spellCodeIndex = BuildCodeIndex();

    private const int CodeRows = 126;
    private const int CodeColumns = 191;

    private static int[,] BuildCodeIndex()
    {
        var data = CodeIndexData;
        var table = new int[CodeRows, CodeColumns];
        for (int r = 0; r < CodeRows; r++)
            for (int c = 0; c < CodeColumns; c++)
                table[r, c] = data[r * CodeColumns + c];
        return table;
    }
}
