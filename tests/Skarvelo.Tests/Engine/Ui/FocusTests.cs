/*
 * Checks how keyboard focus moves between buttons and how the focus ring is drawn. Each test makes
 * its own WorldFixture, lays out buttons with Grid, and steps once so the scene is live before
 * input arrives. Press then queues one key, steps a frame and returns the selected name, so a run
 * of presses reads as a path of names. The selection lives in the EventSystem of the fixture's
 * world and carries over from one press to the next.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Engine.Ui;

public class FocusTests
{
    /// <summary>Two rows of three buttons, named by row and column: "00" is the top left.</summary>
    private static Dictionary<string, Button> Grid(WorldFixture f, SceneObject? parent = null)
    {
        var buttons = new Dictionary<string, Button>();
        // Added in scrambled order so the order comes from the positions, not the tree.
        foreach (var (r, c) in new[] { (1, 2), (0, 1), (1, 0), (0, 0), (1, 1), (0, 2) })
            buttons[$"{r}{c}"] = f.Button($"{r}{c}", 100 + c * 250, 1000 - r * 150, 200, 100, parent);
        return buttons;
    }

    private static string? Focused(WorldFixture f) => EventSystem.Of(f.World).Selected?.Name;

    private static string? Press(WorldFixture f, Key key)
    {
        // The key is only handled during the step, so the selection has to be read after it.
        f.PressKey(key);
        f.Step();
        return Focused(f);
    }

    [Fact]
    public void Tab_walks_a_grid_in_reading_order_and_wraps_and_shift_tab_walks_back()
    {
        using var f = new WorldFixture();
        Grid(f);
        f.Step();
        // Seven presses over six buttons, so the last one shows the wrap. ToArray runs the lazy
        // query once, in order; each element is a real key press.
        var order = Enumerable.Range(0, 7).Select(_ => Press(f, Key.Tab)).ToArray();
        Assert.Equal(new[] { "00", "01", "02", "10", "11", "12", "00" }, order);
        // The focus is back on "00" after the wrap, so the first step backwards wraps to "12". The
        // key stays held for both presses.
        f.Platform.HoldKey(Key.LeftShift);
        Assert.Equal("12", Press(f, Key.Tab));
        Assert.Equal("11", Press(f, Key.Tab));
    }

    [Fact]
    public void Arrows_move_to_the_spatial_neighbour_and_stop_at_the_edges()
    {
        using var f = new WorldFixture();
        var grid = Grid(f);
        f.Step();
        grid["00"].Select();
        // The third Right, the second Down and the last Left have no neighbour in that direction
        // and must leave the focus where it is.
        var path = new[] { Key.Right, Key.Right, Key.Right, Key.Down, Key.Down, Key.Left, Key.Up, Key.Left, Key.Left }
            .Select(k => Press(f, k)).ToArray();
        Assert.Equal(new[] { "01", "02", "02", "12", "12", "11", "01", "00", "00" }, path);
    }

    [Fact]
    public void Enter_and_space_activate_the_focused_button_and_the_focus_is_drawn()
    {
        using var f = new WorldFixture();
        var grid = Grid(f);
        int clicks = 0;
        grid["11"].OnClick += () => clicks++;
        f.Step();
        var renderer = new CountingRenderer();
        // Drawn before anything is selected, as the baseline the ring's quads are counted against.
        f.World.Draw(renderer);
        int plain = renderer.Quads;

        grid["11"].Select();
        Press(f, Key.Enter);
        Press(f, Key.Space);
        Assert.Equal(2, clicks);
        renderer.Reset();
        f.World.Draw(renderer);
        Assert.Equal(plain + 4, renderer.Quads); // the four sides of the ring

        // A mouse press hides the ring; a skin can replace it.
        f.Click(new Vector2(10, 10));
        Assert.False(EventSystem.Of(f.World).FocusVisible);
        var ring = new CountingRing();
        EventSystem.Of(f.World).FocusRing = ring;
        // Selecting from code brings the ring back after the mouse press hid it, and it is now
        // drawn through the replacement.
        grid["00"].Select();
        f.World.Draw(renderer);
        Assert.Equal("00", ring.Drawn);
    }

    private sealed class CountingRing : IFocusRing
    {
        public string? Drawn;
        public void Draw(IRenderer renderer, Selectable target, float unscaledTime) => Drawn = target.Name;
    }

    [Fact]
    public void Focus_stays_inside_the_focus_root_and_skips_hidden_or_disabled_controls()
    {
        using var f = new WorldFixture();
        Grid(f);
        var popup = f.Rect("Popup", 0, 0, 1080, 600, box: false);
        var popupGrid = Grid(f, popup);
        // Both grids use the same names; the prefix tells a popup button from one outside the
        // focus root.
        foreach (var (k, b) in popupGrid) b.SceneObject.Name = "p" + k;
        popupGrid["01"].Interactable = false;
        popupGrid["10"].SceneObject.SetActive(false);
        EventSystem.Of(f.World).FocusRoot = popup;
        f.Step();
        // Four popup buttons remain reachable once "p01" and "p10" drop out, so the fifth press
        // wraps to "p00".
        var order = Enumerable.Range(0, 5).Select(_ => Press(f, Key.Tab)).ToArray();
        Assert.Equal(new[] { "p00", "p02", "p11", "p12", "p00" }, order);
    }
}
