using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using LibWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Skarvelo.Engine;

/// <summary>
/// The 2D physics of a <see cref="World"/>, over Aether.Physics2D. Made on demand by the first body or
/// collider that wakes (<see cref="Get"/>). Each fixed step it pulls moved objects into their bodies,
/// steps the library, writes the bodies' motion back to their objects and then calls the collision and
/// trigger callbacks, so velocities read there are those after the contact was resolved.
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem
{
    private readonly LibWorld _lib;
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Joint2D> _joints = new();
    private bool _attachDirty;
    private int _nextColliderId = 1;
    private float _maxTranslation = PhysicsConventions.DefaultMaxTranslationPerStep;
    private float _pixelsPerMetre = PhysicsConventions.PixelsPerMetre;
    private Body? _ground;

    public PhysicsWorld(World world)
    {
        World = world;
        _lib = new LibWorld(AVector2.Zero);
        _lib.ContactManager.BeginContact = OnBeginContact;
        _lib.ContactManager.EndContact = OnEndContact;
        _triggerQuery = TriggerQueryCallback;
        _overlapQuery = OverlapQueryCallback;
        ReserveContacts(PreparedContacts);
    }

    // Pairs of shapes near each other at once on a busy table, with room to spare: library contacts (a scramble in
    // a corner has made 66), and the trigger pairs, touching pairs and events of one step.
    private const int PreparedContacts = 128;
    private const int PreparedPairs = 64;

    // The library makes a contact object whenever more pairs overlap than ever before and pools it when
    // they part. A fan of throwaway discs, paired once and removed, leaves that many in the pool, so
    // play never makes one.
    private void ReserveContacts(int count)
    {
        var zero = AVector2.Zero;
        var hub = _lib.CreateBody(zero, 0f, BodyType.Dynamic);
        var fan = _lib.CreateBody(zero, 0f, BodyType.Static);
        var disc = new nkast.Aether.Physics2D.Collision.Shapes.CircleShape(1f, 1f);
        hub.Add(new Fixture(disc));
        for (int i = 0; i < count; i++) fan.Add(new Fixture(disc));
        hub.SetTransform(ref zero, 0f); // pairs every new shape
        _lib.Remove(hub);
        _lib.Remove(fan);
    }

    /// <summary>The world's physics, made and registered the first time it is asked for.</summary>
    public static PhysicsWorld Get(World world) => world.GetSystem<PhysicsWorld>() ?? world.AddSystem(new PhysicsWorld(world));

    public World World { get; }

    /// <summary>Zero by default: the table is seen from above.</summary>
    public Vector2 Gravity
    {
        get => ToPixels(_lib.Gravity);
        set => _lib.Gravity = ToLib(value);
    }

    /// <summary>
    /// World pixels to one of the library's metres (<see cref="PhysicsConventions.PixelsPerMetre"/> unless set).
    /// A world that grows with its window sets this in proportion: the library's own lengths and speeds (its
    /// contact skin, the speed below which nothing bounces, 2 m a pass) then mean the same on every screen.
    /// Changing it rescales every body, shape and joint in place.
    /// </summary>
    public float PixelsPerMetre
    {
        get => _pixelsPerMetre;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Warning($"Pixels per metre must be a positive number, not {value}; keeping {_pixelsPerMetre}.");
                return;
            }
            if (value == _pixelsPerMetre) return;
            if (IsStepping) throw new InvalidOperationException("The physics scale cannot change during the physics step.");
            Rescale(_pixelsPerMetre / value);
            _pixelsPerMetre = value;
            MetresPerPixel = 1f / value;
        }
    }

    internal float MetresPerPixel { get; private set; } = PhysicsConventions.MetresPerPixel;

    internal AVector2 ToLib(Vector2 px) => PhysicsConventions.ToLib(px, MetresPerPixel);

    internal Vector2 ToPixels(AVector2 m) => PhysicsConventions.ToPixels(m, _pixelsPerMetre);

    // Library lengths times k: bodies keep their place and speed in pixels, shapes are refitted at the
    // next sync, joints are made anew.
    private void Rescale(float k)
    {
        _lib.Gravity *= k;
        foreach (var body in _lib.BodyList)
        {
            var p = body.Position * k;
            body.SetTransformIgnoreContacts(ref p, body.Rotation);
            body.LinearVelocity *= k;
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            rb.CurrentPosition *= k;
            rb.PreviousPosition *= k;
        }
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].NeedsRefit = true;
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.LibJoint is { World: not null } lib) _lib.Remove(lib);
            j.LibJoint = null;
        }
    }

    /// <summary>How far any body may move in one step, px. Faster bodies are slowed to this.</summary>
    public float MaxTranslationPerStep
    {
        get => _maxTranslation;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Warning($"The movement limit per step must be a positive number, not {value}; keeping {_maxTranslation}.");
                return;
            }
            _maxTranslation = value;
        }
    }

    /// <summary>Bodies taking part in the simulation (active, enabled components).</summary>
    public int BodyCount => _bodies.Count;

    internal bool IsStepping { get; private set; }

    // ---------------------------------------------------------------- the step

    void IWorldSystem.FixedStep(World world, float fixedDeltaTime) => Step(fixedDeltaTime);

    /// <summary>One physics step of dt seconds with its callbacks (the world calls this in each fixed step).</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f)) return;
        Sync();
        float maxSpeed = _maxTranslation / dt * MetresPerPixel;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].BeforeStep(dt, maxSpeed);

        // The library moves a body at most 2 m per pass; split the step when the game allows more,
        // and so finely that no fast body can skip over anything in one pass.
        int passes = Math.Max(1, (int)MathF.Ceiling(_maxTranslation * MetresPerPixel / PhysicsConventions.LibraryMaxTranslationMetres - 1e-4f));
        passes = Math.Max(passes, SweepPasses(dt));
        IsStepping = true;
        try
        {
            for (int i = 0; i < passes; i++)
            {
                HoldPinningPushers();
                _lib.Step(dt / passes);
            }
        }
        finally
        {
            IsStepping = false;
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            rb.AfterStep(maxSpeed);
            WriteToObject(rb);
        }
        UpdateTriggers();
        DispatchEvents();
    }

    /// <summary>Most passes a step is split into to keep fast bodies from passing through things.</summary>
    public const int MaxSweepPasses = 16;

    /// <summary>
    /// Passes needed so that no body with continuous collision moves more than a quarter of its
    /// thinnest half-width per pass (it sinks at most that far into what it hits), counting what a
    /// moving bat within reach may add to its speed. The library's own time-of-impact solver is not
    /// used: it allocates on every contact of a fast body, every step.
    /// </summary>
    private int SweepPasses(float dt)
    {
        float ratio = 0f;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (!rb.ContinuousCollision || !body.Enabled || body.BodyType != BodyType.Dynamic) continue;
            float half = ShapeOverlap.HalfThickness(body);
            if (!(half > 0f)) continue;
            float speed = body.LinearVelocity.Length();
            float pusher = FastestPusherNear(body, speed, dt);
            // A bat can throw a puck at up to twice its own speed.
            float travel = (speed + 2f * pusher) * dt;
            ratio = MathF.Max(ratio, travel / (0.25f * half));
        }
        return Math.Clamp((int)MathF.Ceiling(ratio), 1, MaxSweepPasses);
    }

    /// <summary>Speed of the fastest kinematic body that can reach this one during the step, m/s.</summary>
    private float FastestPusherNear(Body body, float speed, float dt)
    {
        float fastest = 0f;
        float size = -1f;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var k = _bodies[i].Body!;
            if (!k.Enabled || k.BodyType != BodyType.Kinematic) continue;
            float v = k.LinearVelocity.Length();
            if (v <= fastest) continue;
            if (size < 0f) size = ShapeOverlap.BoundingRadius(body);
            float reach = (v + speed) * dt + size + ShapeOverlap.BoundingRadius(k);
            var d = k.Position - body.Position;
            if (d.LengthSquared() < reach * reach) fastest = v;
        }
        return fastest;
    }

    private void WriteToObject(Rigidbody2D rb)
    {
        var body = rb.Body!;
        if (body.BodyType == BodyType.Static || !body.Enabled) return;
        var rt = rb.RectTransform;
        if (rt.Version == rb.WrittenVersion && rb.CurrentPosition == rb.PreviousPosition && rb.CurrentAngle == rb.PreviousAngle) return;
        rt.Position = ToPixels(rb.CurrentPosition);
        rt.Rotation = rb.CurrentAngle * Mathf.Rad2Deg;
        rb.WrittenVersion = rt.Version;
    }

    // ---------------------------------------------------------------- drawing between steps

    void IWorldSystem.BeforeDraw(World world)
    {
        float t = world.Time.FixedInterpolation;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (!rb.Interpolate || !body.Enabled || body.BodyType == BodyType.Static) continue;
            var rt = rb.RectTransform;
            if (rt.Version != rb.WrittenVersion) continue; // moved by the game since the step: draw it there
            var p = rb.PreviousPosition + (rb.CurrentPosition - rb.PreviousPosition) * t;
            float a = rb.PreviousAngle + (rb.CurrentAngle - rb.PreviousAngle) * t;
            if (p == rb.CurrentPosition && a == rb.CurrentAngle) continue;
            rt.Position = ToPixels(p);
            rt.Rotation = a * Mathf.Rad2Deg;
            rb.DrawnBetweenSteps = true;
        }
    }

    void IWorldSystem.AfterDraw(World world)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.DrawnBetweenSteps) continue;
            rb.DrawnBetweenSteps = false;
            var rt = rb.RectTransform;
            rt.Position = ToPixels(rb.CurrentPosition);
            rt.Rotation = rb.CurrentAngle * Mathf.Rad2Deg;
            rb.WrittenVersion = rt.Version;
        }
    }

    // ---------------------------------------------------------------- bodies

    internal void AddBody(Rigidbody2D rb)
    {
        if (rb.Body is null) rb.CreateBody(_lib);
        else rb.Body.Enabled = rb.Simulated;
        rb.WrittenVersion = -1; // the object may have moved while it was off
        if (!_bodies.Contains(rb)) _bodies.Add(rb);
        _attachDirty = true;
    }

    internal void DisableBody(Rigidbody2D rb)
    {
        if (rb.Body is { } body) SetEnabled(body, false);
        if (rb.DrawnBetweenSteps) rb.DrawnBetweenSteps = false;
        _bodies.Remove(rb);
        _attachDirty = true;
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        DisableBody(rb);
        if (rb.Body is not { } body) return;
        for (int i = 0; i < _colliders.Count; i++)
            if (_colliders[i].AttachedRigidbody == rb) Detach(_colliders[i]);
        _lib.Remove(body);
        rb.ForgetBody();
    }

    private void SetEnabled(Body body, bool value)
    {
        if (IsStepping) throw new InvalidOperationException("Bodies cannot be switched during the physics step.");
        body.Enabled = value;
    }

    /// <summary>Teleports the body to its object when the object was moved by anything but the physics.</summary>
    internal void SyncBodyFromObject(Rigidbody2D rb)
    {
        var body = rb.Body;
        var rt = rb.RectTransform;
        if (body is null || rt.Version == rb.WrittenVersion || IsStepping || rb.DrawnBetweenSteps) return;
        var position = ToLib(rt.Position);
        float angle = rt.Rotation * Mathf.Deg2Rad;
        if (position != body.Position || angle != body.Rotation) body.SetTransform(ref position, angle);
        rb.CurrentPosition = rb.PreviousPosition = body.Position;
        rb.CurrentAngle = rb.PreviousAngle = body.Rotation;
        rb.WrittenVersion = rt.Version;
    }

    // ---------------------------------------------------------------- colliders

    internal void AddCollider(Collider2D c)
    {
        if (c.Id == 0) c.Id = _nextColliderId++;
        if (!_colliders.Contains(c)) _colliders.Add(c);
        c.NeedsRebuild = true;
        _attachDirty = true;
    }

    internal void DisableCollider(Collider2D c)
    {
        Detach(c);
        if (c.StaticBody is { } own) SetEnabled(own, false);
        _colliders.Remove(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        DisableCollider(c);
        if (c.StaticBody is { } own) _lib.Remove(own);
        c.StaticBody = null;
        c.SpareFixture = null;
        c.AttachedRigidbody = null;
    }

    private void Detach(Collider2D c)
    {
        var fixture = c.Fixture;
        if (fixture is null) return;
        if (IsStepping) throw new InvalidOperationException("Colliders cannot change during the physics step.");
        c.Fixture = null;
        c.NeedsRebuild = true;
        fixture.Body?.Remove(fixture);
        if (c.MoreFixtures is { Count: > 0 } more)
        {
            foreach (var f in more) f.Body?.Remove(f);
            more.Clear();
        }
        else c.SpareFixture = fixture; // a collider switched back on refits it rather than building a new one
        c.AttachedRigidbody?.ApplyMass();
    }

    /// <summary>Brings the library up to date with the scene: attachments, moved objects, shapes, joints.</summary>
    internal void Sync()
    {
        if (IsStepping) return;
        if (_attachDirty) ResolveAttachments();
        for (int i = 0; i < _bodies.Count; i++) SyncBodyFromObject(_bodies[i]);
        for (int i = 0; i < _colliders.Count; i++) SyncCollider(_colliders[i]);
        for (int i = 0; i < _joints.Count; i++) SyncJoint(_joints[i]);
    }

    private void ResolveAttachments()
    {
        _attachDirty = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var rb = FindBody(c.SceneObject);
            if (rb == c.AttachedRigidbody && (rb is not null || c.StaticBody is not null)) continue;
            Detach(c);
            c.AttachedRigidbody = rb;
            if (rb is not null && c.StaticBody is { } own)
            {
                _lib.Remove(own);
                c.StaticBody = null;
            }
        }
    }

    private static Rigidbody2D? FindBody(SceneObject? o)
    {
        for (; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D { Body: not null } rb && rb.IsActiveAndEnabled) return rb;
        }
        return null;
    }

    private void SyncCollider(Collider2D c)
    {
        var rt = c.RectTransform;
        var rb = c.AttachedRigidbody;
        Body owner;
        int ownerVersion;
        if (rb?.Body is { } rbBody)
        {
            owner = rbBody;
            ownerVersion = rb.RectTransform.Version;
        }
        else
        {
            owner = OwnStaticBody(c);
            ownerVersion = rt.Version;
        }

        if (!c.NeedsRebuild && !c.NeedsRefit && c.Fixture is not null && rt.Version == c.SeenVersion && ownerVersion == c.SeenBodyVersion)
        {
            SyncMaterials(c);
            return;
        }

        var toBody = rt.LocalToWorldMatrix * WorldToBody(owner);
        c.SeenVersion = rt.Version;
        c.SeenBodyVersion = ownerVersion;
        if (!c.NeedsRebuild && c.Fixture is { } existing)
        {
            if (!c.NeedsRefit && Near(toBody, c.ShapeMatrix)) { SyncMaterials(c); return; }
            if (c.TryRefit(existing.Shape, toBody))
            {
                c.NeedsRefit = false;
                c.ShapeMatrix = toBody;
                rb?.ApplyMass();
                var p = owner.Position;
                owner.SetTransformIgnoreContacts(ref p, owner.Rotation); // refreshes the broad-phase boxes
                SyncMaterials(c);
                return;
            }
        }

        Detach(c);
        c.NeedsRebuild = false;
        c.NeedsRefit = false;
        c.ShapeMatrix = toBody;
        float density = c.Density * _pixelsPerMetre * _pixelsPerMetre;
        if (Reattach(c, owner, toBody, density))
        {
            rb?.ApplyMass();
            return;
        }
        var shape = c.CreateShape(toBody, density);
        if (shape is null)
        {
            if (!c.WarnedDegenerate) Log.Warning($"{c} has no area or points at its current size; it collides with nothing until it has.", c);
            c.WarnedDegenerate = true;
            return;
        }
        c.WarnedDegenerate = false;
        var fixture = new Fixture(shape) { Tag = c, IsSensor = c.IsTrigger };
        SyncMaterial(c, fixture);
        owner.Add(fixture);
        // Triggers find their overlaps themselves each step, for every kind of body.
        if (c.IsTrigger) fixture.CollisionCategories = Category.None;
        c.Fixture = fixture;
        _moreShapes.Clear();
        c.CreateMoreShapes(_moreShapes);
        if (_moreShapes.Count > 0)
        {
            c.MoreFixtures ??= new List<Fixture>();
            foreach (var more in _moreShapes)
            {
                var f = new Fixture(more) { Tag = c, IsSensor = c.IsTrigger };
                SyncMaterial(c, f);
                owner.Add(f);
                if (c.IsTrigger) f.CollisionCategories = Category.None;
                c.MoreFixtures.Add(f);
            }
            _moreShapes.Clear();
        }
        rb?.ApplyMass();
    }

    /// <summary>Puts the collider's last fixture back on a body, refitted to its present size and settings; false when it has none that fits.</summary>
    private static bool Reattach(Collider2D c, Body owner, in Matrix3x2 toBody, float density)
    {
        var fixture = c.SpareFixture;
        c.SpareFixture = null;
        if (fixture is null || !c.TryRefit(fixture.Shape, toBody)) return false;
        if (fixture.Shape.Density != density) fixture.Shape.Density = density;
        fixture.IsSensor = c.IsTrigger;
        SyncMaterial(c, fixture);
        owner.Add(fixture);
        fixture.CollisionCategories = c.IsTrigger ? Category.None : Category.Cat1;
        c.Fixture = fixture;
        c.WarnedDegenerate = false;
        return true;
    }

    private Body OwnStaticBody(Collider2D c)
    {
        var rt = c.RectTransform;
        var position = ToLib(rt.Position);
        float angle = rt.Rotation * Mathf.Deg2Rad;
        if (c.StaticBody is not { } own)
        {
            own = _lib.CreateBody(position, angle, BodyType.Static);
            own.Tag = c;
            own.IgnoreCCD = true;
            c.StaticBody = own;
            return own;
        }
        if (!own.Enabled) own.Enabled = true;
        if (rt.Version != c.SeenVersion && (own.Position != position || own.Rotation != angle)) own.SetTransform(ref position, angle);
        return own;
    }

    // Shapes beyond a collider's first (the segments of a polyline), gathered while it is rebuilt.
    private readonly List<nkast.Aether.Physics2D.Collision.Shapes.Shape> _moreShapes = new();

    private static void SyncMaterials(Collider2D c)
    {
        if (c.Fixture is { } main) SyncMaterial(c, main);
        if (c.MoreFixtures is not { } more) return;
        for (int i = 0; i < more.Count; i++) SyncMaterial(c, more[i]);
    }

    private static void SyncMaterial(Collider2D c, Fixture f)
    {
        float friction = c.Friction, bounciness = c.Bounciness;
        if (f.Friction != friction) f.Friction = friction;
        if (f.Restitution != bounciness) f.Restitution = bounciness;
    }

    private Matrix3x2 WorldToBody(Body body)
    {
        var p = ToPixels(body.Position);
        return Matrix3x2.CreateTranslation(-p) * Matrix3x2.CreateRotation(-body.Rotation);
    }

    private static bool Near(in Matrix3x2 a, in Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) < 1e-4f && MathF.Abs(a.M12 - b.M12) < 1e-4f &&
        MathF.Abs(a.M21 - b.M21) < 1e-4f && MathF.Abs(a.M22 - b.M22) < 1e-4f &&
        MathF.Abs(a.M31 - b.M31) < 1e-3f && MathF.Abs(a.M32 - b.M32) < 1e-3f;

    // ---------------------------------------------------------------- joints

    internal void AddJoint(Joint2D j)
    {
        if (!_joints.Contains(j)) _joints.Add(j);
        if (j.LibJoint is { } lib) lib.Enabled = true;
    }

    internal void DisableJoint(Joint2D j)
    {
        if (j.LibJoint is { } lib) lib.Enabled = false;
        _joints.Remove(j);
    }

    internal void RemoveJoint(Joint2D j)
    {
        DisableJoint(j);
        if (j.LibJoint is { World: not null } lib) _lib.Remove(lib);
        j.LibJoint = null;
    }

    private Body Ground()
    {
        if (_ground is not null) return _ground;
        _ground = _lib.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        _ground.IgnoreCCD = true;
        return _ground;
    }

    private void SyncJoint(Joint2D j)
    {
        if (j.LibJoint is { World: null }) j.LibJoint = null; // a body it held was removed
        if (j.LibJoint is { } existing)
        {
            // A joint holding a body that left the simulation rests until the body is back.
            bool active = existing.BodyA.Enabled && existing.BodyB.Enabled;
            if (existing.Enabled != active) existing.Enabled = active;
            return;
        }
        var own = j.SceneObject.GetComponent<Rigidbody2D>();
        if (own?.Body is not { } bodyA || !own.IsActiveAndEnabled) return;
        var other = j.ConnectedBody;
        Body bodyB;
        if (other is null) bodyB = Ground();
        else if (other.Body is { } b && other.IsActiveAndEnabled) bodyB = b;
        else return;
        var lib = j.CreateJoint(bodyA, bodyB);
        if (lib is null) return;
        lib.CollideConnected = j.EnableCollision;
        _lib.Add(lib);
        j.LibJoint = lib;
    }
}
