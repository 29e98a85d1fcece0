using Skarvelo.Engine;

namespace Skarvelo.Game.Sounds;

/// <summary>
/// A small stereo room (parallel damped combs into all-passes), run at a third of the sample rate since
/// a tail needs no top octaves. For loops it runs circularly: the loop's end is fed in first, so the
/// tail that would hang past the end is heard at the start.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = [1557, 1617, 1491, 1422, 1277, 1356];
    private static readonly int[] AllPassLengths = [605, 480];
    private const int Spread = 37;
    private const int Decimation = 3;
    // Slow-rate samples worked on by one thread at a time.
    private const int Stretch = 1 << 15;

    private readonly float _roomSize;
    private readonly float _damping;

    public Reverb(float roomSize = 0.84f, float damping = 0.3f)
    {
        _roomSize = roomSize;
        _damping = damping;
    }

    /// <summary>Adds <paramref name="wet"/> of the room's answer to <paramref name="send"/> (mono) into a stereo buffer.</summary>
    public void Apply(float[] stereo, float[] send, float wet, bool circular)
    {
        int frames = stereo.Length / 2;
        int slow = (frames + Decimation - 1) / Decimation;
        int warm = circular ? Math.Min(slow, Synth.Rate * 3 / Decimation) : 0;
        // Input at half rate; a circular run is preceded by the loop's last seconds.
        var input = new float[warm + slow];
        int stretches = (slow + Stretch - 1) / Stretch;
        BackgroundWork.For(0, stretches, s =>
        {
            for (int i = s * Stretch, end = Math.Min(slow, i + Stretch); i < end; i++)
            {
                int f = i * Decimation;
                float sum = 0;
                for (int k = 0; k < Decimation; k++) sum += send[Math.Min(f + k, frames - 1)];
                input[warm + i] = sum * (0.05f / Decimation);
            }
        });
        for (int i = 0; i < warm; i++) input[i] = input[warm + slow - warm + i];

        // The two sides' rooms are serial chains of their own, so they run side by side; so do the stretches of their sum.
        var outputs = new float[2][];
        BackgroundWork.For(0, 2, side => outputs[side] = Room(input, side == 0 ? 0 : Spread));
        BackgroundWork.For(0, stretches * 2, job =>
        {
            int side = job % 2;
            var output = outputs[side];
            float next = circular ? output[warm] : 0f;
            for (int i = job / 2 * Stretch, end = Math.Min(slow, i + Stretch); i < end; i++)
            {
                float a = output[warm + i];
                float b = warm + i + 1 < output.Length ? output[warm + i + 1] : next;
                int f0 = i * Decimation;
                int n = Math.Min(Decimation, frames - f0);
                for (int k = 0; k < n; k++) stereo[(f0 + k) * 2 + side] += (a + (b - a) * (k / (float)Decimation)) * wet;
            }
        });
    }

    private float[] Room(float[] input, int spread)
    {
        float scale = Synth.Rate / (float)Decimation / 44100f;
        var output = new float[input.Length];
        float feedback = _roomSize, damp = _damping, keep = 1f - _damping;
        // The six combs run side by side: each one's damping filter is a serial chain, and six
        // independent chains keep the processor busy where one would leave it waiting.
        var lines = new float[CombLengths.Length][];
        for (int c = 0; c < lines.Length; c++) lines[c] = new float[Math.Max(1, (int)((CombLengths[c] + spread) * scale))];
        Span<int> combAt = stackalloc int[CombLengths.Length];
        float s0 = 0, s1 = 0, s2 = 0, s3 = 0, s4 = 0, s5 = 0;
        for (int i = 0; i < input.Length;)
        {
            // Runs up to the nearest wrap point, so the inner loop has no wrap test.
            int run = input.Length - i;
            for (int c = 0; c < lines.Length; c++) run = Math.Min(run, lines[c].Length - combAt[c]);
            var d0 = lines[0].AsSpan(combAt[0], run);
            var d1 = lines[1].AsSpan(combAt[1], run);
            var d2 = lines[2].AsSpan(combAt[2], run);
            var d3 = lines[3].AsSpan(combAt[3], run);
            var d4 = lines[4].AsSpan(combAt[4], run);
            var d5 = lines[5].AsSpan(combAt[5], run);
            var x = input.AsSpan(i, run);
            var y = output.AsSpan(i, run);
            for (int k = 0; k < x.Length; k++)
            {
                float v = x[k];
                float a0 = d0[k], a1 = d1[k], a2 = d2[k], a3 = d3[k], a4 = d4[k], a5 = d5[k];
                s0 = a0 * keep + s0 * damp; d0[k] = v + s0 * feedback;
                s1 = a1 * keep + s1 * damp; d1[k] = v + s1 * feedback;
                s2 = a2 * keep + s2 * damp; d2[k] = v + s2 * feedback;
                s3 = a3 * keep + s3 * damp; d3[k] = v + s3 * feedback;
                s4 = a4 * keep + s4 * damp; d4[k] = v + s4 * feedback;
                s5 = a5 * keep + s5 * damp; d5[k] = v + s5 * feedback;
                y[k] = a0 + a1 + a2 + a3 + a4 + a5;
            }
            i += run;
            for (int c = 0; c < lines.Length; c++)
                if ((combAt[c] += run) == lines[c].Length) combAt[c] = 0;
        }
        foreach (int length in AllPassLengths)
        {
            var line = new float[Math.Max(1, (int)((length + spread) * scale))];
            int at = 0;
            for (int i = 0; i < output.Length;)
            {
                int run = Math.Min(output.Length - i, line.Length - at);
                var delay = line.AsSpan(at, run);
                var y = output.AsSpan(i, run);
                for (int k = 0; k < delay.Length; k++)
                {
                    float stored = delay[k];
                    float x = y[k];
                    delay[k] = x + stored * 0.5f;
                    y[k] = stored - x;
                }
                i += run;
                at += run;
                if (at == line.Length) at = 0;
            }
        }
        return output;
    }
}
