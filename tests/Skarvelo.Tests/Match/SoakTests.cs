/*
 * Plays a two-player match for 15 simulated seconds per pack and skin, with scripted mouse and
 * keys, and checks puck positions every frame and the log at the end.
 */
using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Tests.Match;

public sealed class SoakTests
{
    // Fifteen seconds of play with both bats sweeping, for every normal pack on the normal skins.
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(6, 6)]
    [InlineData(7, 7)]
    [InlineData(8, 6)]
    public void A_long_rally_keeps_every_puck_on_the_table_and_logs_no_errors(int pack, int skin)
    {
        using var m = new MatchFixture();
        // A score limit of 1000 keeps the match from ending during the rally.
        m.Open(pack, twoPlayers: true, maxScore: 1000, skinIndex: skin);
        m.Seconds(3.4f);
        m.F.Mouse(new Vector2(540, 420), down: true);
        for (int frame = 0; frame < 15 * 60; frame++)
        {
            float t = frame / 60f;
            // The sines run at different rates, so the lower bat is led over x 140 to 940 and y
            // 120 to 780 on a changing path.
            m.F.Mouse(new Vector2(540 + 400 * MathF.Sin(t * 2.1f), 450 + 330 * MathF.Sin(t * 3.3f)), down: true);
            // Within 80 frames: D and S for 40, A and W for 20, then A alone until the cycle
            // restarts.
            if (frame % 80 == 0) { m.F.Platform.ReleaseKey(Key.A); m.F.Platform.HoldKey(Key.D); m.F.Platform.HoldKey(Key.S); }
            if (frame % 80 == 40) { m.F.Platform.ReleaseKey(Key.D); m.F.Platform.ReleaseKey(Key.S); m.F.Platform.HoldKey(Key.A); m.F.Platform.HoldKey(Key.W); }
            if (frame % 80 == 60) m.F.Platform.ReleaseKey(Key.W);
            m.F.Step();
            foreach (var p in m.InGame)
                Assert.True(m.Game.PuckOutAreaRect.Contains(p.RigidBody2D!.Position), $"puck {p.Index} off the table at {p.RigidBody2D.Position}");
        }
        Assert.Empty(m.Errors);
        Assert.DoesNotContain(m.F.Log.Entries, e => e.Message.StartsWith("Couldn't find", StringComparison.Ordinal));
    }
}
