using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Skarvelo.Engine;

/// <summary>Keeps the two anchors at <see cref="Distance"/> from each other, like a rigid rod.</summary>
public sealed class DistanceJoint2D : Joint2D
{
    // The rod runs to the connected body's anchor, so its far end is not put on this one.
    public DistanceJoint2D() => AutoConfigureConnectedAnchor = false;

    /// <summary>Length of the rod, px.</summary>
    public float Distance = 100f;

    /// <summary>Take the distance between the anchors when the joint is made.</summary>
    public bool AutoConfigureDistance = true;

    internal override Joint? Create(Body own, Body other, nkast.Aether.Physics2D.Common.Vector2 localA, nkast.Aether.Physics2D.Common.Vector2 localB, Vector2 worldA, Vector2 worldB)
    {
        if (AutoConfigureDistance) Distance = Vector2.Distance(worldA, worldB);
        if (!(Distance >= 0f) || float.IsInfinity(Distance))
        {
            Log.Warning($"A distance joint needs a distance of 0 or more, not {Distance}.", this);
            return null;
        }
        return new DistanceJoint(own, other, localA, localB, false) { Length = Distance * MetresPerPixel };
    }
}
