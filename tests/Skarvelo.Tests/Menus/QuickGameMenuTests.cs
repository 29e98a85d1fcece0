/*
 * Checks the quick game setup screen from its opening to the started match and back. OpenSetup
 * reaches the screen by keyboard, installs two recognisable sounds and quiets the mixer, so a test
 * can tell from the sign of the mix what a press played. The screen edits working copies (the Temp
 * values and the goals slider); the tests compare these with the settings in memory and, in some
 * cases, with Settings.xml on disk. Pressing Enter on the focused Start button carries the copies
 * into the settings and the match, while Escape drops them.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Match;
using Skarvelo.Game.Ui.Menus;

namespace Skarvelo.Tests.Menus;

public sealed class QuickGameMenuTests
{
    /// <summary>
    /// The two clips have opposite signs, so MixedLevel is above zero after a change, below zero
    /// after a refusal and exactly zero when neither was played.
    /// </summary>
    private static readonly AudioClip Change = Constant("change", 0.5f);
    private static readonly AudioClip Cancel = Constant("cancel", -0.5f);

    // As long as one read of the mixer, so each read hears only what the last press played.
    private static AudioClip Constant(string name, float level) => new(name, Enumerable.Repeat(level, 2 * MenuFixture.MixFrames).ToArray(), 2, 48000);

    /// <summary>
    /// Returns the fixture with the setup screen open; the caller disposes it. Changes made by the
    /// settings callback are written to the settings file before the game starts, so they arrive as
    /// stored values would.
    /// </summary>
    private static MenuFixture OpenSetup(Action<Skarvelo.Game.Settings>? settings = null)
    {
        var m = new MenuFixture(settings: settings);
        m.Key(Key.Enter, 2); // the main menu's focus starts on quick game
        Assert.True(m.Quick.IsShown);
        Assert.False(m.Main.IsShown);
        m.Quick.ButtonChangeSound = Change;
        m.Quick.CancelSound = Cancel;
        // Comes last, so that the music and whatever the opening itself started are played out
        // before a test takes its first reading.
        m.SilenceMusic();
        return m;
    }

    [Fact]
    public void Default_settings_show_two_players_skin_2_pack_2_and_7_goals()
    {
        using var m = OpenSetup();
        Assert.Equal(0, m.Quick.TempLevel);
        Assert.Equal("2 players", m.Quick.LevelText!.Value);
        Assert.Equal(TableSkin.FirstNormalTableSkinIndex, m.Quick.TempTableSkinIndex);
        Assert.Equal(PuckPack.FirstNormalPuckPackIndex, m.Quick.TempPuckPackIndex);
        Assert.Equal("7", m.Quick.GoalsText!.Value);
        Assert.Equal("ButtonStart", EventSystem.Of(m.F.World).Selected?.SceneObject.Name);
        Assert.Equal(0f, m.MixedLevel()); // showing the screen plays no change sound
    }

    [Fact]
    public void Choosing_two_players_shows_the_top_bat_keys_and_a_computer_hides_them()
    {
        using var m = OpenSetup();
        var hint = m.Quick.TwoPlayerHint!;
        Assert.True(hint.SceneObject.ActiveInHierarchy);
        Assert.Contains("arrow keys, WASD or a gamepad", hint.Value);
        // One step right from level 0 reaches "easy", the first computer opponent, so the hint for
        // a second human's keys must go.
        m.Click(m.Button(m.Quick, "LevelControls", "ButtonRight"));
        Assert.Equal("easy", m.Quick.LevelText!.Value);
        Assert.False(hint.SceneObject.ActiveInHierarchy);
        m.Click(m.Button(m.Quick, "LevelControls", "ButtonLeft"));
        Assert.True(hint.SceneObject.ActiveInHierarchy);
    }

    public static TheoryData<string, int, int> Ends => new()
    {
        // row, start value (an end), step that would leave the range
        { "LevelControls", 0, -1 },
        { "LevelControls", 6, 1 },
        { "TableControls", TableSkin.FirstNormalTableSkinIndex, -1 },
        { "PuckControls", PuckPack.FirstNormalPuckPackIndex, -1 },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Stepping_past_an_end_plays_the_cancel_sound_and_keeps_the_value(string row, int start, int step)
    {
        // Only the level row needs a stored start value. The skin and pack rows begin at their
        // first normal index by default, which is already their lower end.
        using var m = OpenSetup(s => s.Quick.Level = row == "LevelControls" ? start : 0);
        var q = m.Quick;
        // A local function, so the current value is read again after each click.
        int Value() => row switch { "LevelControls" => q.TempLevel, "TableControls" => q.TempTableSkinIndex, _ => q.TempPuckPackIndex };
        Assert.Equal(start, Value());

        // The arrow pointing out of the range: left for a step of -1, right for +1.
        m.Click(m.Button(q, row, step < 0 ? "ButtonLeft" : "ButtonRight"));
        Assert.Equal(start, Value());
        Assert.True(m.MixedLevel() < 0f, "the cancel sound plays");

        m.Click(m.Button(q, row, step < 0 ? "ButtonRight" : "ButtonLeft"));
        // The opposite arrow moves one step inwards. Level 6 with an outward step of 1 gives 6 - 1
        // = 5; level 0 with -1 gives 0 + 1 = 1.
        Assert.Equal(start - step, Value());
        Assert.True(m.MixedLevel() > 0f, "the change sound plays");
    }

    [Fact]
    public void The_last_skin_and_pack_stop_the_right_arrow()
    {
        using var m = OpenSetup();
        var q = m.Quick;
        int skins = q.TableSkinFolder!.ChildCount, packs = q.PuckPackFolder!.ChildCount;
        // Two presses more than there are children, so the loop passes the end from whatever index
        // it starts at, and the surplus presses must leave the index at the last child.
        for (int i = 0; i < skins + 2; i++) q.ButtonChangeTableSkinIndex_Clicked(1);
        for (int i = 0; i < packs + 2; i++) q.ButtonChangePuckPack_Clicked(1);
        Assert.Equal(skins - 1, q.TempTableSkinIndex);
        Assert.Equal(packs - 1, q.TempPuckPackIndex);
        Assert.Same(q.PuckPackFolder.GetChild(packs - 1).GetComponent<PuckPack>()!.Sprite, q.PuckPackSprite!.Sprite);
    }

    [Theory]
    [InlineData(6, 6, "master")]
    [InlineData(7, 6, "master")]
    [InlineData(-2, 0, "2 players")]
    public void The_stored_level_is_brought_into_range_and_master_starts_a_master_opponent(int stored, int shown, string name)
    {
        // Out-of-range levels are clamped to 0..6: 7 becomes 6 and -2 becomes 0, while 6 stays as
        // it is.
        using var m = OpenSetup(s => s.Quick.Level = stored);
        Assert.Equal(shown, m.Quick.TempLevel);
        Assert.Equal(name, m.Quick.LevelText!.Value);

        m.Key(Key.Enter);
        Assert.True(m.Match.IsShown);
        // Starting the match writes the clamped level back, first into the live settings and then,
        // as the next check reads it, into the file.
        Assert.Equal(shown, m.Root.Settings.Quick.Level);
        Assert.Equal(shown, Skarvelo.Game.Settings.Load(Path.Combine(m.Platform.PersistentDataPath, "Settings.xml")).Quick.Level);
        // Level 0 means a second human in seat 1; the other levels put a computer there.
        Assert.Equal(shown == 0, m.Match.Players[1]!.IsHuman);
        if (shown == 6) Assert.True(m.Match.AI is { Enabled: true, IsMaster: true });
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Championship_and_random_indices_are_shown_and_started_as_2(int skin, int pack)
    {
        // Each case stores one index of 0 and one of 1, both below the first normal index, so the
        // two lists must each replace them with 2.
        using var m = OpenSetup(s =>
        {
            s.Quick.TableSkinIndex = skin;
            s.Quick.PuckPackIndex = pack;
            s.Quick.Level = 3;
        });
        Assert.Equal(2, m.Quick.TempTableSkinIndex);
        Assert.Equal(2, m.Quick.TempPuckPackIndex);
        var shownSkin = m.Quick.TableSkinFolder!.GetChild(2).GetComponent<TableSkin>()!;
        // The preview takes its bat colour from the skin at index 2, so the picture agrees with
        // the index and not with the stored 0 or 1.
        Assert.Equal(shownSkin.Bat0Color, m.Quick.TableSkinBat0!.Color);

        m.Key(Key.Enter); // Start has the focus
        Assert.True(m.Match.IsShown);
        Assert.False(m.Quick.IsShown);
        Assert.Same(shownSkin, m.Match.TableSkin);
        Assert.Same(m.Quick.TableSkinFolder.GetChild(2).GetComponent<TableSkin>(), m.Match.TableSkin);
        Assert.Equal(2, m.Root.Settings.Quick.TableSkinIndex);
        Assert.Equal(2, m.Root.Settings.Quick.PuckPackIndex);
        Assert.False(m.Match.Players[1]!.IsHuman);
        Assert.Equal(3, m.Match.Players[1]!.AILevel);
        Assert.True(m.Match.Players[0]!.IsHuman);
        // Started means saved.
        var saved = Skarvelo.Game.Settings.Load(Path.Combine(m.Platform.PersistentDataPath, "Settings.xml"));
        Assert.Equal(3, saved.Quick.Level);
        Assert.Equal(2, saved.Quick.TableSkinIndex);
    }

    [Fact]
    public void Closing_the_setup_after_changes_leaves_the_settings_as_they_were()
    {
        using var m = OpenSetup();
        var q = m.Quick;
        q.ButtonChangeLevel_Clicked(1);
        q.ButtonChangeTableSkinIndex_Clicked(1);
        q.ButtonChangePuckPack_Clicked(1);
        // The slider's value is a position among its stops, not a goal count: position 0 shows
        // "1".
        q.GoalsSlider!.Value = 0;
        Assert.Equal("1", q.GoalsText!.Value);
        m.Key(Key.Escape, 4);
        Assert.True(m.Main.IsShown);
        var s = m.Root.Settings.Quick;
        // Level, skin, pack and goals still hold their defaults although all four were changed on
        // the screen.
        Assert.Equal((0, 2, 2, 7), (s.Level, s.TableSkinIndex, s.PuckPackIndex, s.Goals));

        m.Key(Key.Enter); // open again: the working copies come from the settings
        Assert.Equal("2 players", q.LevelText!.Value);
        Assert.Equal("7", q.GoalsText.Value);
    }

    [Theory]
    [InlineData("LevelControls")]
    [InlineData("TableControls")]
    [InlineData("PuckControls")]
    public void The_arrow_keys_move_the_focus_to_the_nearest_control_in_their_direction(string row)
    {
        using var m = OpenSetup();
        var es = EventSystem.Of(m.F.World);
        var left = m.Button(m.Quick, row, "ButtonLeft");
        var right = m.Button(m.Quick, row, "ButtonRight");
        es.SetSelected(left, showFocus: true);
        m.Key(Key.Right);
        Assert.Equal(right, es.Selected);
        m.Key(Key.Left);
        Assert.Equal(left, es.Selected);
        // Only the pack row has the goals slider directly below it, so the vertical moves are
        // checked from there alone.
        if (row != "PuckControls") return;
        m.Key(Key.Down);
        Assert.Equal(m.Quick.GoalsSlider, es.Selected);
        m.Key(Key.Up);
        // Up from the slider returns to the left arrow, where the move down began.
        Assert.Equal(left, es.Selected);
        m.Key(Key.Up);
        Assert.Equal(m.Button(m.Quick, "TableControls", "ButtonLeft"), es.Selected);

        // From the right arrow the slider just below is nearer than Start, in line but a row further.
        es.SetSelected(right, showFocus: true);
        m.Key(Key.Down);
        Assert.Equal(m.Quick.GoalsSlider, es.Selected);
        m.Key(Key.Down);
        Assert.Equal(m.Quick.ButtonStart, es.Selected);
        m.Key(Key.Right); // nothing lies to the right of Start: the focus stays
        Assert.Equal(m.Quick.ButtonStart, es.Selected);
        m.Key(Key.Up);
        Assert.Equal(m.Quick.GoalsSlider, es.Selected);
    }

    [Fact]
    public void Moving_the_goals_slider_plays_the_change_sound_once_per_move()
    {
        using var m = OpenSetup();
        var q = m.Quick;
        q.GoalsSlider!.Select();
        m.Key(Key.Right);
        // The default of 7 goals is followed by the stop at 10, so one key press moves one stop
        // and not one goal.
        Assert.Equal("10", q.GoalsText!.Value);
        Assert.True(m.MixedLevel() > 0f);
    }

    [Fact]
    public void Returning_from_a_match_replays_the_menu_music_and_shows_at_most_one_prompt()
    {
        using var m = OpenSetup(s => s.GameCount = 5);
        var q = m.Quick;

        // A lost match at 5 finished games: the rate prompt waits for a win.
        m.Key(Key.Enter);
        Assert.True(m.Match.IsShown);
        // The result is set by hand just before closing, which spares the test from playing a
        // match; the prompts shown on return depend on it.
        m.Match.HumanPlayerWonLastGame = false;
        m.Match.Close();
        m.F.Step();
        Assert.True(q.IsShown);
        Assert.Same(m.Root.MenuMusic, Skarvelo.Game.Audio.MusicManager.The!.CurrentAudioClip);
        Assert.False(m.Root.RateAppPopup!.IsShown);

        // A won match at 10: share is chosen too; only one prompt shows, and share goes first.
        m.Root.Settings.GameCount = 10;
        // The setup screen is on top again after the first match; these frames pass before Enter
        // is pressed to start the second.
        m.F.Step(4);
        m.Key(Key.Enter);
        m.Match.HumanPlayerWonLastGame = true;
        m.Match.Close();
        m.F.Step();
        Assert.True(m.Root.ShareAppPopup!.IsShown);
        Assert.False(m.Root.RateAppPopup.IsShown);
        Assert.Same(m.Root.ShareAppPopup, m.Top);
        Assert.Equal("ButtonShare", EventSystem.Of(m.F.World).Selected?.SceneObject.Name);

        // Later dismisses the share prompt, and the setup screen must be the top window again,
        // with no rate prompt following it.
        m.Click(m.Button(m.Root.ShareAppPopup, "ButtonLater"));
        Assert.False(m.Root.ShareAppPopup.IsShown);
        Assert.Same(q, m.Top);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(100000, 20)]
    [InlineData(8, 7)]
    [InlineData(12, 10)]
    [InlineData(15, 15)]
    public void A_stored_goal_count_is_shown_and_played_as_the_nearest_count_of_the_slider(int stored, int played)
    {
        // Between two stops the nearer one wins: 8 is 1 away from 7 and 2 from 10, so it gives 7;
        // 12 is 2 from 10 and 3 from 15, so it gives 10. Values beyond the ends go to 1 or 20.
        using var m = OpenSetup(s => s.Quick.Goals = stored);
        string file = Path.Combine(m.Platform.PersistentDataPath, "Settings.xml");
        byte[] before = File.ReadAllBytes(file);
        Assert.Equal(played.ToString(), m.Quick.GoalsText!.Value);
        // SelectedDistinctValue is the goal count itself, unlike Value, which is the stop's
        // position.
        Assert.Equal(played, (int)m.Quick.GoalsSlider!.SelectedDistinctValue);
        Assert.Equal(stored, m.Root.Settings.Quick.Goals); // nothing changes until a game is started
        Assert.Equal(before, File.ReadAllBytes(file));

        m.Key(Key.Enter); // Start has the focus
        Assert.True(m.Match.IsShown);
        // The match is played to the count shown, and the stored value is replaced by it only now.
        Assert.Equal(played, m.Match.maxScore);
        Assert.Equal(played, m.Root.Settings.Quick.Goals);
    }
}
