namespace Skarvelo.Engine;

/// <summary>
/// Surface of a collider. Shared like an asset: colliders that hold the same material see its changes
/// from the next step on. Two touching surfaces bounce with the larger bounciness and rub with the
/// geometric mean of their frictions.
/// </summary>
public sealed class PhysicsMaterial2D
{
    public PhysicsMaterial2D() { }

    public PhysicsMaterial2D(float bounciness, float friction)
    {
        Bounciness = bounciness;
        Friction = friction;
    }

    /// <summary>0 stops dead, 1 bounces back at full speed.</summary>
    public float Bounciness;

    public float Friction = PhysicsConventions.DefaultFriction;
}
