/*
 * Advances a number or a 2D point one time step towards its target. The caller keeps the velocity
 * between calls and passes it back by reference. Both overloads limit the distance, apply the
 * spring step and snap to the target if the step went past it.
 */
using System.Numerics;

namespace Skarvelo.Game.Championship;

/// <summary>
/// A critically damped spring towards a target with a speed limit: it eases in and out over about the
/// smoothing time, never moves faster than the limit and never overshoots.
/// </summary>
public static class Damping
{
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        float change = Math.Clamp(current - target, -maxChange, maxChange);
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step passed the target: from 0 towards 10, a result of 10.2 becomes 10 and
        // the motion stops.
        if ((originalTarget - current > 0f) == (result > originalTarget))
        {
            result = originalTarget;
            velocity = 0f;
        }
        return result;
    }

    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        float length = change.Length();
        // Scales the whole vector, because limiting each axis separately would bend the path.
        if (length > maxChange && length > 0f) change *= maxChange / length;
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // A positive product means the result lies beyond the target in the direction of travel.
        if (Vector2.Dot(originalTarget - current, result - originalTarget) > 0f)
        {
            result = originalTarget;
            velocity = Vector2.Zero;
        }
        return result;
    }
}
