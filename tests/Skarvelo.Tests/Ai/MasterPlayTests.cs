using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Ai;
using Skarvelo.Game.Match;
using Skarvelo.Game.PowerUps;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Ai;

// The master in the real match: the limits a human's bat has, a puck pinned in a corner, the wells in
// its prediction, power-up icons, bombs, and what it reads of the other bat.
[Collection(GlobalStateCollection.Name)]
public sealed class MasterPlayTests
{
    private const int OnePuck = 2;
    private const int Bombs = 5;

    private static OpponentFixture Master(int bat, int pack = OnePuck, int skin = TableSkin.FirstNormalTableSkinIndex)
    {
        var o = new OpponentFixture(bat, HockeyAI.MASTER_LEVEL, pack, skin);
        // Random power-ups only where a test places them.
        o.M.Game.PowerUpsNextSpawnTime = float.MaxValue;
        o.AI.PowerUpList = o.M.Game.AI!.PowerUpList;
        // The other bat parked in front of its goal.
        o.M.Game.Bats![1 - bat].Body!.Position = new Vector2(540, bat == 1 ? 260 : 1660);
        return o;
    }

    public static TheoryData<int, float, float, float, float, float> Situations => new()
    {
        // bat, puck x and y (top half), velocity (towards the top goal positive), bat size
        { 1, 140, 1720, 0, 0, 1f },          // pinned in the corner by the own goal
        { 0, 940, 1040, 0, 0, 1f },          // pinned by the centre line
        { 1, 600, 1000, 300, 3600, 1f },     // a hard shot at the own goal
        { 0, 300, 1500, 3000, -200, 1.3f },  // across the half, the bat enlarged
        { 1, 800, 1300, -2000, -2500, 0.7692308f }, // on its way out, the bat shrunk
        { 0, 540, 700, 0, 0, 1f },           // on the other half
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void Each_step_stays_within_the_step_limit_and_inside_the_bat_area(int bat, float x, float y, float vx, float vy, float size)
    {
        using var o = Master(bat);
        o.M.Game.Bats![bat].SetScale(size);
        o.Steps();
        o.Place(o.Puck(0), x, y, new Vector2(vx, vy));
        // The decision is taken and applied by hand, so each one can be looked at before it is played.
        o.AI.Enabled = false;
        float limit = PhysicsWorld.Get(o.M.F.World).MaxTranslationPerStep;
        var area = o.M.Game.Bats[bat].MoveAreaRect;
        for (int i = 0; i < 150; i++)
        {
            var at = o.BatPosition;
            var next = o.AI.MasterDecision();
            Assert.True(Vector2.Distance(at, next) <= limit, $"step {i}: {Vector2.Distance(at, next):F1} px in one step ({o.AI.Master?.LastMove})");
            Assert.True(next.X >= area.XMin - 0.01f && next.X <= area.XMax + 0.01f && next.Y >= area.YMin - 0.01f && next.Y <= area.YMax + 0.01f,
                $"step {i}: {next} outside {area} ({o.AI.Master?.LastMove})");
            o.AI.Bat!.MovePosition(next);
            o.Steps();
        }
    }

    public static TheoryData<int, float, float> Corners => new()
    {
        // bat, corner (top half)
        { 1, 135, 1725 }, { 1, 945, 1725 }, { 0, 135, 1725 }, { 0, 945, 1725 },
        { 1, 130, 1010 }, { 0, 950, 1010 },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void A_puck_pinned_in_a_corner_is_freed_within_a_few_seconds_and_not_into_the_own_goal(int bat, float x, float y)
    {
        using var o = Master(bat);
        var puck = o.Puck(0);
        o.PlaceBat(540, 1400);
        o.Place(puck, x, y, Vector2.Zero);
        var corner = o.At(x, y);
        int conceded = o.M.Game.Players[1 - bat]!.Score;
        bool freed = false;
        for (int i = 0; i < 150 && !freed; i++)
        {
            o.Steps();
            freed = !puck.IsInGame || Vector2.Distance(puck.RigidBody2D!.Position, corner) > 250f;
        }
        Assert.True(freed, $"the puck is still by the corner at {puck.RigidBody2D!.Position} after 3 s ({o.AI.Master?.LastMove})");
        Assert.Equal(conceded, o.M.Game.Players[1 - bat]!.Score);
    }

    public static TheoryData<float, float, float, float> WellPaths => new()
    {
        // puck and velocity on the top half, slowly across the top half's well (it pulls towards the bottom)
        { 420, 1250, -250, -50 },
        { 200, 1300, 100, 0 },
        { 330, 1050, -150, 150 },
    };

    [Theory]
    [MemberData(nameof(WellPaths))]
    public void The_prediction_follows_a_puck_through_a_gravity_well_as_the_physics_world_does(float x, float y, float vx, float vy)
    {
        using var o = Master(1, OnePuck, WellsSkin());
        o.AI.Enabled = false;
        o.PlaceBat(900, 1600);
        o.Steps();
        var puck = o.Puck(0);
        o.Place(puck, x, y, new Vector2(vx, vy));
        var view = o.AI.MasterViewOf(puck.RigidBody2D!, null, out bool flip, out float cy);
        Assert.True(view.Space.PullCount > 0, "no well in the master's view");
        const int steps = 60;
        var withWells = new Vector2[steps];
        var without = new Vector2[steps];
        PuckPathPredictor.Predict(view.Puck, view.PuckVelocity, view.PuckSpin, view.Space, OpponentFixture.Step, withWells, default, out _);
        PuckPathPredictor.Predict(view.Puck, view.PuckVelocity, view.PuckSpin, view.Space with { PullCount = 0 }, OpponentFixture.Step, without, default, out _);

        float worst = 0f, unpulled = 0f;
        for (int i = 0; i < steps; i++)
        {
            o.Steps();
            var actual = HockeyAI.Local(puck.RigidBody2D!.Position, flip, cy);
            worst = MathF.Max(worst, Vector2.Distance(actual, withWells[i]));
            unpulled = MathF.Max(unpulled, Vector2.Distance(actual, without[i]));
        }
        Assert.True(worst < 16f, $"the prediction strayed {worst:F1} px from the physics world");
        // The well is what makes it right: without its pull the same prediction is far off.
        Assert.True(unpulled > 4f * worst + 10f, $"the well hardly mattered ({unpulled:F1} px against {worst:F1} px)");
    }

    public static TheoryData<int, bool, bool, bool> Icons => new()
    {
        // bat, icon helps its picker, puck on the other half, icon taken
        { 1, true, true, true },
        { 0, true, true, true },
        { 1, true, false, false },   // the puck on the own half comes first
        { 0, true, false, false },
        { 1, false, true, false },   // an icon that would shrink the own bat is left alone
        { 0, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Icons))]
    public void An_icon_is_taken_only_while_the_puck_is_away_and_only_when_it_helps(int bat, bool helps, bool puckAway, bool taken)
    {
        using var o = Master(bat);
        var puck = o.Puck(0);
        o.PlaceBat(540, 1450);
        // A slow puck on the own half, out of the icon's way, or one parked on the other half.
        o.Place(puck, 300, puckAway ? 700 : 1250, Vector2.Zero);
        var powerUp = o.M.Game.PowerUpList.OfType<PowerUpBatResize>()
            .First(p => p.ResizeEnemyBat && p.ResizeSign == (helps ? PowerUpBatResize.ResizeSigns.Shrink : PowerUpBatResize.ResizeSigns.Enlarge));
        // Between the bat and its guard spot when it is harmful, so that the bat must go round it.
        powerUp.SpawnIcon(new Vector3(o.At(helps ? 830 : 540, helps ? 1590 : 1570), 0));
        var icon = powerUp.PickupableIcon!;
        bool picked = false, wentForIt = false;
        icon.OnPickedUp += _ => picked = true;
        for (int i = 0; i < 120 && !picked; i++)
        {
            o.Steps();
            wentForIt |= o.AI.Master?.LastMove == MasterMove.Icon;
            // Only the icon's own half counts: a puck that drifted across changes the question.
            if (puckAway) o.Place(puck, 300, 700, Vector2.Zero);
        }
        Assert.Equal(taken, picked);
        if (!puckAway) Assert.False(wentForIt, "the bat left the puck on its half for the icon");
    }

    public static TheoryData<int, float, float, float, bool> ShortFuses => new()
    {
        // bat, bomb at rest (top half), seconds of fuse left, whether there is time to send it off the own half
        { 1, 540, 1300, 3f, true },
        { 0, 540, 1300, 3f, true },
        { 1, 250, 1550, 2.5f, true },
        { 0, 800, 1150, 3.5f, true },
        { 1, 600, 1080, 1.5f, true },
        { 1, 540, 1400, 0.4f, false },   // too late to touch: the bat gets out of the way, its guard spot is in the blast
        { 0, 540, 1400, 0.4f, false },
    };

    [Theory]
    [MemberData(nameof(ShortFuses))]
    public void A_bomb_about_to_explode_on_the_own_half_is_sent_off_it_and_the_bat_is_out_of_its_blast(int bat, float x, float y, float fuse,
        bool sentOff)
    {
        using var o = Master(bat, Bombs);
        o.TakeOff(o.Puck(1));
        var puck = o.Puck(0);
        var bomb = puck.SceneObject.GetComponent<BombController>()!;
        o.PlaceBat(540, 1500);
        o.Place(puck, x, y, Vector2.Zero);
        bomb.explodeSec = 12f;
        bomb.WickImage!.FillAmount = fuse / 12f;
        Vector2 blast = default, batThen = default;
        for (int i = 0; i < (int)((fuse + 1f) / OpponentFixture.Step) && !bomb.exploded; i++)
        {
            batThen = o.BatPosition;
            blast = puck.RigidBody2D!.Position;
            o.Steps();
        }
        Assert.True(bomb.exploded, "the bomb did not explode");
        float ownSide = bat == 1 ? blast.Y - 960f : 960f - blast.Y;
        if (sentOff) Assert.True(ownSide < 0f, $"the bomb exploded on the own half at {blast}");
        Assert.True(Vector2.Distance(batThen, blast) > BombController.EXPLOSION_RADIUS, $"the bat was {Vector2.Distance(batThen, blast):F0} px from the blast");
    }

    [Theory]
    [InlineData(1000f, 1000f)]
    [InlineData(3000f, 3000f)]
    [InlineData(4900f, 4900f)]
    public void The_master_credits_the_other_bat_with_the_fastest_speed_it_has_seen_held(float speed, float credited)
    {
        var watch = new OpponentWatch();
        const float dt = 0.02f, maxStep = 100f;
        var p = new Vector2(200, 1500);
        for (int i = 0; i < 10; i++) watch.See(p += new Vector2(speed * dt, 0), dt, maxStep);
        // Standing still afterwards does not make it slower at once.
        for (int i = 0; i < 100; i++) watch.See(p, dt, maxStep);
        Assert.Equal(credited, watch.TopSpeed, 1f);
        Assert.Equal(credited, watch.Reach(900f), 1f);
    }

    [Fact]
    public void A_jump_of_the_other_bat_or_a_single_odd_step_is_no_speed()
    {
        var watch = new OpponentWatch();
        const float dt = 0.02f, maxStep = 100f;
        var p = new Vector2(200, 1500);
        watch.See(p, dt, maxStep);
        watch.See(p += new Vector2(500, 0), dt, maxStep);   // put back by the match
        watch.See(p += new Vector2(90, 0), dt, maxStep);    // one step at 4500 px/s, then still
        watch.See(p, dt, maxStep);
        Assert.Equal(0f, watch.TopSpeed, 1f);
        Assert.Equal(900f, watch.Reach(900f));
    }

    [Theory]
    [InlineData(0f, true)]      // a bat that stands: the open half of the mouth is clear
    [InlineData(1500f, false)]  // one that can cross the mouth in the puck's time is not beaten by that shot
    public void A_shot_is_measured_against_where_the_other_bat_can_get_in_the_time_the_puck_needs(float reach, bool clear)
    {
        var space = new PuckSpace
        {
            Area = Rect.MinMax(125, 185, 955, 1735),
            MouthMinX = 350 + 27,
            MouthMaxX = 730 - 27,
            PostLeft = 350,
            PostRight = 730,
            Restitution = 0.9f,
            Damping = 0.15f,
            PuckRadius = 55,
        };
        var defender = new Defender(new Vector2(450, 1702), 85, Rect.MinMax(158, 977, 922, 1702), reach);
        var shot = ShotAim.Select(new Vector2(540, 700), 55, space, 1790, 350, 730, defender, 3600f, 0.02f, 0f, 0f, new Vector2[48]);
        Assert.True(shot.Scores);
        Assert.Equal(clear, shot.Clearance > 0f);
    }

    private static int WellsSkin()
    {
        using var m = new Skarvelo.Tests.Match.MatchFixture();
        for (int i = TableSkin.FirstNormalTableSkinIndex; i < m.Game.TableSkinFolder!.ChildCount; i++)
            if (m.Skin(i).TableFeatures is not null) return i;
        throw new InvalidOperationException("no table has gravity wells");
    }
}
