/*
 * Converts float samples to 16-bit little-endian PCM behind a 44-byte header. The constructor
 * writes the header at once with its two size fields still open, Write appends samples and counts
 * their bytes, and Dispose goes back to fill in the sizes before closing the stream, which the
 * writer owns. A stream that cannot seek gets no sizes.
 */
using System.Buffers.Binary;

namespace Timberhaul.Desktop.Audio;

/// <summary>Streams 16-bit PCM into a WAV file; the sizes in the header are filled in when it is closed.</summary>
internal sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;
    private readonly Stream stream;
    /// <summary>
    /// Reused for each block of up to 4096 samples, so Write allocates nothing however long its
    /// input is.
    /// </summary>
    private readonly byte[] chunk = new byte[8192];
    /// <summary>
    /// A long, so the count runs past 4 GB without wrapping and WriteSizes can cap it.
    /// </summary>
    private long dataBytes;

    public WavWriter(Stream stream, int sampleRate, int channels)
    {
        this.stream = stream;
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        // Bytes per second: 44100 Hz in stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        stream.Write(h);
    }

    /// <summary>Append interleaved samples in [-1, 1].</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        while (!samples.IsEmpty)
        {
            int n = Math.Min(samples.Length, chunk.Length / 2);
            // Clamping comes before the cast, so a sample of 1.5 becomes 32767 instead of wrapping
            // to a negative value; -1 becomes -32767.
            for (int i = 0; i < n; i++)
                BinaryPrimitives.WriteInt16LittleEndian(chunk.AsSpan(i * 2), (short)Math.Clamp(MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue));
            stream.Write(chunk, 0, n * 2);
            dataBytes += n * 2;
            samples = samples[n..];
        }
    }

    public void Dispose()
    {
        try
        {
            WriteSizes();
        }
        finally
        {
            // The stream is closed even when writing the sizes throws.
            stream.Dispose();
        }
    }

    private void WriteSizes()
    {
        if (stream.CanSeek)
        {
            Span<byte> size = stackalloc byte[4];
            // A capture longer than the format can say (about 6.7 hours of stereo) keeps the largest size it can.
            BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)Math.Min(uint.MaxValue - 36, dataBytes + 36));
            // The size at offset 4 counts what follows it: the 36 remaining header bytes plus the
            // data. The one at offset 40 counts the data alone.
            stream.Position = 4;
            stream.Write(size);
            BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)Math.Min(uint.MaxValue - 36, dataBytes));
            stream.Position = 40;
            stream.Write(size);
            stream.Seek(0, SeekOrigin.End);
        }
    }
}
