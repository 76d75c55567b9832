/*
 * Holds decoded sound and turns WAV bytes into it. FromWav walks the chunks, keeps the format
 * fields and the raw data, and converts to 16-bit samples only after the walk, so the chunks may
 * come in any order. Its failures are thrown inside and caught at its end, so a caller only has to
 * check for null.
 */
namespace Fleetyard.Engine.Audio;

/// <summary>PCM sound data decoded from a WAV file (16-bit little-endian samples, interleaved).</summary>
public sealed class AudioClip : Asset
{
    public AudioClip(short[] samples, int channels, int frequency)
    {
        Samples = samples;
        // At least 1 for both, so SampleFrames and Length can't divide by zero.
        Channels = Math.Max(1, channels);
        Frequency = Math.Max(1, frequency);
    }

    public short[] Samples { get; }
    public int Channels { get; }
    public int Frequency { get; }
    /// <summary>
    /// Whole frames only: 5 samples in 2 channels count as 2.
    /// </summary>
    public int SampleFrames => Samples.Length / Channels;
    /// <summary>Length in seconds.</summary>
    public float Length => SampleFrames / (float)Frequency;

    /// <summary>The sound device's copy (owned by the audio backend).</summary>
    public object? DeviceSound { get; set; }

    /// <summary>Reads 8-, 16-, 24- or 32-bit PCM and 32-bit float WAV. Null (and a log line) on anything else.</summary>
    public static AudioClip? FromWav(byte[] data, string name = "")
    {
        try
        {
            using var r = new BinaryReader(new MemoryStream(data));
            if (new string(r.ReadChars(4)) != "RIFF") throw new InvalidDataException("not RIFF");
            // The RIFF length is skipped; the loop goes by the real length of the stream.
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") throw new InvalidDataException("not WAVE");
            int format = 0, channels = 0, rate = 0, bits = 0;
            byte[]? pcm = null;
            while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
            {
                var id = new string(r.ReadChars(4));
                int size = r.ReadInt32();
                // A negative size, or one past the end, is cut to what is left, so a truncated
                // file still gives the sound it has.
                if (size < 0 || r.BaseStream.Position + size > r.BaseStream.Length) size = (int)(r.BaseStream.Length - r.BaseStream.Position);
                if (id == "fmt ")
                {
                    format = r.ReadInt16(); channels = r.ReadInt16(); rate = r.ReadInt32();
                    r.ReadInt32(); r.ReadInt16(); bits = r.ReadInt16();
                    // Skips format bytes beyond the 16 read above, so the next chunk header is
                    // read from the right place.
                    if (size > 16) r.ReadBytes(size - 16);
                }
                else if (id == "data") pcm = r.ReadBytes(size);
                else r.ReadBytes(size);
                // Chunks are padded to an even length, and the pad byte is not counted in size.
                if ((size & 1) == 1 && r.BaseStream.Position < r.BaseStream.Length) r.ReadByte();
            }
            if (pcm is null || channels <= 0 || rate <= 0) throw new InvalidDataException("no data chunk");
            // Each case scales to 16 bits and drops an incomplete last sample. 8-bit data is
            // unsigned, so 128 becomes 0 and 255 becomes 32512; 24- and 32-bit PCM keep their top
            // two bytes; float 1.0 becomes 32767, and louder values are clamped.
            short[] samples = (format, bits) switch
            {
                (1, 8) => pcm.Select(b => (short)((b - 128) << 8)).ToArray(),
                (1, 16) => Enumerable.Range(0, pcm.Length / 2).Select(i => BitConverter.ToInt16(pcm, i * 2)).ToArray(),
                (1, 24) => Enumerable.Range(0, pcm.Length / 3).Select(i => (short)((pcm[i * 3 + 1]) | (pcm[i * 3 + 2] << 8))).ToArray(),
                (1, 32) => Enumerable.Range(0, pcm.Length / 4).Select(i => (short)(BitConverter.ToInt32(pcm, i * 4) >> 16)).ToArray(),
                (3, 32) => Enumerable.Range(0, pcm.Length / 4).Select(i => (short)Math.Clamp(BitConverter.ToSingle(pcm, i * 4) * 32767f, -32768f, 32767f)).ToArray(),
                _ => throw new InvalidDataException($"unsupported format {format}/{bits} bits"),
            };
            return new AudioClip(samples, channels, rate) { Name = name };
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Sound '{name}' could not be read: {e.Message}");
            return null;
        }
    }
}
