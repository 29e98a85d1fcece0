/*
 * Checks the snail power-up, which shows noise over the picker's half for 2 s and then runs that
 * half's puck braker with a flash. The tests pick the icon up through PowerUpMatch or turn a
 * braker on directly, then step time and watch the noise, the braker's timer and the puck's speed.
 * Half 0 is the bottom one, and bats and brakers share that index.
 */
using System.Numerics;
using Skarvelo.Game.PowerUps;

namespace Skarvelo.Tests.PowerUps;

public sealed class SnailTests
{
    [Fact]
    public void The_pickers_half_shows_noise_for_2_s_even_through_a_pause_then_its_braker_runs()
    {
        using var m = new PowerUpMatch();
        m.Park();
        var snail = m.Get<PowerUpSnail>();
        m.PickUp(snail, 0);
        Assert.True(snail.NoiseEffect!.SceneObject.ActiveSelf);
        Assert.Same(m.Game.TableBackgroundBottomHalf!.RectTransform, snail.NoiseEffect.RectSource);
        Assert.False(m.Braker(0).Enabled);

        m.Pause(1f);
        // One second paused and one played add up to the 2 s of noise, so the noise has to count
        // time during a pause, unlike the braker.
        m.Seconds(1f);
        Assert.False(snail.NoiseEffect.SceneObject.ActiveSelf);
        Assert.True(m.Braker(0).Enabled);
        Assert.False(m.Braker(1).Enabled);
        Assert.Same(m.Game.Bats![0].TouchArea, snail.FlashEffect!.RectSource);
        Assert.Equal(m.Game.TableSkin!.PuckBrakerColor, m.Game.TableBackgroundBottomHalf.Color);

        m.Seconds(m.Braker(0).DurationSec + 0.1f);
        Assert.False(m.Braker(0).Enabled);
        Assert.Equal(m.Game.TableSkin.BackgroundColor, m.Game.TableBackgroundBottomHalf.Color);
    }

    [Theory]
    [InlineData(1f, 10f)]  // the start falls inside a long pause
    [InlineData(1.9f, 0.5f)] // inside a short one
    [InlineData(3f, 4f)]   // the braker was already running
    public void A_pause_holds_the_braker_and_its_flash_also_when_it_starts_inside_the_pause(float pauseAfter, float pauseLength)
    {
        using var m = new PowerUpMatch();
        m.Park();
        var snail = m.Get<PowerUpSnail>();
        var braker = m.Braker(0);
        var flash = snail.FlashEffect!.GetComponent<Skarvelo.Game.Ui.Effects.AlphaEffect>()!;
        m.PickUp(snail, 0);
        m.Seconds(pauseAfter);
        // While the noise still runs, the braker has not started, so both timers are expected to
        // stand at 0 when it starts within the pause.
        float brakerHeld = braker.Enabled ? braker.t : 0f, flashHeld = braker.Enabled ? flash.t : 0f;
        m.Game.IsPlaying = false;
        m.Seconds(pauseLength);
        Assert.True(braker.Enabled);
        Assert.Equal(brakerHeld, braker.t);
        Assert.Equal(flashHeld, flash.t);
        m.Game.IsPlaying = true;
        float ran = 0f;
        // Counts the play time left, which must be the duration less what ran before the pause,
        // within 0.05 s or two and a half steps. The 20 s bound ends the loop if the braker never
        // stops.
        while (braker.Enabled && ran < 20f)
        {
            m.Steps();
            ran += PowerUpMatch.Fixed;
        }
        Assert.Equal(braker.DurationSec - brakerHeld, ran, 0.05f);
    }

    [Fact]
    public void A_new_icon_during_the_noise_cancels_the_braker_but_one_during_the_braker_leaves_it_running()
    {
        using var m = new PowerUpMatch();
        m.Park();
        var snail = m.Get<PowerUpSnail>();
        m.PickUp(snail, 1);
        m.Seconds(1f);
        m.Spawn(snail, new Vector2(250, 780));
        // By now 2.5 s have passed since the pick-up, so a braker that had not been cancelled
        // would be running.
        m.Seconds(1.5f);
        Assert.False(m.Braker(1).Enabled);
        Assert.False(snail.NoiseEffect!.SceneObject.ActiveSelf);

        m.PickUp(snail, 1);
        m.Seconds(2.2f);
        Assert.True(m.Braker(1).Enabled);
        m.Spawn(snail, new Vector2(250, 780));
        Assert.True(m.Braker(1).Enabled);
        m.Game.InitPowerUps();
        Assert.False(m.Braker(1).Enabled);
    }

    /// <summary>
    /// Half 0 has its goal at low y, so its braker acts on negative vy, and half 1's on positive.
    /// The speed limit is 500 at scale 1, so 450 is left alone. A braked puck keeps 0.8 of its
    /// speed per step.
    /// </summary>
    [Theory]
    [InlineData(0, -3000f, true)]
    [InlineData(0, 3000f, false)]
    [InlineData(0, -450f, false)]
    [InlineData(1, 3000f, true)]
    [InlineData(1, -3000f, false)]
    public void A_running_braker_takes_a_fifth_per_step_only_from_fast_pucks_heading_for_its_goal(int half, float vy, bool braked)
    {
        using var m = new PowerUpMatch();
        m.Park();
        m.Braker(half).TurnOn();
        var puck = m.M.InGame.First().RigidBody2D!;
        puck.Position = new Vector2(540, half == 0 ? 600 : 1320);
        puck.Velocity = new Vector2(0, vy);
        m.Steps();
        // Measured after a first step, so that the ratio covers exactly one step of braking.
        float before = puck.Velocity.Length();
        m.Steps();
        float ratio = puck.Velocity.Length() / before;
        if (braked) Assert.InRange(ratio, 0.78f, 0.805f);
        else Assert.InRange(ratio, 0.99f, 1.001f);
    }

    [Fact]
    public void The_limit_follows_the_canvas_scale()
    {
        using var m = new PowerUpMatch();
        var braker = m.Braker(0);
        // The limit is kept squared: 500 * 500 = 250000. At scale 2 it is 1000 * 1000, taken up
        // when the braker is turned on.
        Assert.Equal(250000f, braker.slowVelocityWithFactor2);
        m.M.Global.LocalToWorldFactor = 2f;
        braker.TurnOn();
        Assert.Equal(1000000f, braker.slowVelocityWithFactor2);
    }
}
