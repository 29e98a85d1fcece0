/*
 * Runs one spark burst at a time, with _age as both its clock and its running flag. Play places
 * sparks, gives them random velocities and zeroes _age; Update then moves, fades and shrinks them
 * until _age reaches LifetimeSec and Stop hides them. _velocities matches _sparks by index, so
 * CollectSparks sizes both together.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Match;

/// <summary>
/// A burst of sparks where a puck hits something: a fixed set of small images (its children) thrown
/// out from <see cref="EmitterCenter"/> and fading. Nothing is allocated per burst.
/// </summary>
public class CollisionSparks : PauseableCommonComponent
{
    public float StartSpeed = 250f;
    public Color StartColor = Color.White;

    /// <summary>Burst centre in this object's local units, measured from its lower-left corner.</summary>
    public Vector2 EmitterCenter;

    public int BurstCount = 15;
    public float LifetimeSec = 0.35f;

    private readonly List<Image> _sparks = new();
    private Vector2[] _velocities = Array.Empty<Vector2>();
    private float _age = float.MaxValue;
    private int _alive;

    protected override void Awake() => CollectSparks();

    private void CollectSparks()
    {
        _sparks.Clear();
        foreach (var child in SceneObject.Children)
            if (child.GetComponent<Image>() is { } image) _sparks.Add(image);
        if (_velocities.Length != _sparks.Count) _velocities = new Vector2[_sparks.Count];
    }

    /// <summary>
    /// Tests the age first because _alive keeps its old value after a burst ends.
    /// </summary>
    public int LiveParticleCount => _age < LifetimeSec ? _alive : 0;

    public void Stop()
    {
        // An age past any normal lifetime makes Update return early until the next Play.
        _age = float.MaxValue;
        foreach (var s in _sparks) s.SceneObject.SetActive(false);
    }

    public void Play()
    {
        // Looks again only while the list is empty; images added after a successful collection are
        // not picked up.
        if (_sparks.Count == 0) CollectSparks();
        _alive = Math.Min(BurstCount, _sparks.Count);
        var r = RectTransform.Rect;
        // Turns the corner-based centre into local coordinates: with XMin -50, an EmitterCenter.X
        // of 50 gives 0.
        var origin = new Vector2(r.XMin, r.YMin) + EmitterCenter;
        for (int i = 0; i < _sparks.Count; i++)
        {
            var o = _sparks[i].SceneObject;
            bool on = i < _alive;
            o.SetActive(on);
            if (!on) continue;
            o.RectTransform.LocalPosition = new Vector3(origin, 0);
            float angle = CommonMath.GetRandomFloat(0f, MathF.Tau);
            float speed = StartSpeed * CommonMath.GetRandomFloat(0.4f, 1f);
            _velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            _sparks[i].Color = StartColor;
        }
        _age = 0f;
    }

    protected override void Update()
    {
        if (!isPlaying || _age >= LifetimeSec) return;
        float dt = World!.Time.DeltaTime;
        _age += dt;
        // Falls from 1 to 0: at age 0.175 of 0.35 it is 0.5, giving half the start alpha and scale
        // 0.7.
        float life = 1f - Math.Clamp(_age / LifetimeSec, 0f, 1f);
        for (int i = 0; i < _alive; i++)
        {
            var rt = _sparks[i].RectTransform;
            var p = rt.LocalPosition;
            rt.LocalPosition = new Vector3(p.X + _velocities[i].X * dt, p.Y + _velocities[i].Y * dt, 0);
            _velocities[i] *= 0.9f;
            _sparks[i].Color = StartColor.WithAlpha(StartColor.A * life);
            rt.LocalScale = new Vector3(0.4f + 0.6f * life, 0.4f + 0.6f * life, 1f);
        }
        if (_age >= LifetimeSec) Stop();
    }
}
