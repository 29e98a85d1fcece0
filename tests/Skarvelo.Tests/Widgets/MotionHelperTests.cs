/*
 * Checks two moving UI widgets in a headless world whose frames are stepped by hand, so elapsed
 * time is simply frames times 0.01 s. Each test builds a detached object, sets its widget's fields
 * and only then parents it to the canvas. After stepping, it reads rotation, scale or size back
 * from the RectTransform.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Ui.Widgets;
using Skarvelo.Tests.Core;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Widgets;

public class MotionHelperTests
{
    [Fact]
    public void Rotate_and_pulse_turns_steadily_and_breathes_within_its_scale_range()
    {
        using var f = new WorldFixture();
        var o = new SceneObject("Star");
        var pulse = o.AddComponent<RotateAndPulse>();
        pulse.RotationSpeed = 30f;
        pulse.MinScale = 1f;
        pulse.MaxScale = 1.5f;
        o.SetParent(f.Canvas!, worldPositionStays: false);

        // 600 frames make 6 s, and 30 degrees per second then gives 180. The scale is sampled
        // after each frame: the low must come near 1 and the high must pass 1.2 without exceeding
        // 1.5.
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 600; i++)
        {
            f.Step(1, 0.01f);
            lo = MathF.Min(lo, o.RectTransform.LocalScale.X);
            hi = MathF.Max(hi, o.RectTransform.LocalScale.X);
        }
        Assert.Equal(180f, o.RectTransform.LocalRotation, 1);
        Assert.InRange(lo, 0.999f, 1.1f);
        Assert.InRange(hi, 1.2f, 1.5001f);
    }

    [Fact]
    public void A_reflector_swings_between_its_angles_and_reaches_for_a_target_when_it_has_one()
    {
        using var s = new RootScene();
        var o = new SceneObject("Beam");
        o.RectTransform.SizeDelta = new Vector2(40, 100);
        var beam = o.AddComponent<ReflectorRotator>();
        beam.MinRotZ = -30f;
        beam.MaxRotZ = 30f;
        beam.Interval = 4f;
        o.SetParent(s.Fixture.Canvas!, worldPositionStays: false);
        s.Fixture.Step(100, 0.01f); // a quarter swing
        Assert.Equal(30f, o.RectTransform.Rotation, 1);

        // The target lies 300 to the right, and one frame is enough to turn to it. The expected
        // height of 400 equals that distance plus the starting height of 100.
        var target = new SceneObject("Target", s.Fixture.Canvas);
        target.RectTransform.Position = o.RectTransform.Position + new Vector2(300, 0);
        beam.ProgramGlobal = s.Root;
        beam.Target = target;
        s.Fixture.Step();
        Assert.Equal(-90f, o.RectTransform.Rotation, 1); // its up axis points right, at the target
        Assert.Equal(400f, o.RectTransform.Rect.Height, 1);
        Assert.Equal(40f, o.RectTransform.Rect.Width, 1);
    }
}
