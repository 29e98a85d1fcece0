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
    public float Restitution;
    public float Damping;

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
    /// <summary>Fills positions[0..] with the centre after 1, 2, ... steps; returns how many were written.</summary>
    public static int Predict(Vector2 position, Vector2 velocity, in PuckSpace space, float dt, Span<Vector2> positions,
        Span<Vector2> velocities, out PathEnd end)
    {
        end = PathEnd.OnTable;
        var r = space.Area;
        float damping = 1f / (1f + dt * space.Damping);
        var p = position;
        var v = velocity;
        for (int i = 0; i < positions.Length; i++)
        {
            v += space.PullAt(p) * dt;
            v *= damping;
            p += v * dt;
            if (p.X < r.XMin) { p.X = 2 * r.XMin - p.X; v.X = -v.X * space.Restitution; }
            else if (p.X > r.XMax) { p.X = 2 * r.XMax - p.X; v.X = -v.X * space.Restitution; }
            bool inMouth = p.X > space.MouthMinX && p.X < space.MouthMaxX;
            if (p.Y < r.YMin)
            {
                if (inMouth) end = PathEnd.HomeGoal;
                else { p.Y = 2 * r.YMin - p.Y; v.Y = -v.Y * space.Restitution; }
            }
            else if (p.Y > r.YMax)
            {
                if (inMouth) end = PathEnd.TargetGoal;
                else { p.Y = 2 * r.YMax - p.Y; v.Y = -v.Y * space.Restitution; }
            }
            positions[i] = p;
            if (i < velocities.Length) velocities[i] = v;
            if (end != PathEnd.OnTable) return i + 1;
        }
        return positions.Length;
    }
}
