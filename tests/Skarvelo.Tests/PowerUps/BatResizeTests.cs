/*
 * Tests how a bat changes size, first through ResizeBat alone and then through the whole pick-up
 * sequence. A pick-up shows a shockwave at once, resizes its target bat after a delay and restores
 * it later, and both waits count playing time alone. The sequence tests step the match to just
 * before and just after each expected moment.
 */
using System.Numerics;
using Skarvelo.Game.PowerUps;
using static Skarvelo.Game.PowerUps.PowerUpBatResize;

namespace Skarvelo.Tests.PowerUps;

public sealed class BatResizeTests
{
    /// <summary>
    /// The sizes are 1.3, 1 and 1 / 1.3 = 0.7692308. Steps beyond either end stay put. A scale of
    /// 1.001 counts as normal, so shrinking it gives 0.7692308 and not 1.
    /// </summary>
    [Theory]
    [InlineData(1f, ResizeSigns.Enlarge, 1.3f)]
    [InlineData(1.3f, ResizeSigns.Enlarge, 1.3f)]
    [InlineData(0.7692308f, ResizeSigns.Enlarge, 1f)]
    [InlineData(1.3f, ResizeSigns.Shrink, 1f)]
    [InlineData(1f, ResizeSigns.Shrink, 0.7692308f)]
    [InlineData(0.7692308f, ResizeSigns.Shrink, 0.7692308f)]
    [InlineData(1.001f, ResizeSigns.Shrink, 0.7692308f)]
    [InlineData(1f, ResizeSigns.None, 1f)]
    public void A_resize_steps_through_the_three_sizes(float from, ResizeSigns sign, float to)
    {
        using var m = new PowerUpMatch();
        var bat = m.Game.Bats![0];
        bat.SetScale(from);
        // The crack is shown beforehand so that the last assertion can tell which signs clear it:
        // Enlarge does, Shrink and None leave it.
        bat.ShowCrackEffect();
        ResizeBat(bat, sign);
        Assert.Equal(to, bat.GetScale(), 4);
        Assert.Equal(sign != ResizeSigns.Enlarge, bat.CrackImage!.Enabled);
    }

    [Fact]
    public void An_enemy_shrink_picked_by_the_bottom_bat_shrinks_the_top_bat_after_the_shockwave_and_a_pause()
    {
        using var m = new PowerUpMatch();
        m.Park();
        var powerUp = m.Resize(ResizeSigns.Shrink, enemy: true);
        var top = m.Game.Bats![1];
        m.PickUp(powerUp, 0);
        Assert.Same(top, powerUp.TargetBat);
        Assert.True(powerUp.ShockwavesFolder!.SceneObject.GetChild(0).ActiveSelf);

        m.Seconds(1f);
        m.Pause(3f);
        // Playing time is now about 1.6 s, and the 3 s pause adds nothing. The next 0.2 s must
        // bring the change, so it falls between roughly 1.6 and 1.8 s after the pick-up.
        m.Seconds(0.6f);
        Assert.Equal(1f, top.GetScale());
        m.Seconds(0.2f);
        Assert.Equal(0.7692308f, top.GetScale(), 4);
        Assert.Equal(1f, m.Game.Bats[0].GetScale());
        Assert.Null(powerUp.TargetBat);

        // Back to normal after 15 s of play; a pause in between does not count.
        m.Seconds(10f);
        m.Pause(6f);
        // The change came up to 0.2 s before the last check, so 14.8 s more of play is still
        // within the 15. Another 0.3 s is past it in either case.
        m.Seconds(4.8f);
        Assert.Equal(0.7692308f, top.GetScale(), 4);
        m.Seconds(0.3f);
        Assert.Equal(1f, top.GetScale());
    }

    [Fact]
    public void A_new_icon_of_the_same_kind_cancels_a_pending_resize()
    {
        using var m = new PowerUpMatch();
        m.Park();
        var powerUp = m.Resize(ResizeSigns.Enlarge, enemy: false);
        m.PickUp(powerUp, 0);
        m.Seconds(1f);
        m.Spawn(powerUp, new Vector2(250, 780));
        Assert.Equal(new Vector2(250, 780), powerUp.PickupableIcon!.RectTransform.Position);
        // This makes 2.5 s since the pick-up, well past the moment when the pending resize would
        // have happened.
        m.Seconds(1.5f);
        Assert.Equal(1f, m.Game.Bats![0].GetScale());
        Assert.False(powerUp.ShockwavesFolder!.SceneObject.GetChild(0).ActiveSelf);
        Assert.True(powerUp.PickupableIcon!.SceneObject.ActiveSelf);
    }
}
