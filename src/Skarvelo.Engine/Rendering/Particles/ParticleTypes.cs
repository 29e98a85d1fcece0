namespace Skarvelo.Engine;

public enum ParticleShapeType { Circle, Rectangle }

public enum ParticleSimulationSpace { Local, World }

/// <summary>Particles emitted all at once at a time of the emission cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>A value drawn uniformly between two bounds for each new particle; a single number converts to a fixed value.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float v) => new(v, v);

    public float Sample(Random rng) => Min == Max ? Min : Min + (Max - Min) * (float)rng.NextDouble();
}
