using System.Buffers.Binary;

namespace Fleetyard.Engine.UI;

/// <summary>
/// Cuts one face out of a TrueType collection (.ttc) into a standalone font file, because the glyph
/// rasteriser only opens single fonts. The face's tables are copied as they are, with a new table directory.
/// </summary>
public static class TrueTypeCollection
{
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f';

    public static int FaceCount(ReadOnlySpan<byte> data) => IsCollection(data) ? (int)BinaryPrimitives.ReadUInt32BigEndian(data[8..]) : 1;

    /// <summary>The bytes of face <paramref name="index"/>; throws <see cref="InvalidDataException"/> on a damaged file.</summary>
    public static byte[] ExtractFace(byte[] data, int index = 0)
    {
        if (!IsCollection(data)) return data;
        int faces = FaceCount(data);
        if (index < 0 || index >= faces || 12 + 4 * faces > data.Length) throw new InvalidDataException("Font collection has no such face.");
        int dir = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * index)));
        if (dir < 0 || dir + 12 > data.Length) throw new InvalidDataException("Font collection face offset is outside the file.");
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(dir + 4));
        if (dir + 12 + 16 * numTables > data.Length) throw new InvalidDataException("Font collection table directory is cut short.");

        int headerSize = 12 + 16 * numTables;
        var tables = new (int src, int len)[numTables];
        long total = headerSize;
        for (int i = 0; i < numTables; i++)
        {
            int rec = dir + 12 + 16 * i;
            int off = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8)));
            int len = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 12)));
            if (off < 0 || len < 0 || (long)off + len > data.Length) throw new InvalidDataException("Font collection table is outside the file.");
            tables[i] = (off, len);
            total += (len + 3) & ~3;
        }
        var output = new byte[total];
        Array.Copy(data, dir, output, 0, headerSize);
        int at = headerSize;
        for (int i = 0; i < numTables; i++)
        {
            var (src, len) = tables[i];
            Array.Copy(data, src, output, at, len);
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(12 + 16 * i + 8), (uint)at);
            at += (len + 3) & ~3;
        }
        return output;
    }
}
