using System.Numerics;
using LiteNetLib.Utils;

namespace Fleetyard.Engine.Net;

/// <summary>Writes values in the transport's own encoding: bool 1 byte, int/float 4 bytes little-endian, strings as a
/// length-prefixed UTF-8 run (0 for none or empty), lists as an int count (-1 for none).</summary>
public sealed class NetWriter
{
    internal readonly NetDataWriter Inner = new(true, 64);

    public int Length => Inner.Length;

    public void Reset() => Inner.Reset();

    public byte[] ToArray() => Inner.CopyData();

    public void Put(bool v) => Inner.Put(v);
    public void Put(byte v) => Inner.Put(v);
    public void Put(ushort v) => Inner.Put(v);
    public void Put(int v) => Inner.Put(v);
    public void Put(uint v) => Inner.Put(v);
    public void Put(ulong v) => Inner.Put(v);
    public void Put(float v) => Inner.Put(v);
    public void Put(string? v) => Inner.Put(v);

    public void Put(Vector2 v) { Inner.Put(v.X); Inner.Put(v.Y); }

    public void Put(Vector3 v) { Inner.Put(v.X); Inner.Put(v.Y); Inner.Put(v.Z); }

    public void PutBytes(ReadOnlySpan<byte> data) => Inner.Put(data);

    /// <summary>A nested run of bytes with its length in front, so a reader can skip what it does not understand.</summary>
    public void PutBlock(NetWriter block)
    {
        Inner.Put(block.Length);
        Inner.Put(block.Inner.Data, 0, block.Length);
    }
}
