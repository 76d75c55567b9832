using System.Runtime.InteropServices;

namespace Fleetyard.Engine.Host;

/// <summary>
/// SDL's editing events, which carry the input method's composition. The plain one (SDL_TEXTEDITING) holds at most
/// 31 bytes of text, about ten Chinese characters; from SDL 2.0.22 on, with the hint SDL_IME_SUPPORT_EXTENDED_TEXT,
/// a longer composition comes whole in SDL_TEXTEDITING_EXT, its text on SDL's heap for the receiver to free with
/// SDL_free.
/// </summary>
public static unsafe class SdlEditingEvent
{
    public const uint Plain = 0x302, Extended = 0x305;

    /// <summary>The size of an SDL_Event (a union padded to 56 bytes).</summary>
    public const int Size = 56;

    // SDL_TextEditingEvent: type, timestamp, windowID (4 bytes each), text (32 bytes, its end included) at 12, start
    // at 44, length at 48. SDL_TextEditingExtEvent: the same three, then the text pointer (aligned to its size),
    // start, length. Start and length count characters.
    private const int PlainTextAt = 12, PlainTextBytes = 32, PlainStartAt = 44;
    private static readonly int ExtTextAt = (12 + IntPtr.Size - 1) & ~(IntPtr.Size - 1);
    private static readonly int ExtStartAt = ExtTextAt + IntPtr.Size;

    /// <summary>
    /// The composition an editing event carries: its text and cursor (an index into the text), and the heap text of
    /// an extended event (zero for a plain one), which this does not free. False for any other event.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> ev, out (string text, int cursor) composition, out IntPtr heapText)
    {
        composition = default;
        heapText = IntPtr.Zero;
        uint type = MemoryMarshal.Read<uint>(ev);
        string text;
        int start;
        if (type == Plain)
        {
            var bytes = ev.Slice(PlainTextAt, PlainTextBytes);
            int end = bytes.IndexOf((byte)0);
            text = System.Text.Encoding.UTF8.GetString(end < 0 ? bytes : bytes[..end]);
            start = MemoryMarshal.Read<int>(ev[PlainStartAt..]);
        }
        else if (type == Extended)
        {
            heapText = MemoryMarshal.Read<IntPtr>(ev[ExtTextAt..]);
            text = heapText == IntPtr.Zero ? "" : System.Text.Encoding.UTF8.GetString(MemoryMarshal.CreateReadOnlySpanFromNullTerminated((byte*)heapText));
            start = MemoryMarshal.Read<int>(ev[ExtStartAt..]);
        }
        else return false;
        composition = (text, IndexOfCharacter(text, start));
        return true;
    }

    /// <summary>Whether MonoGame's poll loop knows an SDL event type (by its own list of them, an internal enum).</summary>
    public static bool MonoGameReads(uint type)
    {
        var events = typeof(Microsoft.Xna.Framework.Game).Assembly.GetType("Sdl+EventType");
        // Without that list there is no telling who frees an event's text: take it that MonoGame does.
        return events is null || Enum.GetValues(events).Cast<object>().Any(v => Convert.ToUInt64(v, System.Globalization.CultureInfo.InvariantCulture) == type);
    }

    /// <summary>The index into a string of its <paramref name="n"/>th character (a pair counting as one).</summary>
    private static int IndexOfCharacter(string s, int n)
    {
        int i = 0;
        for (; i < s.Length && n > 0; n--) i += char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? 2 : 1;
        return i;
    }
}
