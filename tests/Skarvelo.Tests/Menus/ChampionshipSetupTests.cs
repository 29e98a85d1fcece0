/*
 * Drives the championship setup through a headless menu scene and checks what it shows, plays and
 * stores. Except for the test that holds back the painting, the tests enter through Open, which
 * seeds the settings, clicks the main menu's button, waits for the pictures and swaps in test
 * sounds. The screen edits working copies (the Temp members), and Start is what writes them to the
 * live settings and to Settings.xml, so the tests compare up to three places: the controller,
 * Stored and Saved. A sound is recognised by the sign of MixedLevel, so Open has to silence the
 * music before a test presses anything.
 */
using Skarvelo.Engine;
using Skarvelo.Game;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Ui.Menus;

namespace Skarvelo.Tests.Menus;

/// <summary>The championship setup headless, in the whole menu scene: opened from the main menu's Championship button.</summary>
public sealed class ChampionshipSetupTests
{
    /// <summary>
    /// Each clip holds one constant level, so the mixed output tells what played. Cancel is the one
    /// with a negative level: below zero means refused, above zero means change, close or popup,
    /// and the sign alone does not tell those three apart.
    /// </summary>
    private static readonly AudioClip Change = Constant("change", 0.5f);
    private static readonly AudioClip Cancel = Constant("cancel", -0.5f);
    private static readonly AudioClip Closed = Constant("closed", 0.25f);
    private static readonly AudioClip Popup = Constant("popup", 0.125f);

    /// <summary>
    /// Two values for each of the MixFrames frames, all at the same level, so wherever the mix is
    /// sampled within the clip the sign is the same.
    /// </summary>
    private static AudioClip Constant(string name, float level) => new(name, Enumerable.Repeat(level, 2 * MenuFixture.MixFrames).ToArray(), 2, 48000);

    /// <summary>
    /// The cast gives the tests the concrete controller with its Temp values and click handlers. It
    /// is the same object each time the setup is opened within one fixture, so a test can hold on
    /// to it across closing and reopening.
    /// </summary>
    private static NewChampionshipMenuController Setup(MenuFixture m) => (NewChampionshipMenuController)m.Root.NewChampionshipMenuController!;

    /// <summary>
    /// The settings callback goes to the fixture's constructor, so the values are in place before
    /// the setup opens and copies them. The test clips are assigned after the opening click, which
    /// is why that click does not show up in a later MixedLevel.
    /// </summary>
    private static MenuFixture Open(Action<Skarvelo.Game.Settings>? settings = null)
    {
        var m = new MenuFixture(settings: settings);
        m.Click(m.Button(m.Main, "ButtonChampionship"));
        var c = Setup(m);
        Assert.True(c.IsShown);
        Assert.False(m.Main.IsShown);
        WaitForPictures(m);
        c.ButtonChangeSound = Change;
        c.CancelSound = Cancel;
        c.ButtonClosedSound = Closed;
        c.ButtonPopupSound = Popup;
        m.F.Step(2); // the window focus moves to the setup
        // Music in the mix would shift the level and could flip its sign; without it an idle setup
        // mixes to exactly 0.
        m.SilenceMusic();
        return m;
    }

    // The catalogue paints its flags and avatars on workers; the screen shows the players once they are done.
    private static void WaitForPictures(MenuFixture m)
    {
        // Call this after the setup was opened: before the painting has begun IsPaintingAhead is
        // false too, and the wait would end at once. The step after it lets the screen notice on
        // its own thread that the workers are done; until a frame has run it may still report that
        // it is waiting.
        var c = Setup(m);
        Assert.True(SpinWait.SpinUntil(() => !c.SpriteCache!.IsPaintingAhead, TimeSpan.FromSeconds(60)), "the catalogue's pictures are painted");
        m.F.Step();
        Assert.False(c.IsWaitingForPictures);
    }

    /// <summary>
    /// Takes the codes in pairs, avatar first and flag second: Players("AUT", "DEU") is one player
    /// with avatar AUT and flag DEU. The count is half the length rounded down, so an odd last code
    /// is dropped.
    /// </summary>
    private static List<HumanPlayerInfo> Players(params string[] codes) =>
        Enumerable.Range(0, codes.Length / 2).Select(i => new HumanPlayerInfo(codes[2 * i], codes[2 * i + 1])).ToList();

    private static List<HumanPlayerInfo> Countries(MenuFixture m, int n) =>
        Setup(m).SpriteCache!.AvatarCodes.Take(n).Select(code => new HumanPlayerInfo(code, code)).ToList();

    /// <summary>
    /// Lists all children in player order, hidden ones included, so index k is player k + 1 and the
    /// tests can check which rectangles are switched off.
    /// </summary>
    private static IReadOnlyList<SceneObject> Rectangles(NewChampionshipMenuController c) =>
        Enumerable.Range(0, c.PlayerSmallRectangeFolder!.ChildCount).Select(c.PlayerSmallRectangeFolder.GetChild).ToList();

    /// <summary>
    /// The live settings in memory as text, avatar then flag with a comma after each code: one
    /// player AUT with flag DEU gives "AUT,DEU,".
    /// </summary>
    private static string Stored(MenuFixture m) => HumanPlayerInfo.ListToString(m.Root.Settings.Championship.HumanPlayers);

    /// <summary>
    /// Reads the file afresh from disk, so it shows what was really saved and not just what the
    /// running game holds in memory.
    /// </summary>
    private static Skarvelo.Game.Settings Saved(MenuFixture m) => Skarvelo.Game.Settings.Load(Path.Combine(m.Platform.PersistentDataPath, "Settings.xml"));

    // Opened right after start-up, the screen does not wait for the catalogue: it shows at once and the first
    // player's circle fades in when the pictures are painted. A press that needs them before that waits for them.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opened_while_the_pictures_are_painted_the_setup_shows_at_once_and_fills_in_its_players(bool pressAddAtOnce)
    {
        // Builds the fixture directly because Open would wait for the pictures, and this test
        // needs the time before they are ready.
        using var m = new MenuFixture();
        var c = Setup(m);
        var cache = c.SpriteCache!;
        // The gate below only works if it is in place before a worker asks for the flags, so the
        // test first makes sure that painting has not begun.
        Assert.False(cache.IsPaintingAhead || cache.IsPaintedAhead, "the catalogue has not begun painting a frame after start-up");
        using var gate = new ManualResetEventSlim();
        // The source is read into a local before it is replaced; the new delegate calls this one,
        // and reading the property inside it would make it call itself.
        var flags = cache.FlagAtlasSource!;
        cache.FlagAtlasSource = () =>
        {
            // Holds the painting back until the test opens the gate. The limit keeps a worker from
            // hanging forever; when it runs out the flags are delivered anyway.
            gate.Wait(TimeSpan.FromSeconds(60));
            return flags();
        };
        try
        {
            m.Click(m.Button(m.Main, "ButtonChampionship"));
            m.F.Step(3);
            Assert.True(c.IsShown && c.IsWaitingForPictures);
            Assert.False(c.PlayerCircleImage!.IsActiveAndEnabled, "no empty picture stands in for the circle");
            Assert.Equal("#1", c.PlayerIndexText!.Value);
            Assert.True(Rectangles(c)[0].ActiveSelf && !Rectangles(c)[1].ActiveSelf);
            if (pressAddAtOnce)
            {
                // The press on the next line blocks this thread until the pictures are there, so
                // another thread has to open the gate. The 100 ms delay lets the press arrive
                // while the painting is still held back.
                ThreadPool.QueueUserWorkItem(_ => { Thread.Sleep(100); gate.Set(); });
                c.ButtonAddPlayer_Clicked();
                Assert.Equal(2, c.TempHumanPlayers.Count); // the first start's player, then the added one
                Assert.Equal(1, c.TempActHumanPlayerIndex);
            }
            else
            {
                gate.Set();
                WaitForPictures(m);
                Assert.Single(c.TempHumanPlayers);
                Assert.True(c.PlayerCircleFadeIn!.IsPlaying, "the circle fades in");
                // Half a second of game time lets the fade finish, so that the alpha checked below
                // has reached 1.
                m.F.StepSeconds(0.5f);
            }
            Assert.True(c.PlayerCircleImage.IsActiveAndEnabled && c.PlayerCircleImage.Sprite is not null);
            Assert.Equal(1f, c.PlayerCircleImage.Color.A);
            Assert.All(c.TempHumanPlayers, p => Assert.NotNull(p.Sprite));
        }
        finally
        {
            // Also reached when an assertion fails before the gate was opened; the worker would
            // otherwise sit out its 60 seconds. Setting it a second time changes nothing.
            gate.Set();
        }
    }

    /// <summary>
    /// No settings are seeded, so the stored player list is empty and the setup has to make up a
    /// player. The country is random, so the test checks how the values relate (avatar equals flag,
    /// the code is in the catalogue) and not a fixed code.
    /// </summary>
    [Fact]
    public void The_first_start_offers_one_random_country_easy_the_championship_table_and_pack_and_7_goals()
    {
        using var m = Open();
        var c = Setup(m);
        var player = Assert.Single(c.TempHumanPlayers);
        Assert.Equal(player.AvatarCode, player.FlagCode);
        Assert.Contains(player.AvatarCode, c.SpriteCache!.AvatarCodes);
        Assert.Equal("#1", c.PlayerIndexText!.Value);
        Assert.NotNull(player.Sprite);
        Assert.Same(player.Sprite, c.PlayerCircleImage!.Sprite);
        Assert.Equal("easy", c.LevelText!.Value);
        Assert.Equal((TableSkin.ChampionshipTableSkinIndex, PuckPack.ChampionshipPuckPackIndex), (c.TempTableSkinIndex, c.TempPuckPackIndex));
        // The championship skin has a picture of its own: it stands in for the small table.
        Assert.True(c.SpecialTableSkinImage!.SceneObject.ActiveSelf);
        Assert.False(c.NormalTableSkinParts!.ActiveSelf);
        Assert.Same(c.PuckPackFolder!.GetChild(0).GetComponent<PuckPack>()!.Sprite, c.PuckPackSprite!.Sprite);
        Assert.Equal("7", c.GoalsText!.Value);
        var rectangles = Rectangles(c);
        Assert.Equal(ChampionshipSettings.MAX_HUMAN_PLAYERS, rectangles.Count);
        Assert.Equal(new[] { true, false, false, false, false, false, false, false }, rectangles.Select(r => r.ActiveSelf));
        Assert.True(rectangles[0].GetComponent<PlayerRectangle>()!.IsEdited);
        // The labels are numbered for all eight rectangles, the seven hidden ones included; adding
        // a player only has to switch one on.
        Assert.Equal(Enumerable.Range(1, 8).Select(i => i.ToString()), rectangles.Select(r => r.GetComponent<PlayerRectangle>()!.Label!.Value));
        Assert.Equal("ButtonStart", EventSystem.Of(m.F.World).Selected?.SceneObject.Name);
        Assert.Empty(m.Root.Settings.Championship.HumanPlayers); // the random player is a working copy
        // The silent baseline for the sound checks of the other tests: opening the setup leaves
        // none of its own sounds in the mix.
        Assert.Equal(0f, m.MixedLevel());
        Assert.DoesNotContain(m.F.Errors, e => e.Message.Contains("ERROR-1001") && e.Context is NewChampionshipMenuController);
    }

    /// <summary>
    /// Each limit is tried from both sides: 7 to 8 is the last addition accepted and 8 the first
    /// count refused, 2 to 1 the last deletion accepted and 1 the first refused.
    /// </summary>
    public static TheoryData<string, int, int, bool> AddAndDelete => new()
    {
        // button, players before, players after, refused (cancel sound)
        { "ButtonAddPlayer", 1, 2, false },
        { "ButtonAddPlayer", 7, 8, false },
        { "ButtonAddPlayer", 8, 8, true },
        { "ButtonDeletePlayer", 2, 1, false },
        { "ButtonDeletePlayer", 1, 1, true },
    };

    [Theory]
    [MemberData(nameof(AddAndDelete))]
    public void Adding_stops_at_eight_and_deleting_at_one(string button, int before, int after, bool refused)
    {
        // Repeats the pair AUT, AUT and flattens it into the flat list Players expects: 2 gives
        // four codes and so two players.
        using var m = Open(s => s.Championship.HumanPlayers = Players(Enumerable.Repeat(new[] { "AUT", "AUT" }, before).SelectMany(p => p).ToArray()));
        var c = Setup(m);
        Assert.Equal(before, c.TempHumanPlayers.Count);
        m.Click(m.Button(c, button));
        Assert.Equal(after, c.TempHumanPlayers.Count);
        if (refused) Assert.True(m.MixedLevel() < 0f, "the cancel sound plays");
        else Assert.True(m.MixedLevel() > 0f, "the change sound plays");
        // The rectangles in use are the first ones without gaps: with 2 players afterwards, true
        // for k = 0 and 1 and false for 2 to 7.
        Assert.Equal(Enumerable.Range(0, 8).Select(k => k < after), Rectangles(c).Select(r => r.ActiveSelf));
        if (button == "ButtonAddPlayer" && !refused)
        {
            // The new player is the one edited, with a random country of his own and his circle drawn.
            Assert.Equal(after - 1, c.TempActHumanPlayerIndex);
            Assert.Equal($"#{after}", c.PlayerIndexText!.Value);
            Assert.Equal(c.EditedPlayer!.AvatarCode, c.EditedPlayer.FlagCode);
            Assert.Same(c.EditedPlayer.Sprite, c.PlayerCircleImage!.Sprite);
        }
    }

    /// <summary>
    /// Two steps take the edited index from 0 to 2. Deleting that player leaves a list of two,
    /// where index 2 no longer exists, so the index has to drop to 1 and the number, circle and
    /// marked rectangle have to follow.
    /// </summary>
    [Fact]
    public void Deleting_the_edited_last_player_edits_the_new_last_one()
    {
        using var m = Open(s => s.Championship.HumanPlayers = Players("AUT", "AUT", "DEU", "DEU", "HUN", "HUN"));
        var c = Setup(m);
        c.ButtonChangePlayerIndexBy_Clicked(1);
        c.ButtonChangePlayerIndexBy_Clicked(1);
        Assert.Equal("#3", c.PlayerIndexText!.Value);
        m.Click(m.Button(c, "ButtonDeletePlayer"));
        Assert.Equal(new[] { "AUT", "DEU" }, c.TempHumanPlayers.Select(p => p.AvatarCode));
        Assert.Equal(1, c.TempActHumanPlayerIndex);
        Assert.Equal("#2", c.PlayerIndexText.Value);
        Assert.Same(c.TempHumanPlayers[1].Sprite, c.PlayerCircleImage!.Sprite);
        Assert.True(Rectangles(c)[1].GetComponent<PlayerRectangle>()!.IsEdited);
    }

    [Fact]
    public void Tapping_the_second_rectangle_edits_player_2()
    {
        using var m = Open(s => s.Championship.HumanPlayers = Players("AUT", "AUT", "DEU", "DEU"));
        var c = Setup(m);
        m.Click(Rectangles(c)[1].GetComponent<Button>()!);
        Assert.Equal("#2", c.PlayerIndexText!.Value);
        Assert.True(m.MixedLevel() > 0f, "the change sound plays");
        Assert.Same(c.TempHumanPlayers[1].Sprite, c.PlayerCircleImage!.Sprite);
        Assert.Equal(new[] { false, true }, Rectangles(c).Take(2).Select(r => r.GetComponent<PlayerRectangle>()!.IsEdited));
        // Choosing a player only moves the edited mark; it neither adds nor hides a rectangle.
        Assert.Equal(new[] { true, true, false, false, false, false, false, false }, Rectangles(c).Select(r => r.ActiveSelf));
    }

    /// <summary>
    /// The strength is tried at both of its ends, 1 and 5; the other rows are tried at their lower
    /// end, index 0.
    /// </summary>
    public static TheoryData<string, int, int> Ends => new()
    {
        // row, stored value (an end), step past it
        { "LevelControls", 1, -1 },
        { "LevelControls", 5, 1 },
        { "TableControls", 0, -1 },
        { "PuckControls", 0, -1 },
        { "PlayerControls", 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Stepping_past_an_end_plays_the_cancel_sound_and_keeps_the_value(string row, int start, int step)
    {
        using var m = Open(s =>
        {
            // Only the strength needs seeding, since the other rows already start at index 0; the
            // first assertion on Value() confirms the start for each row. Two players are needed
            // so that the player row has somewhere to go on the way back.
            s.Championship.Level = row == "LevelControls" ? start : 1;
            s.Championship.HumanPlayers = Players("AUT", "AUT", "DEU", "DEU");
        });
        var c = Setup(m);
        // A local function, not a variable, because the value has to be read again after each
        // click.
        int Value() => row switch
        {
            "LevelControls" => c.TempLevel,
            "TableControls" => c.TempTableSkinIndex,
            "PuckControls" => c.TempPuckPackIndex,
            _ => c.TempActHumanPlayerIndex,
        };
        Assert.Equal(start, Value());
        m.Click(m.Button(c, row, step < 0 ? "ButtonLeft" : "ButtonRight"));
        Assert.Equal(start, Value());
        Assert.True(m.MixedLevel() < 0f, "the cancel sound plays");
        Assert.NotEqual("Not Used", c.LevelText!.Value);

        // One click the other way shows that the refused one left no hidden offset: from 1 with
        // step -1 the value becomes 2, from 5 with step 1 it becomes 4.
        m.Click(m.Button(c, row, step < 0 ? "ButtonRight" : "ButtonLeft"));
        Assert.Equal(start - step, Value());
        Assert.True(m.MixedLevel() > 0f, "the change sound plays");
    }

    /// <summary>
    /// Relies on the order of the skins: from the championship skin at index 0, one step leads to
    /// the random skin and the next to the first normal one. Expected colours and pictures are read
    /// from the skin itself, so repainting a skin does not break the test.
    /// </summary>
    [Fact]
    public void The_skin_preview_shows_a_normal_skins_colours_and_the_random_skins_picture()
    {
        using var m = Open();
        var c = Setup(m);
        c.ButtonChangeTableSkinIndex_Clicked(1);
        var random = c.TableSkinFolder!.GetChild(TableSkin.RandomTableSkinIndex).GetComponent<TableSkin>()!;
        Assert.Same(random.SpecialTableSkinSprite, c.SpecialTableSkinImage!.Sprite);
        c.ButtonChangeTableSkinIndex_Clicked(1);
        var normal = c.TableSkinFolder.GetChild(TableSkin.FirstNormalTableSkinIndex).GetComponent<TableSkin>()!;
        Assert.False(c.SpecialTableSkinImage.SceneObject.ActiveSelf);
        Assert.True(c.NormalTableSkinParts!.ActiveSelf);
        Assert.Equal(normal.Bat0Color, c.TableSkinBat0!.Color);
        Assert.Equal(normal.LineColor, c.TableSkinLine!.Color);
        Assert.Same(normal.Background, c.TableSkinBackground!.Sprite);
    }

    public static TheoryData<bool, string> PickerCancels => new()
    {
        // avatar picker (else flag), how it is left without a choice
        { true, "Escape" },
        { false, "Escape" },
        { true, "Close" },
        { false, "Close" },
    };

    [Theory]
    [MemberData(nameof(PickerCancels))]
    public void A_cancelled_picker_changes_nothing_and_plays_the_close_sound(bool avatar, string how)
    {
        // Avatar and flag differ on purpose, so a picker that wrote to the wrong one of the two
        // would be noticed.
        using var m = Open(s => s.Championship.HumanPlayers = Players("AUT", "DEU"));
        var c = Setup(m);
        // Kept as a reference: finding the very same object at the end shows that the circle was
        // not even redrawn.
        var picture = c.PlayerCircleImage!.Sprite;
        m.Click(m.Button(c, avatar ? "ButtonAvatar" : "ButtonFlag"));
        var picker = avatar ? (EscHandlerWindow)c.AvatarPopup! : c.FlagPopup!;
        Assert.True(picker.IsShown);
        Assert.False(c.IsShown); // the picker is shown in place of the setup
        Assert.True(m.MixedLevel() > 0f, "the popup sound plays");
        m.F.Step(3);
        if (how == "Escape") m.Key(Key.Escape, 2);
        else m.Click(m.Button(picker, "Close"));
        Assert.False(picker.IsShown);
        Assert.True(c.IsShown);
        Assert.True(m.MixedLevel() > 0f, "the close sound plays");
        Assert.Equal(("AUT", "DEU"), (c.EditedPlayer!.AvatarCode, c.EditedPlayer.FlagCode));
        Assert.Same(picture, c.PlayerCircleImage.Sprite);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Choosing_in_a_picker_by_keys_changes_the_edited_player_and_gives_the_focus_back(bool avatar)
    {
        using var m = Open(s => s.Championship.HumanPlayers = Players("AUT", "AUT", "DEU", "DEU"));
        var c = Setup(m);
        var events = EventSystem.Of(m.F.World);
        var opener = m.Button(c, avatar ? "ButtonAvatar" : "ButtonFlag");
        // Edits the second player, so that the checks at the end can show the first one was left
        // alone.
        c.ButtonChangePlayerIndexBy_Clicked(1);
        var picture = c.PlayerCircleImage!.Sprite;
        events.SetSelected(opener, showFocus: true);
        m.Key(Key.Enter, 3);
        var picker = avatar ? (PickerWindow)c.AvatarPopup! : (PickerWindow)c.FlagPopup!;
        Assert.True(picker.IsShown);
        // Moves the focus inside the picker to another item; the code compared below proves that
        // it is not the player's current one.
        m.Key(Key.Down, 2);
        var chosen = events.Selected as Button;
        Assert.NotNull(chosen);
        m.Key(Key.Enter, 3);
        Assert.True(c.IsShown);
        string code = avatar ? c.EditedPlayer!.AvatarCode : c.EditedPlayer!.FlagCode;
        Assert.NotEqual("DEU", code);
        Assert.Contains(code, avatar ? c.SpriteCache!.AvatarCodes : c.SpriteCache!.FlagCodes);
        // The code of the other kind has to stay: an avatar choice keeps the flag, and a flag
        // choice keeps the avatar.
        Assert.Equal("DEU", avatar ? c.EditedPlayer.FlagCode : c.EditedPlayer.AvatarCode);
        Assert.NotSame(picture, c.PlayerCircleImage.Sprite);
        Assert.Same(c.EditedPlayer.Sprite, c.PlayerCircleImage.Sprite);
        Assert.Equal(("AUT", "AUT"), (c.TempHumanPlayers[0].AvatarCode, c.TempHumanPlayers[0].FlagCode));
        Assert.Same(opener, events.Selected);
    }

    [Fact]
    public void Leaving_without_starting_keeps_what_was_stored()
    {
        using var m = Open(s => s.Championship.HumanPlayers = Players("AUT", "DEU"));
        var c = Setup(m);
        m.Click(m.Button(c, "ButtonAvatar"));
        m.F.Step(3);
        // Any avatar other than the stored one will do; taking it from the catalogue keeps the
        // test free of a fixed second country.
        string other = c.SpriteCache!.AvatarCodes.Last(code => code != "AUT");
        // The items are found by their picture, whose name is the country code. Inactive ones are
        // searched too, and First throws if no item carries the code.
        c.AvatarPopup!.ButtonItem_Clicked(c.AvatarPopup.SceneObject.GetComponentsInChildren<Image>(true).First(i => i.Sprite?.Name == other));
        m.F.Step();
        Assert.Equal(other, c.EditedPlayer!.AvatarCode);
        c.ButtonAddPlayer_Clicked();
        c.ButtonChangeLevel_Clicked(1);
        c.ButtonChangeTableSkinIndex_Clicked(1);
        c.GoalsSlider!.Value = 0;
        m.F.Step(4);
        m.Key(Key.Escape, 4);
        Assert.True(m.Main.IsShown);
        var s = m.Root.Settings.Championship;
        Assert.Equal("AUT,DEU,", Stored(m));
        // Strength, table, pack and goals still have their values from before the visit, although
        // three of them were changed on the screen.
        Assert.Equal((1, 0, 0, 7), (s.Level, s.TableSkinIndex, s.PuckPackIndex, s.Goals));

        // Opening again has to build new working copies from the settings; leftovers of the first
        // visit would show as a second player, another strength or another goal count.
        m.Click(m.Button(m.Main, "ButtonChampionship"));
        Assert.Equal(("AUT", "DEU"), (Assert.Single(c.TempHumanPlayers).AvatarCode, c.TempHumanPlayers[0].FlagCode));
        Assert.Equal("easy", c.LevelText!.Value);
        Assert.Equal("7", c.GoalsText!.Value);
    }

    [Fact]
    public void Start_stores_and_saves_the_choices_and_opens_the_championship_and_its_close_brings_the_setup_back()
    {
        using var m = Open(s =>
        {
            s.Championship.HumanPlayers = Players("AUT", "DEU");
            s.GameCount = 10;
        });
        var c = Setup(m);
        c.ButtonAddPlayer_Clicked();
        // The added country is random, so its code is read here for the comparison. It appears
        // twice in the stored text because a new player's avatar and flag are the same.
        string added = c.EditedPlayer!.AvatarCode;
        // Four steps take the strength from 1 to 5, three take the table from 0 to 3 and one takes
        // the pack from 0 to 1. The slider's value is a position, not a count: position 1 means 3
        // goals.
        for (int i = 0; i < 4; i++) c.ButtonChangeLevel_Clicked(1);
        for (int i = 0; i < 3; i++) c.ButtonChangeTableSkinIndex_Clicked(1);
        c.ButtonChangePuckPack_Clicked(1);
        c.GoalsSlider!.Value = 1;
        Assert.Equal("pro", c.LevelText!.Value);
        var championship = m.Root.ChampionshipController ?? StandIn(m);

        m.Click(m.Button(c, "ButtonStart"));
        var s = m.Root.Settings.Championship;
        Assert.Equal($"AUT,DEU,{added},{added},", Stored(m));
        Assert.Equal((5, 3, 1, 3), (s.Level, s.TableSkinIndex, s.PuckPackIndex, s.Goals));
        Assert.All(s.HumanPlayers, h => Assert.NotNull(h.Sprite)); // the championship shows the rendered circles
        var saved = Saved(m).Championship;
        Assert.Equal($"AUT,DEU,{added},{added},", HumanPlayerInfo.ListToString(saved.HumanPlayers));
        Assert.Equal((5, 3, 1, 3), (saved.Level, saved.TableSkinIndex, saved.PuckPackIndex, saved.Goals));
        Assert.True(championship.IsShown);
        Assert.False(c.IsShown);

        // Back from the championship: fresh copies of what is stored, the menu music, and the share prompt after a win.
        m.Root.Settings.Championship.Goals = 15;
        m.Match.HumanPlayerWonLastGame = true;
        m.F.Step(4);
        championship.Close(); // a running championship asks first...
        m.F.Step();
        championship.Close(); // ...and the question's Leave closes it
        m.F.Step();
        Assert.True(c.IsShown);
        Assert.Equal("15", c.GoalsText!.Value);
        Assert.Equal(2, c.TempHumanPlayers.Count);
        Assert.Same(m.Root.MenuMusic, Skarvelo.Game.Audio.MusicManager.The!.CurrentAudioClip);
        Assert.True(m.Root.ShareAppPopup!.IsShown);
    }

    /// <summary>
    /// The slider offers certain counts only. 12 lies between 10 and 15 and is nearer to 10; counts
    /// below the range become 1, one above it becomes 20, and 5 is on the slider and stays.
    /// </summary>
    [Theory]
    [InlineData(100000, 20)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(12, 10)]
    [InlineData(5, 5)]
    public void A_stored_goal_count_is_shown_and_played_as_the_nearest_count_of_the_slider(int stored, int played)
    {
        using var m = Open(s => s.Championship.Goals = stored);
        var c = Setup(m);
        string file = Path.Combine(m.Platform.PersistentDataPath, "Settings.xml");
        byte[] before = File.ReadAllBytes(file);
        Assert.Equal(played.ToString(), c.GoalsText!.Value);
        Assert.Equal(played, (int)c.GoalsSlider!.SelectedDistinctValue);
        Assert.Equal(played, c.TempGoals);
        Assert.Equal(stored, m.Root.Settings.Championship.Goals); // nothing changes until Start
        Assert.Equal(before, File.ReadAllBytes(file));

        // The result is discarded; what matters is that StandIn registers its window with the root
        // so that Start has one to open.
        _ = m.Root.ChampionshipController ?? StandIn(m);
        m.Click(m.Button(c, "ButtonStart"));
        Assert.Equal(played, m.Root.Settings.Championship.Goals);
        Assert.Equal(played, Saved(m).Championship.Goals);
    }

    // Until the board is built into the scene, a bare window takes its place in the window stack.
    private static EscHandlerWindow StandIn(MenuFixture m)
    {
        var o = new SceneObject("ChampionshipStandIn", m.Root.SceneObject.Parent);
        // Switched off before the window component is added, so it begins hidden and is shown only
        // when Start opens it.
        o.SetActive(false);
        var window = o.AddComponent<EscHandlerWindow>();
        m.Root.ChampionshipController = window;
        return window;
    }

    /// <summary>
    /// The values directly beside the range, 0 and 6, and some far outside it, up to the largest
    /// int.
    /// </summary>
    public static TheoryData<int, string> BadStrengths => new()
    {
        { 0, "easy" },
        { -7, "easy" },
        { 6, "pro" },
        { int.MaxValue, "pro" },
    };

    [Theory]
    [MemberData(nameof(BadStrengths))]
    public void A_stored_strength_outside_1_to_5_is_shown_and_started_as_the_nearest(int stored, string shown)
    {
        using var m = Open(s => s.Championship.Level = stored);
        var c = Setup(m);
        Assert.Equal(shown, c.LevelText!.Value);
        c.ButtonStart_Clicked();
        Assert.Equal(shown == "easy" ? 1 : 5, m.Root.Settings.Championship.Level);
    }

    [Fact]
    public void More_than_eight_stored_players_show_eight_rectangles_refuse_adding_and_keep_them_all()
    {
        // Ten players with the same avatar and the flags "000" to "009", each made from its index
        // with three digits.
        using var m = Open(s => s.Championship.HumanPlayers = Players(Enumerable.Range(0, 10).SelectMany(i => new[] { "AUT", i.ToString("D3") }).ToArray()));
        var c = Setup(m);
        Assert.Equal(10, c.TempHumanPlayers.Count);
        Assert.Equal(8, Rectangles(c).Count(r => r.ActiveSelf));
        // Adding has to be refused from eight upwards, not just at exactly eight, or a list of ten
        // would grow to eleven.
        c.ButtonAddPlayer_Clicked();
        Assert.Equal(10, c.TempHumanPlayers.Count);
        Assert.True(m.MixedLevel() < 0f, "the cancel sound plays");
        // The ones past eight can still be reached and deleted; starting loses none (the championship seats the first eight).
        for (int i = 0; i < 9; i++) c.ButtonChangePlayerIndexBy_Clicked(1);
        Assert.Equal("#10", c.PlayerIndexText!.Value);
        // The edited index is 9 here and the rectangles end at index 7, so none of them may be
        // marked.
        Assert.DoesNotContain(Rectangles(c), r => r.GetComponent<PlayerRectangle>()!.IsEdited);
        c.ButtonStart_Clicked();
        Assert.Equal(10, m.Root.Settings.Championship.HumanPlayers.Count);
        // Three deletions from the end bring 10 players down to 7, below the limit, so the next
        // addition is accepted again and makes 8.
        for (int i = 0; i < 3; i++) c.ButtonDeletePlayer_Clicked();
        Assert.Equal("#7", c.PlayerIndexText!.Value);
        c.ButtonAddPlayer_Clicked();
        Assert.Equal(8, c.TempHumanPlayers.Count);
        Assert.True(m.MixedLevel() > 0f, "the change sound plays");
    }

    [Fact]
    public void Codes_that_match_no_picture_still_give_a_drawn_circle_and_keep_the_other_players()
    {
        // One player with both codes unknown and one with only the avatar unknown, after a normal
        // one, to show that a bad code affects neither its neighbours nor the order.
        using var m = Open(s => s.Championship.HumanPlayers = Players("AUT", "AUT", "ZZZ", "QQQ", "xx", "HUN"));
        var c = Setup(m);
        Assert.Equal(new[] { "AUT", "ZZZ", "xx" }, c.TempHumanPlayers.Select(p => p.AvatarCode));
        Assert.All(c.TempHumanPlayers, p => Assert.NotNull(p.Sprite));
        m.Click(Rectangles(c)[1].GetComponent<Button>()!);
        var circle = c.PlayerCircleImage!.Sprite!;
        Assert.Same(c.TempHumanPlayers[1].Sprite, circle);
        // The border ring is drawn: the top of the circle is not empty.
        var pixels = circle.Texture.Pixels.ToArray();
        int w = circle.Texture.Width, h = circle.Texture.Height;
        // Walks down the middle column: pixel x, y is at y * w + x, here with x = w / 2. One
        // nearly opaque pixel in any row is enough.
        Assert.Contains(Enumerable.Range(0, h), y => pixels[y * w + w / 2].A > 200);
        Assert.DoesNotContain(m.F.Errors, e => e.Message.Contains("ERROR-4000"));
    }

    [Fact]
    public void Every_control_is_reached_with_the_keyboard()
    {
        using var m = Open(s => s.Championship.HumanPlayers = Players("AUT", "AUT", "DEU", "DEU"));
        var c = Setup(m);
        var events = EventSystem.Of(m.F.World);
        var reached = new HashSet<Selectable>();
        // More presses than there are controls, so the focus goes round at least once; the set
        // ignores repeats. If the screen grows to 40 controls or more, this number has to grow
        // too.
        for (int i = 0; i < 40; i++)
        {
            m.Key(Key.Tab);
            if (events.Selected is { } s) reached.Add(s);
        }
        var all = c.SceneObject.GetComponentsInChildren<Selectable>(false).Where(s => s.IsActiveAndEnabled).ToList();
        // Without a minimum the next check would also pass on a screen that had lost its controls,
        // since an empty list has nothing unreached.
        Assert.True(all.Count >= 17, $"only {all.Count} controls");
        // Compares names, so a failure lists the controls that Tab did not reach.
        Assert.Empty(all.Except(reached).Select(s => s.SceneObject.Name));

        // The arrow keys move the focus between neighbours, and Enter presses.
        events.SetSelected(m.Button(c, "ButtonAddPlayer"), showFocus: true);
        m.Key(Key.Enter);
        Assert.Equal(3, c.TempHumanPlayers.Count);
        m.Key(Key.Left);
        Assert.Equal("ButtonFlag", events.Selected?.SceneObject.Name);
    }
}
