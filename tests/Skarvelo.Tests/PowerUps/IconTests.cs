/*
 * Tests the pick-up icons: who can take them, when they expire, and when and where they appear.
 * The match fixture turns random spawning off by setting the next spawn time to the largest float,
 * so tests spawn an icon themselves, set that time or call the random spawner. The reset icon is
 * tested apart, since it is brought by pucks that stay too long on a half. Bats are placed by
 * hand, except in the last test, where the computer moves the top one.
 */
using System.Numerics;
using Skarvelo.Game.Match;
using Skarvelo.Game.PowerUps;

namespace Skarvelo.Tests.PowerUps;

public sealed class IconTests
{
    [Fact]
    public void A_puck_crossing_an_icon_leaves_it_but_a_bat_takes_it_once()
    {
        using var m = new PowerUpMatch();
        m.Park();
        var barrier = m.Get<PowerUpBarrier>();
        var icon = m.Spawn(barrier, new Vector2(540, 960));
        int picks = 0;
        icon.OnPickedUp += _ => picks++;

        var puck = m.M.InGame.First().RigidBody2D!;
        puck.Position = new Vector2(300, 960);
        puck.Velocity = new Vector2(1500, 0);
        // 20 steps are 0.4 s, in which the puck covers about 600 units, from x = 300 to about 900
        // and right across the icon at 540.
        m.Steps(20);
        Assert.True(puck.Position.X > 700, "the puck went through");
        Assert.True(icon.SceneObject.ActiveSelf && icon.Enabled);

        // Both bats reach the icon in the same step: the first one takes it, the second finds it gone.
        m.PlaceBat(0, new Vector2(540, 920));
        // Both bats stand 40 units from the icon's centre, one on each side, so neither is nearer.
        m.PlaceBat(1, new Vector2(540, 1000));
        m.Steps(2);
        Assert.Equal(1, picks);
        Assert.False(icon.SceneObject.ActiveSelf);
        // One barrier must stand, whichever goal it belongs to; two would mean that both bats had
        // been served.
        Assert.Equal(1, new[] { m.Barrier(0), m.Barrier(1) }.Count(b => b.IsActiveAndEnabled));
        Assert.Empty(m.M.Errors);
    }

    [Fact]
    public void An_expired_icon_cannot_be_picked_up_even_while_still_drawn()
    {
        using var m = new PowerUpMatch();
        m.Park();
        var barrier = m.Get<PowerUpBarrier>();
        // Keeps the icon visible after its last loop, so that the test can tell being drawn apart
        // from being available.
        barrier.PickupableIcon!.InactivateOnFinished = false;
        var icon = m.Spawn(barrier, new Vector2(540, 600));
        // The icon lives for DurationSec in each of its loops; 0.1 s more makes sure that the last
        // one has ended.
        m.Seconds(icon.DurationSec * icon.Loops + 0.1f);
        Assert.True(icon.SceneObject.ActiveSelf);
        Assert.False(icon.Enabled);

        m.PlaceBat(0, new Vector2(540, 600));
        m.Steps(3);
        Assert.False(m.Barrier(0).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Random_spawns_never_bring_the_reset_icon_keep_clear_of_shown_icons_and_wait_8_to_22_s()
    {
        using var m = new PowerUpMatch();
        m.Park();
        var game = m.Game;
        // Icons must stay further apart, centre to centre, than half a bat's height.
        float clearance = game.Bats![0].RectTransform.Rect.Height * 0.5f;
        for (int round = 0; round < 30; round++)
        {
            game.SpawnRandomPowerUp(true);
            // No step runs between the spawn and this line, so Now is still the moment of spawning
            // and the difference is the whole wait.
            float wait = game.PowerUpsNextSpawnTime - m.Now;
            Assert.InRange(wait, 8f, 22f);
            Assert.False(game.PowerUpResetPuck!.PickupableIcon!.SceneObject.ActiveSelf);
            var shown = game.PowerUpList.Select(p => p.PickupableIcon!).Where(i => i.SceneObject.ActiveSelf).ToList();
            for (int a = 0; a < shown.Count; a++)
            for (int b = a + 1; b < shown.Count; b++)
                Assert.True(Vector2.Distance(shown[a].RectTransform.Position, shown[b].RectTransform.Position) > clearance);
            // Clears the table after every sixth round. Icons pile up in between, which puts the
            // spacing rule to the test, and then there is room again.
            if (round % 6 == 5) game.InitPowerUps();
        }
        game.InitPowerUps();
        Assert.DoesNotContain(game.PowerUpList, p => p.PickupableIcon!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_periodic_check_spawns_once_the_time_is_due()
    {
        using var m = new PowerUpMatch();
        m.Park();
        var game = m.Game;
        // Replaces the fixture's setting that keeps random spawns away. At 0.7 s nothing may have
        // appeared; 1.3 s leaves the periodic check 0.3 s to notice that the time is due.
        game.PowerUpsNextSpawnTime = m.Now + 1f;
        m.Seconds(0.7f);
        Assert.DoesNotContain(game.PowerUpList, p => p.PickupableIcon!.SceneObject.ActiveSelf);
        m.Seconds(0.6f);
        Assert.Single(game.PowerUpList, p => p.PickupableIcon!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_camping_puck_brings_the_reset_icon_to_the_other_half_and_the_collector_gets_the_puck()
    {
        using var m = new PowerUpMatch();
        m.Park();
        var game = m.Game;
        var puck = m.M.InGame.First();
        puck.RigidBody2D!.Position = new Vector2(540, 500);
        // The puck lies still in the bottom half, so it counts as camping there and the icon must
        // appear in the top bat's touch area.
        puck.RigidBody2D.Velocity = Vector2.Zero;
        m.Seconds(4.6f);
        var icon = game.PowerUpResetPuck!.PickupableIcon!;
        Assert.True(icon.SceneObject.ActiveSelf);
        Assert.True(game.Bats![1].TouchAreasRect.Contains(icon.RectTransform.Position));

        m.PlaceBat(1, icon.RectTransform.Position);
        m.Steps(2);
        Assert.False(icon.SceneObject.ActiveSelf);
        Assert.False(puck.IsInGame);
        // The collected puck leaves the table first and is back within 1.2 s, now on the half of
        // the bat that took the icon.
        m.Seconds(1.2f);
        Assert.True(puck.IsInGame);
        Assert.True(game.Bats[1].TouchAreasRect.Contains(puck.RigidBody2D.Position));
    }

    [Fact]
    public void Pucks_camping_on_both_halves_bring_the_reset_icon_to_the_centre_strip()
    {
        // The test needs a pack that puts at least two pucks into play, one for each half.
        using var m = new PowerUpMatch(packIndex: 3);
        m.Park();
        var pucks = m.M.InGame.ToList();
        pucks[0].RigidBody2D!.Position = new Vector2(540, 500);
        pucks[1].RigidBody2D!.Position = new Vector2(540, 1400);
        foreach (var p in pucks) p.RigidBody2D!.Velocity = Vector2.Zero;
        m.Seconds(4.6f);
        var icon = m.Game.PowerUpResetPuck!.PickupableIcon!;
        Assert.True(icon.SceneObject.ActiveSelf);
        var at = icon.RectTransform.Position;
        // A point in neither touch area lies in the strip between the two halves, where neither
        // side has it to itself.
        Assert.False(m.Game.Bats![0].TouchAreasRect.Contains(at) || m.Game.Bats[1].TouchAreasRect.Contains(at));
    }

    [Fact]
    public void The_reset_icon_fades_within_a_second_once_nothing_camps()
    {
        using var m = new PowerUpMatch();
        m.Park();
        var puck = m.M.InGame.First().RigidBody2D!;
        puck.Position = new Vector2(540, 500);
        puck.Velocity = Vector2.Zero;
        m.Seconds(4.6f);
        var icon = m.Game.PowerUpResetPuck!.PickupableIcon!;
        Assert.True(icon.SceneObject.ActiveSelf);
        // Moving the puck to the other half ends its camping. The 1.3 s that follow are far
        // shorter than the 4.6 s used to bring the icon, so the new spot doesn't count yet.
        puck.Position = new Vector2(540, 1300);
        m.Seconds(1.3f);
        Assert.False(icon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_computer_goes_for_an_icon_it_has_noticed()
    {
        // With a single player the computer drives the top bat. The puck rests in the bottom half,
        // so it gives that bat nothing to defend while the icon lies on its own side.
        using var m = new PowerUpMatch(twoPlayers: false);
        m.PlaceBat(0, new Vector2(200, 250));
        var puck = m.M.InGame.First().RigidBody2D!;
        puck.Position = new Vector2(850, 300);
        puck.Velocity = Vector2.Zero;
        m.Spawn(m.Get<PowerUpBarrier>(), new Vector2(420, 1180));
        m.Seconds(10f);
        Assert.True(m.Barrier(1).IsActiveAndEnabled, "the top bat took the barrier icon");
    }
}
