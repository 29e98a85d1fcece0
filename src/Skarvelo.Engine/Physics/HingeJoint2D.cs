using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Skarvelo.Engine;

/// <summary>Pins the two bodies together at the anchor; they may turn about it, within limits if asked.</summary>
public sealed class HingeJoint2D : Joint2D
{
    public bool UseLimits;

    /// <summary>Limits of the turn relative to the start, degrees.</summary>
    public float LowerAngle;
    public float UpperAngle;

    internal override Joint? Create(Body own, Body other, nkast.Aether.Physics2D.Common.Vector2 localA, nkast.Aether.Physics2D.Common.Vector2 localB, Vector2 worldA, Vector2 worldB)
    {
        var hinge = new RevoluteJoint(own, other, localA, localB, false);
        if (UseLimits)
        {
            hinge.LimitEnabled = true;
            hinge.SetLimits(MathF.Min(LowerAngle, UpperAngle) * Mathf.Deg2Rad, MathF.Max(LowerAngle, UpperAngle) * Mathf.Deg2Rad);
        }
        return hinge;
    }
}
