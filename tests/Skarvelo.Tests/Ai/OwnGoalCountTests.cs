using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Match;
using Skarvelo.Simulator;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Ai;

// The simulator's own-goal count against the real match and physics: pucks shot from a bat into its
// own goal, and goals that are not own goals. Alone, after the others, as every physics replay.
[Collection(GlobalStateCollection.Name)]
public sealed class OwnGoalCountTests
{
    private const int OnePuck = PuckPack.FirstNormalPuckPackIndex, TwoPucks = OnePuck + 1;

    /// <summary>
    /// One shot, given for the bottom goal: the puck's start, the bat that plays it (the goal's own or the
    /// other one) with its start, velocity and how long it moves, and whether the goal is an own goal.
    /// </summary>
    private sealed record Shot(Vector2 Puck, Vector2 PuckVelocity, bool ByOwnBat, Vector2 Bat, Vector2 BatVelocity, float Seconds, bool Own);

    private static Vector2 Along(float degrees, float length) =>
        new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f)) * length;

    private static readonly Dictionary<string, Shot> Shots = new()
    {
        ["shot straight in"] = new(new(540, 300), Vector2.Zero, true, new(540, 445), new(0, -1500), 0.15f, true),
        ["banked in off a rail"] = new(new(250, 600), Vector2.Zero, true, new Vector2(250, 600) - Along(225, 145), Along(225, 1500), 0.15f, true),
        // The keeper's bat grazes a puck that was going in already: the puck still went in off it.
        ["deflected on its way in"] = new(new(540, 800), new(0, -2000), true, new(677, 350), Vector2.Zero, 0f, true),
        // The bat's contact and the goal's begin in one step, and the goal switches the puck off first.
        ["touched in the step it goes in"] = new(new(540, 140), new(0, -600), true, new(690, 150), new(-1500, 0), 0.3f, true),
        ["nudged in from behind the goal line"] = new(new(540, 128), new(0, -20), true, new(540, 275), new(0, -300), 0.3f, true),
        ["never touched"] = new(new(540, 800), new(0, -2000), true, new(900, 700), Vector2.Zero, 0f, false),
        ["shot in by the other bat"] = new(new(540, 1300), Vector2.Zero, false, new(540, 1445), new(0, -2000), 0.15f, false),
    };

    public static TheoryData<string, int> ShotsIntoEachGoal()
    {
        var data = new TheoryData<string, int>();
        foreach (var name in Shots.Keys)
            for (int goal = 0; goal < 2; goal++) data.Add(name, goal);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShotsIntoEachGoal))]
    public void A_goal_is_an_own_goal_when_the_last_bat_to_touch_the_puck_guards_that_goal(string name, int goal)
    {
        var shot = Shots[name];
        var table = new OwnGoalTable(OnePuck);
        int shooter = shot.ByOwnBat ? goal : 1 - goal;
        table.Park(1 - shooter);
        var puck = table.Puck(0);
        table.Place(puck, table.Mirror(goal, shot.Puck), table.MirrorVelocity(goal, shot.PuckVelocity));
        table.Drive(shooter, table.Mirror(goal, shot.Bat), table.MirrorVelocity(goal, shot.BatVelocity), shot.Seconds);

        table.PlayUntilOff(puck);

        Assert.True(table.Goals(1 - goal) == 1 && table.Goals(goal) == 0, $"the shot missed goal {goal}: score {table.Goals(0)}:{table.Goals(1)}");
        Assert.Equal(shot.Own ? 1 : 0, table.OwnGoals(goal));
        Assert.Equal(0, table.OwnGoals(1 - goal));
    }

    [Fact]
    public void Two_pucks_going_into_the_two_goals_in_one_step_off_one_bat_make_one_own_goal()
    {
        var table = new OwnGoalTable(TwoPucks);
        table.Park(1);
        table.TouchWithBat(table.Puck(0), 0);
        table.TouchWithBat(table.Puck(1), 0);
        // Mirror images of each other, so they reach their goals in the same step.
        table.Place(table.Puck(0), new Vector2(540, 400), new Vector2(0, -2000));
        table.Place(table.Puck(1), new Vector2(540, 1520), new Vector2(0, 2000));

        table.PlayUntilOff(table.Puck(0));

        Assert.False(table.Puck(1).IsInGame);
        Assert.Equal((1, 1), (table.Goals(0), table.Goals(1)));
        Assert.Equal((1, 0), (table.OwnGoals(0), table.OwnGoals(1)));
    }

    [Fact]
    public void A_puck_knocked_in_by_the_other_puck_is_an_own_goal_of_the_bat_that_touched_it_last()
    {
        var table = new OwnGoalTable(TwoPucks);
        table.Park(1);
        table.TouchWithBat(table.Puck(0), 0);
        table.Place(table.Puck(0), new Vector2(540, 300), Vector2.Zero);
        // Never touched by a bat: its own goal, if it follows, is nobody's.
        table.Place(table.Puck(1), new Vector2(540, 700), new Vector2(0, -2500));

        table.PlayUntilOff(table.Puck(0));

        Assert.Equal(0, table.Goals(0));
        Assert.True(table.Goals(1) >= 1, "the knocked puck did not go in");
        Assert.Equal((1, 0), (table.OwnGoals(0), table.OwnGoals(1)));
    }

    /// <summary>
    /// The simulator's match with both computer opponents switched off from the start, so no bat has
    /// touched a puck when the pucks come on; the test moves the bats itself.
    /// </summary>
    private sealed class OwnGoalTable
    {
        private const float Height = 1920f;
        private readonly MatchSimulation _sim = new();
        private readonly ScriptedBat[] _bats = new ScriptedBat[2];

        public OwnGoalTable(int pack)
        {
            _sim.Start(5, pack, 2, 1, 1, 7);
            _sim.Game.AI!.Enabled = false;
            _sim.BottomAI.Enabled = false;
            for (int b = 0; b < 2; b++)
            {
                _bats[b] = new SceneObject("ScriptedBat" + b, _sim.Game.SceneObject).AddComponent<ScriptedBat>();
                _bats[b].Bat = _sim.Game.Bats![b];
            }
            for (int i = 0; i < 400 && !_sim.Game.PuckList.All(p => p.IsInGame); i++) _sim.Step();
            Assert.True(_sim.Game.PuckList.All(p => p.IsInGame), "the pucks never came on the table");
            Park(0);
            Park(1);
        }

        public PuckController Puck(int i) => _sim.Game.PuckList[i];

        public int Goals(int player) => _sim.Game.Players[player]!.Score;

        public int OwnGoals(int bat) => bat == 0 ? _sim.BottomOwnGoals : _sim.TopOwnGoals;

        public Vector2 Mirror(int goal, Vector2 p) => goal == 0 ? p : new Vector2(p.X, Height - p.Y);

        public Vector2 MirrorVelocity(int goal, Vector2 v) => goal == 0 ? v : new Vector2(v.X, -v.Y);

        /// <summary>Out of the way, in a corner of the bat's own half, away from the test's pucks.</summary>
        public void Park(int bat) => Drive(bat, Mirror(bat, new Vector2(940, 880)), Vector2.Zero, 0f);

        public void Drive(int bat, Vector2 from, Vector2 velocity, float seconds)
        {
            _bats[bat].Bat!.Body!.Position = from;
            _bats[bat].Velocity = velocity;
            _bats[bat].Seconds = seconds;
        }

        public void Place(PuckController puck, Vector2 at, Vector2 velocity)
        {
            var body = puck.RigidBody2D!;
            body.Position = at;
            body.Velocity = velocity;
            body.AngularVelocity = 0;
        }

        /// <summary>A gentle push by the bat on the puck, in the middle of the bat's half.</summary>
        public void TouchWithBat(PuckController puck, int bat)
        {
            Place(puck, Mirror(bat, new Vector2(540, 500)), Vector2.Zero);
            Drive(bat, Mirror(bat, new Vector2(540, 645)), MirrorVelocity(bat, new Vector2(0, -300)), 0.1f);
            var recorder = puck.SceneObject.GetComponent<TouchRecorder>()!;
            for (int i = 0; i < 10 && recorder.LastToucher != bat; i++) _sim.Step();
            Assert.Equal(bat, recorder.LastToucher);
            Park(bat);
        }

        public void PlayUntilOff(PuckController puck)
        {
            for (int i = 0; i < 300 && puck.IsInGame; i++) _sim.Step();
        }
    }

    /// <summary>Moves a bat at a set velocity for a while, then holds it, inside the bat's own area.</summary>
    private sealed class ScriptedBat : Component
    {
        public Bat? Bat;
        public Vector2 Velocity;
        public float Seconds;

        protected override void FixedUpdate()
        {
            if (Bat?.Body is not { } body) return;
            float dt = World!.Time.FixedDeltaTime;
            var next = body.Position;
            if (Seconds > 0f)
            {
                Seconds -= dt;
                next += Velocity * dt;
            }
            body.MovePosition(Bat.MoveAreaRect.ClosestPoint(next));
        }
    }
}
