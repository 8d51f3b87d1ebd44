/*
 * Parses a captured WAV file and measures stretches of it for loudness, hiss, pitch and clipping.
 * The constructor checks the header and unpacks the samples. Most measures take a start and a
 * length in seconds and go through Mono, which averages the channels and fails the test if the
 * window runs past the end; the full-scale check alone works on the raw samples. Nothing changes
 * after construction, so measures can be taken in any order.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Timberhaul.Desktop.Tests.Audio;

/// <summary>A WAV file read back as a player would hear it: 16-bit stereo samples, and the measures the sound tests judge by.</summary>
internal sealed class Recording
{
    /// <summary>
    /// Expects the plain 44-byte header: format tag at 20 (1 is PCM), channels at 22, rate at 24,
    /// bits per sample at 34 and data size at 40. A file with extra chunks before the data fails
    /// these checks.
    /// </summary>
    public Recording(byte[] file)
    {
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(file, 8, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(20)));
        Channels = BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(22));
        SampleRate = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(34)));
        int bytes = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40));
        // The size in the header must match the bytes that follow it, so a header left without its
        // final length is caught.
        Assert.Equal(file.Length - 44, bytes);
        Samples = new short[bytes / 2];
        for (int i = 0; i < Samples.Length; i++) Samples[i] = BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + 2 * i));
    }

    public static Recording Read(string path) => new(File.ReadAllBytes(path));

    public int Channels { get; }
    public int SampleRate { get; }
    public short[] Samples { get; }
    public double Seconds => Samples.Length / (double)(Channels * SampleRate);

    /// <summary>Left and right averaged, in [-1, 1], from <paramref name="from"/> for <paramref name="length"/> seconds.</summary>
    public float[] Mono(double from, double length)
    {
        // Both values are cut down to whole frames: 0.5 s at 44100 Hz is 22050 frames.
        int start = (int)(from * SampleRate), count = (int)(length * SampleRate);
        Assert.True(start + count <= Samples.Length / Channels, $"the recording ends at {Seconds:F2} s, before {from + length:F2} s");
        var mono = new float[count];
        for (int i = 0; i < count; i++)
        {
            int at = (start + i) * Channels;
            // Takes the first and last channel of the frame. In a one-channel file both are the
            // same sample, so the average still holds.
            mono[i] = (Samples[at] + Samples[at + Channels - 1]) / (2f * 32768f);
        }
        return mono;
    }

    public double Rms(double from, double length) => Math.Sqrt(Mono(from, length).Average(s => (double)s * s));

    /// <summary>The RMS of the sample-to-sample steps: a crude high-pass that hisses and clicks stand out in.</summary>
    public double Hiss(double from, double length)
    {
        var m = Mono(from, length);
        // A window of n samples has n - 1 steps, so it needs at least two samples; with fewer this
        // throws.
        return Math.Sqrt(Enumerable.Range(1, m.Length - 1).Average(i => Math.Pow(m[i] - m[i - 1], 2)));
    }

    /// <summary>
    /// Measured on the average of the channels, so a sound in one ear only counts at half its
    /// height.
    /// </summary>
    public double Peak(double from, double length) => Mono(from, length).Max(MathF.Abs);

    /// <summary>The longest run of consecutive samples (in any channel) at full scale.</summary>
    public int LongestFullScaleRun()
    {
        int longest = 0;
        for (int c = 0; c < Channels; c++)
        {
            int run = 0;
            for (int i = c; i < Samples.Length; i += Channels)
            {
                // -32767 counts as full scale along with -32768, so a writer that scales by 32767
                // is caught on the negative side too.
                run = Samples[i] is >= short.MaxValue or <= short.MinValue + 1 ? run + 1 : 0;
                longest = Math.Max(longest, run);
            }
        }
        return longest;
    }

    /// <summary>The spectrum's centre of mass in hertz over a window (Hann-weighted, averaged over 4096-sample blocks).</summary>
    public double Centroid(double from, double length)
    {
        const int n = 4096;
        var mono = Mono(from, length);
        double weighted = 0, total = 0;
        // Blocks overlap by half, and a tail shorter than a block is dropped. A window under 4096
        // samples (about 93 ms at 44100 Hz) yields no block and fails the check on total below.
        for (int start = 0; start + n <= mono.Length; start += n / 2)
        {
            var block = new Complex[n];
            for (int i = 0; i < n; i++) block[i] = mono[start + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1)));
            Fft(block);
            // Bin 0 is the constant offset and the upper half mirrors the lower for real input, so
            // both are left out. Bin k stands for k * SampleRate / n hertz, about 10.8 Hz a bin at
            // 44100 Hz.
            for (int k = 1; k < n / 2; k++)
            {
                double m = block[k].Magnitude;
                weighted += m * k * SampleRate / n;
                total += m;
            }
        }
        Assert.True(total > 0, $"silence from {from} s: no spectrum");
        return weighted / total;
    }

    /// <summary>The amplitude of one frequency over a window (Goertzel), as a sine of that amplitude would give.</summary>
    public double Level(double hz, double from, double length)
    {
        var mono = Mono(from, length);
        double w = 2 * Math.PI * hz / SampleRate, coeff = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        foreach (var x in mono)
        {
            double s = x + coeff * s1 - s2;
            s2 = s1;
            s1 = s;
        }
        // A sine of amplitude A builds up a magnitude of about A * length / 2, which the factor 2
        // / length undoes. Longer windows tell close frequencies apart better: one second
        // separates roughly 1 Hz.
        return 2 * Math.Sqrt(s1 * s1 + s2 * s2 - coeff * s1 * s2) / mono.Length;
    }

    /// <summary>
    /// Transforms in place; the length must be a power of two.
    /// </summary>
    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        // Puts the elements in bit-reversed order, j being i with its bits reversed: for n = 8, i
        // = 1, 2, 3 gives j = 4, 2, 6. Swapping only when i < j keeps a pair from being swapped
        // back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        // Each pass joins neighbouring transforms of len / 2 into ones of len, until one spans the
        // array.
        for (int len = 2; len <= n; len <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (int k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * w;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    w *= step;
                }
            }
        }
    }
}
