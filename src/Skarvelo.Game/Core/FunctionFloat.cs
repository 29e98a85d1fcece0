namespace Skarvelo.Game.Core;

/// <summary>A piecewise-linear function of one float through points with strictly increasing x.</summary>
public sealed class FunctionFloat
{
    private readonly float[] xx;
    private readonly float[] yy;
    private readonly int count;
    private readonly int last;

    /// <param name="x_y_pairs">x0, y0, x1, y1, …: at least two points.</param>
    public FunctionFloat(float[]? x_y_pairs)
    {
        if (x_y_pairs is null || x_y_pairs.Length < 4 || x_y_pairs.Length % 2 != 0) throw new InvalidOperationException("ERROR-3658");
        count = x_y_pairs.Length / 2;
        last = count - 1;
        xx = new float[count];
        yy = new float[count];
        for (int i = 0; i < count; i++)
        {
            xx[i] = x_y_pairs[2 * i];
            yy[i] = x_y_pairs[2 * i + 1];
        }
        for (int i = 1; i < count; i++)
            if (!(xx[i] > xx[i - 1])) throw new InvalidOperationException("ERROR-3672");
    }

    public float LastX => xx[last];

    public int Count => count;

    /// <summary>The first value before the first point, the last value after the last point, linear between.</summary>
    public float Get(float x)
    {
        if (x <= xx[0]) return yy[0];
        if (x >= xx[last]) return yy[last];
        for (int i = 0; i < last; i++)
        {
            if (!(x <= xx[i + 1])) continue;
            if (x == xx[i + 1]) return yy[i + 1];
            if (yy[i + 1] == yy[i]) return yy[i + 1];
            float dx = xx[i + 1] - xx[i];
            float dy = yy[i + 1] - yy[i];
            return (float)(yy[i] + ((double)x - xx[i]) / dx * dy);
        }
        throw new InvalidOperationException("ERROR-9442");
    }
}
