using System.Runtime.InteropServices;
using System.Text;
using Fleetyard.Engine.Host;

namespace Fleetyard.Engine.Tests.Host;

// SDL's editing events as SDL lays them out on a 64-bit machine: type, timestamp, windowID (4 bytes each); the plain
// event's text (32 bytes) at 12, start at 44, length at 48; the extended event's text pointer at 16, start at 24,
// length at 28. Start and length count characters.
public class SdlEditingEventTests
{
    private static byte[] Plain(byte[] text, int start)
    {
        var ev = new byte[SdlEditingEvent.Size];
        BitConverter.TryWriteBytes(ev, 0x302u);
        text.CopyTo(ev, 12);
        BitConverter.TryWriteBytes(ev.AsSpan(44), start);
        BitConverter.TryWriteBytes(ev.AsSpan(48), 0);
        return ev;
    }

    private static byte[] Extended(IntPtr text, int start)
    {
        var ev = new byte[SdlEditingEvent.Size];
        BitConverter.TryWriteBytes(ev, 0x305u);
        MemoryMarshal.Write(ev.AsSpan(16), in text);
        BitConverter.TryWriteBytes(ev.AsSpan(24), start);
        BitConverter.TryWriteBytes(ev.AsSpan(28), 0);
        return ev;
    }

    private static (string text, int cursor) ReadExtended(string text, int start, out bool ownPointer)
    {
        var bytes = Encoding.UTF8.GetBytes(text + "\0");
        var heap = Marshal.AllocHGlobal(bytes.Length);
        try
        {
            Marshal.Copy(bytes, 0, heap, bytes.Length);
            Assert.True(SdlEditingEvent.TryRead(Extended(heap, start), out var c, out var heapText));
            ownPointer = heapText == heap;
            return c;
        }
        finally { Marshal.FreeHGlobal(heap); }
    }

    // The cursor is SDL's start in characters, as an index into the UTF-16 text: a CJK character is one char, one
    // outside the basic plane (U+20000 and up, as in rare names) two; past the end it stops at the end.
    [Theory]
    [InlineData("zhongguo", 5, 5)]
    [InlineData("中国ren", 2, 2)]
    [InlineData("𠀀中a", 1, 2)]
    [InlineData("𠀀中a", 2, 3)]
    [InlineData("中国", 9, 2)]
    [InlineData("中国", -1, 0)]
    [InlineData("", 0, 0)]
    public void The_cursor_counts_characters_in_either_event(string text, int start, int cursor)
    {
        Assert.True(SdlEditingEvent.TryRead(Plain(Encoding.UTF8.GetBytes(text), start), out var plain, out var none));
        Assert.Equal((text, cursor, IntPtr.Zero), (plain.text, plain.cursor, none));
        var extended = ReadExtended(text, start, out bool ownPointer);
        Assert.Equal((text, cursor, true), (extended.text, extended.cursor, ownPointer));
    }

    [Fact]
    public void A_plain_event_holds_at_most_its_32_bytes_and_an_extended_one_the_whole_phrase()
    {
        // Ten Chinese characters and a letter fill the 31 bytes SDL passes in a plain event; a full field without an
        // end must not run on into the start that follows it.
        var ten = "中华人民共和国万岁啊" + "a";
        Assert.True(SdlEditingEvent.TryRead(Plain(Encoding.UTF8.GetBytes(ten), 11), out var c, out _));
        Assert.Equal((ten, 11), c);
        var full = Plain(Enumerable.Repeat((byte)'x', 32).ToArray(), 0x41414141);
        Assert.True(SdlEditingEvent.TryRead(full, out c, out _));
        Assert.Equal(new string('x', 32), c.text);

        var phrase = "我们今天下午去图书馆借几本关于宇宙的书";   // 19 characters, 57 bytes
        Assert.Equal((phrase, 19), ReadExtended(phrase, 19, out _));
    }

    [Fact]
    public void Other_events_carry_no_composition()
    {
        var key = new byte[SdlEditingEvent.Size];
        BitConverter.TryWriteBytes(key, 0x300u);
        Assert.False(SdlEditingEvent.TryRead(key, out _, out var heap));
        Assert.Equal(IntPtr.Zero, heap);
    }

    // The extended event's text is freed by whoever receives the event. MonoGame's poll loop (of the version this
    // engine builds on) knows the plain editing event but not the extended one, so the event watch frees that text;
    // a MonoGame that learns the event owns its text, and this fails to say the watch must stop freeing it.
    [Fact]
    public void MonoGame_leaves_the_extended_events_text_to_the_engine()
    {
        Assert.True(SdlEditingEvent.MonoGameReads(0x302));
        Assert.False(SdlEditingEvent.MonoGameReads(0x305));
    }
}
