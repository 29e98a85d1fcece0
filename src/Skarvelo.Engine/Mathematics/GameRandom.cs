namespace Skarvelo.Engine;

/// <summary>
/// The game's uniform random source, reseedable so tests and tools repeat. One generator per thread:
/// the game runs on one thread, and tools that run several worlds side by side (one per thread) stay
/// repeatable and never share an unsynchronised generator.
/// </summary>
public static class GameRandom
{
    [ThreadStatic] private static Random? _threadRng;

    private static Random _rng => _threadRng ??= new Random();

    /// <summary>Reseeds the calling thread's generator.</summary>
    public static void Seed(int seed) => _threadRng = new Random(seed);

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
