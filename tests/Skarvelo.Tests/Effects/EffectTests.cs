/*
 * Checks the timed effects: looping, pausing, start delay, playing backwards, and what the size,
 * hue, fade and glow variants write to their objects. An effect takes its curve from Function when
 * it is created or at RefreshFunc, starts with TurnOn and moves on with each frame. The tests step
 * the world by fixed times, so the expected values can be worked out from the curve.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Ui.Effects;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Effects;

public class EffectTests
{
    /// <summary>
    /// A curve point is a time in seconds and a value; the time of the last point becomes
    /// DurationSec.
    /// </summary>
    private static T Add<T>(WorldFixture f, string name, params Vector2[] curve) where T : PropertyEffect, new()
    {
        var o = f.Add(name);
        o.SetActive(false); // the curve is in place before the effect's creation step, as the scene builds it
        var e = o.AddComponent<T>();
        e.Function = curve;
        o.SetActive(true);
        return e;
    }

    [Fact]
    public void Loops_run_back_to_back_and_the_end_is_announced_once()
    {
        using var f = new WorldFixture();
        var e = f.Add("Pop").AddComponent<Effect>();
        e.DurationSec = 1;
        e.Loops = 3;
        e.InactivateOnFinished = true;
        var finished = new List<(Effect, float)>();
        e.OnFinished += x => finished.Add((x, f.World.Time.Time));
        e.TurnOn();

        // 145 frames of 0.02 s make 2.9 s, still within the third run of 1 s. The 20 that follow
        // take it to 3.3 s, past the end.
        f.Step(145, 0.02f);
        Assert.Empty(finished);
        Assert.Equal(3, e.CurrentLoop);
        f.Step(20, 0.02f);
        var (who, when) = Assert.Single(finished);
        Assert.Same(e, who);
        Assert.InRange(when, 2.99f, 3.07f); // a frame of overshoot per run at most
        Assert.False(e.Enabled);
        Assert.False(e.IsPlaying);
        // Follows from InactivateOnFinished. TurnOn has to wake the object again, as checked
        // below.
        Assert.False(e.SceneObject.ActiveSelf);

        e.TurnOn(); // restarts from the first run
        Assert.Equal((1, 0f, true), (e.CurrentLoop, e.t, e.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_paused_effect_stops_counting()
    {
        using var f = new WorldFixture();
        var e = f.Add("Pop").AddComponent<Effect>();
        e.TurnOn();
        f.Step(10, 0.02f);
        e.IsPlaying = false;
        // Read right after pausing, so a single counted frame would show.
        float t = e.t;
        f.Step(10, 0.02f);
        Assert.Equal(t, e.t);
        e.IsPlaying = true;
        f.Step();
        Assert.True(e.t > t);
    }

    [Fact]
    public void During_the_start_delay_the_first_value_holds_and_the_glow_stays_hidden()
    {
        using var f = new WorldFixture();
        var start = f.Add("Start");
        start.RectTransform.AnchoredPosition = new Vector2(-100, 0);
        var end = f.Add("End");
        end.RectTransform.AnchoredPosition = new Vector2(100, 0);
        var glow = f.Add("Glow");
        // The curve value is the share of the way from StartPoint to EndPoint, covered here in one
        // second.
        var e = Add<HorizontalMoveGlowEffect>(f, "Button", new Vector2(0, 0), new Vector2(1, 1));
        e.Glow = glow;
        e.StartPoint = start;
        e.EndPoint = end;
        e.FunctionDelay = 0.5f;
        e.TurnOn();

        // 24 frames end at 0.48 s, just short of the delay. The glow is already at its start while
        // hidden, so it cannot flash up elsewhere.
        for (int i = 0; i < 24; i++)
        {
            f.Step(1, 0.02f);
            Assert.False(glow.ActiveSelf, $"the glow showed {0.02f * (i + 1):0.00} s into a 0.5 s delay");
            Assert.Equal(start.RectTransform.Position, glow.RectTransform.Position);
        }
        // 50 frames make 1 s; less the delay of 0.5 s, the curve is at 0.5. That is halfway
        // between -100 and 100, the canvas centre at X = 540.
        f.Step(26, 0.02f); // 0.5 s into the curve
        Assert.True(glow.ActiveSelf);
        Assert.Equal(540f, glow.RectTransform.Position.X, 0);
        // 0.8 s more is beyond the remaining 0.5 s, so the effect has turned itself off and the
        // glow rests at the end.
        f.Step(40, 0.02f);
        Assert.False(e.Enabled);
        Assert.Equal(end.RectTransform.Position, glow.RectTransform.Position);
    }

    [Fact]
    public void A_backwards_curve_starts_at_its_end_value_and_falls()
    {
        using var f = new WorldFixture();
        var e = Add<SizeEffect>(f, "Score", new Vector2(0, 0), new Vector2(2, 1));
        e.Backwards = true;
        e.TurnOn();
        Assert.Equal(2f, e.DurationSec);

        var scales = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            f.Step(1, 0.2f);
            scales.Add(e.RectTransform.LocalScale.X);
        }
        // The curve is read from its end: after 0.2 s at 2 - 0.2 = 1.8 s, which gives 0.9. The
        // fifth frame reads it at 1 s and gives 0.5.
        Assert.Equal(0.9f, scales[0], 4);
        Assert.Equal(0.5f, scales[4], 4);
        Assert.True(scales.Zip(scales.Skip(1)).All(p => p.Second <= p.First));
        // 12 frames last 2.4 s, longer than the curve. The value must stop at its first point and
        // not run below zero.
        Assert.Equal(0f, scales[^1]);
        Assert.Equal(new Vector3(0, 0, 0), e.RectTransform.LocalScale);
    }

    [Fact]
    public void The_hue_turns_by_the_curve_value_keeping_saturation_value_and_alpha()
    {
        using var f = new WorldFixture();
        var o = f.Add("Title");
        o.SetActive(false);
        var graphic = o.AddComponent<PlainGraphic>();
        graphic.Color = Color.FromHsv(0.5f, 0.8f, 0.6f, 0.7f);
        var e = o.AddComponent<ColorHueEffect>();
        // A flat curve gives the same turn at whatever time it is read.
        e.Function = new[] { new Vector2(0, 0.75f), new Vector2(1, 0.75f) };
        o.SetActive(true);
        e.TurnOn();
        f.Step();

        graphic.Color.ToHsv(out float h, out float s, out float v);
        // 0.5 + 0.75 = 1.25, and the hue wraps around to 0.25.
        Assert.Equal(0.25f, h, 3);
        Assert.Equal(0.8f, s, 3);
        Assert.Equal(0.6f, v, 3);
        Assert.Equal(0.7f, graphic.Color.A, 4);
    }

    [Fact]
    public void Turning_a_fade_on_makes_everything_below_transparent_before_the_first_frame()
    {
        using var f = new WorldFixture();
        var o = f.Add("Flash");
        var own = o.AddComponent<PlainGraphic>();
        var child = f.Add("Text", o).AddComponent<PlainGraphic>();
        child.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var e = o.AddComponent<AlphaEffect>();
        e.Function = new[] { new Vector2(0, 0), new Vector2(1, 1) };
        // The effect was added to an active object, so its creation step ran before the curve was
        // set; this call takes it over.
        e.RefreshFunc();
        o.SetActive(false);

        e.TurnOn();
        // No frame has run yet. TurnOn writes the first curve value itself, or the object would
        // show for a moment at full strength.
        Assert.Equal(0f, own.Color.A);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), child.Color);

        f.StepSeconds(0.5f, 0.05f);
        Assert.Equal(0.5f, child.Color.A, 3);

        e.Recursive = false;
        e.SetProperty(0.25f);
        // SetProperty reaches only the object's own graphic now, and the child keeps the 0.5 from
        // the fade.
        Assert.Equal((0.25f, 0.5f), (own.Color.A, child.Color.A), new ToleranceComparer(1e-3f));
    }

    [Fact]
    public void A_bad_curve_is_reported_and_a_missing_one_turns_the_effect_off()
    {
        using var f = new WorldFixture();
        // Both points lie at time 0, so the curve has no length and is rejected.
        var bad = Add<SizeEffect>(f, "Bad", new Vector2(0, 1), new Vector2(0, 2));
        Assert.Contains(f.Errors, e => e.Message == "ERROR-3672" && ReferenceEquals(e.Context, bad));
        Assert.Equal(2f, bad.DurationSec); // kept
        bad.TurnOn();
        f.Step(5);
        Assert.Equal(Vector3.One, bad.RectTransform.LocalScale); // no curve, nothing written

        var good = Add<SizeEffect>(f, "Good", new Vector2(0, 1), new Vector2(0.5f, 2));
        // Equal times again, this time replacing a working curve.
        good.Function = new[] { new Vector2(1, 1), new Vector2(1, 3) };
        good.RefreshFunc();
        Assert.Equal(0.5f, good.DurationSec); // the old curve stays

        // A single point does not make a curve and counts as a missing one.
        var empty = Add<SizeEffect>(f, "Empty", new Vector2(0, 1));
        Assert.Equal((false, 0f), (empty.Enabled, empty.DurationSec));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance;
        /// <summary>
        /// Values that differ but lie within the tolerance are equal here and must share a hash
        /// code, which a constant ensures.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
