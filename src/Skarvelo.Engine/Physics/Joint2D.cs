using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Skarvelo.Engine;

/// <summary>
/// Base of the joints: ties the <see cref="Rigidbody2D"/> on this object to <see cref="ConnectedBody"/>,
/// or to a fixed point of the world when that is null. Switching the component off (<see cref="Component.Enabled"/>)
/// lets the bodies go; switching it on ties them again. Anchors are read when the joint is first made.
/// </summary>
public abstract class Joint2D : Component
{
    public Rigidbody2D? ConnectedBody;

    /// <summary>Anchor on this object, in its local units.</summary>
    public Vector2 Anchor;

    /// <summary>Anchor on the connected object in its local units, or a world point without a connected body.</summary>
    public Vector2 ConnectedAnchor;

    /// <summary>Put the connected anchor where this anchor is when the joint is made (the hinge's default).</summary>
    public bool AutoConfigureConnectedAnchor = true;

    /// <summary>Let the two tied bodies collide with each other.</summary>
    public bool EnableCollision;

    internal Joint? LibJoint;
    private PhysicsWorld? _physics;

    protected sealed override void OnEnable()
    {
        var world = World;
        if (world is null) return;
        _physics = PhysicsWorld.Get(world);
        _physics.AddJoint(this);
    }

    protected sealed override void OnDisable() => _physics?.DisableJoint(this);

    protected sealed override void OnDestroy()
    {
        _physics?.RemoveJoint(this);
        _physics = null;
    }

    /// <summary>World position of this object's anchor, px.</summary>
    public Vector2 WorldAnchor => RectTransform.TransformPoint(Anchor);

    /// <summary>World position of the connected anchor, px.</summary>
    public Vector2 ConnectedWorldAnchor
    {
        get
        {
            if (AutoConfigureConnectedAnchor && LibJoint is null) return WorldAnchor;
            if (LibJoint is not null) return PhysicsConventions.ToPixels(LibJoint.WorldAnchorB, _physics?.PixelsPerMetre ?? PhysicsConventions.PixelsPerMetre);
            return ConnectedBody is null ? ConnectedAnchor : ConnectedBody.RectTransform.TransformPoint(ConnectedAnchor);
        }
    }

    /// <summary>The library's metres per world pixel in this joint's world.</summary>
    internal float MetresPerPixel => _physics?.MetresPerPixel ?? PhysicsConventions.MetresPerPixel;

    internal Joint? CreateJoint(Body own, Body other)
    {
        var a = WorldAnchor;
        var b = ConnectedWorldAnchor;
        return Create(own, other, own.GetLocalPoint(PhysicsConventions.ToLib(a, MetresPerPixel)), other.GetLocalPoint(PhysicsConventions.ToLib(b, MetresPerPixel)), a, b);
    }

    /// <summary>Makes the library joint from local anchors (metres) and their world positions (px).</summary>
    internal abstract Joint? Create(Body own, Body other, nkast.Aether.Physics2D.Common.Vector2 localA, nkast.Aether.Physics2D.Common.Vector2 localB, Vector2 worldA, Vector2 worldB);
}
