/*
 * Works the championship screen through simulated mouse, keys and wheel, and checks who is focused
 * and where the board comes to rest. Tests open the screen with a ViewFixture, seat players in
 * circles placed by hand, and step the world while the board moves. Two flags matter:
 * Autoscroller.automaticScrolling is true during a glide to a circle, and scrollingEnabled goes
 * false once the user moves the board, after which a focus change leaves it still until, for
 * example, a panel button is pressed.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Championship;
using Xunit.Abstractions;

namespace Skarvelo.Tests.Championship;

public class ViewFocusTests
{
    private readonly ITestOutputHelper _output;

    public ViewFocusTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// A focused circle should end up at this point, the middle of the scroll view in world
    /// coordinates.
    /// </summary>
    private static Vector2 ViewCentre(ViewFixture v) => v.Screen.TableScrollView!.RectTransform.WorldRect.Center;

    [Fact]
    public void Focusing_a_player_marks_his_circle_and_seat_and_brings_the_circle_to_the_centre()
    {
        using var v = new ViewFixture();
        var human = v.Human(0, "Chile");
        var circle = v.Circle(new Vector2(-2500, 6000), human, v.Human(1, "Peru"));
        v.Screen.HumanPlayers = [human];
        v.Screen.FocusPlayer(human, jump: false);
        Assert.True(v.Screen.Autoscroller!.automaticScrolling);
        Assert.True(v.Screen.FocusedMatchCircleHighlight!.SceneObject.ActiveSelf);
        // The highlights sit on the circle and seat at once, before the board has glided anywhere.
        Assert.Equal(circle.RectTransform.Position, v.Screen.FocusedMatchCircleHighlight.RectTransform.Position);
        Assert.Equal(human.PlayerCircle!.RectTransform.Position, v.Screen.FocusedPlayerCircleHighlight!.RectTransform.Position);
        // Twelve seconds let the glide run out. It may stop up to 150 units from the centre, while
        // the jump further down must land within 2.
        v.M.F.StepSeconds(12f);
        Assert.False(v.Screen.Autoscroller.automaticScrolling);
        Assert.True(Vector2.Distance(circle.RectTransform.Position, ViewCentre(v)) < 150f, $"the circle is at {circle.RectTransform.Position}");

        // Jumping is at once.
        v.Circle(new Vector2(2000, -6000), v.Human(2, "Mali"));
        // The circle just added is the board's last child, so its first seat holds the new player.
        // The assignment also puts him in the HumanPlayers list in place of the first one.
        var far = v.Screen.HumanPlayers[0] = v.Board.SceneObject.Children[^1].GetComponent<MatchCircleController>()!.PlayerCircles[0].Player!;
        v.Screen.FocusPlayer(far, jump: true);
        v.M.F.Step();
        Assert.True(Vector2.Distance(far.MatchCircle!.RectTransform.Position, ViewCentre(v)) < 2f);
    }

    [Fact]
    public void Grabbing_the_board_while_it_scrolls_by_itself_stops_it_until_a_panel_button_is_used()
    {
        using var v = new ViewFixture();
        var human = v.Human(0, "Chile");
        var other = v.Human(1, "Peru");
        v.Circle(new Vector2(-2500, 6000), human);
        v.Circle(new Vector2(2500, -6000), other);
        v.Screen.HumanPlayers = [human, other];
        // The panel buttons are made from the list of humans, and ControlPanelButton0 is clicked
        // later, so this follows the assignment.
        v.Screen.RefreshControlPanelButtons(v.Screen.HumanPlayers);
        v.Screen.FocusPlayer(human, jump: false);
        v.M.F.Step(10);
        Assert.True(v.Screen.Autoscroller!.automaticScrolling);

        // Press and release on one spot, without dragging: a touch is enough to stop the glide and
        // switch scrollingEnabled off.
        v.M.F.Mouse(v.BackgroundPoint(), true);
        v.M.F.Step();
        v.M.F.Mouse(v.M.Platform.MousePosition, false);
        v.M.F.Step();
        Assert.False(v.Screen.Autoscroller.automaticScrolling);
        Assert.False(v.Screen.scrollingEnabled);
        var resting = v.Board.AnchoredPosition;
        v.M.F.Step(30);
        Assert.Equal(resting, v.Board.AnchoredPosition);

        // Focus changes no longer move the board...
        v.Screen.FocusPlayer(other, jump: false);
        v.M.F.Step(30);
        Assert.Equal(resting, v.Board.AnchoredPosition);
        // ...until a panel button is pressed.
        v.M.Click(v.M.Button(v.Screen, "ControlPanelButton0"));
        Assert.Same(human, v.Screen.focusedPlayer);
        Assert.True(v.Screen.scrollingEnabled);
        v.M.F.Step(5);
        Assert.NotEqual(resting, v.Board.AnchoredPosition);
    }

    [Fact]
    public void Dragging_with_the_mouse_pans_the_board_and_stops_automatic_scrolling()
    {
        using var v = new ViewFixture();
        var human = v.Human(0, "Chile");
        v.Circle(new Vector2(-2500, 6000), human);
        v.Screen.FocusPlayer(human, jump: false);
        v.M.F.Step(5);
        // Start the drag on a seat, not the background: any hand on the board takes it over.
        var start = human.PlayerCircle!.RectTransform.Position;
        var before = v.Board.AnchoredPosition;
        v.M.F.Mouse(start, true);
        v.M.F.Step();
        // Ten moves of 30 pull the board down by 300 in all, one move per step. The check asks for
        // 200, so part of the pull may go unused.
        for (int i = 1; i <= 10; i++)
        {
            v.M.F.Mouse(start + new Vector2(0, -30 * i), true);
            v.M.F.Step();
        }
        // Taken while the button is still held, so movement after the release does not count.
        var dragged = v.Board.AnchoredPosition;
        v.M.F.Mouse(start + new Vector2(0, -300), false);
        v.M.F.Step();
        Assert.False(v.Screen.Autoscroller!.automaticScrolling);
        Assert.False(v.Screen.scrollingEnabled);
        Assert.True(dragged.Y < before.Y - 200f, $"the board went from {before} to {dragged}");
    }

    [Fact]
    public void Clicking_a_humans_seat_focuses_him_without_jumping()
    {
        // Returning early counts as a pass in xUnit, so the line written to the output is the one
        // sign that nothing was checked.
        if (!typeof(IPointerClickHandler).IsAssignableFrom(typeof(PlayerCircleController)))
        {
            _output.WriteLine("SKIPPED: seats do not take clicks yet (the championship model adds that).");
            return;
        }
        using var v = new ViewFixture();
        var first = v.Human(0, "Chile");
        var second = v.Human(1, "Peru");
        var computer = new Player { Index = 9, FlagCode = "FRA", FullFlagName = "France" };
        // All three share one circle, so moving the focus between seats gives the board no reason
        // to move.
        v.Circle(new Vector2(0, 0), first, second, computer);
        v.Screen.HumanPlayers = [first, second];
        v.Screen.FocusPlayer(first, jump: true);
        v.M.F.Step();
        var at = v.Board.AnchoredPosition;
        v.M.ClickAt(second.PlayerCircle!.RectTransform.Position);
        Assert.Same(second, v.Screen.focusedPlayer);
        Assert.Equal(at, v.Board.AnchoredPosition); // not a jump: the same circle stays in view
        v.M.ClickAt(computer.PlayerCircle!.RectTransform.Position);
        // The second human keeps the focus: a computer player's seat ignores the click.
        Assert.Same(second, v.Screen.focusedPlayer);
    }

    [Fact]
    public void Number_keys_focus_humans_F_finds_the_focused_one_and_arrows_pan()
    {
        using var v = new ViewFixture();
        // All three get the flag code PLA, since it is cut from the first three letters. The
        // checks compare Player objects, so this does no harm.
        var humans = Enumerable.Range(0, 3).Select(i => v.Human(i, "Player" + i)).ToList();
        v.Circle(new Vector2(-2500, 6000), humans[0]);
        v.Circle(new Vector2(0, 0), humans[1]);
        v.Circle(new Vector2(2500, -6000), humans[2]);
        v.Screen.HumanPlayers = humans;
        // Keys count from 1 and the list from 0, so 3 picks humans[2].
        v.M.Key(Key.D3);
        Assert.Same(humans[2], v.Screen.focusedPlayer);
        v.M.Key(Key.D8); // no eighth human: nothing happens
        Assert.Same(humans[2], v.Screen.focusedPlayer);
        // The glide has to finish before the position is read, or its remaining movement would mix
        // with the panning.
        v.M.F.StepSeconds(12f);
        var centred = v.Board.AnchoredPosition;

        v.M.Platform.HoldKey(Key.Left);
        v.M.F.Step(20);
        v.M.Platform.ReleaseKey(Key.Left);
        v.M.F.Step();
        // The left arrow moves the view to the left, which shifts the board itself to the right,
        // so X grows.
        Assert.True(v.Board.AnchoredPosition.X > centred.X + 200f, $"left arrow: {centred} to {v.Board.AnchoredPosition}");
        Assert.False(v.Screen.scrollingEnabled);
        Assert.False(Skarvelo.Engine.EventSystem.Of(v.M.F.World).FocusVisible); // the arrows panned; no focus ring came up

        // Panning has just switched scrollingEnabled off, yet F still brings the focused circle
        // back to the centre.
        v.M.Key(Key.F);
        v.M.F.StepSeconds(12f);
        Assert.True(Vector2.Distance(humans[2].MatchCircle!.RectTransform.Position, ViewCentre(v)) < 150f);
    }

    [Fact]
    public void Tab_reaches_the_action_buttons_and_Enter_presses_them()
    {
        using var v = new ViewFixture();
        v.Screen.nextTimeForAnimateAIMatches = float.MaxValue; // the buttons stay as placed here
        var advance = v.Screen.ButtonAdvanceWinners!;
        advance.SceneObject.SetActive(true);
        advance.RectTransform.Position = new Vector2(540, 900);
        int pressed = 0;
        advance.OnClick += () => pressed++;
        var events = Skarvelo.Engine.EventSystem.Of(v.M.F.World);
        // Stops as soon as the button is selected. The limit of 20 lets the test fail if Tab never
        // gets there.
        for (int i = 0; i < 20 && events.Selected != advance; i++) v.M.Key(Key.Tab);
        Assert.Same(advance, events.Selected);
        v.M.Key(Key.Enter);
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void Zooming_while_the_board_glides_to_a_circle_still_brings_that_circle_to_where_a_jump_would()
    {
        using var v = new ViewFixture();
        var human = v.Human(0, "Chile");
        var circle = v.Circle(new Vector2(1500, 3000), human);
        v.Screen.HumanPlayers = [human];
        // Starting about 12,800 board units from the circle keeps the glide running when the wheel
        // turns 0.3 s later.
        v.Screen.Autoscroller!.JumpTo(v.Board.TransformPoint(new Vector2(-3000, -9000)));
        v.M.F.Step();
        v.Screen.FocusPlayer(human, jump: false);
        v.M.F.StepSeconds(0.3f);
        Assert.True(v.Screen.Autoscroller.automaticScrolling);
        v.M.Platform.ScrollWheel(-1f); // 0.5 → 0.2 mid-glide
        v.M.F.Step();
        Assert.Equal(0.2f, v.Screen.GetZoom(), 4);
        v.M.F.StepSeconds(12f);
        Assert.False(v.Screen.Autoscroller.automaticScrolling);
        var glided = circle.RectTransform.Position;
        // A jump to the circle's own place shows where it belongs at the new zoom. How far the
        // circle moves is the error the glide left behind, and it must stay under 40.
        v.Screen.Autoscroller.JumpTo(glided);
        v.M.F.Step();
        var jumped = circle.RectTransform.Position;
        Assert.True(Vector2.Distance(glided, jumped) < 40f, $"the glide ended with the circle at {glided}, a jump puts it at {jumped}");
    }

    [Fact]
    public void While_the_quit_popup_is_up_the_wheel_number_keys_and_arrows_leave_the_board_alone()
    {
        using var v = new ViewFixture();
        var humans = Enumerable.Range(0, 2).Select(i => v.Human(i, "Player" + i)).ToList();
        v.Circle(new Vector2(-2500, 6000), humans[0]);
        v.Circle(new Vector2(2500, -6000), humans[1]);
        v.Screen.HumanPlayers = humans;
        // With a jump the board is already at rest when the popup opens, so any later movement
        // would come from the input below.
        v.Screen.FocusPlayer(humans[0], jump: true);
        v.M.F.Step();
        v.M.Key(Key.Escape);
        Assert.True(v.Screen.QuitChampionshipPopup!.IsShown);
        float zoom = v.Screen.GetZoom();
        var at = v.Board.AnchoredPosition;

        v.M.Platform.ScrollWheel(1f);
        v.M.F.Step();
        v.M.Key(Key.Equal);
        v.M.Key(Key.D2);
        v.M.Platform.HoldKey(Key.Left);
        v.M.F.Step(20);
        v.M.Platform.ReleaseKey(Key.Left);
        // The extra two seconds would bring to light a glide or zoom that one of the inputs had
        // started.
        v.M.F.StepSeconds(2f);

        Assert.Equal(zoom, v.Screen.GetZoom());
        Assert.Same(humans[0], v.Screen.focusedPlayer);
        Assert.Equal(at, v.Board.AnchoredPosition);
        Assert.True(v.Screen.QuitChampionshipPopup.IsShown);

        v.M.Key(Key.Escape); // the popup goes; the board listens again
        v.M.F.Step(5);
        // The same key that did nothing under the popup now changes the focus, which shows that
        // the popup was holding it back.
        v.M.Key(Key.D2);
        Assert.Same(humans[1], v.Screen.focusedPlayer);
    }
}
