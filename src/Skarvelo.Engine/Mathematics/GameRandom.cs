namespace Skarvelo.Engine;

/// <summary>The game's uniform random source. One shared generator, reseedable so tests and tools repeat.</summary>
public static class GameRandom
{
    private static Random _rng = new();

    public static void Seed(int seed) => _rng = new Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)_rng.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)_rng.NextDouble();

    /// <summary>An int in [min, max) — the maximum is excluded, the way list indices want it.</summary>
    public static int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    public static System.Numerics.Vector2 InsideUnitCircle()
    {
        float a = Range(0f, MathF.PI * 2f), r = MathF.Sqrt(Value);
        return new(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }
}
