/*
 * Checks how windows hand over to each other: a screen hides its caller, a popup leaves it
 * visible, and closing either re-shows a window and passes it the result. Most of the care goes to
 * Escape, which must not act on two windows with one press. Each window holds it off with
 * handleUserInputKeysWaitFrame, a count of frames still to ignore. The tests press the key and
 * step single frames, since the order of updates within a frame matters.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Core;

public class WindowStackTests
{
    /// <summary>
    /// Notes the ReturnValue of each child that closes back to it, so a test sees both how often it
    /// was re-shown and with what result.
    /// </summary>
    private sealed class RecordingWindow : EscHandlerWindow
    {
        public readonly List<object?> ChildResults = new();

        public override void ReShow(EscHandlerWindow closedChildWindow)
        {
            base.ReShow(closedChildWindow);
            ChildResults.Add(closedChildWindow.ReturnValue);
        }
    }

    /// <summary>Like the match: Escape opens its pause popup instead of closing it.</summary>
    private sealed class PausingWindow : EscHandlerWindow
    {
        public EscHandlerWindow? Popup;

        protected override void Update()
        {
            // The count is read before it is lowered: a wait of 2 ignores two frames, seen as 2
            // and 1, and reacts in the third at 0.
            int c = handleUserInputKeysWaitFrame--;
            if (c <= 0 && World!.Input.GetKeyDown(Key.Escape)) Popup!.ShowPopup(this);
        }
    }

    /// <summary>
    /// The component is added while its object is active and hidden afterwards, unlike a window
    /// that starts out inactive.
    /// </summary>
    private static T AddWindow<T>(WorldFixture f, string name, bool shown = true) where T : EscHandlerWindow, new()
    {
        var o = f.Add(name);
        var w = o.AddComponent<T>();
        if (!shown) o.SetActive(false);
        return w;
    }

    /// <summary>
    /// Tree order decides which window updates first in a frame. If the popup comes first, its
    /// caller still sees the same key press later in that frame, so both orders are tried.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_that_closes_a_popup_leaves_its_caller_open_for_the_next_two_frames(bool popupFirstInTree)
    {
        using var f = new WorldFixture();
        EscHandlerWindow match = null!, popup = null!;
        if (popupFirstInTree) popup = AddWindow<EscHandlerWindow>(f, "Pause", shown: false);
        match = AddWindow<EscHandlerWindow>(f, "Match", shown: false);
        if (!popupFirstInTree) popup = AddWindow<EscHandlerWindow>(f, "Pause", shown: false);

        match.Show(null);
        // Five frames let the wait set by showing the window run out, so that the next press
        // really counts.
        f.Step(5);
        popup.ShowPopup(match);
        f.Step(5);

        f.PressKey(Key.Escape);
        f.Step();
        Assert.False(popup.IsShown);
        Assert.True(match.IsShown);

        for (int frame = 0; frame < 2; frame++)
        {
            f.PressKey(Key.Escape);
            f.Step();
            Assert.True(match.IsShown, $"the match closed {frame + 1} frame(s) after its popup");
        }

        int more = 0;
        // The limit of five ends the loop if the match never closes.
        while (match.IsShown && more < 5)
        {
            f.PressKey(Key.Escape);
            f.Step();
            more++;
        }
        Assert.False(match.IsShown);
        // Closing on the third or fourth press after the popup is accepted, because update order
        // can shift the count by a frame.
        Assert.True(more <= 2, $"the match ignored Escape for {2 + more} frames");
    }

    [Fact]
    public void The_escape_press_that_opens_a_popup_does_not_close_it()
    {
        using var f = new WorldFixture();
        var match = AddWindow<PausingWindow>(f, "Match");
        var pause = AddWindow<EscHandlerWindow>(f, "Pause");
        match.Popup = pause;
        f.Step(2); // both started; the popup runs after the match in every frame
        pause.SceneObject.SetActive(false);

        f.PressKey(Key.Escape);
        // Within this one frame the match opens the popup and the popup then updates with Escape
        // still down. Only its own wait keeps it open.
        f.Step();
        Assert.True(pause.IsShown);

        // The wait is over after two frames, and the next press closes the popup as usual.
        f.Step(2);
        f.PressKey(Key.Escape);
        f.Step();
        Assert.False(pause.IsShown);
        Assert.True(match.IsShown);
    }

    [Fact]
    public void A_screen_hides_its_caller_and_closing_it_hands_back_the_result()
    {
        using var f = new WorldFixture();
        var menu = AddWindow<RecordingWindow>(f, "Menu", shown: false);
        var setup = AddWindow<EscHandlerWindow>(f, "Setup", shown: false);
        menu.Show(null);
        f.Step();

        setup.Show(menu);
        f.Step();
        Assert.False(menu.IsShown);
        Assert.True(setup.IsShown);

        // Set before Close, which hands the window to its caller's ReShow.
        setup.ReturnValue = true;
        setup.Close();
        Assert.True(menu.IsShown);
        Assert.False(setup.IsShown);
        Assert.Equal(new object?[] { true }, menu.ChildResults);
        // Re-showing starts a new wait, so the press that closed the child cannot close the menu
        // as well.
        Assert.Equal(EscHandlerWindow.RESHOW_ESCAPE_WAIT_FRAMES, menu.handleUserInputKeysWaitFrame);

        // The main menu has no parent: closing it shows nothing else.
        menu.Close();
        Assert.False(menu.IsShown);
        Assert.False(setup.IsShown);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_popup_can_close_back_to_another_window_than_its_caller()
    {
        using var f = new WorldFixture();
        var championship = AddWindow<RecordingWindow>(f, "Championship", shown: false);
        var match = AddWindow<RecordingWindow>(f, "Match");
        var over = AddWindow<EscHandlerWindow>(f, "GameOver", shown: false);
        f.Step();

        // The second argument names the window to return to, in place of the caller.
        over.ShowPopup(match, championship);
        Assert.True(match.IsShown);
        // While its popup is open the caller waits for a practically endless number of frames;
        // being re-shown is what ends that.
        Assert.Equal(int.MaxValue, match.handleUserInputKeysWaitFrame);

        over.Close();
        Assert.True(championship.IsShown);
        // The result goes to the window that is returned to, and the caller learns nothing of it.
        Assert.Single(championship.ChildResults);
        Assert.Empty(match.ChildResults);
        f.PressKey(Key.Escape);
        f.Step(3);
        Assert.True(match.IsShown); // still deaf to Escape: nobody re-showed it
    }
}
