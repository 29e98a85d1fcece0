/*
 * Stateless scalar and vector helpers for clamping, interpolation, wrapping, stepping and angles.
 * The interpolating and wrapping functions build on the clamps here, which let NaN through because
 * both comparisons fail.
 */
using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>Float helpers the game code reaches for all the time.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends return 0 instead of dividing by zero; reversed ends work, so (10, 0, 2.5) gives
    /// 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));
    /// <summary>
    /// Lands exactly on the target once within reach, so it can't overshoot; a negative maxDelta
    /// moves away.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
    /// <summary>
    /// Floor wraps negatives upwards: Repeat(-1, 3) is 2. Rounding can make the result equal
    /// length.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);
    public static float PingPong(float t, float length)
    {
        // Folds the second half back: t 4 with length 3 gives 2.
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }
    /// <summary>
    /// Tolerance grows with the larger magnitude; the tiny floor lets 0 equal 0 under the strict
    /// comparison.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var d = target - current;
        float len = d.Length();
        return len <= maxDistance || len == 0f ? target : current + d / len * maxDistance;
    }

    public static Vector2 ClampMagnitude(Vector2 v, float max)
    {
        float sq = v.LengthSquared();
        // Comparing squares saves the root for vectors already short enough, and a zero vector
        // never reaches the division.
        return sq > max * max ? v * (max / MathF.Sqrt(sq)) : v;
    }

    /// <summary>Rotates a vector counter-clockwise by the given angle in degrees.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Signed angle from a to b in degrees, counter-clockwise positive.</summary>
    public static float SignedAngle(Vector2 a, Vector2 b) => MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b)) * Rad2Deg;

    public static Vector2 Normalized(Vector2 v)
    {
        float len = v.Length();
        // Vectors too short for a dependable direction become zero, so callers must expect a
        // non-unit result.
        return len > 1e-6f ? v / len : Vector2.Zero;
    }
}
