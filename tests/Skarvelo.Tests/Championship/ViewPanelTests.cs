/*
 * Checks the championship screen's control panel, its back-key handling and its music through a
 * ViewFixture. Some tests set fields on v.Screen, such as state, focusedPlayer or HumanPlayers,
 * call the matching Refresh method and read texts, colours and rectangles back. The fields must be
 * set before that call, because the refresh turns them into what is displayed. The others send
 * keys, clicks or the debug flag and compare which windows and controls are shown. A frame is
 * stepped before rectangles are read.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Scene.Championship;
using static Skarvelo.Game.Championship.ChampionshipController;

namespace Skarvelo.Tests.Championship;

public class ViewPanelTests
{
    /// <summary>
    /// Columns: state, winner's name, focused player's name, whether that player is still active,
    /// expected text, expected colour word. A decided state wins over the focus: the first row
    /// focuses an active Hungary and still expects "Championship lost". Only an ongoing
    /// championship shows the focused name, with "(out)" added for an inactive player.
    /// </summary>
    public static TheoryData<ChampionshipState, string?, string?, bool, string, string> Headers => new()
    {
        { ChampionshipState.AllHumanPlayerOut, null, "Hungary", true, "Championship lost", "out" },
        { ChampionshipState.WonByHumanPlayer, "Brazil", "Brazil", true, "Brazil won!", "won" },
        // A final between two humans watched from the loser: no winner is recorded.
        { ChampionshipState.WonByHumanPlayer, null, "Japan", false, "? won!", "won" },
        { ChampionshipState.Ongoing, null, "Norway", true, "Norway", "white" },
        { ChampionshipState.Ongoing, null, "Norway", false, "Norway (out)", "out" },
        { ChampionshipState.Ongoing, null, null, true, "Championship", "white" },
    };

    /// <summary>
    /// Winner and focused player are requested under different indices, 0 and 1, even in the row
    /// that names both Brazil. A null name leaves the field null, which gives "?" for the winner
    /// and the plain title for the focus.
    /// </summary>
    [Theory]
    [MemberData(nameof(Headers))]
    public void The_header_names_the_focused_player_or_the_state(ChampionshipState state, string? winner, string? focused, bool focusedActive, string text, string colour)
    {
        using var v = new ViewFixture();
        var s = v.Screen;
        s.state = state;
        s.winnerPlayer = winner is null ? null : v.Human(0, winner);
        s.focusedPlayer = focused is null ? null : v.Human(1, focused, focusedActive);
        s.RefreshControlPanelHeader();
        Assert.Equal(text, s.ControlPanelHeaderText!.Value);
        var expected = colour switch { "out" => new Color(1f, 0.4f, 0.4f, 1f), "won" => new Color(0.5f, 1f, 0.5f, 1f), _ => Color.White };
        Assert.Equal(expected, s.ControlPanelHeaderText.Color);
    }

    /// <summary>
    /// C# does not check an enum cast, so 7 reaches the method as a state and must end in the
    /// exception rather than in a stale header.
    /// </summary>
    [Fact]
    public void A_state_outside_the_three_fails_with_its_tag()
    {
        using var v = new ViewFixture();
        v.Screen.state = (ChampionshipState)7;
        Assert.Equal("ERROR-9957", Assert.Throws<InvalidOperationException>(v.Screen.RefreshControlPanelHeader).Message);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)] // a wide window: the panel's controls stay in their strip
    public void The_debug_skip_switch_sits_on_the_panel_clear_of_the_board_its_buttons_and_the_header(int width, int height)
    {
        using var v = new ViewFixture(width, height);
        var s = v.Screen;
        // The switch is active only in debug mode, so the flag comes before the layout is
        // measured.
        v.M.Root.IsDebug = true;
        // Eight players fill all eight panel buttons, which leaves the switch the least free room.
        s.HumanPlayers = Enumerable.Range(0, 8).Select(i => v.Human(i, "Player" + i)).ToList();
        s.RefreshControlPanelButtons(s.HumanPlayers);
        v.M.F.Step();
        var toggle = s.ToggleSkipHumanMatch!;
        Assert.True(toggle.IsActiveAndEnabled && toggle.IsOn);
        var r = toggle.RectTransform.WorldRect;
        var bar = s.SceneObject.Find("ControlPanel/Bar")!.RectTransform.WorldRect;
        Assert.True(r.XMin >= bar.XMin && r.XMax <= bar.XMax && r.YMin >= bar.YMin && r.YMax <= bar.YMax, $"the switch {r} lies on the panel's bar {bar}");
        var view = s.TableScrollView!.RectTransform.WorldRect;
        // Y grows upwards: the switch's lower edge may reach below the view's top edge by no more
        // than PANEL_OVERLAP.
        Assert.True(r.YMin >= view.YMax - ChampionshipScreen.PANEL_OVERLAP, $"the switch {r} is above the board's view {view}");
        var others = s.ControlPanelButtons.Select(b => b.RectTransform.WorldRect)
            .Append(v.M.Button(s, "ButtonBack").RectTransform.WorldRect).Append(s.ControlPanelHeaderText!.RectTransform.WorldRect);
        Assert.DoesNotContain(others, o => o.Overlaps(r));
    }

    /// <summary>
    /// Player 4 is the eliminated one and player 3 the control. The button list keeps its eight
    /// entries with six humans; entries 6 and 7 are only switched off, so an index into the list
    /// stays equal to the player's index.
    /// </summary>
    [Fact]
    public void Six_humans_show_panel_buttons_0_to_5_and_an_eliminated_one_is_grey_with_a_red_tint()
    {
        using var v = new ViewFixture();
        var s = v.Screen;
        s.HumanPlayers = Enumerable.Range(0, 6).Select(i => v.Human(i, "Player" + i, active: i != 4)).ToList();
        s.focusedPlayer = s.HumanPlayers[2];
        s.RefreshControlPanelButtons(s.HumanPlayers);
        v.M.F.Step();
        var buttons = s.ControlPanelButtons;
        Assert.Equal(8, buttons.Count);
        Assert.Equal([true, true, true, true, true, true, false, false], buttons.Select(b => b.SceneObject.ActiveSelf).ToArray());
        Assert.Same(Material.Grayscale, buttons[4].Material);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), buttons[4].Color);
        Assert.Equal(Color.White, buttons[3].Color);
        Assert.NotSame(Material.Grayscale, buttons[3].Material);
        // The buttons stand in a row, and the highlight sits on the focused one.
        for (int i = 1; i < 6; i++) Assert.True(buttons[i].RectTransform.Position.X > buttons[i - 1].RectTransform.Position.X + 50f);
        Assert.True(s.ControlPanelButtonHighlight!.SceneObject.ActiveSelf);
        Assert.Equal(buttons[2].RectTransform.Position, s.ControlPanelButtonHighlight.RectTransform.Position);
    }

    /// <summary>
    /// The popup and the screen are shown together or not at all: while the championship runs,
    /// Escape leaves the screen open beneath the question. In both decided states it goes straight
    /// to the main menu, so the popup steps after the early return have nothing to act on.
    /// </summary>
    [Theory]
    [InlineData(ChampionshipState.Ongoing, true)]
    [InlineData(ChampionshipState.WonByHumanPlayer, false)]
    [InlineData(ChampionshipState.AllHumanPlayerOut, false)]
    public void The_back_key_asks_during_a_running_championship_and_closes_a_decided_one(ChampionshipState state, bool asks)
    {
        using var v = new ViewFixture();
        v.Screen.state = state;
        v.M.Key(Key.Escape, 2);
        var popup = v.Screen.QuitChampionshipPopup!;
        Assert.Equal(asks, popup.IsShown);
        Assert.Equal(asks, v.Screen.IsShown);
        Assert.Equal(!asks, v.M.Main.IsShown);
        if (!asks) return;
        // Escape again closes only the popup; the popup's Leave closes the screen.
        v.M.Key(Key.Escape, 5);
        Assert.False(popup.IsShown);
        Assert.True(v.Screen.IsShown);
        v.M.Click(v.M.Button(v.Screen, "ButtonBack"));
        v.M.F.Step(15);
        Assert.True(popup.IsShown);
        v.M.Click(v.M.Button(popup, "ButtonLeave"));
        Assert.False(v.Screen.IsShown);
        Assert.False(popup.IsShown);
        Assert.True(v.M.Main.IsShown);
    }

    /// <summary>
    /// No frame is stepped between writing the flag and reading the switch, so the screen has to
    /// react within the write itself. Turning debug off also turns the switch's value off, so human
    /// matches cannot go on being skipped by a hidden control.
    /// </summary>
    [Fact]
    public void The_skip_switch_shows_only_in_debug_mode_and_follows_it()
    {
        using var v = new ViewFixture();
        var toggle = v.Screen.ToggleSkipHumanMatch!;
        Assert.False(toggle.SceneObject.ActiveSelf);
        v.M.Root.IsDebug = true;
        Assert.True(toggle.SceneObject.ActiveSelf);
        Assert.True(toggle.IsOn);
        v.M.Root.IsDebug = false;
        Assert.False(toggle.SceneObject.ActiveSelf);
        Assert.False(toggle.IsOn);
    }
}

/// <summary>
/// Covers which clip the music manager holds while the championship screen is open and after its
/// quit popup has closed.
/// </summary>
public class ViewMusicTests
{
    [Fact]
    public void The_championship_music_plays_on_show_and_again_when_a_child_window_closes()
    {
        using var v = new ViewFixture();
        var music = Skarvelo.Game.Audio.MusicManager.The!;
        Assert.Same(v.Screen.ChampionshipMusic, music.CurrentAudioClip);
        music.Pause();
        // The back button opens the quit popup as the child window; Stay closes it and leaves the
        // screen open, which brings the screen to the front again.
        v.M.Click(v.M.Button(v.Screen, "ButtonBack"));
        v.M.F.Step(15);
        v.M.Click(v.M.Button(v.Screen.QuitChampionshipPopup!, "ButtonStay"));
        v.M.F.Step(2);
        Assert.True(v.Screen.IsShown);
        Assert.Same(v.Screen.ChampionshipMusic, music.CurrentAudioClip);
    }
}
