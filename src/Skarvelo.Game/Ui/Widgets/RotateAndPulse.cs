using System.Numerics;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Widgets;

/// <summary>Turns the object steadily and lets its size breathe towards random targets.</summary>
public class RotateAndPulse : CommonComponent
{
    private const float TARGET_REACHED = 0.05f;

    /// <summary>Editor preview only; no effect in the running game.</summary>
    public bool PreviewInEditMode = true;

    public bool Rotate = true;

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float RotationSpeed = 4f;

    public bool Pulse = true;

    public float MinScale = 1f;

    public float MaxScale = 2f;

    public float ScaleSmoothTime = 0.5f;

    protected float targetScale = 1f;

    protected float scaleVelocity;

    protected override void Awake() => targetScale = MinScale;

    protected override void Update()
    {
        float dt = World?.Time.DeltaTime ?? 0f;
        var rt = RectTransform;
        if (Rotate) rt.LocalRotation += RotationSpeed * dt;
        if (!Pulse) return;
        float scale = SmoothDamp(rt.LocalScale.X, targetScale, ref scaleVelocity, ScaleSmoothTime, dt);
        rt.LocalScale = new Vector3(scale, scale, scale);
        if (MathF.Abs(scale - targetScale) < TARGET_REACHED) targetScale = CommonMath.GetRandomFloat(MinScale, MaxScale);
    }

    /// <summary>A critically damped spring towards the target, reaching it in about the smoothing time.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // No overshoot past the target.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = deltaTime > 0f ? (result - target) / deltaTime : 0f;
        }
        return result;
    }
}
