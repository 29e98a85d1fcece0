using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>One live particle; positions are local or world pixels depending on the system's simulation space.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
