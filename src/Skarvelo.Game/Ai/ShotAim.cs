using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Ai;

/// <summary>
/// One shot: the direction the puck leaves in, by how much the other bat misses its path (negative: it
/// can get there in time), and how soon after the strike the puck runs into that bat where it stands.
/// </summary>
public readonly record struct Shot(Vector2 Direction, float Clearance, int Rail, float MeetTime = float.PositiveInfinity)
{
    public bool Scores => Clearance > float.NegativeInfinity;
}

/// <summary>The other bat as the aim sees it: where it is, the area it cannot leave, its radius and how fast it moves (px/s).</summary>
public readonly record struct Defender(Vector2 Position, float Radius, Rect Area, float Reach);

/// <summary>
/// Picks where to shoot, in the master's frame (the target goal at the top): straight at the goal
/// mouth or banked off a side rail, at the part of the mouth the other bat cannot get to in the time
/// the puck needs. Every candidate is followed step by step with the path predictor, so a bank that
/// moves the arrival point late, the rails' loss and the wells' pull are in what the defender is
/// measured against.
/// </summary>
public static class ShotAim
{
    public const int TargetCount = 13;

    /// <summary>Bat-to-post margin so that the puck does not clip the post.</summary>
    public const float PostMargin = 4f;

    // A bank shot must be clearly better than a straight one: it is longer and its bounce less sure.
    private const float BankPenalty = 12f;

    /// <summary>The best shot from puck, over straight and banked candidates across the goal mouth.</summary>
    /// <param name="space">The puck's table; the target goal is its top end.</param>
    /// <param name="goalLineY">The target goal line (the field's edge).</param>
    /// <param name="defender">The bat that defends the target goal.</param>
    /// <param name="shotSpeed">How fast the puck leaves, px/s.</param>
    /// <param name="lead">Seconds until the strike: the defender moves meanwhile.</param>
    /// <param name="safeMeet">A shot that runs into the defender sooner than this after the strike ranks last.</param>
    /// <param name="path">Scratch for the followed paths.</param>
    public static Shot Select(Vector2 puck, float puckRadius, in PuckSpace space, float goalLineY, float postLeft, float postRight,
        in Defender defender, float shotSpeed, float dt, float lead, float safeMeet, Span<Vector2> path)
    {
        var best = new Shot(Vector2.UnitY, float.NegativeInfinity, 0);
        float bestScore = float.NegativeInfinity;
        float from = postLeft + puckRadius + PostMargin, to = postRight - puckRadius - PostMargin;
        if (to < from) from = to = (postLeft + postRight) / 2;
        for (int rail = 0; rail < 3; rail++)
        {
            for (int i = 0; i < TargetCount; i++)
            {
                float x = from + (to - from) * i / (TargetCount - 1);
                var shot = Evaluate(puck, new Vector2(x, goalLineY + puckRadius), rail, puckRadius, space, goalLineY, postLeft, postRight,
                    defender, shotSpeed, dt, lead, path);
                if (!shot.Scores) continue;
                float score = Score(shot, safeMeet);
                if (score > bestScore)
                {
                    best = shot;
                    bestScore = score;
                }
            }
        }
        return best;
    }

    /// <summary>
    /// How a shot ranks: by its clearance, a bank a little less. One that runs into the defender where
    /// it stands soon after the strike (before safeMeet seconds) ranks below every other: it comes
    /// straight back.
    /// </summary>
    public static float Score(in Shot shot, float safeMeet)
    {
        float score = shot.Clearance - (shot.Rail == 0 ? 0f : BankPenalty);
        if (shot.Clearance < 0f && shot.MeetTime < safeMeet) score -= 100000f;
        return score;
    }

    /// <summary>
    /// The shot at target: rail 0 straight, 1 off the left rail, 2 off the right rail. A rail takes some
    /// of the sideways speed, so the mirror point lies beyond the plain mirror image; a shot the path
    /// predictor sees miss the mouth is corrected once by its miss.
    /// </summary>
    public static Shot Evaluate(Vector2 puck, Vector2 target, int rail, float puckRadius, in PuckSpace space, float goalLineY,
        float postLeft, float postRight, in Defender defender, float shotSpeed, float dt, float lead, Span<Vector2> path)
    {
        var none = new Shot(Vector2.UnitY, float.NegativeInfinity, rail);
        if (!Direction(puck, target, rail, space, out var dir)) return none;
        int n = PuckPathPredictor.Predict(puck, dir * shotSpeed, space, dt, path, default, out var end);
        if (end != PathEnd.TargetGoal)
        {
            // Aim off by the miss where the path met the far end, once.
            if (!CrossingX(path[..n], space.Area.YMax, out float crossed)) return none;
            var corrected = new Vector2(target.X - (crossed - target.X), target.Y);
            if (!Direction(puck, corrected, rail, space, out dir)) return none;
            n = PuckPathPredictor.Predict(puck, dir * shotSpeed, space, dt, path, default, out end);
            if (end != PathEnd.TargetGoal) return none;
        }

        float need = defender.Radius + puckRadius;
        float clearance = float.PositiveInfinity, meet = float.PositiveInfinity;
        var from = puck;
        for (int j = 0; j < n; j++)
        {
            // Each step's nearest approach to the defender, not only where the step ends: a step is long.
            var to = path[j];
            var along = to - from;
            float len2 = along.LengthSquared();
            float u = len2 < 1e-6f ? 1f : Math.Clamp(Vector2.Dot(defender.Position - from, along) / len2, 0f, 1f);
            var q = from + along * u;
            from = to;
            float travel = Travel(defender, q, need);
            if (travel == float.PositiveInfinity) continue;
            float t = lead + (j + u) * dt;
            float gap = travel - defender.Reach * t;
            if (gap < clearance) clearance = gap;
            if (travel <= 0f && meet == float.PositiveInfinity) meet = t - lead;
        }
        clearance = MathF.Min(clearance, PostGap(path[..n], goalLineY, postLeft, postRight, puckRadius));
        // Nothing on the way at all: as clear as the longest clearance anyone needs.
        if (clearance == float.PositiveInfinity) clearance = 1000f;
        return new Shot(dir, clearance, rail, meet);
    }

    /// <summary>
    /// How far the defender must move before its bat touches a puck at q, keeping its centre inside
    /// its area (negative: by how much it already overlaps the puck's way); infinite where it cannot
    /// touch it at all.
    /// </summary>
    public static float Travel(in Defender defender, Vector2 q, float need)
    {
        var c = defender.Area.ClosestPoint(q);
        float off2 = Vector2.DistanceSquared(c, q);
        if (off2 >= need * need) return float.PositiveInfinity;
        float slack = MathF.Sqrt(need * need - off2);
        return Vector2.Distance(defender.Position, c) - slack;
    }

    // The leaving direction for a shot at target, straight or through the rail's mirror point.
    private static bool Direction(Vector2 puck, Vector2 target, int rail, in PuckSpace space, out Vector2 dir)
    {
        dir = Vector2.UnitY;
        var aim = target;
        if (rail != 0)
        {
            float e = Math.Max(space.Restitution, 0.3f);
            float a = rail == 1 ? space.Area.XMin : space.Area.XMax;
            aim = new Vector2(a - (target.X - a) / e, target.Y);
            float dx = aim.X - puck.X;
            if (MathF.Abs(dx) < 1f || MathF.Sign(dx) != MathF.Sign(a - puck.X)) return false;
            float t = (a - puck.X) / dx;
            float bounceY = puck.Y + (aim.Y - puck.Y) * t;
            // A bounce in a rounded corner or behind the puck goes anywhere.
            if (bounceY < puck.Y + 40f || bounceY > space.Area.YMax - 90f) return false;
        }
        var d = aim - puck;
        float length = d.Length();
        if (length < 1f || d.Y <= 0f) return false;
        dir = d / length;
        return true;
    }

    // Where a path first reached the far end line (it bounced there, beside the mouth).
    private static bool CrossingX(ReadOnlySpan<Vector2> path, float endY, out float x)
    {
        x = 0f;
        for (int j = 0; j < path.Length; j++)
        {
            if (path[j].Y < endY - 1f) continue;
            x = path[j].X;
            return true;
        }
        return false;
    }

    // Only a post the path actually grazes matters; otherwise it leaves the choice to the defender.
    private static float PostGap(ReadOnlySpan<Vector2> path, float goalLineY, float postLeft, float postRight, float puckRadius)
    {
        float worst = float.PositiveInfinity;
        var left = new Vector2(postLeft, goalLineY);
        var right = new Vector2(postRight, goalLineY);
        for (int j = 1; j < path.Length; j++)
        {
            var a = path[j - 1];
            var b = path[j];
            if (b.Y < goalLineY - 3f * puckRadius) continue;
            float d = MathF.Min(SegmentDistance(a, b, left), SegmentDistance(a, b, right)) - puckRadius - PostMargin;
            if (d < 0f) worst = MathF.Min(worst, d * 4f);
        }
        return worst;
    }

    private static float SegmentDistance(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(a + ab * t, p);
    }
}
