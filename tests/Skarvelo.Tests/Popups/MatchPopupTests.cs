/*
 * Plays matches through MatchFixture and checks the countdown, pause and game over popups, along
 * with the two-player key hint. Open leaves a match in its countdown, OpenAndPlay carries on into
 * play, and ScoreInto scores the goal that brings up the game over popup. Time passes by stepping
 * frames, sixty to the second, so the waits in a test add up and decide which phase the match is
 * in. Many checks sit just before or just after such a phase ends, so changing a popup's duration
 * means working through these sums again.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Match;
using Skarvelo.Game.Ui.Popups;
using Skarvelo.Tests.Match;

namespace Skarvelo.Tests.Popups;

public sealed class MatchPopupTests
{
    // Every frame's middle text and the seconds whose tick was played.
    private static (List<string> texts, List<int> ticks) RunCountdown(MatchFixture m, float seconds)
    {
        var popup = m.Game.GameStartPopup!;
        // The text is noted once before the first step, so the state that Open leaves behind
        // counts as a frame.
        var texts = new List<string> { popup.TextMiddle!.Value };
        var ticks = new List<int>();
        // A negative prevtint means no tick yet; one that already fell while the match opened
        // would otherwise be missed, as the loop sees only changes.
        if (popup.prevtint >= 0) ticks.Add(popup.prevtint);
        // This is only an upper limit: 3.5 seconds allow 210 frames, but the loop ends as soon as
        // the popup closes.
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames && popup.IsShown; i++)
        {
            int before = popup.prevtint;
            m.F.Step();
            // A tick is read from a change of prevtint; no sound is listened to.
            if (popup.prevtint != before) ticks.Add(popup.prevtint);
            // The frame that closes the popup adds no text, so the length of the list is the
            // number of frames it was on show.
            if (popup.IsShown) texts.Add(popup.TextMiddle.Value);
        }
        return (texts, ticks);
    }

    [Fact]
    public void The_quick_countdown_shows_three_two_one_with_three_ticks_then_lets_the_pucks_in()
    {
        using var m = new MatchFixture();
        m.Open();
        var popup = m.Game.GameStartPopup!;
        Assert.Equal("get", popup.TextLeft!.Value);
        Assert.Equal("ready", popup.TextRight!.Value);
        Assert.Equal("3", popup.TextMiddle!.Value);
        Assert.True(popup.ImageTimeCircle!.Enabled);
        var (texts, ticks) = RunCountdown(m, 3.5f);
        // Distinct keeps the order of first appearance, so this checks the sequence as well as the
        // set of texts.
        Assert.Equal(new[] { "3", "2", "1" }, texts.Distinct().ToArray());
        // The noted values rise while the digits on show fall, and the championship countdown
        // gives the same three.
        Assert.Equal(new[] { 3, 4, 5 }, ticks.ToArray());
        Assert.False(popup.IsShown);
        // True says the countdown ran out; leaving the match from the pause popup gives false
        // instead.
        Assert.Equal(true, popup.ReturnValue);
        Assert.InRange(texts.Count, 178, 182); // three seconds at 60 frames a second
        m.Seconds(0.3f);
        Assert.Single(m.InGame);
    }

    [Fact]
    public void The_championship_countdown_shows_the_names_and_vs_for_two_and_a_half_seconds_first()
    {
        using var m = new MatchFixture();
        m.Open(championship: true);
        var popup = m.Game.GameStartPopup!;
        Assert.Equal("Bottomland", popup.TextLeft!.Value);
        Assert.Equal("Topland", popup.TextRight!.Value);
        Assert.True(popup.HUDLeftGlowEffect!.Enabled);
        // Two and a half seconds of names plus three of digits make 5.5, so a limit of six lets
        // the popup close by itself.
        var (texts, ticks) = RunCountdown(m, 6f);
        Assert.Equal(new[] { "vs", "3", "2", "1" }, texts.Distinct().ToArray());
        // 2.5 seconds are 150 frames, with two frames of slack either way.
        Assert.InRange(texts.Count(t => t == "vs"), 148, 152);
        Assert.Equal(new[] { 3, 4, 5 }, ticks.ToArray());
        Assert.False(popup.IsShown);
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1080, 1920, false)]
    [InlineData(540, 960, true)]
    [InlineData(1080, 1920, true)]
    public void A_long_country_name_on_the_band_keeps_clear_of_the_pause_button_and_the_middle(int width, int height, bool gameOver)
    {
        using var m = new MatchFixture(width, height);
        m.Open(championship: true);
        Text left, right;
        SceneObject band;
        if (gameOver)
        {
            var over = m.Game.GameOverPopup!;
            (left, right) = (over.TextLeft!, over.TextRight!);
            band = over.ScoreLeft!.SceneObject.Parent!;
        }
        else (left, right, band) = (m.Game.GameStartPopup!.TextLeft!, m.Game.GameStartPopup.TextRight!, m.Game.GameStartPopup.TextLeft!.SceneObject.Parent!);
        // These are the pieces between the two names that must stay uncovered, looked up by name
        // under the band.
        var middle = gameOver ? new[] { "ScoreLeft", "TextMiddle", "ScoreRight" } : new[] { "Ring" };
        var pause = m.Game.PausePopup!.ButtonShowPausePopup!.WorldRect;
        foreach (var name in new[] { "United States", "Central African Republic", "Northern Mariana Islands", "Chad" })
        {
            // Both players get the same name, so each side is tried with every length and the two
            // font sizes can be compared.
            m.Bottom.FullFlagName = m.Top.FullFlagName = name;
            // The popup is shown again for each name so that it takes up the new text and fits it
            // afresh.
            if (gameOver) m.Game.GameOverPopup!.ShowPopup(m.Game, m.Bottom, m.Top, true);
            else m.Game.GameStartPopup!.ShowPopup(m.Game, m.Bottom, m.Top, true);
            m.F.Step(30);
            var bandRect = band.RectTransform.WorldRect;
            foreach (var text in new[] { left, right })
            {
                Assert.Equal(name, text.Value);
                // The ink box is measured and not the text's own rectangle, and a text without any
                // ink makes the test fail here.
                var ink = Look.ContrastProbe.InkBox(text)!.Value;
                string seen = $"\"{name}\" at {text.Layout.FontSize}: ink {ink}";
                Assert.False(ink.Overlaps(pause), $"{seen} runs under the pause button {pause}");
                Assert.True(ink.XMin >= bandRect.XMin && ink.XMax <= bandRect.XMax && ink.YMin >= bandRect.YMin && ink.YMax <= bandRect.YMax, $"{seen} leaves the band {bandRect}");
                foreach (var piece in middle)
                {
                    var r = band.Find(piece)!.RectTransform.WorldRect;
                    Assert.False(ink.Overlaps(r), $"{seen} runs into {piece} {r}");
                }
                // Shrinking the font is one way to pass the overlap checks, so a floor of 34 keeps
                // the names from becoming tiny.
                Assert.True(text.Layout.FontSize >= 34, seen);
            }
            Assert.Equal(left.Layout.FontSize, right.Layout.FontSize); // one name, one size on both sides
        }
    }

    [Fact]
    public void Escape_during_the_countdown_freezes_it_and_resuming_goes_on_from_there()
    {
        using var m = new MatchFixture();
        m.Open();
        var popup = m.Game.GameStartPopup!;
        // The digit changes once a second, so 1.2 seconds in, the popup is 0.2 seconds into the
        // "2".
        m.Seconds(1.2f);
        Assert.Equal("2", popup.TextMiddle!.Value);
        m.F.PressKey(Key.Escape);
        m.F.Step();
        Assert.True(m.Game.PausePopup!.IsShown);
        // The time is read after the pause popup is up, and it must be exactly the same a second
        // later.
        float t = popup.t;
        m.Seconds(1f);
        Assert.Equal(t, popup.t);
        // Escape went to the pause popup and must not have closed the game window behind it.
        Assert.True(m.Game.IsShown);
        m.Game.PausePopup.ButtonResumeGame_Clicked();
        m.Seconds(0.6f);
        Assert.False(m.Game.PausePopup.IsShown);
        Assert.True(popup.IsShown);
        Assert.True(popup.t > t);
        // At most 0.6 seconds were added to about 1.2, which stays below two seconds, so a
        // restarted or skipped countdown would show another digit.
        Assert.Equal("2", popup.TextMiddle.Value);
    }

    [Theory]
    [InlineData(false)] // the drag starts on the popup
    [InlineData(true)]  // the bat was held when Escape paused the countdown
    public void While_the_pause_popup_is_up_no_drag_reaches_the_table(bool heldBefore)
    {
        using var m = new MatchFixture();
        m.Open();
        m.Seconds(1f);
        if (heldBefore)
        {
            m.F.Mouse(new Vector2(540, 500), down: true);
            m.Seconds(0.2f);
            // Finger 0 on the bat proves that the press really caught it; without that the held
            // case would test nothing.
            Assert.Equal(0, m.BottomBat.FingerID);
        }
        m.F.PressKey(Key.Escape);
        m.Seconds(0.6f);
        Assert.True(m.Game.PausePopup!.IsShown);
        // The bat's place is noted only once the popup is fully up, so movement before the pause
        // does not count.
        var stands = m.BottomBat.Body!.Position;
        if (!heldBefore) m.F.Mouse(new Vector2(540, 600), down: true);
        // The pointer sweeps from (532, 594) to (300, 420) over thirty frames with the button down
        // throughout.
        for (int i = 1; i <= 30; i++)
        {
            m.F.Mouse(new Vector2(540 - 8 * i, 600 - 6 * i), down: true);
            m.F.Step();
        }
        Assert.Equal(stands, m.BottomBat.Body.Position);
        // This covers both cases: a new press must not take the bat, and a bat held before must
        // have been let go by the pause.
        Assert.Equal(Bat.InvalidFingerID, m.BottomBat.FingerID);

        // Resumed with the button still held: the bat waits for a new touch-down.
        m.F.PressKey(Key.Escape);
        m.Seconds(0.6f);
        Assert.False(m.Game.PausePopup.IsShown);
        // This is the point where the sweep ended, and the button was never released, so the bat
        // sees no new press to follow.
        m.F.Mouse(new Vector2(300, 420), down: true);
        m.Seconds(0.3f);
        Assert.Equal(stands, m.BottomBat.Body.Position);
    }

    [Fact]
    public void Leaving_from_the_pause_popup_during_the_countdown_ends_the_match()
    {
        using var m = new MatchFixture();
        m.Open();
        m.F.PressKey(Key.Escape);
        m.Seconds(0.6f);
        m.Game.PausePopup!.ButtonExitGame_Clicked();
        // No frame is stepped after the click, so the popup, the result and the game window must
        // all be settled within the call.
        Assert.False(m.Game.GameStartPopup!.IsShown);
        Assert.Equal(false, m.Game.GameStartPopup.ReturnValue);
        Assert.False(m.Game.IsShown);
        // Leaving gives the match to the top player with 7 points, although no goal was scored.
        Assert.Equal(7, m.Top.Score);
    }

    [Theory]
    [InlineData(PlatformKind.Android, false, 1, 7, 2, 0f, 0f)]   // the bottom player wins: winner banner at the bottom, both upright
    [InlineData(PlatformKind.Android, true, 0, 3, 7, 180f, 0f)]  // two people, the top player wins: the winner is turned for the top
    [InlineData(PlatformKind.IOS, false, 0, 3, 7, 0f, 0f)]       // the computer wins: upright
    [InlineData(PlatformKind.Android, true, 1, 7, 3, 0f, 180f)]  // two people, bottom wins: the loser banner faces the top player
    [InlineData(PlatformKind.Other, true, 0, 3, 7, 0f, 0f)]      // at a desktop both people sit below the screen: upright
    [InlineData(PlatformKind.Windows, true, 1, 7, 3, 0f, 0f)]
    public void The_game_over_popup_puts_each_banner_before_its_player(PlatformKind device, bool twoPlayers, int goal, int bottom, int top, float winnerRotation, float loserRotation)
    {
        using var m = new MatchFixture();
        // The platform is set before the match opens, so whatever reads it on the way sees the
        // device under test.
        m.F.Platform.Kind = device;
        m.OpenAndPlay(twoPlayers: twoPlayers);
        // The scoring player starts at 6 and ScoreInto adds the seventh point: goal 1 counts for
        // the bottom player, goal 0 for the top. In the second row the top goes from 6 to 7 while
        // the bottom stays at 3.
        m.Bottom.Score = goal == 1 ? 6 : bottom;
        m.Top.Score = goal == 0 ? 6 : top;
        m.ScoreInto(goal);
        var popup = m.Game.GameOverPopup!;
        Assert.True(popup.IsShown);
        Assert.Equal("game", popup.TextLeft!.Value);
        Assert.Equal("over", popup.TextRight!.Value);
        Assert.Equal(bottom.ToString(), popup.ScoreLeft!.Value);
        Assert.Equal(top.ToString(), popup.ScoreRight!.Value);
        bool topWon = bottom < top;
        var winner = popup.BannerWinner!.RectTransform;
        var loser = popup.BannerLoser!.RectTransform;
        // The two banners trade places with the result, so the winner's always lies on the
        // winner's side.
        Assert.Equal(topWon ? popup.topBannerLocalPos : popup.bottomBannerLocalPos, winner.LocalPosition);
        Assert.Equal(topWon ? popup.bottomBannerLocalPos : popup.topBannerLocalPos, loser.LocalPosition);
        // Without this, the two place checks above would also pass if both positions were the
        // same.
        Assert.True(popup.topBannerLocalPos.Y > popup.bottomBannerLocalPos.Y);
        // In these rows only the banner on the top side is ever turned, and only when two people
        // share a phone.
        Assert.Equal(winnerRotation, winner.LocalRotation);
        Assert.Equal(loserRotation, loser.LocalRotation);
    }

    [Theory]
    [InlineData(PlatformKind.Other, true, true, 0f)]      // two people at a desktop: the note, and the top score upright
    [InlineData(PlatformKind.Other, false, false, 0f)]    // against the computer: no note
    [InlineData(PlatformKind.Android, true, false, 180f)] // a phone between two people: the top score faces the far edge, no key note
    public void A_two_player_match_at_a_desktop_tells_the_top_player_the_keys_for_a_moment(PlatformKind device, bool twoPlayers, bool noted, float topScoreRotation)
    {
        using var m = new MatchFixture();
        m.F.Platform.Kind = device;
        m.Open(twoPlayers: twoPlayers);
        var hint = m.Game.TwoPlayerHint!;
        Assert.Equal(noted, hint.SceneObject.ActiveInHierarchy);
        // Index 1 is the top player's score, which is turned under the same conditions as a banner
        // on that side.
        Assert.Equal(topScoreRotation, m.Game.PlayersScoreTexts![1].RectTransform.LocalRotation);
        if (!noted) return;
        Assert.Contains("arrow keys, WASD or a gamepad", hint.Label!.Value);
        m.Seconds(3f); // through the countdown it stays
        Assert.True(hint.SceneObject.ActiveInHierarchy);
        // An alpha above 0.9 shows that the hint has not begun to fade noticeably.
        Assert.True(hint.Label.Color.A > 0.9f);
        m.Seconds(4f); // a few seconds into play it is gone
        Assert.False(hint.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_two_player_hint_waits_while_the_match_is_paused()
    {
        using var m = new MatchFixture();
        m.Open(twoPlayers: true);
        var hint = m.Game.TwoPlayerHint!;
        // Four seconds are the three of the countdown and one of play, so the hint still has time
        // left when the pause comes.
        m.Seconds(4f);
        m.Game.ButtonShowPausePopup_Clicked();
        // Twenty seconds are far longer than the hint's whole life, so it would be gone if its
        // clock ran on during the pause.
        m.Seconds(20f); // a player reads it over the pause popup
        Assert.True(hint.SceneObject.ActiveInHierarchy);
        Assert.True(hint.Label!.Color.A > 0.9f);
        m.Game.PausePopup!.ButtonResumeGame_Clicked();
        m.Seconds(1f);
        Assert.True(hint.SceneObject.ActiveInHierarchy, "the hint goes on where it stopped");
        // Counting only time outside the pause, the hint is still there at five seconds and gone
        // by eight.
        m.Seconds(3f);
        Assert.False(hint.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_game_over_popup_counts_the_match_and_refuses_to_close_for_three_seconds()
    {
        using var m = new MatchFixture();
        int games = m.Global.Settings.GameCount;
        m.OpenAndPlay(maxScore: 1);
        m.ScoreInto(1);
        var popup = m.Game.GameOverPopup!;
        // The match is counted when the popup opens, and the same check at the end shows that
        // closing it does not count it again.
        Assert.Equal(games + 1, m.Global.Settings.GameCount);
        m.Seconds(2f);
        // A click on the background and Escape are both tried two seconds in, and neither may
        // close the popup.
        popup.ButtonBackgroundClickBlocker_Clicked();
        m.F.PressKey(Key.Escape);
        m.F.Step();
        Assert.True(popup.IsShown);
        Assert.True(m.Game.IsShown);
        // This brings the wait to 3.1 seconds, just past the lock, so the same key now closes
        // popup and game together.
        m.Seconds(1.1f);
        m.F.PressKey(Key.Escape);
        m.F.Step();
        Assert.False(popup.IsShown);
        Assert.False(m.Game.IsShown);
        Assert.Equal(games + 1, m.Global.Settings.GameCount);
        // The score stays as played: closing after a decided match must not hand the top player
        // the points that leaving early does.
        Assert.Equal((1, 0), (m.Bottom.Score, m.Top.Score));
    }

    [Theory]
    [InlineData(true)]  // the Menu key (P on a keyboard)
    [InlineData(false)] // the pause button
    public void A_decided_match_cannot_be_paused_so_escape_still_waits_for_the_game_over_lock(bool menuKey)
    {
        using var m = new MatchFixture();
        m.OpenAndPlay(maxScore: 1);
        m.ScoreInto(1);
        var over = m.Game.GameOverPopup!;
        Assert.True(over.IsShown);
        m.Seconds(0.5f);
        if (menuKey) m.F.PressKey(Key.Menu);
        else m.Game.ButtonShowPausePopup_Clicked();
        // This is long enough for a pause popup to open fully, so a late one would be noticed too.
        m.Seconds(0.6f);
        Assert.False(m.Game.PausePopup!.IsShown);
        Assert.True(m.Game.IsPlaying); // pucks go on moving behind the popup
        m.F.PressKey(Key.Escape);      // still inside the popup's three seconds
        m.Seconds(0.2f);
        Assert.True(over.IsShown);
        Assert.True(m.Game.IsShown);
        // The waits add up to 3.3 seconds since the goal, so the lock has run out and Escape
        // works.
        m.Seconds(2f);
        m.F.PressKey(Key.Escape);
        m.F.Step();
        Assert.False(over.IsShown);
        Assert.False(m.Game.IsShown);
    }

    [Fact]
    public void The_pause_popup_grows_out_of_the_pause_button_and_shrinks_back_into_it()
    {
        using var m = new MatchFixture();
        m.OpenAndPlay();
        var pause = m.Game.PausePopup!;
        var button = pause.ButtonShowPausePopup!;
        m.Game.ButtonShowPausePopup_Clicked();
        m.F.Step();
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.Equal(true, pause.ReturnValue);
        float early = pause.Window!.LocalScale.X;
        // After one frame the window has barely begun to grow, so its scale lies near the starting
        // value.
        Assert.InRange(early, PausePopup.START_SCALE, 0.2f);
        m.Seconds(0.45f);
        Assert.Equal(1f, pause.Window.LocalScale.X);
        // With a 1080 by 1920 canvas this is the middle, so the window has travelled there from
        // the button while growing.
        Assert.Equal(new Vector2(540, 960), pause.Window.Position);

        pause.ButtonResumeGame_Clicked();
        m.Seconds(0.2f);
        // Shrinking is still going on after 0.2 seconds and over by 0.5; until then the popup
        // counts as shown and the button stays hidden.
        Assert.True(pause.IsShown);
        Assert.False(button.SceneObject.ActiveSelf);
        m.Seconds(0.3f);
        Assert.False(pause.IsShown);
        Assert.True(button.SceneObject.ActiveSelf);
        // The window is left at its starting scale, ready to grow from there the next time.
        Assert.Equal(PausePopup.START_SCALE, pause.Window.LocalScale.X, 4);
        Assert.True(m.Game.IsPlaying);
    }

    [Fact]
    public void The_pause_popup_edits_the_settings_on_the_spot_and_opening_it_changes_nothing()
    {
        using var m = new MatchFixture();
        var settings = m.Global.Settings;
        settings.SFXVolume = 70;
        settings.MusicVolume = 0;
        settings.GFXLevel = 1;
        m.OpenAndPlay();
        var pause = m.Game.PausePopup!;
        m.Game.ButtonShowPausePopup_Clicked();
        m.Seconds(0.5f);
        // Opening fills the controls from the settings, and a control that wrote its value back in
        // another form would change this tuple.
        Assert.Equal((70, 0, 1, false), (settings.SFXVolume, settings.MusicVolume, settings.GFXLevel, settings.ShiftBats));
        Assert.Equal("70%", pause.SFXVolumeText!.Value);
        // A volume of 0 reads "off" and not "0%".
        Assert.Equal("off", pause.MusicVolumeText!.Value);
        Assert.Equal(1, pause.GFXRadioButtonGroup!.SelectedIndex);
        Assert.Equal(0, pause.ShiftBatsRadioButtonGroup!.SelectedIndex);

        // Index 0 stands for off and index 1 for on, and the setting changes on the press without
        // the popup being closed.
        pause.ShiftBatsRadioButtonGroup.ButtonList![1]!.Press();
        Assert.True(settings.ShiftBats);
        pause.GFXRadioButtonGroup.ButtonList![0]!.Press();
        Assert.Equal(0, settings.GFXLevel);
        pause.SFXVolumeSlider!.Value = 0;
        Assert.Equal(0, settings.SFXVolume);
        Assert.Equal("off", pause.SFXVolumeText.Value);
        // The slider moves in steps of ten percent, so 5 is stored as 50.
        pause.MusicVolumeSlider!.Value = 5;
        Assert.Equal(50, settings.MusicVolume);
        Assert.Equal("50%", pause.MusicVolumeText.Value);
    }
}
