/*
 * Drives a headless match with scripted mouse, touch, keyboard and gamepad input, then checks
 * which finger holds which bat, where the bats go and how the puck answers rails and bats. Each
 * test builds its own MatchFixture, so no state passes between tests. The order is fixed:
 * OpenAndPlay runs the countdown out, the input is set on the platform, and only a following Step
 * lets the bats see it. At the fixture's default 1080 by 1920 a pointer position and a table
 * position are the same number. Most steps last 0.02 s, one physics step, so distances can be
 * counted in steps.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene.Match;

namespace Skarvelo.Tests.Match;

public sealed class ControlTests
{
    /// <summary>
    /// Compares by straight-line distance, so the tolerance bounds both axes together, and the
    /// message gives both points when it fails.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1.5f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    [Fact]
    public void The_mouse_drives_the_bottom_bat_which_reaches_the_pointer_within_a_step()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(twoPlayers: true);
        m.F.Mouse(new Vector2(500, 400), down: true);
        m.F.Step(1, 0.02f);
        // The mouse counts as finger 0, a valid id; a free bat holds Bat.InvalidFingerID instead.
        Assert.Equal(0, m.BottomBat.FingerID);
        // A quick flick (4000 px/s); faster than the movement limit of 100 px per step a bat catches up in the next steps.
        m.F.Mouse(new Vector2(440, 340), down: true);
        // The move of 60 by 60 is about 85 units, under the 100 allowed in a step, so one step
        // must be enough.
        m.F.Step(1, 0.02f);
        Near(new Vector2(440, 340), m.BottomBat.Body!.Position);
        m.F.Mouse(new Vector2(440, 740), down: true);
        // 400 units at 100 a step take exactly four steps; with fewer the bat would still be on
        // its way.
        m.F.Step(4, 0.02f);
        Near(new Vector2(440, 740), m.BottomBat.Body!.Position);
        Assert.Equal(Bat.InvalidFingerID, m.TopBat.FingerID);

        m.F.Mouse(new Vector2(400, 600), down: false);
        m.F.Step(1, 0.02f);
        Assert.Equal(Bat.InvalidFingerID, m.BottomBat.FingerID);
    }

    [Fact]
    public void A_finger_beyond_the_move_area_makes_the_bat_slide_along_its_edge()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay();
        // Read before the drag, as the expected limit for the bat's centre.
        var area = m.BottomBat.MoveAreaRect;
        m.F.Mouse(new Vector2(540, 400), down: true);
        m.F.Step(1, 0.02f);
        // Against the computer a touch anywhere takes the bottom bat; the bat stays in its own half.
        m.F.Mouse(new Vector2(540, 1400), down: true);
        // Ten steps allow up to 1000 units of travel, more than the way to the edge, so the bat
        // has come to rest against it.
        m.F.Step(10, 0.02f);
        var p = m.BottomBat.Body!.Position;
        // Only Y is cut off at the edge while X still follows the finger, which is what makes the
        // bat slide. The last argument of these checks is the number of decimals compared.
        Assert.Equal(area.YMax, p.Y, 1);
        Assert.Equal(540f, p.X, 1);
        // The limit is for the bat's centre: it stops a tenth of a bat short of the centre line at
        // 960.
        Assert.Equal(960f - 0.1f * TableLayout.BatDiameter, area.YMax, 1);
    }

    [Fact]
    public void Against_the_computer_a_touch_down_on_the_top_half_takes_the_bottom_bat()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay();
        // Y 1300 lies above the centre line at 960, a place that belongs to the other player only
        // in a two-player match.
        m.F.Platform.SetTouches(new Touch(7, new Vector2(540, 1300), TouchPhase.Began));
        m.F.Step(1, 0.02f);
        Assert.Equal(7, m.BottomBat.FingerID);
    }

    [Fact]
    public void Two_players_each_take_their_own_bat_and_keep_it_wherever_it_goes()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(twoPlayers: true);
        m.F.Platform.SetTouches(new Touch(1, new Vector2(540, 500), TouchPhase.Began));
        m.F.Step(1, 0.02f);
        Assert.Equal(1, m.BottomBat.FingerID);
        // Finger 1 is now in the top half too, and listed first. The top bat must still take
        // finger 2, because finger 1 already holds a bat and is moving, not beginning.
        m.F.Platform.SetTouches(new Touch(1, new Vector2(540, 1300), TouchPhase.Moved), new Touch(2, new Vector2(540, 1600), TouchPhase.Began));
        m.F.Step(1, 0.02f);
        Assert.Equal(1, m.BottomBat.FingerID);
        Assert.Equal(2, m.TopBat.FingerID);
    }

    /// <summary>
    /// The last row goes through the same steps and does take the bat, which shows that the touch
    /// arrives and that the two refusals come from the position alone.
    /// </summary>
    [Theory]
    [InlineData(50, 960, false)]  // on the pause button
    [InlineData(540, 960, false)] // on the centre strip, in neither touch area
    [InlineData(540, 500, true)]
    public void Only_a_touch_down_in_a_touch_area_and_off_the_pause_button_takes_a_bat(float x, float y, bool takes)
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(twoPlayers: true);
        m.F.Platform.SetTouches(new Touch(3, new Vector2(x, y), TouchPhase.Began));
        m.F.Step(1, 0.02f);
        Assert.Equal(takes ? 3 : Bat.InvalidFingerID, m.BottomBat.FingerID);
        Assert.Equal(Bat.InvalidFingerID, m.TopBat.FingerID);
    }

    // 60 frames a second against the 0.02 s physics step: one frame in six runs no step. Every offset of
    // two such cycles puts the press, and later the release, on another frame of the cycle.
    public static TheoryData<int, bool> FrameOffsets()
    {
        var data = new TheoryData<int, bool>();
        // Twelve frames last 0.2 s, or ten physics steps. With mouse and touch for each offset
        // this makes 24 cases.
        for (int offset = 0; offset < 12; offset++)
        {
            data.Add(offset, false);
            data.Add(offset, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FrameOffsets))]
    public void A_press_and_a_release_reach_the_next_physics_step_whatever_frame_they_fall_in(int offset, bool touch)
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(twoPlayers: true);
        // Shifts the press within the cycle of frames and steps; offset 0 presses straight after
        // the opening.
        m.F.Step(offset, MatchFixture.Frame);
        // The mouse has the fixed id 0, so the touch uses another number to keep the two cases
        // apart.
        int id = touch ? 3 : 0;
        void Down(Vector2 at, int finger)
        {
            if (touch) m.F.Platform.SetTouches(new Touch(finger, at, TouchPhase.Began));
            else m.F.Mouse(at, down: true);
        }
        void Up(Vector2 at, int finger)
        {
            if (touch) m.F.Platform.SetTouches(new Touch(finger, at, TouchPhase.Ended));
            else m.F.Mouse(at, down: false);
        }

        Down(new Vector2(540, 500), id);
        m.F.Step(3, MatchFixture.Frame); // three frames hold at least two steps
        Assert.Equal(id, m.BottomBat.FingerID);
        Assert.Equal(Bat.InvalidFingerID, m.TopBat.FingerID);

        // Lifted and put down again on the top half, the same finger id: the bottom bat lets go, and the new
        // touch-down takes the top bat.
        Up(new Vector2(540, 500), id);
        // This single frame may be the one without a physics step. The release and the new press
        // then reach the same later step under the same id, and the release must not be lost
        // behind the press.
        m.F.Step(1, MatchFixture.Frame);
        Down(new Vector2(540, 1500), id);
        m.F.Step(3, MatchFixture.Frame);
        Assert.Equal(Bat.InvalidFingerID, m.BottomBat.FingerID);
        Assert.Equal(id, m.TopBat.FingerID);
    }

    [Fact]
    public void Of_two_fingers_down_at_once_the_nearer_one_takes_the_bat()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(twoPlayers: true);
        // The nearer finger is listed second and has the higher id, so neither list order nor the
        // lowest id could give the expected result.
        m.F.Platform.SetTouches(new Touch(4, new Vector2(900, 800), TouchPhase.Began), new Touch(5, new Vector2(600, 450), TouchPhase.Began));
        m.F.Step(1, 0.02f);
        Assert.Equal(5, m.BottomBat.FingerID);
    }

    [Fact]
    public void With_shifted_bats_the_bottom_bat_sits_half_a_bat_above_the_finger_and_the_top_one_below()
    {
        using var m = new MatchFixture();
        m.Global.Settings.ShiftBats = true;
        m.OpenAndPlay(twoPlayers: true);
        m.F.Platform.SetTouches(new Touch(1, new Vector2(500, 400), TouchPhase.Began), new Touch(2, new Vector2(500, 1500), TouchPhase.Began));
        // Two steps let each bat travel up to 200 units to its place.
        m.F.Step(2, 0.02f);
        // Both shifts point towards the centre line: the bottom bat is moved up from its finger,
        // the top bat down.
        Near(new Vector2(500, 400 + TableLayout.BatDiameter / 2), m.BottomBat.Body!.Position);
        Near(new Vector2(500, 1500 - TableLayout.BatDiameter / 2), m.TopBat.Body!.Position);
    }

    [Theory]
    [InlineData(Key.Up, Key.Left, -1, 1)]
    [InlineData(Key.S, Key.D, 1, -1)]
    public void The_keyboard_drives_the_top_bat_in_a_two_player_match(Key vertical, Key horizontal, int dx, int dy)
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(twoPlayers: true);
        var start = m.TopBat.Body!.Position;
        m.F.Platform.HoldKey(vertical);
        m.F.Platform.HoldKey(horizontal);
        m.Seconds(0.2f);
        var moved = m.TopBat.Body.Position - start;
        // Multiplying by the expected sign makes the right direction positive, so one check serves
        // both rows. Up and Left give a positive Y and a negative X, and X times -1 must pass 100
        // as well.
        Assert.True(moved.X * dx > 100 && moved.Y * dy > 100, $"moved {moved}");
        // The keys act through a virtual finger with an id of its own, so the bat is held and let
        // go as with a touch.
        Assert.Equal(VirtualFinger.KeyboardFingerId, m.TopBat.FingerID);
        Assert.Equal(Bat.InvalidFingerID, m.BottomBat.FingerID);

        m.F.Platform.ReleaseKey(vertical);
        m.F.Platform.ReleaseKey(horizontal);
        m.F.Step(2, 0.02f);
        Assert.Equal(Bat.InvalidFingerID, m.TopBat.FingerID);
        var stopped = m.TopBat.Body.Position;
        m.Seconds(0.2f);
        // Exact equality: once let go, the bat must not glide on at all.
        Assert.Equal(stopped, m.TopBat.Body.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_keyboard_bat_starts_where_it_stands_and_reaches_its_whole_area(bool shiftBats)
    {
        using var m = new MatchFixture();
        m.Global.Settings.ShiftBats = shiftBats;
        m.OpenAndPlay(twoPlayers: true);
        var bat = m.TopBat;
        var area = bat.MoveAreaRect;
        // Low, below its touch area: the first press must not lift it into that area.
        var start = new Vector2(300, area.YMin + 2);
        // Guards the set-up: if the layout changed so that this point lay inside the touch area,
        // the check on the first press would prove nothing.
        Assert.True(start.Y < bat.TouchAreasRect.YMin);
        bat.Body!.Position = start;
        m.F.Step(2, 0.02f);
        m.F.Platform.HoldKey(Key.Left);
        m.F.Step(1, 0.02f);
        Assert.Equal(VirtualFinger.KeyboardFingerId, bat.FingerID);
        // With shifted bats, a virtual finger placed without regard to the shift would show here
        // as a jump of half a bat.
        Assert.True(Vector2.Distance(start, bat.Body.Position) < 1f, $"the first press moved the bat from {start} to {bat.Body.Position}");

        // Left is still held from above, so the first leg ends top left. Up then stays held while
        // Right leads to the top right, and Right stays held while Down leads to the bottom right.
        foreach (var (key, corner) in new[] { (Key.Up, new Vector2(area.XMin, area.YMax)), (Key.Right, new Vector2(area.XMax, area.YMax)), (Key.Down, new Vector2(area.XMax, area.YMin)) })
        {
            m.F.Platform.HoldKey(key);
            m.Seconds(2f);
            // Releases the key pressed one leg earlier: Left after Up, Up after Right, Right after
            // Down. The newest key stays down and keeps the bat on its edge during the next leg.
            m.F.Platform.ReleaseKey(key == Key.Up ? Key.Left : key == Key.Right ? Key.Up : Key.Right);
            Near(corner, bat.Body.Position, 2f);
        }
    }

    [Fact]
    public void A_gamepad_stick_drives_the_top_bat_while_the_mouse_drives_the_bottom_one()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(twoPlayers: true);
        m.F.Mouse(new Vector2(540, 420), down: true);
        m.F.Step(1, 0.02f);
        var input = m.F.Input;
        input.SetGamepadConnected(0, true);
        input.SetGamepadAxis(0, GamepadAxis.LeftX, 1f);
        var start = m.TopBat.Body!.Position;
        // The pointer goes left by 20 a step, from 540 to 320, while the stick pushes the top bat
        // right; opposite directions show that neither input leaks into the other bat.
        for (int i = 0; i < 12; i++)
        {
            m.F.Mouse(new Vector2(540 - 20 * i, 420), down: true);
            m.F.Step(1, 0.02f);
        }
        Assert.True(m.TopBat.Body.Position.X - start.X > 150);
        Assert.Equal(VirtualFinger.FirstGamepadFingerId, m.TopBat.FingerID);
        Assert.Equal(0, m.BottomBat.FingerID);
        Near(new Vector2(540 - 20 * 11, 420), m.BottomBat.Body!.Position);

        // The bat stays inside its move area however long the stick is held.
        m.Seconds(2f);
        // The stick pushes right, so XMax is the limit that matters, with half a unit of slack for
        // a bat resting on the edge.
        Assert.True(m.TopBat.MoveAreaRect.Contains(m.TopBat.Body.Position) || m.TopBat.Body.Position.X <= m.TopBat.MoveAreaRect.XMax + 0.5f);
    }

    [Fact]
    public void Against_the_computer_the_keyboard_drives_the_players_bottom_bat_and_never_the_computers()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay();
        m.Game.AI!.IsPlaying = false; // the opponent holds its bat still, so only the keys could move it
        var top = m.TopBat.Body!.Position;
        var bottom = m.BottomBat.Body!.Position;
        m.F.Platform.HoldKey(Key.Left);
        m.F.Platform.HoldKey(Key.Up);
        m.Seconds(0.2f);
        // Exact equality, as the keys must not touch the computer's bat even slightly.
        Assert.Equal(top, m.TopBat.Body.Position);
        var moved = m.BottomBat.Body.Position - bottom;
        Assert.True(moved.X < -100 && moved.Y > 100, $"moved {moved}");
        Assert.Equal(VirtualFinger.KeyboardFingerId, m.BottomBat.FingerID);
        Assert.True(m.BottomBat.MoveAreaRect.Contains(m.BottomBat.Body.Position));

        m.F.Platform.ReleaseKey(Key.Left);
        m.F.Platform.ReleaseKey(Key.Up);
        m.F.Step(2, 0.02f);
        Assert.Equal(Bat.InvalidFingerID, m.BottomBat.FingerID);
    }

    [Theory]
    [InlineData(new[] { -4000f, 0f })]
    [InlineData(new[] { 0f, 4000f })]
    [InlineData(new[] { 3000f, -3000f })]
    public void A_fast_puck_never_passes_a_rail_or_a_bat(float[] v)
    {
        using var m = new MatchFixture();
        m.OpenAndPlay();
        m.Game.AI!.IsPlaying = false; // a still top bat: a moving one may hit the puck past the limit until its next step
        // Single also checks the set-up: it throws unless exactly one puck is on the table.
        var puck = m.InGame.Single();
        var body = puck.RigidBody2D!;
        var field = TableLayout.Field;
        for (int shot = 0; shot < 5; shot++)
        {
            body.Position = new Vector2(540, 700);
            // The rows become speeds of 12000 and about 12700. Unlimited, a puck at 12000 would
            // cover 240 units in a step and could jump over a rail; at the limit of 4000 it covers
            // 80.
            body.Velocity = new Vector2(v[0], v[1]) * 3; // hit far beyond the speed limit
            for (int i = 0; i < 60; i++)
            {
                m.F.Step(1, 0.02f);
                // A puck that has scored has left the table, so its position no longer has to lie
                // within the rails.
                if (!puck.IsInGame) break;
                var p = body.Position;
                // Between the goal posts the end rail is open, so there the puck may go past the
                // field's end.
                bool inPocket = p.X > TableLayout.GoalLeft && p.X < TableLayout.GoalRight;
                Assert.True(p.X > field.XMin && p.X < field.XMax, $"through a side rail at {p}");
                Assert.True(inPocket || (p.Y > field.YMin && p.Y < field.YMax), $"through an end rail at {p}");
                // Checked after the first step too, so the excess speed must be gone at once; the
                // extra unit allows for rounding.
                Assert.True(body.Velocity.Length() <= 4000f + 1f);
            }
        }
        Assert.DoesNotContain(m.F.Log.Entries, e => e.Message.StartsWith("Couldn't find", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fast_puck_bounces_off_a_bat_instead_of_passing_it()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay();
        var puck = m.InGame.Single();
        var body = puck.RigidBody2D!;
        body.Position = new Vector2(540, 800);
        body.AngularVelocity = 0f;
        body.Velocity = new Vector2(0, -12000);
        float lowest = float.MaxValue;
        bool bounced = false;
        for (int i = 0; i < 12; i++)
        {
            m.F.Step(1, 0.02f);
            lowest = MathF.Min(lowest, body.Position.Y);
            // Remembers a bounce seen in any step, since the upward speed may be gone again by the
            // last one.
            bounced |= body.Velocity.Y > 1000f;
        }
        // The height of the puck's centre at which puck and bat just touch: the bat's centre plus
        // both radii. Up to 3 units of overlap are accepted.
        float touching = TableLayout.BottomScore.Y + (TableLayout.BatDiameter + TableLayout.PuckDiameter) / 2;
        Assert.True(lowest > touching - 3f, $"the puck reached {lowest}, the bat's top is at {touching}");
        Assert.True(bounced, "it bounced back up");
    }

    [Fact]
    public void A_bat_hit_sends_the_puck_off_with_the_bats_energy()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(twoPlayers: true);
        var puck = m.InGame.Single();
        puck.RigidBody2D!.Position = new Vector2(540, 700);
        puck.RigidBody2D.Velocity = Vector2.Zero;
        puck.RigidBody2D.AngularVelocity = 0f;
        m.F.Mouse(new Vector2(540, 420), down: true);
        m.F.Step(1, 0.02f);
        // The pointer rises 40 units a step, or 2000 a second, from 420 to 740 and so through the
        // resting puck at 700. The step before the loop lets the mouse take the bat first.
        for (int i = 1; i <= 8; i++)
        {
            m.F.Mouse(new Vector2(540, 420 + 40 * i), down: true);
            m.F.Step(1, 0.02f);
        }
        Assert.True(puck.RigidBody2D.Velocity.Y > 1500, $"puck {puck.RigidBody2D.Velocity}");
    }

    [Fact]
    public void A_resized_bat_keeps_its_size_for_fifteen_playing_seconds()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay();
        var bat = m.BottomBat;
        var area = bat.MoveAreaRect;
        bat.SetScale(2f);
        // Sizes are held between 1.3 and its inverse: 2 becomes 1.3, and 0.5 becomes 1 / 1.3 =
        // 0.7692308.
        Assert.Equal(1.3f, bat.GetScale());
        // A larger bat needs more room to the rails, so the area for its centre shrinks.
        Assert.True(bat.MoveAreaRect.Width < area.Width);
        bat.SetScale(0.5f);
        Assert.Equal(0.7692308f, bat.GetScale());
        bat.ShowCrackEffect();
        m.Game.ButtonShowPausePopup_Clicked();
        m.Seconds(5f);
        // Five seconds of pause took nothing off the fifteen: the timer runs only while the match
        // is played.
        Assert.Equal(15f, bat.TimeLeftBeforeResetSize, 2);
        m.Game.PausePopup!.ButtonResumeGame_Clicked();
        // Half a second more than the timer, so the reset has surely happened when the size, crack
        // and area are checked.
        m.Seconds(15.5f);
        Assert.Equal(1f, bat.GetScale());
        Assert.False(bat.CrackImage!.Enabled);
        Assert.Equal(area, bat.MoveAreaRect);
    }
}
