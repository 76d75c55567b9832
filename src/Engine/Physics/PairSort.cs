namespace Fleetyard.Engine.Physics;

/// <summary>
/// Sorts pairs of proxy ids, each as its second id above its first in one number, into the order Array.Sort gives.
/// </summary>
/// <remarks>
/// PERF: the pair search sorts what it found before handing it on, at 200 ships about 2,200 pairs a step in three
/// searches, and a comparison sort of that many numbers in no order mispredicts about every other comparison. While
/// every id fits in 16 bits, the two ids are one 32-bit key and it is sorted a byte at a time (each pass counts, then
/// places, and a byte that all keys share is skipped): a few passes over the keys, with no branch on their order.
/// </remarks>
public sealed class PairSort
{
    /// <summary>Below this many pairs, a comparison sort is as fast.</summary>
    private const int Fewest = 96;

    private uint[] _keys = new uint[256];
    private uint[] _other = new uint[256];
    private readonly int[] _counts = new int[4 * 256];

    /// <summary>Sorts the first <paramref name="n"/> pairs; <paramref name="widest"/> is the largest id among them.</summary>
    public void Sort(long[] pairs, int n, int widest)
    {
        if (n < Fewest || (uint)widest > ushort.MaxValue)
        {
            Array.Sort(pairs, 0, n);
            return;
        }
        if (_keys.Length < n)
        {
            _keys = new uint[Math.Max(n, 2 * _keys.Length)];
            _other = new uint[_keys.Length];
        }
        var keys = _keys;
        var counts = _counts;
        Array.Clear(counts);
        for (int i = 0; i < n; i++)
        {
            long pair = pairs[i];
            uint key = (uint)(pair >> 32) << 16 | (uint)pair & 0xFFFF;
            keys[i] = key;
            counts[key & 0xFF]++;
            counts[256 + (key >> 8 & 0xFF)]++;
            counts[512 + (key >> 16 & 0xFF)]++;
            counts[768 + (key >> 24)]++;
        }
        var from = keys;
        var to = _other;
        for (int pass = 0; pass < 4; pass++)
        {
            var count = counts.AsSpan(256 * pass, 256);
            int shift = 8 * pass;
            if (count[(int)(from[0] >> shift & 0xFF)] == n) continue;
            int sum = 0;
            for (int d = 0; d < 256; d++)
            {
                int c = count[d];
                count[d] = sum;
                sum += c;
            }
            for (int i = 0; i < n; i++)
            {
                uint key = from[i];
                to[count[(int)(key >> shift & 0xFF)]++] = key;
            }
            (from, to) = (to, from);
        }
        for (int i = 0; i < n; i++)
        {
            uint key = from[i];
            pairs[i] = (long)(key >> 16) << 32 | (key & 0xFFFF);
        }
    }
}
