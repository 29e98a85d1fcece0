using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Ai;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Ai;

// The master's building blocks: its prediction against the physics world's own, its aim, and the
// guard that keeps it from pushing the puck into its own goal.
[Collection(GlobalStateCollection.Name)]
public sealed class MasterPlannerTests
{
    public static TheoryData<int, float, float, float, float, int> Paths => new()
    {
        // bat, start x and y (top half), velocity (towards the top goal positive), steps
        { 1, 300, 1300, -1500, 600, 30 },   // off the left rail
        { 0, 300, 1300, -1500, 600, 30 },
        { 1, 700, 1200, 1800, 900, 30 },    // off the right rail
        { 1, 260, 1450, -100, 1500, 30 },   // off the end rail beside the goal
        { 0, 800, 1400, 300, 1400, 30 },
        { 1, 400, 1100, 300, -250, 40 },    // damping alone
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_predicted_path_with_its_bounces_follows_the_physics_world(int bat, float x, float y, float vx, float vy, int steps)
    {
        using var o = new OpponentFixture(bat, HockeyAI.MASTER_LEVEL);
        o.AI.Enabled = false;
        // Both bats out of the way, in the far corners of their halves.
        o.PlaceBat(900, 1000);
        o.M.Game.Bats![1 - bat].Body!.Position = new Vector2(900, bat == 1 ? 900 : 1020);
        o.Steps();
        var puck = o.Puck(0);
        o.TakeOff(o.Puck(1));
        o.Place(puck, x, y, new Vector2(vx, vy));
        var view = o.AI.MasterViewOf(puck.RigidBody2D!, null, out bool flip, out float cy);
        var predicted = new Vector2[steps];
        int n = PuckPathPredictor.Predict(view.Puck, view.PuckVelocity, view.PuckSpin, view.Space, OpponentFixture.Step, predicted, default, out var end);
        Assert.Equal(steps, n);
        Assert.Equal(PathEnd.OnTable, end);

        float worst = 0f;
        var trace = new System.Text.StringBuilder();
        for (int i = 0; i < steps; i++)
        {
            o.Steps();
            var actual = HockeyAI.Local(puck.RigidBody2D!.Position, flip, cy);
            worst = MathF.Max(worst, Vector2.Distance(actual, predicted[i]));
            trace.Append($" {i}:{actual:F0}/{predicted[i]:F0}");
        }
        Assert.True(worst < 16f, $"the prediction strayed {worst:F1} px from the physics world {trace} area {view.Space.Area}");
    }

    private static PuckSpace Table() => new()
    {
        Area = Rect.MinMax(125, 185, 955, 1735),
        MouthMinX = 350 + 27,
        MouthMaxX = 730 - 27,
        Restitution = 0.9f,
        Damping = 0.15f,
    };

    public static TheoryData<float, float, int> Covered => new()
    {
        // opponent bat x and y in front of the target goal, which side of the mouth must be chosen (0: any, as long as it is clear)
        { 445, 1702, 1 },  // left half covered
        { 635, 1702, -1 }, // right half covered
        { 540, 1702, 0 },  // the middle parked in front of the goal: only a narrow angle or a bank is left
    };

    [Theory]
    [MemberData(nameof(Covered))]
    public void The_shot_goes_at_the_part_of_the_mouth_the_opponent_leaves_open(float ox, float oy, int side)
    {
        var space = Table();
        var puck = new Vector2(540, 700);
        var defender = new Defender(new Vector2(ox, oy), 85, Rect.MinMax(158, 977, 922, 1702), 0f);
        var shot = ShotAim.Select(puck, 55, space, 1790, 350, 730, defender, 3600f, 0.02f, 0f, 0f, new Vector2[48]);
        Assert.True(shot.Clearance > 0f, $"no clear shot: {shot}");

        // Follow the shot with its bounce and see where it crosses the goal line, and that it misses the bat.
        var positions = new Vector2[200];
        int n = PuckPathPredictor.Predict(puck, shot.Direction * 3600f, space with { Damping = 0f }, 0.002f, positions, default, out var end);
        Assert.Equal(PathEnd.TargetGoal, end);
        var crossing = positions[n - 1];
        if (side != 0) Assert.Equal(side, MathF.Sign(crossing.X - 540));
        // Followed ten times finer than the aim's own steps, a bank's bounce lands a few pixels apart.
        for (int i = 0; i < n; i++) Assert.True(Vector2.Distance(positions[i], new Vector2(ox, oy)) >= 85 + 55 - 4, $"the shot hits the bat at {positions[i]}");
    }

    [Theory]
    [MemberData(nameof(BehindRows))]
    public void A_puck_behind_the_bat_is_gone_round_and_never_pushed_towards_the_own_goal(int bat, float puckX)
    {
        using var o = new OpponentFixture(bat, HockeyAI.MASTER_LEVEL);
        o.M.Game.Bats![1 - bat].Body!.Position = new Vector2(540, bat == 1 ? 300 : 1620);
        o.TakeOff(o.Puck(1));
        var puck = o.Puck(0);
        o.PlaceBat(540, 1250);
        o.Place(puck, puckX, 1500, Vector2.Zero);
        int conceded = o.M.Game.Players[1 - bat]!.Score;
        float fastestHome = 0f, nearestCentre = 1500f;
        var trace = new System.Text.StringBuilder();
        // Until the puck has been hit away; what comes back off the far end is another matter.
        for (int i = 0; i < 150 && puck.IsInGame && nearestCentre >= 1200f; i++)
        {
            o.Steps();
            var body = puck.RigidBody2D!;
            // In the top half's terms: positive y speed is towards the own goal.
            fastestHome = MathF.Max(fastestHome, o.Towards(body.Velocity.X, body.Velocity.Y).Y);
            nearestCentre = MathF.Min(nearestCentre, o.Y(body.Position.Y));
            trace.Append($" {i}:{o.AI.Master?.LastMove} bat {o.BatPosition:F0} puck {body.Position:F0} v {body.Velocity:F0};");
        }
        Assert.Equal(conceded, o.M.Game.Players[1 - bat]!.Score);
        Assert.True(fastestHome < 150f, $"the puck was pushed towards the own goal at {fastestHome:F0} px/s {trace}");
        Assert.True(nearestCentre < 1200f, $"the puck was never hit away {trace}");
    }

    public static IEnumerable<object[]> BehindRows =>
        new[] { (1, 540f), (0, 540f), (1, 470f), (0, 620f), (1, 250f), (0, 830f) }.Select(r => new object[] { r.Item1, r.Item2 });

    public static TheoryData<float, float, float, float, float, float, bool> Deflections => new()
    {
        // puck x, y, velocity x, y; bat x, y; whether the rebound off the waiting bat goes into the own goal
        { 420, 200, 1500, 0, 760, 260, true },    // sliding along the own goal line into a bat waiting above it
        { 660, 200, -1500, 0, 320, 260, true },   // the same from the right
        { 540, 700, 0, -1500, 540, 300, false },  // coming down at a bat in front of the goal: sent back up
        { 300, 700, 600, -1500, 540, 330, false }, // coming in at an angle onto the bat's top
        { 540, 500, 0, 800, 540, 300, false },    // going away: never meets the bat
        { 420, 200, 1500, 0, 760, 520, false },   // the bat stands clear of the puck's way
    };

    [Theory]
    [MemberData(nameof(Deflections))]
    public void A_bat_waiting_where_the_puck_would_come_off_it_into_the_own_goal_is_seen(float x, float y, float vx, float vy, float bx, float by, bool intoOwnGoal)
    {
        var view = new MasterView
        {
            Bat = new Vector2(540, 600),
            BatRadius = 85,
            BatArea = Rect.MinMax(158, 215, 922, 942),
            Puck = new Vector2(x, y),
            PuckVelocity = new Vector2(vx, vy),
            PuckRadius = 55,
            Opponent = new Vector2(540, 1600),
            OpponentRadius = 85,
            OpponentArea = Rect.MinMax(158, 977, 922, 1702),
            Space = Table(),
            PostLeft = 350,
            PostRight = 730,
            PuckFuse = float.PositiveInfinity,
            Dt = 0.02f,
            MaxStep = 98,
            Scale = 1,
        };
        var planner = new MasterPlanner();
        planner.Plan(view);
        Assert.Equal(intoOwnGoal, planner.TurnsIntoOwnGoal(view, new Vector2(bx, by)));
    }
}
