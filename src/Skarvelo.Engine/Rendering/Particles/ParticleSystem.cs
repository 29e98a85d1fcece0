using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>
/// Sprite particles emitted from a circle or a rectangle, over time and in bursts, moved by their
/// speed and gravity, fading from the start colour towards <see cref="EndColor"/>. Particles live in a
/// fixed pool, so a running system allocates nothing.
/// </summary>
public sealed class ParticleSystem : Graphic
{
    private Particle[] _particles = Array.Empty<Particle>();
    private Vertex[] _vertices = Array.Empty<Vertex>();
    private int _count;
    private float _time;
    private float _rateAccumulator;
    private bool _playing;
    private readonly Random _rng = new();

    public ParticleSystem() => RaycastTarget = false;

    /// <summary>Most particles alive at once; the pool has this size.</summary>
    public int MaxParticles = 1000;

    public bool PlayOnAwake = true;
    public bool Looping = true;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration = 5f;

    public bool UseUnscaledTime;

    public ParticleRange StartLifetime = 1f;
    public ParticleRange StartSpeed = 100f;
    public ParticleRange StartSize = 16f;
    public Color StartColor = Color.White;

    /// <summary>Multiplied onto the start colour by the end of a particle's life (fades out by default).</summary>
    public Color EndColor = new(1f, 1f, 1f, 0f);

    /// <summary>Size multiplier reached at the end of a particle's life.</summary>
    public float EndSize = 1f;

    /// <summary>Acceleration in pixels per second squared (y up).</summary>
    public Vector2 Gravity;

    /// <summary>Fraction of the speed lost per second.</summary>
    public float Drag;

    public ParticleSimulationSpace SimulationSpace = ParticleSimulationSpace.Local;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime = 10f;

    /// <summary>Switches rate and burst emission; live particles carry on either way.</summary>
    public bool EmissionEnabled = true;

    public List<ParticleBurst> Bursts = new();

    public ParticleShapeType ShapeType = ParticleShapeType.Circle;

    /// <summary>Centre of the emitter shape in the object's local pixels.</summary>
    public Vector2 ShapePosition;

    /// <summary>Scale of the shape: the circle's radius is multiplied by it, the rectangle is this size.</summary>
    public Vector2 ShapeScale = Vector2.One;

    public float ShapeRadius = 10f;

    /// <summary>Null draws soft round dots.</summary>
    public Sprite? Sprite;

    public int ParticleCount => _count;

    public bool IsPlaying => _playing;

    public bool IsEmitting => _playing && EmissionEnabled;

    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => _playing || _count > 0;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => _time;

    /// <summary>Sets a burst, adding empty ones up to the index if needed.</summary>
    public void SetBurst(int index, ParticleBurst burst)
    {
        while (Bursts.Count <= index) Bursts.Add(new ParticleBurst(0f, 0));
        Bursts[index] = burst;
    }

    public void Play(bool withChildren = true)
    {
        EnsurePool();
        if (!_playing)
        {
            _playing = true;
            _time = 0f;
            _rateAccumulator = 0f;
            // Bursts at the start of the cycle show in the frame that started it.
            if (EmissionEnabled) FireBursts(float.NegativeInfinity, 0f);
        }
        if (withChildren) ForChildren(static (p, _) => p.Play(false), false);
    }

    /// <summary>Stops emitting; live particles finish their lives unless clear is asked.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        _playing = false;
        if (clear) _count = 0;
        if (withChildren) ForChildren(static (p, c) => p.Stop(false, c), clear);
    }

    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(static (p, _) => p.Clear(false), false);
    }

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    private void ForChildren(Action<ParticleSystem, bool> action, bool arg)
    {
        var children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], action, arg);
    }

    private static void Visit(SceneObject o, Action<ParticleSystem, bool> action, bool arg)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ParticleSystem p) action(p, arg);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], action, arg);
    }

    private void EnsurePool()
    {
        int max = Math.Max(0, MaxParticles);
        if (_particles.Length == max) return;
        Array.Resize(ref _particles, max);
        _vertices = new Vertex[max * 6];
        if (_count > max) _count = max;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && !_playing) Play(withChildren: false);
    }

    protected override void OnDisable()
    {
        // Switched-off effects come back empty and stopped, as a fresh one would.
        _count = 0;
        _playing = false;
    }

    protected override void Update()
    {
        var time = World?.Time;
        if (time is null) return;
        float dt = UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime;
        if (dt <= 0f) return;
        if (_playing) Advance(dt);
        Simulate(dt);
    }

    private void Advance(float dt)
    {
        float before = _time;
        float after = before + dt;
        bool emitting = EmissionEnabled;
        if (emitting)
        {
            _rateAccumulator += MathF.Max(0f, RateOverTime) * dt;
            int n = (int)_rateAccumulator;
            _rateAccumulator -= n;
            Emit(n);
        }
        float duration = MathF.Max(0.0001f, Duration);
        if (after < duration)
        {
            if (emitting) FireBursts(before, after);
            _time = after;
            return;
        }
        if (emitting) FireBursts(before, duration);
        if (!Looping)
        {
            _playing = false;
            _time = duration;
            return;
        }
        // A new cycle: its opening bursts fire again.
        _time = after - duration;
        if (_time >= duration) _time = 0f;
        if (emitting) FireBursts(float.NegativeInfinity, _time);
    }

    /// <summary>Fires the bursts whose time lies in (from, to], plus those at or before 0 when from is -∞.</summary>
    private void FireBursts(float from, float to)
    {
        for (int i = 0; i < Bursts.Count; i++)
        {
            var b = Bursts[i];
            float t = MathF.Max(0f, b.Time);
            bool due = float.IsNegativeInfinity(from) ? t <= to : t > from && t <= to;
            if (due && b.Count > 0) Emit(b.Count);
        }
    }

    private void Spawn()
    {
        var local = ShapePosition;
        Vector2 dir;
        if (ShapeType == ParticleShapeType.Circle)
        {
            float a = (float)(_rng.NextDouble() * Math.PI * 2.0), r = MathF.Sqrt((float)_rng.NextDouble());
            dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            local += dir * r * ShapeRadius * ShapeScale;
        }
        else
        {
            local += new Vector2(((float)_rng.NextDouble() - 0.5f) * ShapeScale.X, ((float)_rng.NextDouble() - 0.5f) * ShapeScale.Y);
            float a = (float)(_rng.NextDouble() * Math.PI * 2.0);
            dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        var velocity = dir * StartSpeed.Sample(_rng);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            var rt = RectTransform;
            local = rt.TransformPoint(local);
            velocity = rt.TransformVector(velocity);
        }
        ref var p = ref _particles[_count++];
        p.Position = local;
        p.Velocity = velocity;
        p.Age = 0f;
        p.Lifetime = MathF.Max(0.0001f, StartLifetime.Sample(_rng));
        p.Size = StartSize.Sample(_rng);
        p.Color = StartColor;
    }

    private void Simulate(float dt)
    {
        var g = Gravity * dt;
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + g) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    public override bool HitTest(Vector2 worldPoint) => false;

    protected override void OnDraw(IRenderer renderer)
    {
        if (_count == 0) return;
        var rt = RectTransform;
        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        var scale = rt.LossyScale;
        var tint = Color;
        Texture texture;
        Vector2 uv0, uv1;
        if (Sprite is { } s)
        {
            texture = s.Texture;
            var uv = s.UvRect;
            uv0 = uv.Min;
            uv1 = uv.Max;
        }
        else
        {
            texture = SoftDot.Texture;
            uv0 = Vector2.Zero;
            uv1 = Vector2.One;
        }
        var v = _vertices;
        int n = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float life = p.Age / p.Lifetime;
            var c = Color.Lerp(p.Color, p.Color * EndColor, life) * tint;
            if (c.A <= 0.002f) continue;
            var c32 = c.ToColor32();
            var center = local ? rt.TransformPoint(p.Position) : p.Position;
            float size = p.Size * Mathf.LerpUnclamped(1f, EndSize, life);
            var half = new Vector2(size * 0.5f * MathF.Abs(scale.X), size * 0.5f * MathF.Abs(scale.Y));
            var bl = new Vertex(center - half, uv0, c32);
            var tr = new Vertex(center + half, uv1, c32);
            var tl = new Vertex(new Vector2(center.X - half.X, center.Y + half.Y), new Vector2(uv0.X, uv1.Y), c32);
            var br = new Vertex(new Vector2(center.X + half.X, center.Y - half.Y), new Vector2(uv1.X, uv0.Y), c32);
            v[n++] = bl; v[n++] = tl; v[n++] = tr;
            v[n++] = bl; v[n++] = tr; v[n++] = br;
        }
        if (n > 0) renderer.DrawTriangles(texture, v.AsSpan(0, n), Material);
    }
}
