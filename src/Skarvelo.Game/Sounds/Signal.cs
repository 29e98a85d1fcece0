using Skarvelo.Engine;

namespace Skarvelo.Game.Sounds;

/// <summary>
/// Whole-buffer operations on sample arrays (mono or interleaved stereo). Long buffers (music) are worked
/// on in blocks side by side (<see cref="BackgroundWork.For"/>) where every sample's arithmetic stays the
/// same, so the result never depends on how many threads made it.
/// </summary>
public static class Signal
{
    // Samples in one block of the side-by-side operations: a multiple of every channel count.
    private const int Block = 1 << 17;

    public static float Peak(ReadOnlySpan<float> x)
    {
        float p = 0;
        foreach (float v in x) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    /// <summary>The loudest sample's level; the largest of the blocks' peaks is the same number as the whole's.</summary>
    public static float Peak(float[] x)
    {
        if (x.Length <= Block) return Peak(x.AsSpan());
        var peaks = new float[Blocks(x.Length)];
        BackgroundWork.For(0, peaks.Length, b => peaks[b] = Peak(BlockOf(x, b)));
        return Peak(peaks.AsSpan());
    }

    public static void Scale(float[] x, float gain) => BackgroundWork.For(0, Blocks(x.Length), b => Scale(BlockOf(x, b), gain));

    private static void Scale(Span<float> x, float gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= gain;
    }

    /// <summary>Scales so the loudest sample reaches the given peak.</summary>
    public static void Normalize(float[] x, float peak)
    {
        float p = Peak(x);
        if (p > 1e-9f) Scale(x, peak / p);
    }

    private static int Blocks(int length) => Math.Max(1, (length + Block - 1) / Block);

    private static Span<float> BlockOf(float[] x, int block)
    {
        int start = block * Block;
        return x.AsSpan(start, Math.Min(Block, x.Length - start));
    }

    /// <summary>A gentle 10 Hz high-pass per channel: synthesis leaves offsets the speaker should not see.</summary>
    public static void RemoveDc(Span<float> x, int channels)
    {
        float r = 1f - Synth.TwoPi * 10f / Synth.Rate;
        for (int c = 0; c < channels; c++)
        {
            float prevIn = 0, prevOut = 0;
            for (int i = c; i < x.Length; i += channels)
            {
                float y = x[i] - prevIn + r * prevOut;
                prevIn = x[i];
                x[i] = prevOut = y;
            }
        }
    }

    /// <summary>Removes each channel's mean; for loops, whose ends must stay untouched.</summary>
    public static void RemoveMean(float[] x, int channels)
    {
        int frames = x.Length / channels;
        // The sums run in sample order, one channel after the other: a sum split up would round differently.
        var means = new float[channels];
        for (int c = 0; c < channels; c++)
        {
            double sum = 0;
            for (int i = c; i < x.Length; i += channels) sum += x[i];
            means[c] = (float)(sum / frames);
        }
        BackgroundWork.For(0, Blocks(x.Length), b =>
        {
            var block = BlockOf(x, b);
            for (int i = 0, c = b * Block % channels; i < block.Length; i++)
            {
                block[i] -= means[c];
                if (++c == channels) c = 0;
            }
        });
    }

    /// <summary>Raised-cosine fades over the first and last frames.</summary>
    public static void FadeEnds(Span<float> x, int channels, int fadeInFrames, int fadeOutFrames)
    {
        int frames = x.Length / channels;
        fadeInFrames = Math.Min(fadeInFrames, frames / 2);
        fadeOutFrames = Math.Min(fadeOutFrames, frames / 2);
        for (int f = 0; f < fadeInFrames; f++)
        {
            float g = 0.5f - 0.5f * MathF.Cos(MathF.PI * f / fadeInFrames);
            for (int c = 0; c < channels; c++) x[f * channels + c] *= g;
        }
        for (int f = 0; f < fadeOutFrames; f++)
        {
            float g = 0.5f - 0.5f * MathF.Cos(MathF.PI * f / fadeOutFrames);
            int at = frames - 1 - f;
            for (int c = 0; c < channels; c++) x[at * channels + c] *= g;
        }
    }

    /// <summary>Adds a mono sound into an interleaved stereo buffer at a frame offset, panned with constant power.</summary>
    public static void AddPanned(float[] stereo, ReadOnlySpan<float> mono, int atFrame, float gain, float pan, bool wrap = false)
    {
        var (gl, gr) = PanGains(gain, pan);
        int frames = stereo.Length / 2;
        while (mono.Length > 0 && atFrame < frames)
        {
            if (atFrame < 0)
            {
                int skip = Math.Min(-atFrame, mono.Length);
                mono = mono[skip..];
                atFrame += skip;
                continue;
            }
            int n = Math.Min(mono.Length, frames - atFrame);
            var dst = stereo.AsSpan(atFrame * 2, n * 2);
            for (int i = 0; i < n; i++)
            {
                dst[i * 2] += mono[i] * gl;
                dst[i * 2 + 1] += mono[i] * gr;
            }
            mono = mono[n..];
            if (!wrap) break;
            atFrame = 0;
        }
    }

    /// <summary>The left and right gains of a constant-power pan (-1 left, 1 right).</summary>
    public static (float Left, float Right) PanGains(float gain, float pan)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * (MathF.PI / 4f);
        return (gain * MathF.Sqrt(2f) * MathF.Cos(angle), gain * MathF.Sqrt(2f) * MathF.Sin(angle));
    }

    /// <summary>Adds a mono sound into a mono buffer at a frame offset.</summary>
    public static void Add(float[] dst, ReadOnlySpan<float> src, int at, float gain = 1f, bool wrap = false)
    {
        while (src.Length > 0 && at < dst.Length)
        {
            if (at < 0)
            {
                int skip = Math.Min(-at, src.Length);
                src = src[skip..];
                at += skip;
                continue;
            }
            int n = Math.Min(src.Length, dst.Length - at);
            var d = dst.AsSpan(at, n);
            for (int i = 0; i < n; i++) d[i] += src[i] * gain;
            src = src[n..];
            if (!wrap) break;
            at = 0;
        }
    }

    /// <summary>The sound without its inaudible tail (everything after the last sample above the threshold).</summary>
    public static float[] TrimTail(float[] x, float threshold)
    {
        int end = x.Length;
        while (end > 0 && MathF.Abs(x[end - 1]) < threshold) end--;
        return end == x.Length ? x : x[..end];
    }

    /// <summary>The sum of both channels of an interleaved stereo buffer.</summary>
    public static float[] ToMono(float[] stereo)
    {
        var mono = new float[stereo.Length / 2];
        for (int i = 0; i < mono.Length; i++) mono[i] = stereo[i * 2] + stereo[i * 2 + 1];
        return mono;
    }

    /// <summary>Leaves levels below the knee alone and bends louder samples smoothly towards 1.</summary>
    public static void SoftLimit(float[] x, float knee) => BackgroundWork.For(0, Blocks(x.Length), b => SoftLimit(BlockOf(x, b), knee));

    private static void SoftLimit(Span<float> x, float knee)
    {
        float span = 1f - knee;
        for (int i = 0; i < x.Length; i++)
        {
            float a = MathF.Abs(x[i]);
            if (a <= knee) continue;
            float y = knee + span * MathF.Tanh((a - knee) / span);
            x[i] = x[i] < 0 ? -y : y;
        }
    }

    /// <summary>Soft saturation: warms a sound and keeps its peaks round.</summary>
    public static float Saturate(float x) => x / (1f + MathF.Abs(x));
}
