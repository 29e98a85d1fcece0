using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Championship;

namespace Skarvelo.Tests.Championship;

public class ViewZoomTests
{
    // The smallest step as the screen fits it to its viewport (at most 0.1).
    private const float Smallest = -1f;

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)] // landscape: the board's height decides even more
    public void At_the_smallest_step_the_whole_board_shows_below_the_panel(int width, int height)
    {
        using var v = new ViewFixture(width, height);
        v.M.Platform.ScreenSize = (width, height);
        v.M.F.Step(2);
        for (int i = 0; i < 5; i++) v.M.Key(Key.Minus);
        v.M.F.Step(2);
        Assert.True(v.Screen.GetZoom() <= 0.1f + 1e-4f);
        Assert.Equal(v.Screen.zoomScaleArray[0], v.Screen.GetZoom(), 4);
        var view = v.Screen.TableScrollView!.RectTransform.WorldRect;
        var board = v.Board.WorldRect;
        Assert.True(board.YMin >= view.YMin - 1f && board.YMax <= view.YMax + 1f && board.XMin >= view.XMin - 1f && board.XMax <= view.XMax + 1f,
            $"board {board} in view {view}");
        v.M.Key(Key.Equal);
        Assert.Equal(0.2f, v.Screen.GetZoom(), 4);
        v.M.Key(Key.Minus);
        Assert.Equal(v.Screen.zoomScaleArray[0], v.Screen.GetZoom(), 4);
    }

    [Theory]
    [InlineData(0.3f, true, 0.5f)]
    [InlineData(0.745f, true, 1.0f)] // a step must exceed the zoom by more than 0.01
    [InlineData(0.995f, true, 1.0f)]
    [InlineData(1.0f, true, 1.0f)]
    [InlineData(0.205f, false, 0.1f)]
    [InlineData(0.1f, false, 0.1f)]
    [InlineData(0.76f, false, 0.5f)]
    public void Zoom_steps(float zoom, bool bigger, float expected)
    {
        var c = new SceneObject("C").AddComponent<ChampionshipController>();
        Assert.Equal(expected, bigger ? c.GetBiggerZoomScale(zoom) : c.GetSmallerZoomScale(zoom), 4);
    }

    [Fact]
    public void An_empty_step_table_gives_full_size()
    {
        var c = new SceneObject("C").AddComponent<ChampionshipController>();
        c.zoomScaleArray = [];
        Assert.Equal(1f, c.GetBiggerZoomScale(0.3f));
        Assert.Equal(1f, c.GetSmallerZoomScale(0.3f));
    }

    [Theory]
    [InlineData(0.5f, 2f, 1.0f)]
    [InlineData(0.75f, 2f, 1.0f)] // clamped at the last step
    [InlineData(0.15f, 0.5f, Smallest)] // clamped at the first
    [InlineData(0.5f, 1.2f, 0.6f)]
    public void Two_fingers_pinch_the_board(float zoom, float growth, float expected)
    {
        using var v = new ViewFixture();
        v.Screen.SetZoom(zoom);
        v.M.F.Step();
        var centre = new Vector2(540, 960);
        float before = 200f, after = before * growth;
        var a = centre + new Vector2(after / 2, 0);
        var b = centre - new Vector2(after / 2, 0);
        float move = (after - before) / 2;
        v.M.Platform.SetTouches(new Touch(0, a, TouchPhase.Moved, new Vector2(move, 0)), new Touch(1, b, TouchPhase.Moved, new Vector2(-move, 0)));
        v.M.F.Step();
        Assert.Equal(expected == Smallest ? v.Screen.zoomScaleArray[0] : expected, v.Screen.GetZoom(), 3);
        Assert.False(v.Screen.TableScrollView!.Enabled); // no panning under a pinch
        v.M.Platform.SetTouches(new Touch(0, a, TouchPhase.Ended), new Touch(1, b, TouchPhase.Ended));
        v.M.F.Step(2);
        Assert.True(v.Screen.TableScrollView.Enabled);
    }

    [Theory]
    [InlineData("wheel up", 0.75f)]
    [InlineData("wheel down", 0.2f)]
    [InlineData("two notches up", 1.0f)] // in one frame: a step each
    [InlineData("two notches down", Smallest)]
    [InlineData("KeypadAdd", 0.75f)]
    [InlineData("Equal", 0.75f)]
    [InlineData("KeypadSubtract", 0.2f)]
    [InlineData("Minus", 0.2f)]
    public void The_wheel_and_plus_minus_zoom_a_step_in_the_frame_they_come_in_about_the_viewport_centre(string input, float expected)
    {
        using var v = new ViewFixture();
        v.Screen.SetZoom(0.5f);
        v.Board.AnchoredPosition = new Vector2(300, -700);
        v.M.F.Step();
        var centre = v.Screen.TableScrollView!.RectTransform.WorldRect.Center;
        var pointAtCentre = v.Board.InverseTransformPoint(centre);
        if (input.StartsWith("wheel")) v.M.Platform.ScrollWheel(input == "wheel up" ? 1f : -1f);
        else if (input.StartsWith("two")) v.M.Platform.ScrollWheel(input.EndsWith("up") ? 2f : -2f);
        else v.M.F.PressKey(Enum.Parse<Key>(input));
        v.M.F.Step();
        if (expected == Smallest) expected = v.Screen.zoomScaleArray[0];
        Assert.Equal(expected, v.Screen.GetZoom(), 4);
        Assert.Equal(expected, v.Board.LossyScale.Y, 4);
        if (expected < 0.2f) return; // the whole board fits the view: it sits where its edges put it
        var stays = v.Board.TransformPoint(pointAtCentre);
        Assert.True(Vector2.Distance(stays, centre) < 1f, $"the board point at the centre moved to {stays}");
    }
}

public class ViewResizeTests
{
    [Theory]
    [InlineData(1920, 1080)] // turned to landscape
    [InlineData(540, 960)]   // a smaller window
    [InlineData(2160, 3840)] // full screen on a tall 4K display
    public void A_resized_window_keeps_the_board_centred_on_what_it_showed(int width, int height)
    {
        using var v = new ViewFixture();
        v.Screen.SetZoom(0.5f);
        // Near the middle across: a landscape window is nearly as wide as the board at this zoom.
        v.Board.AnchoredPosition = new Vector2(100, -1500);
        v.M.F.Step(2);
        var view = v.Screen.TableScrollView!.RectTransform;
        var shown = v.Board.InverseTransformPoint(view.WorldRect.Center);
        v.M.Platform.ScreenSize = (width, height);
        v.M.F.Step(3);
        var now = v.Board.InverseTransformPoint(view.WorldRect.Center);
        Assert.True(Vector2.Distance(shown, now) < 2f, $"the board showed {shown} at its centre, now {now}");
        Assert.Equal(0.5f, v.Screen.GetZoom(), 4);
    }

    [Theory]
    [InlineData(0.2f, 4000, 1920, false)] // wider than the whole board: the board is centred while so wide
    [InlineData(0.2f, 4000, 1920, true)]  // ... and a pan there is the player's new choice
    [InlineData(0.5f, 1080, 700, false)]  // landscape: the canvas grows sideways past the board's left edge
    [InlineData(0.5f, 1200, 700, true)]
    public void A_window_sized_past_the_board_and_back_shows_what_the_player_chose(float zoom, int width, int height, bool panWhileThere)
    {
        using var v = new ViewFixture();
        v.Screen.SetZoom(zoom);
        // Close to the board's upper left corner, where a larger view cannot keep it centred.
        v.Board.AnchoredPosition = new Vector2(1e5f, -1e5f);
        v.M.F.Step(2);
        v.Screen.PanBy(new Vector2(-150, 150));
        v.M.F.Step(2);
        var view = v.Screen.TableScrollView!.ViewRect;
        Vector2 Shown() => v.Board.InverseTransformPoint(view.WorldRect.Center);
        var chosen = Shown();

        v.M.Platform.ScreenSize = (width, height);
        v.M.F.Step(3);
        Assert.True(Vector2.Distance(chosen, Shown()) > 20f, "the resized view should have pulled the board inside its edges");
        if (panWhileThere)
        {
            v.Screen.PanBy(new Vector2(-60, 40));
            v.M.F.Step(2);
            chosen = Shown();
        }
        v.M.Platform.ScreenSize = (1100, 1900);
        v.M.F.Step(3);
        v.M.Platform.ScreenSize = (1080, 1920);
        v.M.F.Step(3);
        Assert.True(Vector2.Distance(chosen, Shown()) < 2f, $"the player chose {chosen} for the centre, the board shows {Shown()}");
        Assert.Equal(zoom, v.Screen.GetZoom(), 4);
    }
}
