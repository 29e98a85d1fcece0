namespace Skarvelo.Game.Sounds;

/// <summary>A small seeded generator, so every sound comes out the same on every start and on any thread.</summary>
public struct SynthRandom
{
    private uint _state;

    public SynthRandom(int seed) => _state = (uint)seed * 2654435761u | 1u;

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return _state = x;
    }

    /// <summary>0 ≤ value &lt; 1.</summary>
    public float Next() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>−1 ≤ value &lt; 1: white noise.</summary>
    public float Signed() => Next() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Range(int min, int max) => max <= min ? min : min + (int)(NextUInt() % (uint)(max - min));
}
