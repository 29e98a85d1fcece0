/*
 * Makes or resizes a library circle from the local radius times the larger axis scale, converted
 * to metres: radius 50 at scale 2 and 50 px per metre gives 2 m.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Skarvelo.Engine;

/// <summary>A disc. Under a non-uniform scale it takes the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [Serialized] private float _radius = 50f;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => _radius;
        // A negative or NaN value fails the comparison and leaves the old radius.
        set { if (value >= 0f && _radius != value) { _radius = value; NeedsRefit = true; } }
    }

    internal override Shape? CreateShape(in Matrix3x2 toBody, float libraryDensity)
    {
        float r = _radius * MaxAxisScale(toBody) * MetresPerPixel;
        // Written as a negated comparison so that a NaN radius is refused too.
        if (!(r > 1e-4f)) return null;
        return new CircleShape(r, libraryDensity) { Position = ToLibPoint(Offset, toBody) };
    }

    internal override bool TryRefit(Shape shape, in Matrix3x2 toBody)
    {
        float r = _radius * MaxAxisScale(toBody) * MetresPerPixel;
        if (!(r > 1e-4f) || shape is not CircleShape circle) return false;
        circle.Radius = r;
        circle.Position = ToLibPoint(Offset, toBody);
        return true;
    }
}
