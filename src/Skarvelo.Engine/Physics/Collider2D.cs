using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Skarvelo.Engine;

/// <summary>
/// Base of every 2D collider. Its shape is given in the object's local units and follows the object's
/// world scale and rotation at once. It belongs to the nearest <see cref="Rigidbody2D"/> on its object or
/// above; without one it is a fixed wall of its own.
/// </summary>
public abstract partial class Collider2D : Component
{
    [Serialized] private bool _isTrigger;
    [Serialized] private Vector2 _offset;
    [Serialized] private float _density = PhysicsConventions.DefaultDensity;
    [Serialized] private PhysicsMaterial2D? _material;

    internal Fixture? Fixture;
    internal List<Fixture>? MoreFixtures; // further shapes of one collider (polyline segments)
    internal Fixture? SpareFixture; // the fixture last taken off a body, kept for the collider's return
    internal Body? StaticBody;
    internal PhysicsWorld? Physics;
    internal int Id;
    internal bool NeedsRebuild = true;

    // The shape's size or place changed: fitted in place at the next sync, rebuilt only when that fails.
    internal bool NeedsRefit;
    internal int SeenVersion = -1;
    internal int SeenBodyVersion = -1;
    internal Matrix3x2 ShapeMatrix;
    internal int QueryStamp;
    internal bool WarnedDegenerate;

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; NeedsRebuild = true; } }
    }

    /// <summary>Centre of the shape relative to the object's pivot, in local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; NeedsRefit = true; } }
    }

    /// <summary>Mass per px², used by a body with <see cref="Rigidbody2D.UseAutoMass"/>.</summary>
    public float Density
    {
        get => _density;
        set { if (value >= 0f && _density != value) { _density = value; NeedsRebuild = true; } }
    }

    /// <summary>Bounciness and friction; null uses the defaults (no bounce, friction 0.4).</summary>
    public PhysicsMaterial2D? Material
    {
        get => _material;
        set => _material = value;
    }

    /// <summary>The body this collider belongs to, or null for a collider without one.</summary>
    public Rigidbody2D? AttachedRigidbody { get; internal set; }

    internal float Bounciness => _material?.Bounciness ?? 0f;

    internal float Friction => _material?.Friction ?? PhysicsConventions.DefaultFriction;

    /// <summary>Marks the shape for rebuilding at the next step or query (after changing a shape's points in place).</summary>
    public void Refresh() => NeedsRebuild = true;

    protected sealed override void OnEnable()
    {
        var world = World;
        if (world is null) return;
        Physics = PhysicsWorld.Get(world);
        Physics.AddCollider(this);
    }

    protected sealed override void OnDisable() => Physics?.DisableCollider(this);

    protected sealed override void OnDestroy()
    {
        Physics?.RemoveCollider(this);
        Physics = null;
    }

    /// <summary>
    /// Builds the library shape. <paramref name="toBody"/> maps this object's local units to the
    /// owning body's frame in px; the shape is returned in metres, or null when it is degenerate.
    /// </summary>
    internal abstract Shape? CreateShape(in Matrix3x2 toBody, float libraryDensity);

    /// <summary>Shapes after the first, made by the same rebuild (call right after <see cref="CreateShape"/>).</summary>
    internal virtual void CreateMoreShapes(List<Shape> into) { }

    /// <summary>Refits an existing shape to a new scale or placement without breaking its contacts; false when it must be rebuilt.</summary>
    internal abstract bool TryRefit(Shape shape, in Matrix3x2 toBody);

    /// <summary>World scale of one local unit along the matrix's axes.</summary>
    internal static float MaxAxisScale(in Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    internal nkast.Aether.Physics2D.Common.Vector2 ToLibPoint(Vector2 local, in Matrix3x2 toBody) =>
        ToLib(Vector2.Transform(local, toBody));

    /// <summary>The library's metres per world pixel in this collider's world.</summary>
    internal float MetresPerPixel => Physics?.MetresPerPixel ?? PhysicsConventions.MetresPerPixel;

    internal nkast.Aether.Physics2D.Common.Vector2 ToLib(Vector2 px) => PhysicsConventions.ToLib(px, MetresPerPixel);
}
