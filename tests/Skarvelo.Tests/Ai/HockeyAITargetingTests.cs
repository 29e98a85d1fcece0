/*
 * Checks the choices behind the opponent's moves: which body to play, where the puck will be
 * shortly, where to hit it and how far off centre. The tests set up the table and the opponent's
 * fields, then call its methods directly without stepping the world, so nothing moves between
 * setup and check. Icons come from the Icon helper and count only once a test puts them into
 * PowerUpList.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Ai;
using Skarvelo.Game.Core;

namespace Skarvelo.Tests.Ai;

public sealed class HockeyAITargetingTests
{
    [Theory]
    [InlineData(1, 1200, 1200, 0)] // equal distance: the earlier puck
    [InlineData(1, 1200, 1300, 1)]
    [InlineData(1, 1300, 1200, 0)]
    [InlineData(0, 1200, 1200, 0)]
    [InlineData(0, 1200, 1300, 1)]
    public void The_in_game_puck_nearest_to_the_own_goal_line_is_played(int batIndex, float y0, float y1, int expected)
    {
        using var o = new OpponentFixture(batIndex);
        o.Place(o.Puck(0), 300, y0, Vector2.Zero);
        o.Place(o.Puck(1), 800, y1, Vector2.Zero);
        Assert.Same(o.Puck(expected).RigidBody2D, o.AI.GetCurrentPuck());

        // Off the table, the preferred puck no longer counts, and the other is taken even if it
        // lies farther away.
        o.TakeOff(o.Puck(expected));
        Assert.Same(o.Puck(1 - expected).RigidBody2D, o.AI.GetCurrentPuck());
    }

    /// <summary>
    /// The limit is inclusive: 0.5 s at level 5 and 5 s at level 1 already count. The icon at 1400
    /// is nearer than the puck at 1100, so the notice time alone decides.
    /// </summary>
    [Theory]
    [InlineData(5, 0.49f, false)]
    [InlineData(5, 0.5f, true)]
    [InlineData(1, 4.9f, false)]
    [InlineData(1, 5f, true)]
    public void An_icon_is_noticed_only_after_the_level_s_notice_time(int level, float shown, bool noticed)
    {
        using var o = new OpponentFixture(1, level);
        o.TakeOff(o.Puck(1));
        o.Place(o.Puck(0), 300, 1100, Vector2.Zero);
        var icon = Icon(o, 700, 1400, shown);
        o.AI.PowerUpList = new IPowerUpIcon[] { icon };

        Assert.Same(noticed ? icon.Body : o.Puck(0).RigidBody2D, o.AI.GetCurrentPuck());
    }

    [Fact]
    public void The_first_noticed_icon_nearer_than_the_puck_wins_and_hidden_icons_are_ignored()
    {
        using var o = new OpponentFixture(1, 5);
        o.TakeOff(o.Puck(1));
        o.Place(o.Puck(0), 300, 1100, Vector2.Zero);
        var hidden = Icon(o, 500, 1600, 9f);
        hidden.SceneObject.SetActive(false);
        var farther = Icon(o, 600, 1050, 9f);
        var first = Icon(o, 700, 1300, 9f);
        var nearest = Icon(o, 800, 1500, 9f);
        o.AI.PowerUpList = new IPowerUpIcon[] { hidden, farther, first, nearest };
        // Against the puck at 1100, the hidden icon is skipped, 1050 is not nearer, and 1300 is.
        // The search ends there, so the icon at 1500 is not taken although it is nearer still.
        Assert.Same(first.Body, o.AI.GetCurrentPuck());

        // With no puck at all, the first noticed icon is the choice to beat.
        o.TakeOff(o.Puck(0));
        // Now the icon at 1050 sets the mark, and the one at 1300 beats it.
        Assert.Same(first.Body, o.AI.GetCurrentPuck());

        // The method returns a body, so a noticed icon without one makes it throw.
        var bodiless = Icon(o, 400, 1700, 9f);
        bodiless.Body = null;
        o.AI.PowerUpList = new IPowerUpIcon[] { bodiless };
        Assert.Equal("ERROR-1800", Assert.Throws<InvalidOperationException>(() => o.AI.GetCurrentPuck()).Message);
    }

    [Theory]
    // Area x 100..900, y 100..1700; from (150, 500) and (850, 1650), 0.2 s ahead.
    [InlineData(150, 500, -1000, 0, 250, 500)]     // past the left side, mirrored once
    [InlineData(850, 500, 1000, 0, 750, 500)]      // past the right side
    [InlineData(150, 150, 0, -1000, 150, 250)]     // past the bottom
    [InlineData(850, 1650, 0, 1000, 850, 1550)]    // past the top
    [InlineData(150, 500, -5000, 0, 750, 500)]     // past both sides: left first, then right
    [InlineData(150, 150, -1000, -1000, 250, 250)] // a corner: each axis once
    [InlineData(500, 500, 1000, 1000, 700, 700)]   // inside: a straight line
    public void The_prediction_is_folded_back_once_per_side(float x, float y, float vx, float vy, float fx, float fy)
    {
        using var o = new OpponentFixture(1);
        var body = o.Puck(0).RigidBody2D!;
        body.Position = new Vector2(x, y);
        body.Velocity = new Vector2(vx, vy);
        o.AI.Puck = body;
        o.AI.puckAreaRect = Rect.MinMax(100, 100, 900, 1700);

        // For -5000 px/s the straight line ends at 150 - 1000 = -850. Mirrored at 100 that gives
        // 1050, and mirrored at 900 it gives 750.
        var f = o.AI.CalculatePuckFuturePostion();
        Assert.Equal(fx, f.X, 0.5f);
        Assert.Equal(fy, f.Y, 0.5f);
        Assert.Equal(0f, f.Z);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_fast_puck_coming_home_is_met_at_the_bat_s_height_and_a_slow_one_where_it_is(int batIndex)
    {
        using var o = new OpponentFixture(batIndex);
        o.PlaceBat(540, 1500);
        o.AI.randomPuckOffset = new Vector2(27.5f, 0);
        var body = o.Puck(0).RigidBody2D!;
        o.AI.Puck = body;

        // 1000 px/s towards the own goal, far away: the predicted x at the bat's own y.
        o.Place(o.Puck(0), 300, 1000, new Vector2(100, 1000));
        // The kick position builds on PuckFuture, so the prediction is refreshed after each Place.
        // Here x is about 300 + 100 * 0.2 = 320 before the offset, while y comes from the bat and
        // not from the predicted 1200.
        o.AI.PuckFuture = o.AI.CalculatePuckFuturePostion();
        var kick = o.AI.GetPuckKickPosition();
        Assert.Equal(o.AI.PuckFuture.X + 27.5f, kick.X, 0.01f);
        Assert.Equal(o.Y(1500), kick.Y, 0.5f);

        // Moving away from the own goal: the puck's own position.
        o.Place(o.Puck(0), 300, 1000, new Vector2(100, -1000));
        o.AI.PuckFuture = o.AI.CalculatePuckFuturePostion();
        kick = o.AI.GetPuckKickPosition();
        // The prediction plays no part now: 300 + 27.5.
        Assert.Equal(327.5f, kick.X, 0.01f);
        Assert.Equal(o.Y(1000), kick.Y, 0.01f);
    }

    [Fact]
    public void The_aim_offset_is_a_quarter_puck_to_either_side_or_none()
    {
        using var o = new OpponentFixture(1);
        o.AI.Puck = o.Puck(0).RigidBody2D;
        float quarter = o.Puck(0).RectTransform.Rect.Height * 0.25f;
        var seen = new HashSet<float>();
        // 200 draws leave ample room for the three values to turn up. The set compares floats
        // exactly, with no tolerance.
        for (int i = 0; i < 200; i++)
        {
            o.AI.RandomizePuckOffset();
            Assert.Equal(0f, o.AI.randomPuckOffset.Y);
            seen.Add(o.AI.randomPuckOffset.X);
        }
        Assert.Equal(new HashSet<float> { -quarter, 0f, quarter }, seen);
    }

    /// <summary>
    /// Builds an icon at a top-half position, mirrored for bat 0. TestIcon does not look for its
    /// body, so it is handed over here, and Shown stays fixed however many steps pass.
    /// </summary>
    private static TestIcon Icon(OpponentFixture o, float x, float topY, float shown)
    {
        var obj = o.M.F.Add("Icon");
        obj.RectTransform.SizeDelta = new Vector2(100, 100);
        obj.RectTransform.Position = o.At(x, topY);
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var icon = obj.AddComponent<TestIcon>();
        icon.Shown = shown;
        icon.Body = body;
        return icon;
    }
}
