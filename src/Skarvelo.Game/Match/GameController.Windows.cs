/*
 * Covers how the match leaves and re-enters play. Opening the pause popup first stops play; when
 * any popup closes, ReShow compares it with the known popups and either carries on or calls Close.
 * Close is also where an Escape press arrives, and it may turn the request into a pause instead of
 * leaving.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Match;

// The match as a window: its popups, pausing and leaving.
public partial class GameController
{
    public void ButtonShowPausePopup_Clicked()
    {
        // A decided match has nothing left to pause, and resuming would hand Escape back to the match
        // inside the game-over popup's lock.
        if (isGameOver) return;
        IsPlaying = false;
        SoundManager?.Play(ButtonPopupSound, 1f, 0f, 1f, 0f);
        PausePopup?.ShowPopup(this);
    }

    public override void ReShow(EscHandlerWindow closedPopupWindow)
    {
        base.ReShow(closedPopupWindow);
        if (closedPopupWindow == GameStartPopup)
        {
            // A true result starts the match with a full set of pucks; without a pack the count is
            // 0.
            if ((bool)GameStartPopup!.ReturnValue!) ScheduleNPucksForReset(PuckPack?.MaxPucks ?? 0, -1, 0f);
            else Close();
        }
        else if (closedPopupWindow == GameOverPopup)
        {
            Close();
        }
        else if (closedPopupWindow == PausePopup)
        {
            if ((bool)PausePopup!.ReturnValue!)
            {
                IsPlaying = true;
                // The IsPlaying setter pauses sounds but does not resume them, so this must follow
                // it.
                SoundManager?.ResumeAllExcept(NoClips);
            }
            else Close();
        }
        else throw new InvalidOperationException("ERROR-9160");
    }

    public override void Close()
    {
        IsPlaying = false;
        if (World!.Input.GetKeyDown(Key.Escape) && !isGameOver)
        {
            SoundManager?.Play(ButtonPopupSound, 1f, 0f, 1f, 0f);
            PausePopup?.ShowPopup(this);
            return;
        }
        // Leaving an undecided match hands it to the top player: at 5:3 with maxScore 7 the result
        // becomes 5:7.
        if (Players[0] is { } bottom && Players[1] is { } top && bottom.Score < maxScore && top.Score < maxScore)
            top.Score = maxScore;
        SoundManager?.StopAllExcept(NoClips);
        FPSController?.RemoveVotesOf(this);
        base.Close();
    }
}
