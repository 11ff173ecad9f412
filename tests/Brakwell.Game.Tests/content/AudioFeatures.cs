/*
 * Turns an audio clip into single numbers that tests can hold against limits. Centroid, Flatness
 * and DominantHz share one path: AveragePower cuts the samples into windowed frames, runs Fft on
 * each and adds up the power per bin, and BinHz turns a bin number into a frequency. The other
 * measurements work on the samples directly, with BeatSeconds using Rms to build a loudness
 * envelope first. No state is kept between calls.
 */
using System.Numerics;
using Brakwell.Engine.Audio;

namespace Brakwell.Game.Tests.Content;

/// <summary>Plain measurements of a clip: brightness, noisiness, zero crossings, loudness, pitch and beat.</summary>
internal static class AudioFeatures
{
    /// <summary>
    /// Must stay a power of two for Fft. It also sets the resolution: at 48000 Hz one bin is about
    /// 23.4 Hz wide.
    /// </summary>
    private const int FrameSize = 2048;

    /// <summary>Spectral centroid in Hz over the whole clip: where the power sits, low for booms, high for ticks.</summary>
    public static double Centroid(AudioClip clip)
    {
        double[] power = AveragePower(clip.Samples, 0, clip.Samples.Length);
        double sum = 0, weighted = 0;
        // Bin 0 holds the constant offset, not a tone, so it is left out. A silent clip leaves
        // both sums at 0 and the result is NaN.
        for (int k = 1; k < power.Length; k++)
        {
            sum += power[k];
            weighted += power[k] * BinHz(clip, k);
        }
        return weighted / sum;
    }

    /// <summary>Spectral flatness (0 for a pure tone, near 1 for white noise).</summary>
    public static double Flatness(AudioClip clip)
    {
        double[] power = AveragePower(clip.Samples, 0, clip.Samples.Length);
        double logSum = 0, sum = 0;
        for (int k = 1; k < power.Length; k++)
        {
            // The tiny addend keeps an empty bin from giving a logarithm of minus infinity.
            logSum += Math.Log(power[k] + 1e-20);
            sum += power[k];
        }
        int bins = power.Length - 1;
        // Geometric mean over arithmetic mean: two bins with powers 1 and 100 give 10 / 50.5,
        // about 0.2.
        return Math.Exp(logSum / bins) / (sum / bins);
    }

    public static double ZeroCrossingsPerSecond(AudioClip clip)
    {
        int crossings = 0;
        // Zero counts as positive, so 0.1, -0.1, 0 has two crossings.
        for (int i = 1; i < clip.Samples.Length; i++)
            if (clip.Samples[i - 1] < 0f != clip.Samples[i] < 0f) crossings++;
        return crossings / clip.Length;
    }

    public static double Rms(float[] samples, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += samples[i] * (double)samples[i];
        return Math.Sqrt(sum / count);
    }

    /// <summary>The strongest frequency between the given times.</summary>
    public static double DominantHz(AudioClip clip, float fromSeconds, float toSeconds)
    {
        int from = (int)(fromSeconds * clip.SampleRate);
        // Cut off at the end of the clip when toSeconds lies beyond it.
        int count = Math.Min((int)((toSeconds - fromSeconds) * clip.SampleRate), clip.Samples.Length - from);
        double[] power = AveragePower(clip.Samples, from, count);
        int best = 1;
        for (int k = 2; k < power.Length; k++) if (power[k] > power[best]) best = k;
        return BinHz(clip, best);
    }

    /// <summary>The period, within the given range, at which the loudness envelope repeats best: the beat of a tune.</summary>
    public static double BeatSeconds(AudioClip clip, double shortest, double longest)
    {
        // One envelope value covers 1/200 second, for example 240 samples at 48000 Hz.
        int hop = clip.SampleRate / 200;
        var envelope = new double[clip.Samples.Length / hop];
        for (int i = 0; i < envelope.Length; i++) envelope[i] = Rms(clip.Samples, i * hop, hop);
        double mean = envelope.Average();
        // Centred on zero, a lag that lines loud moments up with quiet ones scores negative.
        for (int i = 0; i < envelope.Length; i++) envelope[i] -= mean;
        int bestLag = 0;
        double bestScore = double.MinValue;
        for (int lag = (int)(shortest * 200); lag <= (int)(longest * 200); lag++)
        {
            double score = 0;
            // The index wraps round, so every lag sums the same number of products and long lags
            // are not at a disadvantage.
            for (int i = 0; i < envelope.Length; i++) score += envelope[i] * envelope[(i + lag) % envelope.Length];
            // On a tie the shorter period stays. A best lag of 100 returns 0.5 seconds.
            if (score <= bestScore) continue;
            bestScore = score;
            bestLag = lag;
        }
        return bestLag / 200.0;
    }

    private static double BinHz(AudioClip clip, int bin) => bin * (double)clip.SampleRate / FrameSize;

    // Hann-windowed frames at half overlap; a short stretch is zero-padded to one frame.
    private static double[] AveragePower(float[] samples, int from, int count)
    {
        // For real samples the upper half of the spectrum mirrors the lower, so half the bins are
        // enough.
        var power = new double[FrameSize / 2];
        var frame = new Complex[FrameSize];
        for (int start = from; ; start += FrameSize / 2)
        {
            for (int i = 0; i < FrameSize; i++)
            {
                int at = start + i;
                // Samples past the requested stretch read as zero, which also keeps the index
                // inside the array.
                double value = at < from + count ? samples[at] : 0.0;
                frame[i] = value * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (FrameSize - 1)));
            }
            Fft(frame);
            // Powers are summed, not divided by the frame count; callers use only ratios or the
            // largest bin, where that factor does not matter.
            for (int k = 0; k < power.Length; k++) power[k] += frame[k].Real * frame[k].Real + frame[k].Imaginary * frame[k].Imaginary;
            // Checked after the work, so at least one frame is processed. A count of 3000 takes
            // two frames, starting at 0 and 1024.
            if (start + FrameSize >= from + count) break;
        }
        return power;
    }

    /// <summary>
    /// In-place radix-2 transform; the length must be a power of two.
    /// </summary>
    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        // Bit-reversal reordering, with j as the mirrored counter of i: for n = 8, 1 swaps with 4
        // and 3 with 6. The i < j test stops a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int length = 2; length <= n; length <<= 1)
        {
            double angle = -2 * Math.PI / length;
            var step = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (int i = 0; i < n; i += length)
            {
                Complex w = Complex.One;
                for (int j = 0; j < length / 2; j++)
                {
                    // Both inputs are read before either slot is overwritten by the sum and the
                    // difference.
                    Complex u = a[i + j], v = a[i + j + length / 2] * w;
                    a[i + j] = u + v;
                    a[i + j + length / 2] = u - v;
                    w *= step;
                }
            }
        }
    }
}
