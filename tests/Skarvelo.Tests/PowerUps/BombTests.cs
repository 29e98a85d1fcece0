/*
 * Checks the bomb puck in a running match: its fuse, its explosion by time or by goal, the push on
 * other pucks, the damage to bats and table effects, and its sounds. Each test starts from a
 * PowerUpMatch with the bomb pack and parked bats, and most use BombOnTable to keep a single bomb
 * in play. Tests then either let time pass in fixed physics steps or call the bomb's methods
 * directly, and read the result from the bomb, its puck and the game.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Match;
using Skarvelo.Game.PowerUps;

namespace Skarvelo.Tests.PowerUps;

public sealed class BombTests
{
    /// <summary>
    /// Returns the match undisposed, so each caller has to wrap m in a using. The puck and the bomb
    /// are two components of the same scene object.
    /// </summary>
    private static (PowerUpMatch m, BombController bomb, PuckController puck) BombOnTable()
    {
        var m = new PowerUpMatch(PowerUpMatch.BombPack);
        m.Park();
        var puck = m.M.InGame.First();
        // The other bomb leaves, so only one fuse burns.
        foreach (var other in m.M.InGame.Skip(1).ToList())
        {
            other.IsInGame = false;
            other.SceneObject.SetActive(false);
        }
        return (m, puck.GetComponent<BombController>()!, puck);
    }

    [Fact]
    public void Every_entry_draws_a_fuse_of_12_to_19_s()
    {
        var (m, bomb, _) = BombOnTable();
        using (m)
        {
            // The fuse is drawn at random, so 200 draws are checked against the range; a new fuse
            // must also show a full wick.
            for (int i = 0; i < 200; i++)
            {
                bomb.InitBomb();
                Assert.InRange(bomb.explodeSec, 12f, 18.9999f);
                Assert.Equal(1f, bomb.WickImage!.FillAmount);
            }
        }
    }

    [Fact]
    public void The_fuse_burns_down_pauses_delay_it_and_the_bomb_returns_2_s_after_exploding()
    {
        var (m, bomb, puck) = BombOnTable();
        using (m)
        {
            bomb.InitBomb();
            // Replaces the random fuse, so that the times below are exact. After 4 of 12 s the
            // wick is at 1 - 4/12 = 0.667, and the 5 s pause leaves it there. At 11.8 s of play
            // the bomb is whole, at 12.2 s it has exploded. The puck is still out at 13.8 s and
            // back by 14.6 s, around the 2 s return at 14 s, with at most 0.6 s of its new fuse
            // burnt.
            bomb.explodeSec = 12f;
            m.Seconds(4f);
            Assert.InRange(bomb.WickImage!.FillAmount, 0.65f, 0.68f);
            m.Pause(5f);
            Assert.InRange(bomb.WickImage.FillAmount, 0.65f, 0.68f);
            m.Seconds(7.8f);
            Assert.False(bomb.exploded);
            Assert.True(puck.SceneObject.ActiveSelf);
            m.Seconds(0.4f);
            Assert.True(bomb.exploded);
            Assert.False(puck.SceneObject.ActiveSelf);
            Assert.True(bomb.BombExplosionEffect!.ActiveSelf);
            Assert.Contains(m.Game.SoundManager!.AudioSources, s => s.IsPlaying);

            m.Seconds(1.6f);
            Assert.False(puck.IsInGame);
            m.Seconds(0.8f);
            Assert.True(puck.IsInGame);
            Assert.False(bomb.exploded);
            Assert.True(bomb.WickImage.FillAmount > 0.9f, "a fresh fuse");
        }
    }

    [Fact]
    public void A_bomb_in_a_goal_scores_and_explodes_at_once_without_a_sound()
    {
        var (m, bomb, puck) = BombOnTable();
        using (m)
        {
            // Nothing else may sound, so that silence is the bomb's.
            puck.GoalSounds = puck.DefaultSounds = puck.BatSounds = null;
            m.Game.ApplauseSounds = m.Game.OhSounds = Array.Empty<AudioClip>();
            m.PlaceBat(1, new Vector2(250, 1500));
            // A goal at end 1 counts for the bottom player, and the explosion must have happened
            // by the time this call returns, with the random fuse still far from its end.
            m.M.ScoreInto(1, puck);
            Assert.Equal(1, m.M.Bottom.Score);
            Assert.True(bomb.exploded);
            Assert.True(bomb.BombExplosionEffect!.ActiveSelf);
            Assert.DoesNotContain(m.Game.SoundManager!.AudioSources, s => s.IsPlaying);
            m.Seconds(2.4f);
            Assert.True(puck.IsInGame);
        }
    }

    /// <summary>
    /// The force is 5e9 * (1 - distance / 400): at 100 that is 0.75 * 5e9 = 3.75e9, and at 380 it
    /// is 0.05 * 5e9 = 2.5e8.
    /// </summary>
    [Theory]
    [InlineData(100f, 3.75e9f)]
    [InlineData(200f, 2.5e9f)]
    [InlineData(380f, 2.5e8f)]
    public void The_push_falls_off_linearly_to_nothing_at_400(float distance, float force)
    {
        var (m, bomb, puck) = BombOnTable();
        using (m)
        {
            var at = new Vector2(540, 700);
            puck.RigidBody2D!.Position = at;
            puck.RigidBody2D.Velocity = Vector2.Zero;
            // A heavy stand-in puck: the push shows as a speed well below any limit.
            var target = new SceneObject("Target", m.Game.PuckFolder) { Tag = "puck" };
            // The offset (0.6, 0.8) has length 1, so the target lies exactly at the given
            // distance, and the push must point along the same direction.
            target.RectTransform.Position = at + new Vector2(distance * 0.6f, distance * 0.8f);
            var body = target.AddComponent<Rigidbody2D>();
            body.Mass = 2.5e6f;
            target.AddComponent<CircleCollider2D>().Radius = 20f;
            m.Steps();
            body.Velocity = Vector2.Zero;

            bomb.AddExplosionForceToAllNearbyPucks();
            m.Steps();
            // Turns the speed gained in one step back into a force. At distance 100 the body
            // reaches 3.75e9 * 0.02 / 2.5e6 = 30, which gives 3.75e9 again; this holds only if
            // exactly one step follows the blast.
            var pushed = body.Velocity * body.Mass / PowerUpMatch.Fixed;
            Assert.Equal(force, pushed.Length(), force * 0.02f);
            Assert.True(Vector2.Dot(Vector2.Normalize(pushed), new Vector2(0.6f, 0.8f)) > 0.999f);
        }
    }

    [Fact]
    public void A_blast_shrinks_and_cracks_bats_within_reach_and_switches_off_the_braker_of_its_half_and_nearby_barriers()
    {
        var (m, bomb, puck) = BombOnTable();
        using (m)
        {
            m.Braker(0).TurnOn();
            m.Braker(1).TurnOn();
            m.Barrier(0).TurnOn();
            m.Barrier(1).TurnOn();
            var bomb0 = new Vector2(540, 480);
            puck.RigidBody2D!.Position = bomb0;
            // Bat 0 stands 399 from the bomb, just within reach, and bat 1 exactly 400 away, which
            // is already outside. The bomb lies in the lower half, so only braker 0 and barrier 0
            // may go off.
            m.PlaceBat(0, bomb0 - new Vector2(399, 0));
            m.PlaceBat(1, bomb0 + new Vector2(0, 400));
            m.Game.Bats![0].SetScale(1.3f);

            bomb.Explode(true);
            var bats = m.Game.Bats!;
            Assert.Equal(1f, bats[0].GetScale());
            Assert.True(bats[0].CrackImage!.Enabled);
            Assert.Equal(1f, bats[1].GetScale());
            Assert.False(bats[1].CrackImage!.Enabled);
            Assert.False(m.Braker(0).Enabled);
            Assert.True(m.Braker(1).Enabled);
            Assert.False(m.Barrier(0).SceneObject.ActiveSelf);
            Assert.True(m.Barrier(1).IsActiveAndEnabled);
            Assert.Empty(m.M.Errors);
        }
    }

    [Fact]
    public void One_bombs_blast_leaves_the_other_bombs_sparkle_and_a_pause_keeps_both()
    {
        using var m = new PowerUpMatch(PowerUpMatch.BombPack);
        m.Park();
        var bombs = m.M.InGame.Select(p => p.GetComponent<BombController>()!).ToList();
        Assert.Equal(2, bombs.Count);
        var pool = m.Game.SoundManager!;
        // Both bombs play the same clip, so counting its playing sources tells how many bombs
        // sparkle. One explosion must take away one source and leave the other.
        int Sparkles() => pool.AudioSources.Count(s => ReferenceEquals(s.Clip, bombs[0].SparkleLoopSound) && s.IsPlaying);
        Assert.Equal(2, Sparkles());

        m.Game.ButtonShowPausePopup_Clicked(); // pauses every sound but the music, and clicks
        m.Seconds(1f);
        m.Game.PausePopup!.ButtonResumeGame_Clicked();
        m.Seconds(1f);
        Assert.True(m.Game.IsPlaying);
        Assert.Equal(2, Sparkles());

        bombs[0].Explode(true);
        Assert.Equal(1, Sparkles());
        Assert.True(bombs[1].SceneObject.ActiveSelf);
    }
}
