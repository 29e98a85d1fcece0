/*
 * Plays real matches in a headless world and checks their course: opening, countdown, goals, the
 * deciding goal, pausing, leaving and the rhythm of the periodic checks. Each test builds its own
 * MatchFixture, so no score or window state passes from one test to another. Open stops one frame
 * into the countdown, while OpenAndPlay runs on until the pucks are on the table. ScoreInto then
 * throws a puck into a goal, and WaitForPuck has to come before the next throw, because a puck
 * that scored is out of play for a while.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene.Match;
using Skarvelo.Game.Sounds;

namespace Skarvelo.Tests.Match;

public sealed class MatchFlowTests
{
    [Fact]
    public void The_window_built_before_its_music_and_crowd_are_made_takes_them_when_it_first_opens()
    {
        var sounds = new SoundBank(); // nothing made ahead: the window is built long before the first match
        using var m = new MatchFixture(assets: new MatchAssets(new ArtLibrary(), sounds));
        Assert.False(sounds.IsReady(SoundNames.MatchMusic));
        Assert.Null(m.Game.GameMusic);

        m.Open();
        // Same compares references, so the window must hold the bank's own instance and not an
        // equal copy.
        Assert.Same(sounds.Get(SoundNames.MatchMusic), m.Game.GameMusic);
        Assert.Equal(SoundNames.Applause.Length, m.Game.ApplauseSounds!.Length);
        Assert.Equal(SoundNames.CrowdOhs.Length, m.Game.OhSounds!.Length);
        Assert.Empty(m.Errors);
    }

    [Fact]
    public void A_quick_game_opens_counts_down_and_lets_the_pack_in()
    {
        using var m = new MatchFixture();
        m.Open();
        Assert.True(m.Game.IsShown);
        Assert.True(m.Game.GameStartPopup!.IsShown);
        Assert.Empty(m.InGame);
        // Open has stepped a single frame, so the countdown was still showing above; 3.4 seconds
        // cover it and the check that lets the puck in.
        m.Seconds(3.4f);
        Assert.False(m.Game.GameStartPopup.IsShown);
        Assert.Single(m.InGame);
        Assert.Empty(m.Errors);
    }

    [Theory]
    [InlineData(1, false, true)]   // the human bottom player beats the computer
    [InlineData(0, false, false)]  // the computer wins
    [InlineData(0, true, true)]    // two people: a human wins either way
    public void A_seven_goal_match_ends_on_the_seventh_goal(int goal, bool twoPlayers, bool humanWon)
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(twoPlayers: twoPlayers);
        // Goals are numbered by side, 0 at the bottom and 1 at the top, and a puck in a goal
        // scores for the player opposite: goal 1 is a point for the bottom player.
        var scorer = goal == 1 ? m.Bottom : m.Top;
        var other = goal == 1 ? m.Top : m.Bottom;
        for (int i = 1; i <= 7; i++)
        {
            // ScoreInto takes the first puck in play and would throw if there were none.
            WaitForPuck(m);
            m.ScoreInto(goal);
            Assert.Equal(i, scorer.Score);
            Assert.Equal(i == 7, m.Game.isGameOver);
        }
        Assert.Equal(0, other.Score);
        Assert.Equal(humanWon, m.Game.HumanPlayerWonLastGame);
        Assert.True(m.Game.GameOverPopup!.IsShown);
        Assert.True(m.Game.IsPlaying); // the table goes on behind the popup
        Assert.False(m.Game.AIEnabled);

        // A goal after the decision does not count.
        var puck = m.Game.PuckList[0];
        // The puck is put back by hand and thrown into the other goal, where the loser would gain
        // the point. With goal 1 the late shot goes into goal 0, so the top player's score and
        // label 1 must both stay at 0.
        m.Game.ResetPuck(puck);
        m.ScoreInto(1 - goal, puck);
        Assert.False(puck.IsInGame);
        Assert.Equal(7, scorer.Score);
        Assert.Equal(0, other.Score);
        Assert.Equal("0", m.Game.PlayersScoreTexts![goal == 1 ? 1 : 0].Value);
    }

    [Fact]
    public void A_goal_scores_for_the_opposite_player_and_pulses_its_label()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay();
        m.ScoreInto(0);
        Assert.Equal(1, m.Top.Score);
        Assert.Equal(0, m.Bottom.Score);
        Assert.Equal("1", m.Game.PlayersScoreTexts![1].Value);
        // ScoreInto stops stepping as soon as the puck leaves play, so the pulse is read right
        // after the goal.
        Assert.True(m.Game.PlayersScoreTexts[1].GetComponent<Skarvelo.Game.Ui.Effects.SizeEffect>()!.Enabled);
        Assert.True(m.Game.LastSoundPlayTime.ContainsKey("ApplauseLeft"));
    }

    [Fact]
    public void Leaving_early_gives_the_top_player_the_full_score_and_leaving_after_the_decision_changes_nothing()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay();
        m.ScoreInto(1);
        m.Game.ButtonShowPausePopup_Clicked();
        m.Seconds(0.6f);
        m.Game.PausePopup!.ButtonExitGame_Clicked();
        Assert.False(m.Game.IsShown);
        // The bottom player keeps the goal already made, while the top player is lifted from 0 to
        // the limit of 7 that OpenAndPlay uses by default.
        Assert.Equal(1, m.Bottom.Score);
        Assert.Equal(7, m.Top.Score);

        using var d = new MatchFixture();
        d.OpenAndPlay(maxScore: 1);
        d.ScoreInto(1);
        Assert.True(d.Game.isGameOver);
        d.Seconds(3.1f);
        d.Game.GameOverPopup!.ButtonBackgroundClickBlocker_Clicked();
        Assert.False(d.Game.IsShown);
        // With a limit of 1, the rule for leaving early would have made this 1 to 1; the 0 shows
        // that it was not applied.
        Assert.Equal((1, 0), (d.Bottom.Score, d.Top.Score));
    }

    [Fact]
    public void Escape_pauses_the_match_and_Escape_on_the_pause_popup_resumes_it()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay();
        var puck = m.InGame.Single();
        // The puck needs speed for both position checks to mean something: one at rest would look
        // frozen without a pause and would not move after it.
        puck.RigidBody2D!.Velocity = new Vector2(300, 0);
        m.F.PressKey(Key.Escape);
        m.F.Step();
        Assert.True(m.Game.PausePopup!.IsShown);
        Assert.True(m.Game.IsShown);
        Assert.False(m.Game.IsPlaying);
        var frozen = puck.RigidBody2D.Position;
        m.Seconds(0.6f);
        Assert.Equal(frozen, puck.RigidBody2D.Position);
        Assert.False(m.Game.SceneObject.Find("ButtonShowPausePopup")!.ActiveSelf);

        m.F.PressKey(Key.Escape);
        m.Seconds(0.6f);
        Assert.False(m.Game.PausePopup.IsShown);
        Assert.True(m.Game.IsShown); // the match window ignores the press that closed its popup
        Assert.True(m.Game.IsPlaying);
        Assert.True(m.Game.SceneObject.Find("ButtonShowPausePopup")!.ActiveSelf);
        m.Seconds(0.2f);
        Assert.NotEqual(frozen, puck.RigidBody2D.Position);
    }

    [Fact]
    public void The_menu_key_opens_and_closes_the_pause_popup()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay();
        m.F.PressKey(Key.Menu);
        m.Seconds(0.6f);
        Assert.True(m.Game.PausePopup!.IsShown);
        m.F.PressKey(Key.Menu);
        m.Seconds(0.6f);
        Assert.False(m.Game.PausePopup.IsShown);
        Assert.True(m.Game.IsPlaying);
    }

    [Fact]
    public void The_window_protocol_show_and_a_stranger_reshow_are_refused()
    {
        using var m = new MatchFixture();
        // The exact message is compared, so changing the code in the exception breaks this test.
        Assert.Equal("ERROR-1153", Assert.Throws<InvalidOperationException>(() => m.Game.Show(null, null)).Message);
        m.Open();
        Assert.Equal("ERROR-9160", Assert.Throws<InvalidOperationException>(() => m.Game.ReShow(m.Game)).Message);
    }

    /// <summary>
    /// The second number is the count of frames between checks, near a quarter of a second: 12
    /// frames of 0.02 make 0.24 seconds, 2 of 0.1 make 0.2, and a frame of 0.3 is already longer,
    /// so each frame checks.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 12)]
    [InlineData(0.1f, 2)]
    [InlineData(0.3f, 1)]
    public void Periodic_checks_run_about_four_times_a_second(float frameTime, int every)
    {
        using var m = new MatchFixture();
        m.Open();
        m.Seconds(3.4f);
        var puck = m.Game.PuckList[0];
        // With no delay the puck waits only for the next check, so the frame on which it returns
        // is a frame that ran one. The limit of 40 frames is well above the longest interval of
        // 12.
        m.Game.SchedulePuckForReset(puck, 0f);
        int frames = 0;
        while (!puck.IsInGame && frames < 40)
        {
            m.F.Step(1, frameTime);
            frames++;
        }
        Assert.True(puck.IsInGame);
        Assert.Equal(0, m.F.World.Time.FrameCount % every);
    }

    /// <summary>
    /// Returns at once if a puck is in play, and fails the test if none has come after 400 frames.
    /// </summary>
    internal static void WaitForPuck(MatchFixture m)
    {
        for (int i = 0; i < 400 && !m.InGame.Any(); i++) m.F.Step();
        Assert.NotEmpty(m.InGame);
    }
}
