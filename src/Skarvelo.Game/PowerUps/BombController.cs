/*
 * Runs a puck as a timed bomb whose wick image is the clock itself. InitBomb refills the wick and
 * draws a new burning time, Update shortens the wick while the match plays, and Explode runs
 * either when the wick is empty or when a goal is hit. Explode shows the effects, pushes pucks,
 * weakens power-ups and bats, switches the bomb's object off and asks the GameController for a
 * delayed reset. Distances and forces are given in canvas units and scaled to world units through
 * F before they meet physics positions.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;

namespace Skarvelo.Game.PowerUps;

/// <summary>
/// A puck with a burning fuse. Each time it enters play it draws a fuse of 12 to 19 seconds; when the
/// wick has burnt down, or at once when it hits a goal, it explodes: pucks within reach are blown
/// away, nearby barriers and the braker of its half switch off, nearby bats shrink and crack, and the
/// bomb comes back two seconds later like any reset puck.
/// </summary>
public class BombController : PauseableCommonComponent
{
    public const float MIN_EXPLODE_SEC = 12f;
    public const float MAX_EXPLODE_SEC = 19f;

    /// <summary>Reach of the blast in canvas units.</summary>
    public const float EXPLOSION_RADIUS = 400f;

    /// <summary>Force at the centre of the blast, for one physics step, in canvas force units (mass × canvas units/s²).</summary>
    public const float EXPLOSION_FORCE = 5e9f;

    public const float RESET_AFTER_SEC = 2f;
    public const float MIN_FLAME_SIZE = 20f;
    public const float MAX_FLAME_SIZE = 50f;

    /// <summary>
    /// Source of the canvas-to-world factor that F reads; without it F is 1 and canvas units are
    /// used as they are.
    /// </summary>
    public ProgramGlobal? ProgramGlobal;
    public GameController? GameController;

    /// <summary>The wick, filled horizontally: its fill amount is the fuse left.</summary>
    public Image? WickImage;

    public RectTransform? Flame;
    public RectTransform? SmokeParticleSystem;
    /// <summary>
    /// Local X of the smoke while the wick is full, read once in Awake before burning moves it;
    /// BurnDownWick scales it by the fuse left.
    /// </summary>
    public float smokeParticleSystemStartXcoordinate;
    public SceneObject? BombExplosionEffect;
    public ParticleSystem? BombScorchEffect;
    /// <summary>
    /// Full length of the current fuse in seconds. It does not count down: the wick's fill does, so
    /// half a wick on a 16 second fuse means 8 seconds left.
    /// </summary>
    public float explodeSec;
    /// <summary>
    /// Set by Explode and cleared by InitBomb; while it is set, Update leaves the wick alone and
    /// SecondsLeft is 0.
    /// </summary>
    public bool exploded;
    public SoundManager? SoundManager;
    public AudioClip? ExplosionSound;
    public AudioClip? SparkleLoopSound;
    public SceneObject? TopGoal;
    public SceneObject? BottomGoal;
    public GoalBarrierEffect? TopGoalBarrierEffect;
    public GoalBarrierEffect? BottomGoalBarrierEffect;
    /// <summary>
    /// Must follow the order of GameController.Bats, since the blast pairs a bat and a braker by
    /// index.
    /// </summary>
    public PuckBraker[]? PuckBrakers;

    /// <summary>
    /// Reused by each blast and each particle change, like the list below, so that neither needs a
    /// new list.
    /// </summary>
    private readonly List<Collider2D> _overlaps = new();
    private readonly List<ParticleSystem> _particles = new();
    private PuckController? _puck;
    private Rigidbody2D? _body;

    private float F => ProgramGlobal?.LocalToWorldFactor ?? 1f;

    protected override void Awake()
    {
        EnsureNotNull(ProgramGlobal, GameController, WickImage, Flame, SmokeParticleSystem, BombExplosionEffect, BombScorchEffect,
            SoundManager, ExplosionSound, SparkleLoopSound, TopGoal, BottomGoal, TopGoalBarrierEffect, BottomGoalBarrierEffect, PuckBrakers);
        if (PuckBrakers is null || PuckBrakers.Length != 2) Mydebug.LogError(this, "2 PuckBrakers needed");
        _puck = GetComponent<PuckController>();
        _body = GetComponent<Rigidbody2D>();
        if (SmokeParticleSystem is not null) smokeParticleSystemStartXcoordinate = SmokeParticleSystem.LocalPosition.X;
        InitBomb();
    }

    protected override void OnEnable()
    {
        // Every enabling starts a fresh fuse, replacing the one drawn in Awake.
        InitBomb();
        SoundManager?.PlayDedicated(SparkleLoopSound, 1f, true, 0f, 1f, 0f, this);
    }

    /// <summary>
    /// Uses the same clip and owner as the start in OnEnable, so the sparkle also ends when the
    /// bomb is switched off without exploding.
    /// </summary>
    protected override void OnDisable() => SoundManager?.StopDedicated(SparkleLoopSound, this);

    /// <summary>Seconds until the blast, as the wick shows it: what is left of it at the rate it burns.</summary>
    public float SecondsLeft => exploded ? 0f : (WickImage?.FillAmount ?? 1f) * explodeSec;

    public void InitBomb()
    {
        if (WickImage is not null) WickImage.FillAmount = 1f;
        exploded = false;
        explodeSec = CommonMath.GetRandomFloat(MIN_EXPLODE_SEC, MAX_EXPLODE_SEC);
        StartSmokeAndSparkleParticleSystems();
    }

    protected override void Update()
    {
        // A pause freezes the fuse, because burning is only subtracted here, frame by frame.
        if (!isPlaying) return;
        AnimateRotatingWickFlame();
        if (!exploded) BurnDownWick();
    }

    public void AnimateRotatingWickFlame()
    {
        if (Flame is null) return;
        float s = CommonMath.GetRandomFloat(MIN_FLAME_SIZE, MAX_FLAME_SIZE);
        Flame.SizeDelta = new Vector2(s, s);
        Flame.LocalRotation = CommonMath.GetRandomInt(0, 360);
    }

    public void BurnDownWick()
    {
        if (WickImage is null) return;
        float f = WickImage.FillAmount;
        // An empty wick has already caused its explosion; returning here keeps it from causing
        // another.
        if (MathF.Abs(f) < ExtensionMethods.FLOAT_TOLERANCE) return;
        float dt = World?.Time.DeltaTime ?? 0f;
        // Each frame burns its share of the whole fuse: 0.03 s of a 15 s fuse takes 0.002 off the
        // fill. The clamp stops a long frame from going below zero.
        float fill = Math.Clamp(f - dt / explodeSec, 0f, 1f);
        WickImage.FillAmount = fill;
        // The flame sits at the burning end: on a wick 100 wide with fill 0.25 it stands at 25.
        if (Flame is not null) Flame.LocalPosition = new Vector3(WickImage.RectTransform.Rect.Width * fill, 0f, 0f);
        if (SmokeParticleSystem is not null) SmokeParticleSystem.LocalPosition = new Vector3(smokeParticleSystemStartXcoordinate * fill, 0f, 0f);
        if (fill < ExtensionMethods.FLOAT_TOLERANCE)
        {
            WickImage.FillAmount = 0f;
            Explode(true);
        }
    }

    public void Explode(bool withSound)
    {
        exploded = true;
        SoundManager?.StopDedicated(SparkleLoopSound, this);
        var here = BombPosition;
        if (BombExplosionEffect is not null)
        {
            // Off and on again, so that an effect object still active from an earlier blast is
            // enabled anew.
            BombExplosionEffect.SetActive(false);
            BombExplosionEffect.SetActive(true);
            BombExplosionEffect.RectTransform.Position = here;
        }
        if (BombScorchEffect is not null)
        {
            BombScorchEffect.SceneObject.SetActive(true);
            BombScorchEffect.RectTransform.Position = here;
            BombScorchEffect.Stop();
            BombScorchEffect.Play();
        }
        StopSmokeAndSparkleParticleSystems();
        AddExplosionForceToAllNearbyPucks();
        DestroyAllNearbyPowerUps();
        // Comes after the blast steps because PositionOf uses the physics body only while it is
        // active; switched off earlier, the bomb would be measured from its drawn position.
        SceneObject.SetActive(false);
        if (withSound) SoundManager?.Play(ExplosionSound, 1f, 0f, 1f, 0f);
        GameController?.SchedulePuckForReset(_puck, RESET_AFTER_SEC);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // A goal hit explodes without ExplosionSound, whatever is left of the fuse.
        if (collision.SceneObject.CompareTag("goal")) Explode(false);
    }

    public void AddExplosionForceToAllNearbyPucks()
    {
        if (World is null) return;
        var c = BombPosition;
        float r = EXPLOSION_RADIUS * F;
        _overlaps.Clear();
        PhysicsWorld.Get(World).OverlapCircle(c, r, _overlaps);
        for (int i = 0; i < _overlaps.Count; i++)
        {
            var collider = _overlaps[i];
            // The query also finds the bomb's own collider, which must not push itself.
            if (collider.SceneObject == SceneObject) continue;
            var body = collider.AttachedRigidbody;
            if (body is null || !body.SceneObject.CompareTag("puck")) continue;
            AddExplosionForce(body, EXPLOSION_FORCE * F, new Vector3(c, 0f), r);
        }
        _overlaps.Clear();
    }

    /// <summary>A push away from the blast for the next physics step, falling off linearly to nothing at the radius.</summary>
    public void AddExplosionForce(Rigidbody2D body, float explosionForce, Vector3 explosionPosition, float explosionRadius)
    {
        var d = PositionOf(body.SceneObject) - new Vector2(explosionPosition.X, explosionPosition.Y);
        float m = d.Length();
        // At the exact centre there is no direction to push in, and dividing by the zero length
        // would give NaN.
        if (m <= 0f || explosionRadius <= 0f) return;
        // Direction times falloff times force: with a radius of 400, a puck 100 away gets 0.75 of
        // the full force.
        body.AddForce(d / m * (1f - m / explosionRadius) * explosionForce);
    }

    public void DestroyAllNearbyPowerUps()
    {
        DestroyNearbyGoalBarrierEffect(TopGoal, TopGoalBarrierEffect);
        DestroyNearbyGoalBarrierEffect(BottomGoal, BottomGoalBarrierEffect);
        DestroyPuckBrakerOnMyTableHalf();
        ShrinkNearbyBats();
    }

    public void DestroyNearbyGoalBarrierEffect(SceneObject? goal, GoalBarrierEffect? barrier)
    {
        if (goal is null || barrier is null) return;
        if (IsDistanceIsSmalerThan(SceneObject, goal, EXPLOSION_RADIUS * F)) barrier.TurnOff();
    }

    public void DestroyPuckBrakerOnMyTableHalf()
    {
        if (GameController?.Bats is not { } bats || PuckBrakers is null) return;
        var here = BombPosition;
        for (int i = 0; i < 2 && i < bats.Length && i < PuckBrakers.Length; i++)
            if (bats[i] is not null && bats[i].TouchAreasRect.Contains(here)) PuckBrakers[i]?.TurnOff();
    }

    public void ShrinkNearbyBats()
    {
        if (GameController?.Bats is not { } bats) return;
        float reach = EXPLOSION_RADIUS * F;
        for (int i = 0; i < bats.Length; i++)
        {
            var bat = bats[i];
            if (bat is null || !IsDistanceIsSmalerThan(SceneObject, bat.SceneObject, reach)) continue;
            // One size step down, so a bat at 1.3 goes to 1; one already at the smallest size
            // keeps it but still cracks.
            PowerUpBatResize.ResizeBat(bat, PowerUpBatResize.ResizeSigns.Shrink);
            bat.ShowCrackEffect();
        }
    }

    /// <summary>
    /// Compares squares to spare a square root. Distance runs between the objects' positions, not
    /// their edges, and one exactly at the threshold does not count.
    /// </summary>
    public bool IsDistanceIsSmalerThan(SceneObject a, SceneObject b, float distanceThreshold) =>
        Vector2.DistanceSquared(PositionOf(a), PositionOf(b)) < distanceThreshold * distanceThreshold;

    public void StartSmokeAndSparkleParticleSystems()
    {
        CollectParticles();
        for (int i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            // Each system in the list is handled alone, since nested ones are collected too.
            p.Stop(withChildren: false);
            p.EmissionEnabled = true;
            p.Play(withChildren: false);
        }
    }

    public void StopSmokeAndSparkleParticleSystems()
    {
        CollectParticles();
        for (int i = 0; i < _particles.Count; i++)
        {
            _particles[i].EmissionEnabled = false;
            _particles[i].Stop(withChildren: false);
        }
    }

    private void CollectParticles()
    {
        _particles.Clear();
        SceneObject?.GetComponentsInChildren(true, _particles);
    }

    private Vector2 BombPosition => _body?.Position ?? RectTransform.Position;

    // Bodies are drawn between physics steps; the blast goes by where the physics has them.
    private static Vector2 PositionOf(SceneObject o) =>
        o.GetComponent<Rigidbody2D>() is { IsActiveAndEnabled: true } body ? body.Position : o.RectTransform.Position;
}
