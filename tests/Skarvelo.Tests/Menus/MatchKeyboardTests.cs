/*
 * Walks from the main menu into a match, pauses it and resumes it, using the focus and the
 * keyboard for everything but the level change.
 */
using Skarvelo.Engine;

namespace Skarvelo.Tests.Menus;

public sealed class MatchKeyboardTests
{
    [Fact]
    public void Escape_pauses_a_match_and_Enter_resumes_it()
    {
        using var m = new MenuFixture();
        m.Key(Key.Enter, 2); // quick game
        // Called directly, so the focus stays on Start for the next Enter.
        m.Quick.ButtonChangeLevel_Clicked(1);
        m.Key(Key.Enter, 2); // start
        m.F.StepSeconds(4f); // the countdown
        m.Key(Key.Escape, 2);
        Assert.True(m.Match.PausePopup!.IsShown);
        Assert.Equal("ButtonResumeGame", EventSystem.Of(m.F.World).Selected?.SceneObject.Name);
        m.Key(Key.Enter);
        m.F.StepSeconds(1f); // it shrinks back into the pause button
        Assert.False(m.Match.PausePopup.IsShown);
        Assert.True(m.Match.IsShown);
    }
}
