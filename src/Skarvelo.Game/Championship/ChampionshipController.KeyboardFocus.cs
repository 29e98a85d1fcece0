using Skarvelo.Engine;

namespace Skarvelo.Game.Championship;

// A board button pressed from the keyboard hides itself (or the player rides off), which leaves no control
// focused: the next Tab would start again at the back button. While the keyboard works the board, the focus
// goes on to the next button the board offers, as soon as there is one.
public partial class ChampionshipController
{
    private bool keyboardOnBoardButtons;

    /// <summary>Every frame: whether the keyboard's focus is on one of the board's buttons, or went elsewhere.</summary>
    private void TrackBoardKeyboardFocus()
    {
        if (World is not { } world) return;
        var events = EventSystem.Of(world);
        if (events.Selected is { } selected) keyboardOnBoardButtons = events.FocusVisible && IsBoardActionButton(selected);
        else if (!events.FocusVisible) keyboardOnBoardButtons = false;
    }

    /// <summary>After the buttons are refreshed: a keyboard user whose button went away gets the next one.</summary>
    private void RestoreBoardKeyboardFocus()
    {
        if (!keyboardOnBoardButtons || World is not { } world || !IsShown) return;
        var events = EventSystem.Of(world);
        if (events.Selected is not null) return;
        if (FirstShownBoardButton() is { } next) events.SetSelected(next, showFocus: true);
    }

    // Play first, then animate, then advance: what a player presses next.
    private Button? FirstShownBoardButton()
    {
        foreach (var b in ButtonsPlayHumanMatch)
            if (b.IsActiveAndEnabled) return b;
        if (ButtonAnimateAIMatches is { IsActiveAndEnabled: true } animate) return animate;
        if (ButtonAdvanceWinners is { IsActiveAndEnabled: true } advance) return advance;
        return null;
    }

    private bool IsBoardActionButton(Selectable s)
    {
        if (s == ButtonAnimateAIMatches || s == ButtonAdvanceWinners) return true;
        foreach (var b in ButtonsPlayHumanMatch)
            if (s == b) return true;
        return false;
    }
}
