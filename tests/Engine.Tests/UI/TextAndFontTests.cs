/*
 * Checks how a single face is cut out of a TrueType collection and how text is broken into lines.
 * The collection is assembled byte by byte in memory, so each expected offset can be worked out by
 * hand. The wrapping tests measure a sample string first and use that width as the line limit, so
 * they do not depend on the exact metrics of the installed font. They return early, and so pass,
 * when no Chinese font is found.
 */
using System.Buffers.Binary;
using System.Numerics;
using Fleetyard.Engine.UI;

namespace Fleetyard.Engine.Tests.UI;

public class TextAndFontTests
{
    /// <summary>A collection of two tiny faces with distinct tables, built by hand.</summary>
    private static byte[] MakeCollection()
    {
        byte[] Face(string tag, byte fill, int len)
        {
            // A face is a 12-byte header, one 16-byte table record and the table data, so the data
            // starts at byte 28. The record's offset field at byte 20 stays zero here, because it
            // depends on where the face lands in the collection.
            var f = new byte[12 + 16 + len];
            BinaryPrimitives.WriteUInt32BigEndian(f, 0x00010000);
            BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(4), 1);
            System.Text.Encoding.ASCII.GetBytes(tag).CopyTo(f, 12);
            BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(12 + 12), (uint)len);
            f.AsSpan(28).Fill(fill);
            return f;
        }
        var a = Face("glyf", 0xAA, 5);
        var b = Face("cmap", 0xBB, 8);
        // The header is 12 fixed bytes plus a 4-byte offset for each of the two faces. Face a
        // therefore starts at 20 and face b at 20 + 33 = 53, in a file of 89 bytes.
        int header = 12 + 8;
        var ttc = new byte[header + a.Length + b.Length];
        "ttcf"u8.CopyTo(ttc);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(12), (uint)header);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(16), (uint)(header + a.Length));
        // Table offsets inside a collection count from the start of the whole file.
        a.CopyTo(ttc, header);
        // Must follow the copy, which would otherwise overwrite the field with zero. Face a's data
        // lies at 20 + 28 = 48, face b's at 53 + 28 = 81.
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(header + 12 + 8), (uint)(header + 28));
        b.CopyTo(ttc, header + a.Length);
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(header + a.Length + 12 + 8), (uint)(header + a.Length + 28));
        return ttc;
    }

    [Fact]
    public void A_face_is_cut_out_of_a_collection_with_its_tables_moved()
    {
        var ttc = MakeCollection();
        Assert.Equal(2, TrueTypeCollection.FaceCount(ttc));
        var face = TrueTypeCollection.ExtractFace(ttc, 1);
        Assert.Equal("cmap", System.Text.Encoding.ASCII.GetString(face, 12, 4));
        int off = (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 8));
        // The offset was 81 in the collection and must be 28 once the face stands alone.
        Assert.Equal(28, off);
        Assert.All(face.AsSpan(off, 8).ToArray(), x => Assert.Equal(0xBB, x));

        var broken = ttc.ToArray();
        // Byte 16 holds the offset of face 1, which now points far past the 89 bytes of the file.
        BinaryPrimitives.WriteUInt32BigEndian(broken.AsSpan(16), 1_000_000);
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(broken, 1));
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(ttc, 2));
    }

    [Fact]
    public void Chinese_text_wraps_between_characters_and_latin_at_spaces()
    {
        if (FontLocator.FindCjk() is null) return;   // nothing to measure without a Chinese font (fonts-wqy-microhei)
        float w = TextLayout.Width("开", 20);
        Assert.InRange(w, 15, 25);
        // A limit of 5.5 characters leaves room for five, so eight characters split into five and
        // three.
        var lines = TextLayout.Lines("开始游戏开始游戏", 20, w * 5.5f, true);
        Assert.Equal(["开始游戏开", "始游戏"], lines);
        var latin = TextLayout.Lines("start the game now", 20, TextLayout.Width("start the ga", 20), true);
        Assert.Equal("start the", latin[0]);

        using var ui = new UiFixture();
        var text = UiFixture.Rect("t", ui.Root, new Vector2(w * 5.5f, 10)).GameObject.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = "开始游戏开始游戏\n第二行";
        // The first paragraph wraps to two lines and the line feed adds a third. The rect's own
        // height of 10 does not limit the preferred height.
        Assert.Equal(MathF.Ceiling(3 * TextLayout.LineHeight(20)), text.PreferredHeight);
    }

    [Theory]
    // text, what must just fit on a line, the lines expected
    [InlineData("伤害提高90点", "伤害提高9", "伤害提高|90点")]
    [InlineData("装备Laser炮", "装备Lase", "装备|Laser炮")]
    [InlineData("射速3.5%", "射速3.5", "射速|3.5%")]
    [InlineData("开始游戏。", "开始游戏", "开始游|戏。")]
    [InlineData("开始游戏，再来", "开始游戏", "开始游|戏，再来")]
    [InlineData("开始游戏、再来", "开始游戏", "开始游|戏、再来")]
    [InlineData("开始游戏！再来", "开始游戏", "开始游|戏！再来")]
    [InlineData("开始游戏？再来", "开始游戏", "开始游|戏？再来")]
    [InlineData("（开始游）再来", "（开始游", "（开始|游）再来")]
    [InlineData("「开始游」再来", "「开始游", "「开始|游」再来")]
    [InlineData("开始「游戏", "开始「", "开始|「游戏")]
    [InlineData("好！」", "好", "好！」")]
    [InlineData("0000000000", "0000", "0000|0000|00")]
    [InlineData("start the game now", "start the ga", "start the|game now")]
    public void Lines_break_as_Chinese_text_is_set(string text, string fits, string expected)
    {
        if (FontLocator.FindCjk() is null) return;   // nothing to measure without a Chinese font (fonts-wqy-microhei)
        // The half unit of slack keeps rounding from pushing out the text that should just fit.
        // For "开始游戏。" four characters fit, but the stop may not open a line, so 戏 moves down with
        // it.
        var lines = TextLayout.Lines(text, 20, TextLayout.Width(fits, 20) + 0.5f, true);
        Assert.Equal(expected.Split('|'), lines);
    }
}
