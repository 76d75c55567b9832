// Writes src/Game/speech/Spell.CodeIndex.cs: for every GBK code (lead 0x81..0xFE, trail 0x40..0xFE) the
// position of its character's toneless reading in the syllable list of Spell.Tables.cs, 0 for none.
//
// Readings: the first kMandarin value of the Unicode Han database (Debian package unicode-data), read from
// standard input:  bzcat /usr/share/unicode/Unihan_Readings.txt.bz2 | dotnet run tools/speech/MakeSpellTable.cs
// Characters: .NET's own code page 936 decoder, the same code page the game encodes with, so that every
// code the game can produce is looked up exactly as it was made. Deterministic: same input, same file.
using System.Text;
using System.Text.RegularExpressions;

var root = FindRepoRoot();
var tablesFile = Path.Combine(root, "src/Game/speech/Spell.Tables.cs");
var outFile = Path.Combine(root, "src/Game/speech/Spell.CodeIndex.cs");

// The syllable list as the game has it (the one source of the positions).
var tablesText = File.ReadAllText(tablesFile);
var listStart = tablesText.IndexOf("_PinYinSplit =", StringComparison.Ordinal);
var listEnd = tablesText.IndexOf("];", listStart, StringComparison.Ordinal);
var syllables = Regex.Matches(tablesText[listStart..listEnd], "\"([a-z ]*)\"").Select(m => m.Groups[1].Value).ToArray();
if (syllables.Length != 405) throw new Exception($"expected 405 syllables, found {syllables.Length}");

// The standard spelling each position stands for. Positions whose tokens are an initial alone stand for the
// initial's name, and a few entries sit out of their alphabetical place; those are spelled out here.
var named = new Dictionary<int, string>
{
    [20] = "bo", [238] = "po", [185] = "me", [196] = "mo", [60] = "de", [307] = "te", [204] = "ne", [161] = "le",
    [91] = "ge", [143] = "ke", [110] = "he", [92] = "ji", [241] = "qi", [330] = "xi", [375] = "zhi", [37] = "chi",
    [284] = "shi", [260] = "ri", [386] = "zi", [47] = "ci", [294] = "si", [348] = "yi", [329] = "wu",
    [127] = "qiao", [220] = "yao", [347] = "ye", [351] = "yo", [353] = "you",
    [354] = "yu", [355] = "yuan", [356] = "yue", [357] = "yun", [396] = "m", [397] = "n",
};
var initials = new HashSet<string> { "b", "p", "m", "f", "d", "t", "n", "l", "g", "k", "h", "j", "q", "x", "zh", "ch", "sh", "r", "z", "c", "s", "y", "w" };
var position = new Dictionary<string, int>();
for (int p = 1; p <= syllables.Length; p++)
{
    var tokens = syllables[p - 1];
    if (tokens.Length == 0) continue;
    var spelled = named.TryGetValue(p, out var n) ? n : Spelling(tokens);
    position.TryAdd(spelled, p);   // duplicates: the first position wins
}

string Spelling(string tokens)
{
    var parts = tokens.Split(' ');
    if (parts.Length == 1 && initials.Contains(parts[0])) throw new Exception($"bare initial \"{tokens}\" needs a name");
    var initial = initials.Contains(parts[0]) ? parts[0] : "";
    var rest = string.Concat(parts.Skip(initial.Length > 0 ? 1 : 0));
    if (initial is "j" or "q" or "x")
    {
        if (rest.StartsWith('v')) rest = "u" + rest[1..];            // ju, quan, xue: ü is written u here
        else if (rest is "a" or "an" or "ang" or "ao" or "ong") rest = "i" + rest;   // the medial i left out
    }
    return initial + rest;
}

// First Mandarin reading per character, without tones, ü as v.
var reading = new Dictionary<int, string>();
string? line;
while ((line = Console.In.ReadLine()) is not null)
{
    if (!line.StartsWith("U+", StringComparison.Ordinal)) continue;
    var f = line.Split('\t');
    if (f.Length < 3 || f[1] != "kMandarin") continue;
    reading[Convert.ToInt32(f[0][2..], 16)] = Toneless(f[2].Split(' ')[0]);
}
if (reading.Count < 20000) throw new Exception($"only {reading.Count} readings on standard input: pipe Unihan_Readings.txt in");

// Where the database's first reading is not the one wanted for speech.
reading['吖'] = "a";          // the interjection
reading.Remove('佛');          // its everyday reading fo has no syllable in the list

// The tone marks spelled out: the tool runs with invariant globalization, where Unicode normalization
// leaves these letters as they are.
static string Toneless(string s)
{
    const string marked = "āáǎàēéěèīíǐìōóǒòūúǔùǖǘǚǜüêếềḿńňǹ";
    const string plain = "aaaaeeeeiiiioooouuuuvvvvveeemnnn";
    var sb = new StringBuilder();
    foreach (var ch in s)
    {
        if (ch is >= '\u0300' and <= '\u036F') { if (ch == '\u0308' && sb.Length > 0 && sb[^1] == 'u') sb[^1] = 'v'; continue; }
        int k = marked.IndexOf(ch);
        sb.Append(k >= 0 ? plain[k] : char.ToLowerInvariant(ch));
    }
    return sb.ToString();
}

Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
var gbk = Encoding.GetEncoding(936, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
const int Rows = 126, Columns = 191;
var table = new int[Rows, Columns];
var unmapped = new SortedDictionary<string, int>(StringComparer.Ordinal);
int nonZero = 0;
for (int lead = 0x81; lead <= 0xFE; lead++)
{
    if (lead is >= 0xA1 and <= 0xA9) continue;   // symbol rows
    for (int trail = 0x40; trail <= 0xFE; trail++)
    {
        if (trail == 0x7F) continue;
        string text;
        try { text = gbk.GetString([(byte)lead, (byte)trail]); }
        catch (DecoderFallbackException) { continue; }
        if (text.Length != 1 || !reading.TryGetValue(text[0], out var r)) continue;
        if (position.TryGetValue(r, out var p)) { table[lead - 0x81, trail - 0x40] = p; nonZero++; }
        else unmapped[r] = unmapped.GetValueOrDefault(r) + 1;
    }
}

// The rows the game's own text depends on.
var expect = new (char ch, int pos)[]
{
    ('啊', 1), ('阿', 1), ('吖', 1), ('嗄', 1), ('锕', 1), ('你', 208), ('好', 109), ('中', 376), ('国', 104),
    ('的', 60), ('世', 284), ('我', 328), ('一', 348), ('鱼', 354), ('女', 405), ('绿', 404), ('佛', 0), ('给', 0),
};
foreach (var (ch, pos) in expect)
{
    var b = gbk.GetBytes(ch.ToString());
    var got = table[b[0] - 0x81, b[1] - 0x40];
    if (got != pos) throw new Exception($"{ch} reads {got}, expected {pos}");
}

var sbOut = new StringBuilder();
sbOut.Append("// Generated by tools/speech/MakeSpellTable.cs from the Unicode Han database's Mandarin readings; do not edit.\n");
sbOut.Append("namespace Fleetyard.Game.PinYinSpell;\n\npublic static partial class Spell\n{\n");
sbOut.Append("    // One line per lead byte, trail bytes 0x40..0xFE.\n");
sbOut.Append("    private static ReadOnlySpan<short> CodeIndexData =>\n    [\n");
for (int r = 0; r < Rows; r++)
{
    sbOut.Append("        ");
    for (int c = 0; c < Columns; c++) sbOut.Append(table[r, c]).Append(',');
    sbOut.Append($"   // 0x{r + 0x81:X2}\n");
}
sbOut.Append("    ];\n}\n");
File.WriteAllText(outFile, sbOut.ToString(), new UTF8Encoding(false));
Console.WriteLine($"{nonZero} of {Rows * Columns} codes have a reading; readings without a syllable: "
    + string.Join(", ", unmapped.Select(kv => $"{kv.Key} ({kv.Value})")));

static string FindRepoRoot()
{
    for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d is not null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Fleetyard.sln"))) return d.FullName;
    throw new Exception("run inside the repository");
}
