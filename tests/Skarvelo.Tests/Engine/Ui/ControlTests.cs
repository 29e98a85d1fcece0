/*
 * Drives buttons, toggles and sliders through the fixture's simulated mouse and keys and checks
 * the state, visuals and events that follow. Input set with Mouse or PressKey takes effect on the
 * next step, while Click and Gesture play out a whole press and release. MakeSlider builds the
 * slider that three tests share, with a 400 px track for the values 0 to 10, so 40 px are worth 1.
 * The last test clones controls to check that settings are copied and that references lead to the
 * clone's own parts.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Engine.Ui;

public class ControlTests
{
    [Fact]
    public void A_button_tints_its_graphic_and_dips_while_pressed_and_ignores_clicks_when_not_interactable()
    {
        using var f = new WorldFixture();
        var button = f.Button("Button", 100, 100, 200, 100);
        var box = (TestBox)button.TargetGraphic!;
        // A mid grey leaves room for a tint to darken or brighten it, so each state shows in the
        // red channel.
        box.Color = new Color(0.5f, 0.5f, 0.5f);
        int clicks = 0;
        button.OnClick += () => clicks++;
        f.Step();

        f.Mouse(new Vector2(150, 150), true);
        f.Step();
        Assert.Equal(SelectionState.Pressed, button.CurrentSelectionState);
        Assert.Equal(0.4f, box.Color.R, 3); // 0.5 × the pressed tint 0.8, within the frame of the press
        Assert.Equal(0.95f, button.RectTransform.LocalScale.X, 3);

        f.Mouse(new Vector2(150, 150), false);
        // Half a second lets the tint and the scale settle. The pointer is still over the button,
        // so it ends up highlighted, not normal.
        f.StepSeconds(0.5f);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Highlighted, button.CurrentSelectionState);
        Assert.Equal(0.56f, box.Color.R, 3);
        Assert.Equal(1f, button.RectTransform.LocalScale.X, 3);

        button.Interactable = false;
        // Read without a step: the disabled tint, 0.5 × 0.6 = 0.3, has to apply at once.
        Assert.Equal(0.3f, box.Color.R, 3);
        f.Click(new Vector2(150, 150));
        Assert.Equal(1, clicks);

        // A colour set by the game becomes the new base of the tint.
        button.Interactable = true;
        // Moves the pointer away first; a highlight tint would otherwise change the red set below.
        f.Mouse(new Vector2(900, 900), false);
        f.StepSeconds(0.5f);
        box.Color = Color.Red;
        f.Step();
        Assert.Equal(Color.Red, box.Color);
    }

    [Fact]
    public void A_press_on_the_edge_still_clicks_though_the_dip_shrinks_the_button_away_from_it()
    {
        using var f = new WorldFixture();
        var button = f.Button("Button", 100, 100, 200, 100); // pivot at the lower left: the dip pulls the right edge in by 10
        int clicks = 0;
        button.OnClick += () => clicks++;
        // The dipped button spans only 100 to 290, so the release at 297 lies outside it and must
        // still count as a click.
        f.Click(new Vector2(297, 150));
        Assert.Equal(1, clicks);
        // Sliding off by more than the drag threshold is a change of mind.
        f.Gesture(new Vector2(297, 150), new Vector2(330, 150));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_reports_the_change_once()
    {
        using var f = new WorldFixture();
        var o = f.Rect("Toggle", 100, 100, 100, 100);
        var toggle = o.AddComponent<Toggle>();
        toggle.Checkmark = f.Rect("Check", 10, 10, 80, 80, o).GetComponent<TestBox>();
        var seen = new List<bool>();
        toggle.OnValueChanged += seen.Add;
        f.Step();
        Assert.False(toggle.Checkmark!.Enabled);

        f.Click(new Vector2(150, 150));
        f.Click(new Vector2(150, 150));
        // Changes the state silently: the checkmark has to follow, but the list must stay at the
        // two clicks.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { true, false }, seen);
        Assert.True(toggle.Checkmark.Enabled);
    }

    private static (Slider slider, RectTransform fill, RectTransform handle) MakeSlider(WorldFixture f)
    {
        // Track 100..500 on x; fill and handle areas span it.
        var root = f.Rect("Slider", 100, 100, 400, 40);
        var fillArea = f.Rect("FillArea", 0, 0, 400, 40, root, box: false);
        var fill = f.Rect("Fill", 0, 0, 0, 0, fillArea);
        var slideArea = f.Rect("SlideArea", 0, 0, 400, 40, root, box: false);
        var handle = f.Rect("Handle", 0, 0, 20, 40, slideArea);
        // Centring the pivot on X makes the handle's Position.X the point on the track that stands
        // for the value.
        handle.RectTransform.Pivot = new Vector2(0.5f, 0f);
        var slider = root.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        return (slider, fill.RectTransform, handle.RectTransform);
    }

    [Fact]
    public void A_slider_jumps_to_a_press_follows_a_drag_and_keeps_whole_numbers()
    {
        using var f = new WorldFixture();
        var (slider, fill, handle) = MakeSlider(f);
        var values = new List<float>();
        slider.OnValueChanged += values.Add;
        f.Step();

        f.Gesture(new Vector2(200, 120)); // a quarter along
        // The press is 100 px along the 400 px track, and a quarter of 10 is 2.5.
        Assert.Equal(2.5f, slider.Value, 3);
        Assert.Equal(200f, fill.WorldRect.XMax, 1);
        Assert.Equal(200f, handle.Position.X, 1);

        // Grabbing the handle off-centre does not make it jump; it follows the pointer.
        f.Gesture(new Vector2(205, 120), new Vector2(305, 120));
        // The press at 205 was 5 px right of the handle's centre. Keeping that offset, the drag to
        // 305 leaves the centre at 300, halfway along.
        Assert.Equal(5f, slider.Value, 3);

        slider.WholeNumbers = true;
        f.Gesture(new Vector2(333, 120));
        // 233 px along the track is 5.825, which rounds to 6.
        Assert.Equal(6f, slider.Value);

        f.Gesture(new Vector2(900, 120), new Vector2(1000, 130)); // presses outside do nothing
        f.Gesture(new Vector2(450, 120), new Vector2(900, 120)); // dragging past the end clamps
        Assert.Equal(10f, slider.Value);
        // The press at 450 gives 8.75, rounded to 9, before the drag clamps at 10. Rounding
        // removes float noise, and Distinct drops repeated reports of a value.
        Assert.Equal(new[] { 2.5f, 5f, 6f, 9f, 10f }, values.Select(v => MathF.Round(v, 3)).Distinct());
    }

    [Fact]
    public void A_focused_slider_moves_with_left_and_right()
    {
        using var f = new WorldFixture();
        var (slider, _, _) = MakeSlider(f);
        slider.WholeNumbers = true;
        slider.Value = 5;
        f.Step();
        // Key presses go to the selected control, so without this the arrows would not move the
        // slider.
        slider.Select();
        f.PressKey(Key.Right);
        // One step for each key, so that every press is handled in a frame of its own: 5 + 1 + 1 -
        // 1 = 6.
        f.Step();
        f.PressKey(Key.Right);
        f.Step();
        f.PressKey(Key.Left);
        f.Step();
        Assert.Equal(6f, slider.Value);
    }

    [Fact]
    public void A_cloned_slider_and_layout_group_keep_their_settings_and_their_own_parts()
    {
        using var f = new WorldFixture();
        var (slider, fill, _) = MakeSlider(f);
        slider.WholeNumbers = true;
        slider.Value = 3;
        slider.Interactable = false;
        var group = slider.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 7;
        group.Padding = RectOffset.All(3);
        f.Step();

        var copy = SceneObject.Instantiate(slider.SceneObject, f.Canvas);
        var s2 = copy.GetComponent<Slider>()!;
        var g2 = copy.GetComponent<HorizontalLayoutGroup>()!;
        Assert.Equal((3f, 10f, true, false), (s2.Value, s2.MaxValue, s2.WholeNumbers, s2.Interactable));
        Assert.Equal((7f, RectOffset.All(3)), (g2.Spacing, g2.Padding));
        // A clone that kept the old reference would resize the first slider's fill whenever its
        // own value changed.
        Assert.NotSame(fill, s2.FillRect);
        Assert.True(s2.FillRect!.SceneObject.IsChildOf(copy));
    }
}
