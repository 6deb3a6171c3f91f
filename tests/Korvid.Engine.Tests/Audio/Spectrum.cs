/*
 * Measures how much of a signal's power lies away from the harmonics of its pitch, which is where
 * aliasing shows up. AliasDecibels windows the signal, transforms it with Fft in place and sorts
 * the bins into two sums by their distance from the nearest harmonic. The result is the ratio of
 * those sums, so lower means cleaner: a thousandth of the power off the harmonics gives -30 dB.
 */
namespace Korvid.Engine.Tests.Audio;

/// <summary>Power spectra of test signals, by a plain radix-2 FFT under a Blackman-Harris window (side lobes at -92 dB).</summary>
internal static class Spectrum
{
    /// <summary>Power outside the harmonics of <paramref name="fundamental"/> against power on them, in decibels.</summary>
    public static double AliasDecibels(ReadOnlySpan<float> signal, double fundamental, int sampleRate)
    {
        // The FFT needs a power of two, so the largest that fits is used and samples beyond it are
        // ignored. An empty signal fails on the first index.
        var n = 1;
        while (n * 2 <= signal.Length) n *= 2;
        var re = new double[n];
        var im = new double[n];
        for (var i = 0; i < n; i++)
        {
            var x = 2 * Math.PI * i / n;
            re[i] = signal[i] * (0.35875 - 0.48829 * Math.Cos(x) + 0.14128 * Math.Cos(2 * x) - 0.01168 * Math.Cos(3 * x));
        }
        Fft(re, im);

        // The window spreads each harmonic over four bins each side.
        var tolerance = 6.0 * sampleRate / n;
        double onHarmonics = 0, elsewhere = 0;
        // Bin 0 is left out, so a constant offset does not count; the upper half of the bins
        // mirrors the lower for real input.
        for (var k = 1; k < n / 2; k++)
        {
            var hz = (double)k * sampleRate / n;
            var power = re[k] * re[k] + im[k] * im[k];
            // Bins nearer to zero than to the fundamental round to 0 and count as elsewhere.
            var harmonic = Math.Round(hz / fundamental);
            if (harmonic >= 1 && Math.Abs(hz - harmonic * fundamental) <= tolerance) onHarmonics += power;
            else elsewhere += power;
        }
        return 10 * Math.Log10(elsewhere / onHarmonics);
    }

    private static void Fft(double[] re, double[] im)
    {
        var n = re.Length;
        // Puts the input in bit-reversed order, with j counting in reverse: for n = 8 it runs 0,
        // 4, 2, 6, 1, 5, 3, 7. Swapping only when i < j keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (var length = 2; length <= n; length <<= 1)
        {
            var angle = -2 * Math.PI / length;
            var half = length / 2;
            for (var start = 0; start < n; start += length)
            {
                for (var k = 0; k < half; k++)
                {
                    var (wr, wi) = (Math.Cos(angle * k), Math.Sin(angle * k));
                    var a = start + k;
                    var b = a + half;
                    // The product is held in vr and vi, and b is written before a, because both
                    // results need the old value at a.
                    var vr = re[b] * wr - im[b] * wi;
                    var vi = re[b] * wi + im[b] * wr;
                    (re[b], im[b]) = (re[a] - vr, im[a] - vi);
                    (re[a], im[a]) = (re[a] + vr, im[a] + vi);
                }
            }
        }
    }
}
