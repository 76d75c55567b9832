using System.Numerics;
using System.Text;

namespace Fleetyard.Engine.Net;

/// <summary>Raised for a packet that ends early, carries a value out of its bounds or is otherwise malformed.</summary>
public sealed class NetFormatException(string message) : Exception(message);

/// <summary>
/// Reads what <see cref="NetWriter"/> wrote, from bytes a peer sent: every read is bounds-checked, strings and lists
/// are capped by the caller, and anything out of shape throws <see cref="NetFormatException"/>, which the network
/// layer turns into a dropped packet.
/// </summary>
public sealed class NetReader
{
    private static readonly UTF8Encoding Utf8 = new(false, true);
    private readonly byte[] _data;
    private readonly int _end;
    private int _pos;

    public NetReader(byte[] data) : this(data, 0, data.Length) { }

    public NetReader(byte[] data, int offset, int count)
    {
        if (offset < 0 || count < 0 || offset + count > data.Length) throw new NetFormatException("bad slice");
        _data = data;
        _pos = offset;
        _end = offset + count;
    }

    public int Remaining => _end - _pos;

    public bool AtEnd => _pos >= _end;

    private int Take(int n)
    {
        if (n < 0 || _end - _pos < n) throw new NetFormatException("packet ends early");
        int at = _pos;
        _pos += n;
        return at;
    }

    public byte GetByte() => _data[Take(1)];

    public bool GetBool()
    {
        byte b = GetByte();
        if (b > 1) throw new NetFormatException("bool out of range");
        return b == 1;
    }

    public ushort GetUShort() => BitConverter.ToUInt16(_data, Take(2));
    public int GetInt() => BitConverter.ToInt32(_data, Take(4));
    public uint GetUInt() => BitConverter.ToUInt32(_data, Take(4));
    public ulong GetULong() => BitConverter.ToUInt64(_data, Take(8));
    public float GetFloat() => BitConverter.ToSingle(_data, Take(4));

    /// <summary>A float that must be a finite number.</summary>
    public float GetFinite()
    {
        float f = GetFloat();
        if (!float.IsFinite(f)) throw new NetFormatException("number not finite");
        return f;
    }

    public Vector2 GetVector2() => new(GetFinite(), GetFinite());

    public Vector3 GetVector3() => new(GetFinite(), GetFinite(), GetFinite());

    /// <summary>A string of at most <paramref name="maxChars"/> characters; none and empty both read as "".</summary>
    public string GetString(int maxChars)
    {
        int size = GetUShort();
        if (size == 0) return "";
        int bytes = size - 1;
        if (bytes > maxChars * 4) throw new NetFormatException("string too long");
        int at = Take(bytes);
        string s;
        try { s = Utf8.GetString(_data, at, bytes); }
        catch (ArgumentException) { throw new NetFormatException("string not UTF-8"); }
        if (s.Length > maxChars) throw new NetFormatException("string too long");
        return s;
    }

    /// <summary>A list count: -1 for none, else 0..<paramref name="max"/>.</summary>
    public int GetCount(int max)
    {
        int n = GetInt();
        if (n < -1 || n > max) throw new NetFormatException("list count out of range");
        return n;
    }

    /// <summary>An enumeration written as an int, checked to be one of its named values.</summary>
    public T GetEnum<T>() where T : struct, Enum
    {
        int v = GetInt();
        var e = (T)Enum.ToObject(typeof(T), v);
        if (!Enum.IsDefined(e)) throw new NetFormatException($"{typeof(T).Name} {v} out of range");
        return e;
    }

    /// <summary>A block written by <see cref="NetWriter.PutBlock"/>, as a reader of its own.</summary>
    public NetReader GetBlock(int maxBytes)
    {
        int n = GetInt();
        if (n < 0 || n > maxBytes) throw new NetFormatException("block too large");
        int at = Take(n);
        return new NetReader(_data, at, n);
    }

    /// <summary>Fails unless every byte was read: trailing bytes mean the sender and we disagree on the shape.</summary>
    public void ExpectEnd()
    {
        if (!AtEnd) throw new NetFormatException("trailing bytes");
    }
}
