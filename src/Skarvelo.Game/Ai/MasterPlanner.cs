using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Ai;

/// <summary>What the master sees in one step, in its own frame: its goal at the bottom, y towards the opponent.</summary>
public struct MasterView
{
    public Vector2 Bat;
    public float BatRadius;
    public Rect BatArea;
    public Vector2 Puck;
    public Vector2 PuckVelocity;

    /// <summary>rad/s, counter-clockwise in the master's frame.</summary>
    public float PuckSpin;
    public float PuckRadius;
    public Vector2 Opponent;
    public float OpponentRadius;

    /// <summary>Where the other bat's centre can go.</summary>
    public Rect OpponentArea;
    public PuckSpace Space;

    /// <summary>The puck played at is a bomb, exploding in <see cref="PuckFuse"/> seconds.</summary>
    public bool PuckIsBomb;
    public float PuckFuse;

    /// <summary>X of the goal posts; both goals share them.</summary>
    public float PostLeft, PostRight;

    /// <summary>Other pucks in play (up to three), which the bat's moves must not run into either.</summary>
    public Vector2 Other0, Other1, Other2;
    public Vector2 OtherVelocity0, OtherVelocity1, OtherVelocity2;
    public float OtherRadius0, OtherRadius1, OtherRadius2;

    /// <summary>Seconds until each other puck explodes; infinite for those that do not.</summary>
    public float OtherFuse0, OtherFuse1, OtherFuse2;
    public int OtherCount;

    public void AddOther(Vector2 position, Vector2 velocity, float radius, float fuse = float.PositiveInfinity)
    {
        switch (OtherCount)
        {
            case 0: Other0 = position; OtherVelocity0 = velocity; OtherRadius0 = radius; OtherFuse0 = fuse; break;
            case 1: Other1 = position; OtherVelocity1 = velocity; OtherRadius1 = radius; OtherFuse1 = fuse; break;
            case 2: Other2 = position; OtherVelocity2 = velocity; OtherRadius2 = radius; OtherFuse2 = fuse; break;
            default: return;
        }
        OtherCount++;
    }

    public readonly void GetOther(int i, out Vector2 position, out Vector2 velocity, out float radius)
    {
        (position, velocity, radius) = i switch
        {
            0 => (Other0, OtherVelocity0, OtherRadius0),
            1 => (Other1, OtherVelocity1, OtherRadius1),
            _ => (Other2, OtherVelocity2, OtherRadius2),
        };
    }

    public readonly float OtherFuse(int i) => i switch { 0 => OtherFuse0, 1 => OtherFuse1, _ => OtherFuse2 };

    /// <summary>Power-up icons whose effect would harm the master (up to four): its bat keeps off them.</summary>
    public Vector2 Avoid0, Avoid1, Avoid2, Avoid3;
    public float AvoidRadius;
    public int AvoidCount;

    public void AddAvoid(Vector2 position, float radius)
    {
        switch (AvoidCount)
        {
            case 0: Avoid0 = position; break;
            case 1: Avoid1 = position; break;
            case 2: Avoid2 = position; break;
            case 3: Avoid3 = position; break;
            default: return;
        }
        AvoidRadius = radius;
        AvoidCount++;
    }

    public readonly Vector2 GetAvoid(int i) => i switch { 0 => Avoid0, 1 => Avoid1, 2 => Avoid2, _ => Avoid3 };

    /// <summary>A power-up icon worth a detour, when <see cref="HasIcon"/>.</summary>
    public Vector2 Icon;
    public bool HasIcon;

    public float Dt;

    /// <summary>How far the bat may move in one step, px: the same cap as a human's bat.</summary>
    public float MaxStep;

    /// <summary>Canvas-to-world factor; the tuning lengths below are canvas units.</summary>
    public float Scale;

    /// <summary>The puck is a long one (a box), which can poke an end into the mouth.</summary>
    public readonly bool PuckIsLong => Space.HomeSlack > 0f;

    public readonly float HomeLineY => Space.Area.YMin - PuckRadius;
    public readonly float TargetLineY => Space.Area.YMax + PuckRadius;
    public readonly Vector2 HomeGoal => new((PostLeft + PostRight) / 2, HomeLineY);
}

/// <summary>What the master does this step.</summary>
public enum MasterMove
{
    Guard = 0,
    Block = 1,
    Stage = 2,
    Strike = 3,
    Free = 4,
    Icon = 5,

    /// <summary>Keeping off a bomb that is about to explode.</summary>
    Flee = 6,
}

/// <summary>
/// The master's play: it predicts the puck with its bounces, meets it where a shot at the part of the
/// goal mouth the other bat cannot reach in time can start, strikes through it, blocks a puck that is
/// heading for its goal, and otherwise waits on the line between the puck and its goal. It watches the
/// other bat's speed and does not shoot into a bat that would send the puck straight back. A bomb about
/// to explode is sent off its half and kept away from its bat. No move of its own goes through the
/// puck towards its goal. Works in its own frame and allocates nothing once built.
/// </summary>
public sealed class MasterPlanner
{
    public const int PathSteps = 64;
    public const int StrikeHorizon = 24;
    public const int RingDirections = 16;

    // Tuning, canvas units (× Scale) and seconds.
    public const float ShotSpeed = 3600f;

    /// <summary>The least speed the other bat is credited with before it has shown more, px/s.</summary>
    public const float OpponentReachFloor = 900f;

    /// <summary>
    /// A shot the other bat can stop is still taken unless it runs into that bat, where it stands,
    /// sooner than this after the strike: the puck would come straight back from close by.
    /// </summary>
    public const float SafeMeetTime = 0.1f;

    public const float GuardDistance = 230f;
    public const float StrikeTolerance = 6f;
    public const float AvoidMargin = 10f;

    /// <summary>How many steps ahead a waiting bat checks that a puck on its way out will not run into it.</summary>
    public const int DodgeSteps = 10;

    /// <summary>How many steps ahead a waiting bat checks that the puck will not come off it into the own goal.</summary>
    public const int DeflectionSteps = 12;

    /// <summary>How many steps of the puck's path a guard point is kept clear of.</summary>
    public const int GuardLookSteps = 30;

    /// <summary>A bomb with less fuse than this is sent off the own half at the first chance.</summary>
    public const float BombDanger = 4f;

    /// <summary>The blast's reach, with a margin, that the bat keeps out of when a bomb is about to go off.</summary>
    public const float BlastReach = 440f;

    // A bomb this close to going off is not struck any more: the bat could not get away from it.
    private const float BombLastTouch = 0.45f;

    private readonly Vector2[] _path = new Vector2[PathSteps];
    private readonly Vector2[] _pathVelocity = new Vector2[PathSteps];
    private readonly Vector2[] _scratch = new Vector2[48];
    private int _pathCount;
    private PathEnd _pathEnd;
    private readonly OpponentWatch _watch = new();
    private float _reach;

    // The last aim, kept unless a new one is clearly better, so that the staging point holds still.
    private Vector2 _lastTarget;
    private int _lastRail = -1;

    // The last block point, kept while it still stops the puck in time.
    private Vector2 _lastBlock;
    private bool _hasBlock;

    public MasterMove LastMove { get; private set; }
    public ReadOnlySpan<Vector2> Path => _path.AsSpan(0, _pathCount);
    public PathEnd PathEnd => _pathEnd;

    /// <summary>What the master has seen of the other bat.</summary>
    public OpponentWatch Opponent => _watch;

    /// <summary>The other bat's speed the last plan assumed, px/s.</summary>
    public float AssumedReach => _reach;

    /// <summary>A new match: nothing seen of the other bat yet, no aim kept.</summary>
    public void Reset()
    {
        _watch.Reset();
        _lastRail = -1;
        _hasBlock = false;
    }

    /// <summary>Where the bat goes this step (within MaxStep of it and inside its area).</summary>
    public Vector2 Plan(in MasterView v)
    {
        _watch.See(v.Opponent, v.Dt, v.MaxStep);
        _reach = _watch.Reach(OpponentReachFloor * v.Scale);
        _pathCount = PuckPathPredictor.Predict(v.Puck, v.PuckVelocity, v.PuckSpin, v.Space, v.Dt, _path, _pathVelocity, out _pathEnd);
        bool homeBound = _pathEnd == PathEnd.HomeGoal;
        if (!homeBound)
        {
            _hasBlock = false;
            if (TryFlee(v, out var away)) return NoDeflection(v, Clamp(v, away));
        }
        // A puck on its way in is struck back when the bat can meet it in time: the other bat is then
        // often out of place. Otherwise it is blocked.
        if (TryStrike(v, out var next)) return Clamp(v, next);
        if (homeBound && TryBlock(v, out next)) return Clamp(v, next);
        if (v.HasIcon && v.Puck.Y > v.BatArea.YMax + v.BatRadius)
        {
            LastMove = MasterMove.Icon;
            return NoDeflection(v, Clamp(v, SafeStep(v, v.Icon, 8f * v.Scale)));
        }
        LastMove = MasterMove.Guard;
        return NoDeflection(v, Clamp(v, SafeStep(v, OutOfTheWay(v, GuardPoint(v)), AvoidMargin * v.Scale)));
    }

    private Vector2 KeepOffLowPuck(in MasterView v, Vector2 next)
    {
        float low = v.BatArea.YMin + v.BatRadius + v.PuckRadius;
        float clear = v.BatRadius + v.PuckRadius + AvoidMargin * v.Scale;
        for (int j = -1; j < Math.Min(_pathCount, 3); j++)
        {
            var q = j < 0 ? v.Puck : _path[j];
            // Low on the own half, or below the bat coming up: a touch from above pushes it down.
            if (q.Y >= low && q.Y >= next.Y) continue;
            var d = next - q;
            float length = d.Length();
            if (length >= clear) continue;
            next = Clamp(v, q + (length < 1e-3f ? Vector2.UnitY : d / length) * clear);
        }
        return next;
    }

    /// <summary>
    /// The guard point, or the spot nearest it that the puck's coming path does not meet from below:
    /// a bat above the puck that it runs into sends it down, towards the own goal (a puck sliding along
    /// the goal line, or one on its way out under a bat waiting beyond it).
    /// </summary>
    private Vector2 OutOfTheWay(in MasterView v, Vector2 guard)
    {
        // A puck on its way along the foot of the own half (below where the bat can get under it) is
        // waited for above the highest point of that way.
        float clear = v.BatRadius + v.PuckRadius + AvoidMargin * v.Scale;
        float low = v.BatArea.YMin + v.BatRadius + v.PuckRadius;
        int look = Math.Min(_pathCount, GuardLookSteps);
        float top = float.NegativeInfinity;
        for (int j = 0; j < look; j++)
            if (_path[j].Y < low) top = MathF.Max(top, _path[j].Y);
        if (v.Puck.Y < low) top = MathF.Max(top, v.Puck.Y);
        if (top > float.NegativeInfinity && guard.Y < top + clear) guard = v.BatArea.ClosestPoint(new Vector2(guard.X, top + clear));
        if (!MetFromBelow(v, guard)) return guard;
        var best = guard;
        float bestDistance = float.MaxValue;
        float s = v.Scale;
        for (int dy = -1; dy <= 3; dy++)
        {
            for (int dx = -5; dx <= 5; dx++)
            {
                var c = v.BatArea.ClosestPoint(guard + new Vector2(dx * 60f * s, dy * 60f * s));
                float d = Vector2.DistanceSquared(c, guard);
                if (d >= bestDistance || MetFromBelow(v, c)) continue;
                bestDistance = d;
                best = c;
            }
        }
        return best;
    }

    private bool MetFromBelow(in MasterView v, Vector2 c)
    {
        float clear = v.BatRadius + v.PuckRadius + AvoidMargin * v.Scale;
        int look = Math.Min(_pathCount, GuardLookSteps);
        for (int j = 0; j < look; j++)
            if (Vector2.DistanceSquared(_path[j], c) < clear * clear) return _path[j].Y < c.Y;
        return false;
    }

    // ---------------------------------------------------------------- not turning the puck in

    /// <summary>
    /// Whether a bat standing at b would turn the puck coming along its predicted path into the own
    /// goal: the rebound off the bat is followed on. A puck sliding along the own goal line that meets
    /// a waiting bat comes back across the mouth, pushed down into it.
    /// </summary>
    public bool TurnsIntoOwnGoal(in MasterView v, Vector2 b, int look = DeflectionSteps)
    {
        float need = v.BatRadius + v.PuckRadius;
        look = Math.Min(_pathCount, look);
        var from = v.Puck;
        for (int j = 0; j < look; j++)
        {
            var to = _path[j];
            if (Vector2.DistanceSquared(to, b) >= need * need)
            {
                from = to;
                continue;
            }
            // Where in this step the puck meets the bat's edge, and the normal there.
            var contact = EdgeCrossing(from, to, b, need);
            var n = Vector2.DistanceSquared(contact, b) < 1e-6f ? Vector2.UnitY : Vector2.Normalize(contact - b);
            var vel = _pathVelocity[j];
            float vn = Vector2.Dot(vel, n);
            if (vn >= 0f) return false;
            var rebound = vel - n * ((1f + v.Space.Restitution) * vn);
            PuckPathPredictor.Predict(b + n * need, rebound, v.Space, v.Dt, _scratch, default, out var end);
            return end == PathEnd.HomeGoal;
        }
        return false;
    }

    // The first point of the segment a→b (a outside the circle, b inside) at distance r from c.
    private static Vector2 EdgeCrossing(Vector2 a, Vector2 b, Vector2 c, float r)
    {
        var d = b - a;
        var f = a - c;
        float dd = d.LengthSquared();
        if (dd < 1e-6f) return b;
        float fd = Vector2.Dot(f, d);
        float disc = fd * fd - dd * (f.LengthSquared() - r * r);
        if (disc < 0f) return b;
        float t = Math.Clamp((-fd - MathF.Sqrt(disc)) / dd, 0f, 1f);
        return a + d * t;
    }

    // The spot nearest the chosen one, within a step of the bat, where the puck does not come off the
    // bat into the own goal; never closer than a touch to a puck below the bat (low on the own half the
    // bat is always above it), since a touch from above pushes it down.
    private Vector2 NoDeflection(in MasterView v, Vector2 next)
    {
        next = KeepOffLowPuck(v, next);
        if (!TurnsIntoOwnGoal(v, next)) return next;
        var best = next;
        float bestDistance = float.MaxValue;
        for (int ring = 0; ring < 3; ring++)
        {
            float length = ring == 0 ? 0f : v.MaxStep * ring / 2f;
            int count = ring == 0 ? 1 : RingDirections;
            for (int i = 0; i < count; i++)
            {
                float a = MathF.PI * 2f * i / RingDirections;
                var c = v.BatArea.ClosestPoint(v.Bat + new Vector2(MathF.Cos(a), MathF.Sin(a)) * length);
                float d = Vector2.DistanceSquared(c, next);
                if (d >= bestDistance || TurnsIntoOwnGoal(v, c)) continue;
                bestDistance = d;
                best = c;
            }
        }
        return best;
    }

    /// <summary>
    /// On the line from the middle of the own goal to the puck: a fixed way out from the goal, or
    /// closer in front of a puck that is nearer than that. A puck too near the goal to stand in front
    /// of is waited for beyond it, out of its way: a bat coming down onto it would push it in.
    /// </summary>
    public static Vector2 GuardPoint(in MasterView v)
    {
        var goal = v.HomeGoal;
        var towards = v.Puck - goal;
        if (towards.Y < 1f) towards.Y = 1f;
        float d = towards.Length();
        var dir = towards / d;
        float clear = v.BatRadius + v.PuckRadius + AvoidMargin * v.Scale;
        var p = v.BatArea.ClosestPoint(goal + dir * MathF.Min(GuardDistance * v.Scale, d - clear));
        if (Vector2.DistanceSquared(p, v.Puck) >= clear * clear) return p;
        return v.BatArea.ClosestPoint(goal + dir * (d + clear));
    }

    // ---------------------------------------------------------------- striking

    private bool TryStrike(in MasterView v, out Vector2 next)
    {
        next = v.Bat;
        if (v.PuckIsBomb && v.PuckFuse < BombLastTouch) return false;
        float reachY = v.BatArea.YMax + v.BatRadius + v.PuckRadius;
        int horizon = Math.Min(StrikeHorizon, _pathCount);
        float strikeRoom = v.BatRadius + v.PuckRadius + 25f * v.Scale;
        for (int k = 0; k <= horizon; k++)
        {
            var p = k == 0 ? v.Puck : _path[k - 1];
            var vel = k == 0 ? v.PuckVelocity : _pathVelocity[k - 1];
            if (p.Y > reachY) continue;
            // No staging point round p can be reached in time: skip the aiming.
            if (k > 0 && Vector2.Distance(p, v.Bat) - strikeRoom > k * v.MaxStep) continue;
            if (!ChooseStrike(v, p, vel, k, out var n, out float batSpeed, out bool freeing)) continue;
            float closure = (batSpeed - Vector2.Dot(vel, n)) * v.Dt;
            float gap = Math.Clamp(0.4f * closure, 1f, 25f * v.Scale);
            var stage = p - n * (v.BatRadius + v.PuckRadius + gap);
            if (k == 0)
            {
                if (Vector2.Distance(stage, v.Bat) > StrikeTolerance * v.Scale) continue;
                LastMove = freeing ? MasterMove.Free : MasterMove.Strike;
                float step = MathF.Min(batSpeed * v.Dt, v.MaxStep);
                // Through the puck: the bat travels its whole step; the contact comes part-way.
                next = v.Bat + n * MathF.Max(step, gap + 2f);
                return true;
            }
            float distance = Vector2.Distance(stage, v.Bat);
            if (distance > k * v.MaxStep || OnPathBefore(v, stage, k)) continue;
            LastMove = freeing ? MasterMove.Free : MasterMove.Stage;
            next = SafeStep(v, stage, 1f);
            return true;
        }
        return false;
    }

    // A staging point the puck passes through before step k: the waiting bat would stop it there,
    // and a puck on its way out would come straight back.
    private bool OnPathBefore(in MasterView v, Vector2 stage, int k)
    {
        float clear = v.BatRadius + v.PuckRadius;
        for (int j = 0; j < k - 1; j++)
            if (Vector2.DistanceSquared(_path[j], stage) < clear * clear) return true;
        return false;
    }

    /// <summary>
    /// The push direction and bat speed for a puck at p moving at vel, struck k steps from now: an aimed
    /// shot when its staging point is inside the bat area and the other bat cannot send it straight
    /// back, else the most forward push that does not send the puck into the own goal (a puck by a rail
    /// or in a corner, a bomb that must leave).
    /// </summary>
    private bool ChooseStrike(in MasterView v, Vector2 p, Vector2 vel, int k, out Vector2 n, out float batSpeed, out bool freeing)
    {
        freeing = false;
        float s = v.Scale;
        var shot = Aim(v, p, k * v.Dt);
        float outSpeed = ShotSpeed * s;
        n = StrikeNormal(shot.Direction, outSpeed, vel, out batSpeed, v.Space.Restitution, v.MaxStep / v.Dt);
        var stage = p - n * (v.BatRadius + v.PuckRadius + 2f);
        bool mustGo = v.PuckIsBomb && v.PuckFuse < BombDanger;
        bool worthIt = shot.Clearance >= 0f || shot.MeetTime >= SafeMeetTime || mustGo;
        if (shot.Scores && worthIt && Inside(v.BatArea, stage, 0.5f)) return true;

        // Freeing: only for a slow puck, where a plain push does, close at hand unless it is (nearly) at
        // rest and its staging point stays put; a bomb is pushed on at any speed.
        float speed2 = vel.LengthSquared();
        if ((k > 3 && speed2 > 100f * s * (100f * s)) || (!mustGo && speed2 > 600f * s * (600f * s))) return false;
        // A puck that sits well for a shot the other bat would only send straight back is left until
        // there is an opening; the push is for a puck by a rail, in a corner or in front of the own
        // goal, or a bomb.
        if (!mustGo && shot.Scores && Inside(v.BatArea, stage, 0.5f) && p.Y > v.BatArea.YMin + v.BatRadius)
            return false;
        // Low in front of the own mouth the bat can only come at the puck from above: it is left alone
        // there, where the other bat cannot reach it either, until it rolls out.
        if (InFrontOfMouth(v, p)) return false;
        float bestForward = float.NegativeInfinity;
        var best = Vector2.Zero;
        float pushSpeed = 1600f * s;
        for (int i = 0; i < RingDirections; i++)
        {
            float a = MathF.PI * 2f * i / RingDirections;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var st = p - d * (v.BatRadius + v.PuckRadius + 2f);
            if (!Inside(v.BatArea, st, 0.5f)) continue;
            if (d.Y + 0.35f <= bestForward) continue;
            // A long puck is not pushed along the own end or towards it: pushed flat it tumbles off the
            // rail and drifts back across the mouth.
            if (v.PuckIsLong && d.Y < 0.1f) continue;
            PuckPathPredictor.Predict(p, d * pushSpeed, v.Space, v.Dt, _scratch, default, out var end);
            if (end == PathEnd.HomeGoal) continue;
            // A push straight into a rail comes back at the bat; a little forward is worth much.
            float forward = d.Y + (end == PathEnd.TargetGoal ? 1f : 0f);
            if (forward > bestForward)
            {
                bestForward = forward;
                best = d;
            }
        }
        if (bestForward == float.NegativeInfinity) return false;
        // A bomb is sent off the own half, not along it.
        if (mustGo && best.Y < 0.2f) return false;
        freeing = true;
        n = best;
        batSpeed = pushSpeed / (1f + v.Space.Restitution) + MathF.Max(0f, Vector2.Dot(vel, n));
        return true;
    }

    private Shot Aim(in MasterView v, Vector2 p, float lead)
    {
        float s = v.Scale;
        var defender = new Defender(v.Opponent, v.OpponentRadius, v.OpponentArea, _reach);
        var best = ShotAim.Select(p, v.PuckRadius, v.Space, v.TargetLineY - v.PuckRadius, v.PostLeft, v.PostRight, defender,
            ShotSpeed * s, v.Dt, lead, SafeMeetTime, _scratch);
        if (_lastRail >= 0)
        {
            var kept = ShotAim.Evaluate(p, _lastTarget, _lastRail, v.PuckRadius, v.Space, v.TargetLineY - v.PuckRadius, v.PostLeft,
                v.PostRight, defender, ShotSpeed * s, v.Dt, lead, _scratch);
            if (kept.Scores && ShotAim.Score(kept, SafeMeetTime) + 15f * s >= ShotAim.Score(best, SafeMeetTime)) return kept;
        }
        if (best.Scores)
        {
            _lastRail = best.Rail;
            _lastTarget = TargetOf(v, p, best);
        }
        return best;
    }

    // The goal-line point a shot ends at: straight, or through the rail's mirror point.
    private static Vector2 TargetOf(in MasterView v, Vector2 p, in Shot shot)
    {
        float y = v.TargetLineY;
        float t = (y - p.Y) / MathF.Max(shot.Direction.Y, 1e-3f);
        var aim = p + shot.Direction * t;
        if (shot.Rail == 0) return aim;
        float e = Math.Max(v.Space.Restitution, 0.3f);
        float a = shot.Rail == 1 ? v.Space.Area.XMin : v.Space.Area.XMax;
        return new Vector2(a - (aim.X - a) * e, y);
    }

    /// <summary>
    /// The contact normal that sends a puck moving at vel off along dir at outSpeed from a bat that
    /// bounces it with the given restitution, and the bat speed along that normal (capped).
    /// </summary>
    public static Vector2 StrikeNormal(Vector2 dir, float outSpeed, Vector2 vel, out float batSpeed, float restitution, float maxBatSpeed)
    {
        var change = dir * outSpeed - vel;
        float length = change.Length();
        var n = length < 1e-3f ? dir : change / length;
        batSpeed = Math.Clamp(length / (1f + restitution) + Vector2.Dot(vel, n), 0f, maxBatSpeed);
        return n;
    }

    // ---------------------------------------------------------------- defending

    /// <summary>
    /// Puts the bat on the predicted path of a puck heading for the own goal, at the point it reaches
    /// with the most steps to spare before the puck would touch it there (a block that arrives with the
    /// puck pushes it on instead).
    /// </summary>
    private bool TryBlock(in MasterView v, out Vector2 next)
    {
        next = v.Bat;
        float need = v.BatRadius + v.PuckRadius;
        float cover = 0.6f * need;
        float bestScore = float.NegativeInfinity;
        var best = v.Bat;
        if (_hasBlock && BlockSpare(v, _lastBlock, need, cover, out float keptSpare) && keptSpare >= 0.5f)
        {
            best = _lastBlock;
            bestScore = float.PositiveInfinity;
        }
        for (int j = 0; j < _pathCount && bestScore < float.PositiveInfinity; j++)
        {
            var c = v.BatArea.ClosestPoint(_path[j]);
            if (!BlockSpare(v, c, need, cover, out float spare)) continue;
            // A step to spare is enough; then the shorter way (a bat in place stays), then the earlier block.
            float score = MathF.Min(spare, 1f) * 1000f - Vector2.Distance(v.Bat, c) - j * 2f;
            if (score > bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        if (bestScore == float.NegativeInfinity) return false;
        _lastBlock = best;
        _hasBlock = true;
        LastMove = MasterMove.Block;
        // Below the puck any touch on the way sends it up the table; from behind the bat goes round it.
        bool goalSide = v.Bat.Y < v.Puck.Y;
        next = goalSide ? StepTowards(v, best) : SafeStep(v, best, 1f);
        return true;
    }

    // Steps to spare for a bat standing at c before the puck on its path would touch it; false where a
    // bat at c does not stand in the puck's way.
    private bool BlockSpare(in MasterView v, Vector2 c, float need, float cover, out float spare)
    {
        spare = float.NegativeInfinity;
        int first = -1;
        float nearest = float.MaxValue;
        for (int j = 0; j < _pathCount; j++)
        {
            float d2 = Vector2.DistanceSquared(_path[j], c);
            if (first < 0 && d2 < need * need) first = j;
            nearest = MathF.Min(nearest, d2);
        }
        if (first < 0 || nearest > cover * cover) return false;
        spare = first + 1 - Vector2.Distance(v.Bat, c) / v.MaxStep;
        return true;
    }

    // ---------------------------------------------------------------- bombs

    /// <summary>The nearest spot of the bat area out of the blast's reach, or the farthest from it when none is.</summary>
    private static Vector2 OutOfBlast(in MasterView v, Vector2 blast, float reach)
    {
        var area = v.BatArea;
        var best = v.Bat;
        float bestTravel = float.MaxValue, farthest = -1f;
        var fallback = v.Bat;
        for (int i = 0; i < RingDirections; i++)
        {
            float a = MathF.PI * 2f * i / RingDirections;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Along each direction from the blast, the first point out of reach, kept inside the area.
            var c = area.ClosestPoint(blast + dir * (reach + AvoidMargin * v.Scale));
            float fromBlast = Vector2.Distance(c, blast);
            if (fromBlast > farthest)
            {
                farthest = fromBlast;
                fallback = c;
            }
            if (fromBlast < reach) continue;
            float travel = Vector2.Distance(c, v.Bat);
            if (travel < bestTravel)
            {
                bestTravel = travel;
                best = c;
            }
        }
        return bestTravel < float.MaxValue ? best : fallback;
    }

    /// <summary>
    /// Keeps the bat out of the blast of a bomb about to explode, unless that bomb is the puck heading
    /// for the own goal (a goal costs more than a smaller bat).
    /// </summary>
    private bool TryFlee(in MasterView v, out Vector2 next)
    {
        next = v.Bat;
        float reach = BlastReach * v.Scale;
        var threat = Vector2.Zero;
        float soonest = float.PositiveInfinity;
        if (v.PuckIsBomb) Consider(v.Puck, v.PuckVelocity, v.PuckFuse, ref threat, ref soonest);
        for (int i = 0; i < v.OtherCount; i++)
        {
            v.GetOther(i, out var p, out var vel, out _);
            Consider(p, vel, v.OtherFuse(i), ref threat, ref soonest);
        }
        if (soonest == float.PositiveInfinity) return false;
        // The guard is left only as late as the way out of the blast allows.
        float distance = Vector2.Distance(threat, v.Bat);
        if (distance >= reach || soonest > (reach - distance) / (v.MaxStep / v.Dt) + 0.3f) return false;
        LastMove = MasterMove.Flee;
        next = SafeStep(v, OutOfBlast(v, threat, reach), AvoidMargin * v.Scale);
        return true;

        void Consider(Vector2 p, Vector2 vel, float fuse, ref Vector2 at, ref float soon)
        {
            if (fuse > 1.2f || fuse >= soon) return;
            soon = fuse;
            // Where it will be when it goes off, by its drift.
            at = p + vel * MathF.Min(fuse, 0.3f);
        }
    }

    // ---------------------------------------------------------------- moving without hitting the puck

    /// <summary>
    /// One step towards target that does not run into the puck (now or a step on): a blocked way goes
    /// round the puck on the bat's own side instead.
    /// </summary>
    private Vector2 SafeStep(in MasterView v, Vector2 target, float margin)
    {
        var step = StepAround(v, target, v.Puck, _pathCount > 0 ? _path[0] : v.Puck, v.PuckRadius, margin);
        step = Dodge(v, step);
        // The other pucks in play: a step that would run into one goes round it instead.
        for (int i = 0; i < v.OtherCount; i++)
        {
            v.GetOther(i, out var p, out var vel, out float r);
            var next = p + vel * v.Dt;
            float clear = v.BatRadius + r + AvoidMargin * v.Scale;
            if (Sweeps(v.Bat, step, p, next, clear) || Blocks(v.Bat, step, p, clear))
                step = StepAround(v, step, p, next, r, AvoidMargin * v.Scale);
        }
        // An icon that would harm the master is not touched: picking it up is a touch.
        for (int i = 0; i < v.AvoidCount; i++)
        {
            var icon = v.GetAvoid(i);
            float clear = v.BatRadius + v.AvoidRadius + AvoidMargin * v.Scale;
            if (Blocks(v.Bat, step, icon, clear) || Vector2.DistanceSquared(step, icon) < clear * clear)
                step = StepAround(v, step, icon, icon, v.AvoidRadius, AvoidMargin * v.Scale);
        }
        return step;
    }

    /// <summary>One step towards target, round the puck at p (q a step on) when the straight way meets it.</summary>
    private Vector2 StepAround(in MasterView v, Vector2 target, Vector2 p, Vector2 q, float puckRadius, float margin)
    {
        float clear = v.BatRadius + puckRadius + margin;
        var puckNext = q;
        var step = StepTowards(v, target);
        if (!Blocks(v.Bat, target, p, clear) && !Blocks(v.Bat, target, puckNext, clear)
            && !Sweeps(v.Bat, step, p, puckNext, clear)) return step;

        var way = target - v.Bat;
        var side = way.LengthSquared() < 1e-6f ? Vector2.UnitX : Vector2.Normalize(new Vector2(-way.Y, way.X));
        if (Vector2.Dot(v.Bat - p, side) < 0f) side = -side;
        float round = v.BatRadius + puckRadius + (AvoidMargin + 14f) * v.Scale;
        var detour = puckNext + side * round;
        if (!Inside(v.BatArea, detour, 0f))
        {
            var other = puckNext - side * round;
            detour = Inside(v.BatArea, other, 0f) ? other : v.BatArea.ClosestPoint(detour);
        }
        // Until the bat is clear of the puck sideways it stays level with or above it, so that it cannot
        // push it goalwards on the way round.
        bool besideIt = MathF.Abs(v.Bat.X - p.X) >= v.BatRadius + puckRadius + AvoidMargin * v.Scale;
        if (!besideIt && detour.Y < p.Y && v.Bat.Y >= p.Y) detour.Y = MathF.Min(p.Y, v.BatArea.YMax);
        step = StepTowards(v, detour);
        // Even the way round would meet a fast puck this step: stand aside from its path instead.
        if (Sweeps(v.Bat, step, p, puckNext, v.BatRadius + puckRadius + 2f)) step = StandAside(v, puckNext);
        return step;
    }

    /// <summary>
    /// A puck on its way out of the own half must not run into a bat that waits in its path: it would
    /// come straight back. Such a step is moved sideways off the path.
    /// </summary>
    private Vector2 Dodge(in MasterView v, Vector2 step)
    {
        // Only a puck that is really leaving: one rolling along the own half is no such danger.
        if (v.PuckVelocity.Y <= 0.3f * v.PuckVelocity.Length()) return step;
        float clear = v.BatRadius + v.PuckRadius + 4f * v.Scale;
        int look = Math.Min(_pathCount, DodgeSteps);
        int hit = -1;
        for (int j = 0; j < look && hit < 0; j++)
            if (Vector2.DistanceSquared(_path[j], step) < clear * clear) hit = j;
        if (hit < 0) return step;
        var u = Vector2.Normalize(_pathVelocity[hit] + new Vector2(1e-4f, 0f));
        var across = new Vector2(-u.Y, u.X);
        float offset = Vector2.Dot(step - _path[hit], across);
        // Aside on the bat's own side of the path: the other side is across the puck's way.
        float side = offset >= 0f ? 1f : -1f;
        var aside = _path[hit] + across * (side * (clear + 12f * v.Scale));
        var next = v.BatArea.ClosestPoint(StepTowards(v, aside));
        return Vector2.DistanceSquared(_path[hit], next) >= clear * clear ? next : step;
    }

    // The step that takes the bat furthest from the puck's next position, staying goal-side of it.
    private static Vector2 StandAside(in MasterView v, Vector2 puckNext)
    {
        var away = v.Bat - puckNext;
        if (away.LengthSquared() < 1e-6f) away = -Vector2.UnitY;
        var p = v.Bat + Vector2.Normalize(away) * v.MaxStep * 0.5f;
        return v.BatArea.ClosestPoint(p);
    }

    /// <summary>Whether a bat moving a→b and a puck moving p→q in the same step come closer than clear.</summary>
    public static bool Sweeps(Vector2 a, Vector2 b, Vector2 p, Vector2 q, float clear)
    {
        var d0 = p - a;
        var dv = (q - p) - (b - a);
        float vv = dv.LengthSquared();
        float t = vv < 1e-6f ? 0f : Math.Clamp(-Vector2.Dot(d0, dv) / vv, 0f, 1f);
        // Already touching and parting is no collision.
        if (t <= 0f && Vector2.Dot(d0, dv) >= 0f) return false;
        return (d0 + dv * t).LengthSquared() < clear * clear;
    }

    /// <summary>Whether the bat's path from a to b comes closer than clear to the puck at p.</summary>
    public static bool Blocks(Vector2 a, Vector2 b, Vector2 p, float clear)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-6f) return false;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        // Already touching and moving away is no collision.
        if (t <= 0f) return false;
        return Vector2.DistanceSquared(a + ab * t, p) < clear * clear;
    }

    private static Vector2 StepTowards(in MasterView v, Vector2 target)
    {
        var way = target - v.Bat;
        float d = way.Length();
        return d <= v.MaxStep ? target : v.Bat + way * (v.MaxStep / d);
    }

    private static Vector2 Clamp(in MasterView v, Vector2 p)
    {
        var way = p - v.Bat;
        float d = way.Length();
        if (d > v.MaxStep) p = v.Bat + way * (v.MaxStep / d);
        return v.BatArea.ClosestPoint(p);
    }

    private static bool InFrontOfMouth(in MasterView v, Vector2 p) =>
        p.Y < v.BatArea.YMin + v.BatRadius + v.PuckRadius && p.X > v.PostLeft - v.PuckRadius && p.X < v.PostRight + v.PuckRadius;

    private static bool Inside(Rect r, Vector2 p, float tolerance) =>
        p.X >= r.XMin - tolerance && p.X <= r.XMax + tolerance && p.Y >= r.YMin - tolerance && p.Y <= r.YMax + tolerance;
}
