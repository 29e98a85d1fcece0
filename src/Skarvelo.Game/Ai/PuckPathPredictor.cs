using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Ai;

/// <summary>A gravity well as the predictor sees it: where it pulls and how hard (px/s²).</summary>
public readonly record struct PullArea(Rect Area, Vector2 Acceleration);

/// <summary>
/// The table a puck's centre moves on, in the master's own frame (its own goal at the bottom): the
/// rectangle the centre can reach, the x range through which a centre passing an end line scores,
/// and the rails' bounce.
/// </summary>
public struct PuckSpace
{
    public Rect Area;
    public float MouthMinX;
    public float MouthMaxX;

    /// <summary>
    /// X of the goal posts. When given, a puck whose centre passes an end line between them scores
    /// unless its way in meets a post; without them the mouth range above decides.
    /// </summary>
    public float PostLeft, PostRight;

    /// <summary>
    /// How far beside the posts a centre crossing the own end line still counts as going in: a long
    /// puck can poke its end into the mouth with its centre outside it. Zero for a round puck.
    /// </summary>
    public float HomeSlack;
    public float Restitution;
    public float Damping;

    /// <summary>Friction between puck and rail; a rail bounce trades sideways speed for spin.</summary>
    public float Friction;
    public float AngularDamping;
    public float PuckRadius;

    /// <summary>Gravity wells that pull now; only the first <see cref="PullCount"/> count.</summary>
    public PullArea Pull0, Pull1, Pull2, Pull3;
    public int PullCount;

    public readonly Vector2 PullAt(Vector2 p)
    {
        var a = Vector2.Zero;
        if (PullCount > 0 && Pull0.Area.Contains(p)) a += Pull0.Acceleration;
        if (PullCount > 1 && Pull1.Area.Contains(p)) a += Pull1.Acceleration;
        if (PullCount > 2 && Pull2.Area.Contains(p)) a += Pull2.Acceleration;
        if (PullCount > 3 && Pull3.Area.Contains(p)) a += Pull3.Acceleration;
        return a;
    }

    public void AddPull(PullArea pull)
    {
        switch (PullCount)
        {
            case 0: Pull0 = pull; break;
            case 1: Pull1 = pull; break;
            case 2: Pull2 = pull; break;
            case 3: Pull3 = pull; break;
            default: return;
        }
        PullCount++;
    }
}

/// <summary>How a predicted path ended.</summary>
public enum PathEnd
{
    OnTable = 0,
    HomeGoal = 1,
    TargetGoal = 2,
}

/// <summary>
/// Steps a puck's centre forward the way the physics world does (pull, then damping, then the move),
/// bouncing it off the rails of its area and stopping it in a goal mouth. No bats are on this table.
/// </summary>
public static class PuckPathPredictor
{
    /// <summary>Fills positions[0..] with the centre after 1, 2, ... steps; returns how many were written. Spin in rad/s, counter-clockwise.</summary>
    public static int Predict(Vector2 position, Vector2 velocity, float spin, in PuckSpace space, float dt, Span<Vector2> positions,
        Span<Vector2> velocities, out PathEnd end)
    {
        end = PathEnd.OnTable;
        var r = space.Area;
        float damping = 1f / (1f + dt * space.Damping);
        float spinDamping = 1f / (1f + dt * space.AngularDamping);
        var p = position;
        var v = velocity;
        float w = spin;
        for (int i = 0; i < positions.Length; i++)
        {
            v += space.PullAt(p) * dt;
            v *= damping;
            w *= spinDamping;
            p += v * dt;
            if (p.X < r.XMin) { p.X = Back(r.XMin, p.X); Bounce(ref v, ref w, Vector2.UnitX, space); }
            else if (p.X > r.XMax) { p.X = Back(r.XMax, p.X); Bounce(ref v, ref w, -Vector2.UnitX, space); }
            if (p.Y < r.YMin)
            {
                // At the own goal a puck that may score is taken to: a post it grazes often still lets it in.
                if (GoesIn(p, v, r.YMin, space, strict: false)) end = PathEnd.HomeGoal;
                else { p.Y = Back(r.YMin, p.Y); Bounce(ref v, ref w, Vector2.UnitY, space); }
            }
            else if (p.Y > r.YMax)
            {
                if (GoesIn(p, v, r.YMax, space, strict: true)) end = PathEnd.TargetGoal;
                else { p.Y = Back(r.YMax, p.Y); Bounce(ref v, ref w, -Vector2.UnitY, space); }
            }
            positions[i] = p;
            if (i < velocities.Length) velocities[i] = v;
            if (end != PathEnd.OnTable) return i + 1;
        }
        return positions.Length;
    }

    /// <summary>
    /// Whether a puck whose centre has just passed the end line at lineY (moving at v) goes into the
    /// goal: it is through the middle of the mouth, or it crossed between the posts and, when strict,
    /// its way on misses both post corners. A puck coming in at a slant can cross the line well beside
    /// the mouth's middle and still slip past the post.
    /// </summary>
    public static bool GoesIn(Vector2 p, Vector2 v, float lineY, in PuckSpace space, bool strict)
    {
        // Through the middle of the mouth it is in whatever the posts do.
        if (p.X > space.MouthMinX && p.X < space.MouthMaxX) return true;
        if (space.PostRight <= space.PostLeft || MathF.Abs(v.Y) < 1e-3f) return false;
        // Where the centre crossed the line, and the corners one radius beyond it (the goal line).
        float x = p.X - v.X * ((p.Y - lineY) / v.Y);
        if (!strict) return x > space.PostLeft - space.HomeSlack && x < space.PostRight + space.HomeSlack;
        if (x <= space.PostLeft || x >= space.PostRight) return false;
        float r = space.PuckRadius;
        float cornerY = lineY + (v.Y < 0f ? -r : r);
        var at = new Vector2(x, lineY);
        var u = Vector2.Normalize(v);
        // It has scored once its centre is a little past the goal line: what lies beyond does not matter.
        float deep = (r + 5f) / MathF.Abs(u.Y);
        return Misses(at, u, deep, new Vector2(space.PostLeft, cornerY), r) && Misses(at, u, deep, new Vector2(space.PostRight, cornerY), r);
    }

    private static bool Misses(Vector2 at, Vector2 u, float length, Vector2 corner, float r)
    {
        var w = corner - at;
        float along = Math.Clamp(Vector2.Dot(w, u), 0f, length);
        return (w - u * along).LengthSquared() >= r * r;
    }

    // The physics meets the rail part-way through the step and loses part of what is left of it: the
    // overshoot comes back by half, not whole.
    private static float Back(float rail, float x) => rail + 0.5f * (rail - x);

    /// <summary>
    /// A rail contact with inward normal n: the normal speed comes back times the restitution, and
    /// friction works against the slip of the contact point until the disc rolls (a solid disc's slip
    /// changes three times as fast as its centre's speed).
    /// </summary>
    public static void Bounce(ref Vector2 v, ref float w, Vector2 n, in PuckSpace space)
    {
        float vn = Vector2.Dot(v, n);
        if (vn >= 0f) return;
        var t = new Vector2(n.Y, -n.X);
        float slip = Vector2.Dot(v, t) + w * space.PuckRadius;
        float j = MathF.Min(space.Friction * (1f + space.Restitution) * -vn, MathF.Abs(slip) / 3f);
        float sign = MathF.Sign(slip);
        v -= n * ((1f + space.Restitution) * vn);
        v -= t * (sign * j);
        if (space.PuckRadius > 0f) w -= sign * 2f * j / space.PuckRadius;
    }

    public static int Predict(Vector2 position, Vector2 velocity, in PuckSpace space, float dt, Span<Vector2> positions,
        Span<Vector2> velocities, out PathEnd end) => Predict(position, velocity, 0f, space, dt, positions, velocities, out end);
}
