using System.Numerics;

namespace Skarvelo.Game.Ai;

/// <summary>One shot: the direction the puck leaves in, and by how much it misses the opponent's reach.</summary>
public readonly record struct Shot(Vector2 Direction, float Clearance, int Rail);

/// <summary>
/// Picks where to shoot, in the master's frame (the target goal at the top): straight at the goal
/// mouth or banked off a side rail, at the part of the mouth the opponent's bat leaves open. The
/// opponent is assumed to react at a given speed, so a long shot needs a wider gap.
/// </summary>
public static class ShotAim
{
    public const int TargetCount = 11;

    /// <summary>Bat-to-post margin so that the puck does not clip the post.</summary>
    public const float PostMargin = 4f;

    /// <param name="puck">Puck centre at the moment of the shot.</param>
    /// <param name="space">The puck's table; the target goal is its top end.</param>
    /// <param name="goalLineY">The target goal line (the field's edge).</param>
    /// <param name="postLeft">X of the target goal's left post, likewise <paramref name="postRight"/>.</param>
    /// <param name="opponent">The opponent bat's centre; <paramref name="opponentRadius"/> its radius.</param>
    /// <param name="opponentReach">How fast the opponent is assumed to move towards the puck's path, px/s.</param>
    /// <param name="shotSpeed">How fast the puck leaves, px/s.</param>
    public static Shot Select(Vector2 puck, float puckRadius, in PuckSpace space, float goalLineY, float postLeft, float postRight,
        Vector2 opponent, float opponentRadius, float opponentReach, float shotSpeed)
    {
        var best = new Shot(Vector2.UnitY, float.NegativeInfinity, 0);
        float from = postLeft + puckRadius + PostMargin, to = postRight - puckRadius - PostMargin;
        if (to < from) from = to = (postLeft + postRight) / 2;
        for (int rail = 0; rail < 3; rail++)
        {
            for (int i = 0; i < TargetCount; i++)
            {
                float x = from + (to - from) * i / (TargetCount - 1);
                var target = new Vector2(x, goalLineY + puckRadius);
                var shot = Evaluate(puck, target, rail, puckRadius, space, goalLineY, postLeft, postRight, opponent, opponentRadius,
                    opponentReach, shotSpeed);
                // A bank shot must be clearly better: it is longer and its bounce less sure.
                float score = shot.Clearance - (rail == 0 ? 0f : 12f);
                float bestScore = best.Clearance - (best.Rail == 0 ? 0f : 12f);
                if (score > bestScore) best = shot;
            }
        }
        return best;
    }

    /// <summary>
    /// The shot at target: rail 0 straight, 1 off the left rail, 2 off the right rail. A rail takes
    /// some of the sideways speed, so the mirror point lies beyond the plain mirror image.
    /// </summary>
    public static Shot Evaluate(Vector2 puck, Vector2 target, int rail, float puckRadius, in PuckSpace space, float goalLineY,
        float postLeft, float postRight, Vector2 opponent, float opponentRadius, float opponentReach, float shotSpeed)
    {
        float e = Math.Max(space.Restitution, 0.3f);
        Vector2 aim = target, bounce = target;
        if (rail != 0)
        {
            float a = rail == 1 ? space.Area.XMin : space.Area.XMax;
            aim = new Vector2(a - (target.X - a) / e, target.Y);
            float dx = aim.X - puck.X;
            if (MathF.Abs(dx) < 1f || MathF.Sign(dx) != MathF.Sign(a - puck.X)) return new Shot(Vector2.UnitY, float.NegativeInfinity, rail);
            float t = (a - puck.X) / dx;
            bounce = new Vector2(a, puck.Y + (aim.Y - puck.Y) * t);
            // A bounce in a rounded corner or behind the puck goes anywhere.
            if (bounce.Y < puck.Y + 40f || bounce.Y > space.Area.YMax - 90f) return new Shot(Vector2.UnitY, float.NegativeInfinity, rail);
        }
        var dir = aim - puck;
        float length = dir.Length();
        if (length < 1f || dir.Y <= 0f) return new Shot(Vector2.UnitY, float.NegativeInfinity, rail);
        dir /= length;

        float need = opponentRadius + puckRadius;
        float clearance = float.PositiveInfinity;
        float travelled = 0f;
        Gap(puck, bounce, opponent, need, opponentReach, shotSpeed, ref travelled, ref clearance);
        if (rail != 0) Gap(bounce, target, opponent, need, opponentReach, shotSpeed, ref travelled, ref clearance);
        // The final stretch must also miss both posts.
        var last = rail == 0 ? puck : bounce;
        clearance = MathF.Min(clearance, PostGap(last, target, new Vector2(postLeft, goalLineY), puckRadius));
        clearance = MathF.Min(clearance, PostGap(last, target, new Vector2(postRight, goalLineY), puckRadius));
        return new Shot(dir, clearance, rail);
    }

    // How far the segment passes from the opponent beyond the reach it has by the time the puck is nearest.
    private static void Gap(Vector2 a, Vector2 b, Vector2 opponent, float need, float reach, float speed, ref float travelled, ref float clearance)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(opponent - a, ab) / len2, 0f, 1f);
        var closest = a + ab * t;
        float distance = Vector2.Distance(closest, opponent);
        float along = travelled + MathF.Sqrt(len2) * t;
        float gap = distance - need - reach * (along / MathF.Max(speed, 1f));
        clearance = MathF.Min(clearance, gap);
        travelled += MathF.Sqrt(len2);
    }

    private static float PostGap(Vector2 a, Vector2 b, Vector2 post, float puckRadius)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(post - a, ab) / len2, 0f, 1f);
        float d = Vector2.Distance(a + ab * t, post);
        // Only a post the path actually grazes matters; otherwise it leaves the choice to the opponent.
        return d - puckRadius - PostMargin >= 0f ? float.PositiveInfinity : (d - puckRadius - PostMargin) * 4f;
    }
}
