using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Skarvelo.Engine;

/// <summary>
/// A 2D rigid body on its object. Colliders on the object and below it (down to another body) form its
/// shape. The body follows its object: moving the object teleports the body, the body's motion moves the
/// object after each step, and switching the object off takes the body out of the simulation.
/// Positions are world px, velocities px/s, angles degrees (see <see cref="PhysicsConventions"/>).
/// </summary>
public sealed class Rigidbody2D : Component
{
    [Serialized] private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    [Serialized] private float _mass = PhysicsConventions.DefaultMass;
    [Serialized] private bool _useAutoMass;
    [Serialized] private float _linearDamping;
    [Serialized] private float _angularDamping = PhysicsConventions.DefaultAngularDamping;
    [Serialized] private bool _simulated = true;
    [Serialized] private bool _continuousCollision = true;
    [Serialized] private bool _freezeRotation;

    /// <summary>Draw the object between the last two step poses so motion stays smooth at any frame rate.</summary>
    public bool Interpolate;

    private Vector2 _velocity; // kept while no library body exists
    private float _angularVelocity;
    private Vector2 _pendingForce;
    private bool _hasMoveTarget;
    private Vector2 _moveTarget;
    private bool _hasMoveRotation;
    private float _moveRotation;
    private AVector2 _savedVelocity;
    private float _savedAngularVelocity;
    private bool _moving;

    internal Body? Body;
    internal PhysicsWorld? Physics;
    internal int WrittenVersion = -1;
    internal AVector2 PreviousPosition, CurrentPosition;
    internal float PreviousAngle, CurrentAngle;
    internal bool DrawnBetweenSteps;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (Body is null) return;
            Body.BodyType = ToLib(value);
            ApplyMass();
        }
    }

    /// <summary>Mass in the units of <see cref="PhysicsConventions"/>; with <see cref="UseAutoMass"/> it is read from the colliders.</summary>
    public float Mass
    {
        get => _useAutoMass && Body is { BodyType: nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic } b ? b.Mass : _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Warning($"Mass must be a positive number, not {value}; keeping {_mass}.", this);
                return;
            }
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Take the mass from the colliders' density and area instead of <see cref="Mass"/>.</summary>
    public bool UseAutoMass
    {
        get => _useAutoMass;
        set { _useAutoMass = value; ApplyMass(); }
    }

    /// <summary>Share of the speed lost per second (roughly), as in Box2D.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = MathF.Max(0f, value); if (Body is not null) Body.LinearDamping = _linearDamping; }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set { _angularDamping = MathF.Max(0f, value); if (Body is not null) Body.AngularDamping = _angularDamping; }
    }

    /// <summary>An unsimulated body neither moves nor collides; switched back on it goes on with its velocity.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (Body is not null && IsActiveAndEnabled) Body.Enabled = value;
        }
    }

    /// <summary>
    /// Keep this body from passing through anything however fast it goes: while it is fast the world
    /// splits the step into passes short enough for it (see <see cref="PhysicsWorld.MaxSweepPasses"/>).
    /// On by default; off, the body is only checked where each step leaves it.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set => _continuousCollision = value;
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is null) return;
            Body.FixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>Linear velocity, px/s.</summary>
    public Vector2 Velocity
    {
        get => Body is null ? _velocity : Pixels(Body.LinearVelocity);
        set
        {
            if (!IsFinite(value)) { Log.Warning($"Ignored a velocity of {value}.", this); return; }
            _velocity = value;
            if (Body is not null) Body.LinearVelocity = Metres(value);
        }
    }

    /// <summary>Angular velocity, degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity * Mathf.Rad2Deg;
        set
        {
            if (!float.IsFinite(value)) { Log.Warning($"Ignored an angular velocity of {value}.", this); return; }
            _angularVelocity = value;
            if (Body is not null) Body.AngularVelocity = value * Mathf.Deg2Rad;
        }
    }

    /// <summary>World position of the body (its object's pivot), px. Setting it teleports the body and the object.</summary>
    public Vector2 Position
    {
        get
        {
            if (Body is null || Physics is null) return RectTransform.Position;
            Physics.SyncBodyFromObject(this);
            return Pixels(Body.Position);
        }
        set
        {
            if (!IsFinite(value)) { Log.Warning($"Ignored a position of {value}.", this); return; }
            RectTransform.Position = value;
            if (Physics is not null) Physics.SyncBodyFromObject(this);
        }
    }

    /// <summary>World rotation, degrees counter-clockwise. Setting it turns the body and the object at once.</summary>
    public float Rotation
    {
        get
        {
            if (Body is null || Physics is null) return RectTransform.Rotation;
            Physics.SyncBodyFromObject(this);
            return Body.Rotation * Mathf.Rad2Deg;
        }
        set
        {
            if (!float.IsFinite(value)) { Log.Warning($"Ignored a rotation of {value}.", this); return; }
            RectTransform.Rotation = value;
            if (Physics is not null) Physics.SyncBodyFromObject(this);
        }
    }

    /// <summary>
    /// Moves the body to the point during the next step: it travels there with the velocity that takes
    /// it there in one step and pushes what it meets on the way; it is not teleported. Its own velocity
    /// is back afterwards. The last call before a step wins.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (!IsFinite(position)) { Log.Warning($"Ignored a move to {position}.", this); return; }
        _hasMoveTarget = true;
        _moveTarget = position;
    }

    /// <summary>Turns the body to the angle (degrees) during the next step, as <see cref="MovePosition"/> does.</summary>
    public void MoveRotation(float angle)
    {
        if (!float.IsFinite(angle)) return;
        _hasMoveRotation = true;
        _moveRotation = angle;
    }

    /// <summary>Adds a force (mass × px/s²) at the centre of mass that acts during the next step.</summary>
    public void AddForce(Vector2 force)
    {
        if (!IsFinite(force)) { Log.Warning($"Ignored a force of {force}.", this); return; }
        _pendingForce += force;
    }

    // ---------------------------------------------------------------- lifecycle

    protected override void OnEnable()
    {
        var world = World;
        if (world is null) return;
        Physics = PhysicsWorld.Get(world);
        Physics.AddBody(this);
    }

    protected override void OnDisable() => Physics?.DisableBody(this);

    protected override void OnDestroy()
    {
        Physics?.RemoveBody(this);
        Physics = null;
    }

    internal Body CreateBody(nkast.Aether.Physics2D.Dynamics.World lib)
    {
        var rt = RectTransform;
        var body = lib.CreateBody(Metres(rt.Position), rt.Rotation * Mathf.Deg2Rad, ToLib(_bodyType));
        body.Tag = this;
        body.LinearDamping = _linearDamping;
        body.AngularDamping = _angularDamping;
        body.IgnoreCCD = true; // the world sweeps fast bodies by splitting the step instead
        body.FixedRotation = _freezeRotation;
        body.LinearVelocity = Metres(_velocity);
        body.AngularVelocity = _angularVelocity * Mathf.Deg2Rad;
        Body = body;
        CurrentPosition = PreviousPosition = body.Position;
        CurrentAngle = PreviousAngle = body.Rotation;
        ApplyMass();
        return body;
    }

    internal void ForgetBody()
    {
        if (Body is not null)
        {
            _velocity = Pixels(Body.LinearVelocity);
            _angularVelocity = Body.AngularVelocity * Mathf.Rad2Deg;
        }
        Body = null;
    }

    /// <summary>Puts the chosen mass on the library body after its fixtures changed.</summary>
    internal void ApplyMass()
    {
        var body = Body;
        if (body is null || body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || Physics is { IsStepping: true }) return;
        body.ResetMassData();
        if (_useAutoMass) return;
        float autoMass = body.Mass;
        float autoInertia = body.Inertia;
        bool hasShape = body.FixtureList.Count > 0 && autoMass > 0f;
        body.Mass = _mass;
        if (hasShape && autoInertia > 0f && !_freezeRotation) body.Inertia = autoInertia * (_mass / autoMass);
    }

    // ---------------------------------------------------------------- the step

    /// <summary>Turns this step's force, move and limit into the body's velocity before the library steps.</summary>
    internal void BeforeStep(float dt, float maxSpeed)
    {
        var body = Body!;
        PreviousPosition = body.Position;
        PreviousAngle = body.Rotation;
        if (body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static || !body.Enabled)
        {
            ClearPending();
            return;
        }

        var v = body.LinearVelocity;
        float w = body.AngularVelocity;
        if (body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
        {
            // Forces are integrated here, once per step, so sub-stepping cannot drop them.
            if (_pendingForce != Vector2.Zero) v += Metres(_pendingForce * (dt / body.Mass));
        }

        _moving = _hasMoveTarget || _hasMoveRotation;
        if (_moving)
        {
            _savedVelocity = v;
            _savedAngularVelocity = w;
            if (_hasMoveTarget)
            {
                var target = Metres(_moveTarget);
                v = (target - body.Position) * (1f / dt);
            }
            if (_hasMoveRotation) w = (_moveRotation * Mathf.Deg2Rad - body.Rotation) / dt;
        }

        body.LinearVelocity = ClampSpeed(v, maxSpeed);
        body.AngularVelocity = w;
        ClearPending();
    }

    internal void AfterStep(float maxSpeed)
    {
        var body = Body!;
        if (_moving)
        {
            _moving = false;
            body.LinearVelocity = _savedVelocity;
            body.AngularVelocity = _savedAngularVelocity;
        }
        if (body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static)
            body.LinearVelocity = ClampSpeed(body.LinearVelocity, maxSpeed);
        CurrentPosition = body.Position;
        CurrentAngle = body.Rotation;
    }

    private void ClearPending()
    {
        _pendingForce = Vector2.Zero;
        _hasMoveTarget = false;
        _hasMoveRotation = false;
    }

    private static AVector2 ClampSpeed(AVector2 v, float maxSpeed)
    {
        float sq = v.LengthSquared();
        if (sq <= maxSpeed * maxSpeed) return v;
        return v * (maxSpeed / MathF.Sqrt(sq));
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    // The world's scale; the default one before the body joins a world.
    private nkast.Aether.Physics2D.Common.Vector2 Metres(Vector2 px) =>
        PhysicsConventions.ToLib(px, Physics?.MetresPerPixel ?? PhysicsConventions.MetresPerPixel);

    private Vector2 Pixels(nkast.Aether.Physics2D.Common.Vector2 m) =>
        PhysicsConventions.ToPixels(m, Physics?.PixelsPerMetre ?? PhysicsConventions.PixelsPerMetre);

    internal static BodyType ToLib(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
