using System.Diagnostics;
using Skarvelo.Game.Art.Avatars;
using Skarvelo.Game.Ui.Menus;
using StbImageSharp;
using Xunit.Abstractions;

namespace Skarvelo.Tests.Window;

/// <summary>
/// A whole championship in the real window, through real clicks and keys, from an empty data folder:
/// the main menu's secret sequence turns the development build's debug mode on; the setup gets a second
/// human with an avatar and a flag from the pickers, strength "pro", the first ordinary table and pack and
/// one goal; on the board the first human's match is played on the table to its end, and the match then
/// shows its result; with the skip switch on the rest is pressed through until the header says won or
/// lost; Escape leaves at once, the setup shows both players, and after quitting the settings file holds
/// the choices. The window is 540 × 960 (one pixel per two canvas units). Nothing waits a fixed time for
/// the game: each step waits, with a generous deadline, for the screenshot that shows it done, and a
/// control that moves with the board (its buttons glide with the view and pulse) is found on the
/// screenshot of that moment. A click that changes a value is repeated only when nothing came of it for
/// seconds, so a slow frame cannot turn one step into two.
/// </summary>
[Collection(AloneOnTheDisplay.Name)]
public sealed class ChampionshipFlowTests
{
    private readonly ITestOutputHelper _output;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public ChampionshipFlowTests(ITestOutputHelper output) => _output = output;

    private static (int X, int Y) Px(float x, float y) => ((int)(x / 2), (int)((1920 - y) / 2));

    // The main menu.
    private static readonly (int X, int Y) ChampionshipButton = Px(540, 775);
    private static readonly (int X, int Y) ChampionshipButtonFace = Px(300, 775);
    private static readonly (int X, int Y) LogoLeft = Px(280, 1450);
    private static readonly (int X, int Y) LogoRight = Px(800, 1450);
    private static readonly (int X, int Y) DebugButton = Px(460, 186);

    // The setup.
    private static readonly (int X, int Y) StartButton = Px(300, 145);
    private static readonly (int X, int Y) StartButtonFace = Px(540, 150);
    private static readonly (int X, int Y) Rectangle1 = Px(110, 1590);
    private static readonly (int X, int Y) Rectangle2 = Px(224, 1590);
    private static readonly (int X, int Y) Rectangle2Top = Px(254, 1604);
    private static readonly (int X, int Y) PlayerCircle = Px(540, 1404);
    private static readonly (int X, int Y) AvatarButton = Px(196, 1222);
    private static readonly (int X, int Y) FlagButton = Px(432, 1222);
    private static readonly (int X, int Y) AddButton = Px(666, 1222);
    private static readonly (int X, int Y) LevelRight = Px(918, 992);
    private static readonly (int X, int Y) LevelIcon = Px(346, 1020);
    private static readonly (int X, int Y) TableRight = Px(456, 668);
    private static readonly (int X, int Y) TablePreview = Px(286, 668);
    private static readonly (int X, int Y) PucksRight = Px(968, 668);
    private static readonly (int X, int Y) PucksPreview = Px(780, 668);
    private static readonly (int X, int Y) GoalsAtOne = Px(164, 338);
    private static readonly (int X, int Y) GoalsAtOneLit = Px(160, 338);
    private static readonly (int X, int Y) SharePromptButton = Px(600, 685);
    private static readonly (int X, int Y) QuitConfirmButton = Px(600, 775);

    // The pickers: the avatar picker's fourth avatar (the last of its first row) and fifth, and the middle of the list.
    private static readonly (int X, int Y) FourthAvatar = Px(846, 1504);
    private static readonly (int X, int Y) FifthAvatar = Px(206, 1284);
    private static readonly (int X, int Y) PickerList = Px(540, 1100);

    // The board: its panel bar, the first three panel buttons, the skip switch in the panel's corner.
    private static readonly (int X, int Y) PanelBar = Px(540, 1880);
    private static readonly (int X, int Y) PanelBarLow = Px(960, 1760);
    private static readonly int[] PanelButtonX = [223, 335, 447];
    private const float PANEL_BUTTON_Y = 1796;
    private static readonly (int X, int Y) SkipSwitch = Px(46, 1684);

    // Where the pointer rests between presses: the window's right edge, clear of the board's buttons.
    private static readonly (int X, int Y) Rest = (535, 600);

    // The table: the pause button on the left rail. The game-over popup closes at a tap anywhere; this point
    // lies on the board's panel bar, where a tap that comes after the popup has gone does nothing.
    private static readonly (int X, int Y) PauseButton = (14, 480);
    private static readonly (int X, int Y) PopupTap = Px(1000, 1700);

    [WindowFact]
    public void A_new_user_plays_a_championship_from_the_main_menu_to_its_end_and_back()
    {
        if (!XDoTool.Installed())
        {
            _output.WriteLine("SKIPPED: xdotool is not installed (apt-get install -y xdotool); this test sends real keys and clicks.");
            return;
        }
        if (!GameProcess.ExecutablePath().Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}"))
        {
            _output.WriteLine("SKIPPED: the skip switch and the debug mode exist only in the development (Debug) build.");
            return;
        }
        string shots = Path.Combine(Path.GetTempPath(), "skarvelo-championship-flow-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(shots);
        var started = GameRun.Start("--shots", shots);
        var x = XDoTool.FindWindowOrRestart(ref started, () => GameRun.Start("--shots", shots), g => g.Process, TimeSpan.FromSeconds(40));
        using var game = started;
        var shooter = new Shooter(shots, game.Process);
        string expectedAvatar = AvatarCode(3);
        try
        {
            x.MoveTo(270, 940);
            var menu = shooter.WhenReady(x);
            Assert.True(IsMenu(menu), Say("the main menu shows its Championship button", shooter));
            Step("main menu", shooter);

            TurnDebugModeOn(x, shooter);
            Step("debug mode on", shooter);

            // The setup, a second player, his avatar and his flag.
            var setup = ClickUntil(x, shooter, ChampionshipButton, IsSetup);
            Assert.True(IsSetup(setup), Say("Championship opens the setup", shooter));
            Assert.True(IsCyan(At(setup, Rectangle1)) && !HasCyanBorder(setup), Say("a first start has one player", shooter));
            var two = ClickUntil(x, shooter, AddButton, img => IsCyan(At(img, Rectangle2)));
            Assert.True(IsCyan(At(two, Rectangle2)) && !IsCyan(At(two, Rectangle1)), Say("Add makes a second player, the one edited", shooter));

            var withAvatar = ChooseAvatar(x, shooter, FourthAvatar);
            if (!Differs(two, withAvatar, PlayerCircle, 40))
            {
                // The new player's random country had that avatar already; the next one is another.
                withAvatar = ChooseAvatar(x, shooter, FifthAvatar);
                expectedAvatar = AvatarCode(4);
            }
            Assert.True(Differs(two, withAvatar, PlayerCircle, 40), Say("choosing an avatar changes the player's circle", shooter));

            ClickUntil(x, shooter, FlagButton, img => !IsSetup(img));
            var flags = WaitForStill(x, shooter, img => !IsSetup(img), PickerList, 200);
            Assert.False(IsSetup(flags), Say("the flag picker opens", shooter));
            x.Key("h"); // the first country beginning with H: Haiti
            var atH = WaitFor(x, shooter, img => Differs(flags, img, PickerList, 200), 10);
            Assert.True(Differs(flags, atH, PickerList, 200), Say("a letter moves the flag list to its countries", shooter));
            x.Key("Return");
            var withFlag = WaitFor(x, shooter, IsSetup, 10);
            Assert.True(IsSetup(withFlag) && Differs(withAvatar, withFlag, PlayerCircle, 40), Say("choosing a flag closes its picker and changes the circle", shooter));
            Step("two players with pictures", shooter);

            // Strength "pro" (a press past it does nothing, so it is pressed until it shows), then the first
            // ordinary table and pack, two steps each from the championship's own, and one goal.
            var pro = withFlag;
            for (int i = 0; i < 8 && !IsReddish(At(pro, LevelIcon)); i++)
            {
                var before = pro;
                x.Click(LevelRight.X, LevelRight.Y);
                pro = WaitFor(x, shooter, img => Differs(before, img, LevelIcon, 30) || IsReddish(At(img, LevelIcon)), 8, first: 0.15);
            }
            Assert.True(IsReddish(At(pro, LevelIcon)), Say("the strength steps up to pro", shooter));
            var stepped = pro;
            foreach (var (arrow, preview) in new[] { (TableRight, TablePreview), (TableRight, TablePreview), (PucksRight, PucksPreview), (PucksRight, PucksPreview) })
            {
                var before = stepped;
                stepped = ClickUntil(x, shooter, arrow, img => Differs(before, img, preview, 30));
                Assert.True(Differs(before, stepped, preview, 30), Say("an arrow steps the table or the pack", shooter));
            }
            var ready = ClickUntil(x, shooter, GoalsAtOne, img => IsLight(At(img, GoalsAtOneLit)));
            Assert.True(IsLight(At(ready, GoalsAtOneLit)), Say("the goal slider is at its first count", shooter));
            Step("setup done", shooter);

            // The board shows both humans on its panel, and the skip switch, on, in its corner.
            var board = ClickUntil(x, shooter, StartButtonFace, IsBoard);
            Assert.True(IsBoard(board), Say("Start opens the championship board", shooter));
            x.MoveTo(Rest.X, Rest.Y);
            board = WaitForStill(x, shooter);
            Assert.True(ShowsPanelButton(board, 0) && ShowsPanelButton(board, 1) && !ShowsPanelButton(board, 2),
                Say("the panel shows the two humans' circles, and no third", shooter));
            Assert.True(IsCyanFill(At(board, SkipSwitch)), Say("the development build's skip switch is on in debug mode", shooter));
            Step("board", shooter);

            // The first human's matches are played on the table: the switch goes off.
            var off = ClickUntil(x, shooter, SkipSwitch, img => IsDark(At(img, SkipSwitch)));
            Assert.True(IsDark(At(off, SkipSwitch)), Say("a click turns the skip switch off", shooter));
            x.MoveTo(Rest.X, Rest.Y);

            // The computer matches beside him first (one goal each), then his first match.
            var here = WaitForStill(x, shooter);
            if (Find(here, ActionButton.Animate) is [var animate, ..])
            {
                Press(x, shooter, here, animate);
                here = WaitFor(x, shooter, img => Find(img, ActionButton.Animate).Count == 0 && Find(img, ActionButton.Play).Count > 0, 10);
                here = WaitForStill(x, shooter, here);
            }
            var plays = Find(here, ActionButton.Play);
            Assert.True(plays.Count >= 1, Say("the first human has a match to play", shooter));
            var play = plays[0];
            int yellowBefore = CountNear(here, play, IsYellow), greenBefore = CountNear(here, play, IsConnectorGreen);
            var table = ClickUntil(x, shooter, play, IsTable);
            Assert.True(IsTable(table), Say("the play button opens the table", shooter));
            Step("table", shooter);
            PlayToTheEnd(x, shooter);
            Step("table match over", shooter);

            var back = WaitForStill(x, shooter);
            var playsAfter = Find(back, ActionButton.Play);
            Assert.True(playsAfter.Count == plays.Count - 1 && !playsAfter.Any(p => Near(p, play, 8)),
                Say("the played match has no play button any more", shooter));
            // Other matches of his may pass close by, still yellow; this one's line is now the only green there.
            Assert.True(yellowBefore > 10 && CountNear(back, play, IsYellow) < yellowBefore && CountNear(back, play, IsConnectorGreen) >= greenBefore + 8,
                Say("the played match shows its result: its connector turns from the focused yellow to the played green", shooter));

            var on = ClickUntil(x, shooter, SkipSwitch, img => IsCyanFill(At(img, SkipSwitch)));
            Assert.True(IsCyanFill(At(on, SkipSwitch)), Say("a click turns the skip switch on again", shooter));
            x.MoveTo(Rest.X, Rest.Y);

            var end = PressThrough(x, shooter);
            string header = HeaderColour(end);
            Assert.True(header is "red" or "coloured", Say("the header says the championship is won or lost", shooter));
            _output.WriteLine(header == "red" ? "The championship was lost." : "The championship was won.");
            Step("decided", shooter);

            // A decided championship closes at once; the setup shows both players again.
            x.Key("Escape");
            var again = WaitFor(x, shooter, img => IsSetup(img) || IsTeal(At(img, SharePromptButton)), 10);
            if (!IsSetup(again))
            {
                x.Key("Escape"); // "Later" on a share or rate prompt
                again = WaitFor(x, shooter, IsSetup, 10);
            }
            Assert.True(IsSetup(again), Say("Escape on a decided championship returns to the setup at once", shooter));
            Assert.True(IsCyan(At(again, Rectangle1)) && HasCyanBorder(again), Say("the setup shows the two players, the first one edited", shooter));
            Assert.True(IsReddish(At(again, LevelIcon)), Say("the setup still shows pro", shooter));

            x.Key("Escape");
            Assert.True(IsMenu(WaitFor(x, shooter, IsMenu, 10)), Say("Escape returns to the main menu", shooter));
            x.Key("Escape");
            Assert.True(IsRed(At(WaitFor(x, shooter, img => IsRed(At(img, QuitConfirmButton)), 10), QuitConfirmButton)), Say("Escape opens the quit popup", shooter));
            x.Key("Right");
            x.Key("Right");
            x.Key("Return");
            Assert.True(game.Process.WaitForExit(20_000), "The game did not end after the quit popup's Quit.");
            Step("quit", shooter);
        }
        catch
        {
            // What the game logged says why a board stood still or a window was missing.
            if (!game.Process.HasExited) game.Process.Kill(entireProcessTree: true);
            game.Process.WaitForExit(10_000);
            foreach (var line in game.Log.Split('\n').Where(l => l.Contains("ERROR") || l.Contains("WARNING: ") && !l.Contains("FILEIO") && !l.Contains("SYSTEM")).Take(40))
                _output.WriteLine(line);
            throw;
        }
        finally
        {
            _output.WriteLine($"Screenshots: {shots}");
        }

        Assert.DoesNotContain("ERROR-1001", game.Log); // no window or scene reference is missing
        var stored = Skarvelo.Game.Settings.Load(game.SettingsPath).Championship;
        Assert.Equal(2, stored.HumanPlayers.Count);
        Assert.Equal(stored.HumanPlayers[0].AvatarCode, stored.HumanPlayers[0].FlagCode);
        Assert.Equal((expectedAvatar, "HTI"), (stored.HumanPlayers[1].AvatarCode, stored.HumanPlayers[1].FlagCode));
        Assert.Equal((5, 2, 2, 1), (stored.Level, stored.TableSkinIndex, stored.PuckPackIndex, stored.Goals));
        if (Environment.GetEnvironmentVariable("SKARVELO_KEEP_SHOTS") is null) Directory.Delete(shots, recursive: true);
    }

    /// <summary>The time since the test began and the screenshot count at each step, so a slow step shows in the output.</summary>
    private void Step(string what, Shooter shooter) => _output.WriteLine($"{_clock.Elapsed.TotalSeconds,6:F1} s  shot {shooter.Count,4}  {what}");

    private static ImageResult ChooseAvatar(XDoTool x, Shooter shooter, (int X, int Y) avatar)
    {
        ClickUntil(x, shooter, AvatarButton, img => !IsSetup(img));
        var picker = WaitForStill(x, shooter, img => !IsSetup(img), avatar, 60); // it grows in
        Assert.False(IsSetup(picker), Say("the avatar picker opens in place of the setup", shooter));
        var chosen = ClickUntil(x, shooter, avatar, IsSetup);
        Assert.True(IsSetup(chosen), Say("choosing an avatar closes the picker", shooter));
        return chosen;
    }

    // "AABBBAAABBB" on the logo's halves; a missed click spoils the entry, which a visit to the setup clears.
    private static void TurnDebugModeOn(XDoTool x, Shooter shooter)
    {
        for (int attempt = 0; attempt < 3; attempt++)
        {
            foreach (char c in "AABBBAAABBB")
            {
                var p = c == 'A' ? LogoLeft : LogoRight;
                x.InstantClick(p.X, p.Y);
            }
            x.MoveTo(270, 940);
            if (IsBlueButton(At(WaitFor(x, shooter, img => IsBlueButton(At(img, DebugButton)), 3), DebugButton))) return;
            ClickUntil(x, shooter, ChampionshipButton, IsSetup);
            x.Key("Escape");
            WaitFor(x, shooter, IsMenu, 10);
        }
        Assert.Fail(Say("the secret sequence on the logo shows the debug button", shooter));
    }

    // One goal ends the match: the bat hits the puck upwards when it is on our half and guards the goal otherwise.
    // The drags begin during the countdown, which they do not disturb.
    private void PlayToTheEnd(XDoTool x, Shooter shooter)
    {
        ImageResult? over = null;
        var look = shooter.Take(x, 0.1);
        for (var until = DateTime.UtcNow.AddSeconds(180); over is null && DateTime.UtcNow < until;)
        {
            if (FindPuck(look) is { } puck && puck.Y > 500) x.Drag([(puck.X, Math.Min(puck.Y + 100, 925)), (puck.X, puck.Y - 40), (puck.X, 470)], 70);
            else x.Drag([(170, 860), (370, 860), (270, 900)], 90);
            look = shooter.Take(x, 0.05);
            if (IsDimmedTable(look) || ShowsBanner(look) || IsBoard(look)) over = look;
        }
        Assert.True(over is not null, Say("a one-goal table match ends with the game-over popup within three minutes", shooter));
        Step("game-over popup", shooter);
        // The popup refuses to close for its first seconds: tap until the board is back, looking before each tap.
        var board = over!;
        for (var until = DateTime.UtcNow.AddSeconds(30); !IsBoard(board) && DateTime.UtcNow < until;)
        {
            x.Click(PopupTap.X, PopupTap.Y);
            board = WaitFor(x, shooter, IsBoard, 1.0, first: 0.3);
        }
        Assert.True(IsBoard(board), Say("closing the game-over popup returns to the board", shooter));
        x.MoveTo(Rest.X, Rest.Y);
    }

    // Presses what the board offers the focused human (play, else advance, else animate); with nothing to
    // press he rides a taxi or waits, so the other human is looked at, unless that one is out. A human's
    // number key also brings the view back to him. Ends when two looks in a row find nothing to press and a
    // red or coloured header: an active human's own header is white, so only a decided championship
    // colours it at both looks.
    private ImageResult PressThrough(XDoTool x, Shooter shooter)
    {
        int focused = 0, idle = 0;
        var isOut = new bool[2];
        (int X, int Y)? animated = null;
        ImageResult? last = null;
        for (var until = DateTime.UtcNow.AddMinutes(7); DateTime.UtcNow < until;)
        {
            var img = WaitForStill(x, shooter, last);
            last = null;
            var next = Find(img, ActionButton.Play).Concat(Find(img, ActionButton.Advance)).ToList();
            // An animate button that came back where it was pressed has nothing to animate yet (the circle waits for players).
            var animates = Find(img, ActionButton.Animate);
            next.AddRange(animates.Where(a => animated is not { } was || !Near(a, was, 6)));
            if (next.Count > 0)
            {
                idle = 0;
                animated = animates.Contains(next[0]) ? next[0] : null;
                Step($"press {Find(img, ActionButton.Play).Contains(next[0]) switch { true => "play", _ => animated is null ? "advance" : "animate" }} at {next[0]}", shooter);
                last = Press(x, shooter, img, next[0]);
                continue;
            }
            string header = HeaderColour(img);
            if (header is not ("red" or "coloured")) idle = 0;
            else if (++idle >= 2) return img;
            if (header == "red") isOut[focused] = true; // "... (out)", or the championship lost
            if (!isOut[1 - focused])
            {
                focused = 1 - focused;
                animated = null;
            }
            Step($"look at human {focused + 1}", shooter);
            x.Key(focused == 0 ? "1" : "2");
        }
        Assert.Fail(Say("the championship is decided within seven minutes of pressing", shooter));
        return null!;
    }

    /// <summary>Clicks a board button and waits until it has gone from there (pressed, or the board moved on).</summary>
    private static ImageResult Press(XDoTool x, Shooter shooter, ImageResult seen, (int X, int Y) button)
    {
        x.Click(button.X, button.Y);
        x.MoveTo(Rest.X, Rest.Y);
        return WaitFor(x, shooter, img => !HasButtonAt(img, button) || BoardMoved(seen, img), 6, first: 0.15);
    }

    private enum ActionButton { Play, Animate, Advance }

    private static bool HasButtonAt(ImageResult img, (int X, int Y) p) =>
        new[] { ActionButton.Play, ActionButton.Animate, ActionButton.Advance }.Any(k => Find(img, k).Any(b => Near(b, p, 6)));

    private static bool Near((int X, int Y) a, (int X, int Y) b, int d) => Math.Abs(a.X - b.X) <= d && Math.Abs(a.Y - b.Y) <= d;

    // The round buttons on the board by the colour of their ring, with the white symbol in the middle.
    private static List<(int X, int Y)> Find(ImageResult img, ActionButton kind)
    {
        Func<(byte R, byte G, byte B), bool> ring = kind switch
        {
            ActionButton.Play => c => c.G > 140 && c.R < 0.35f * c.G && c.B > 0.5f * c.G && c.B < 0.75f * c.G,
            ActionButton.Animate => c => c.B > 190 && c.R < 85 && c.G < 100,
            _ => c => c.R > 180 && c.G is > 110 and < 170 && c.B < 70,
        };
        const int step = 2;
        var hits = new HashSet<(int, int)>();
        // Below the panel, down to the window's foot (a circle at the board's edge cannot be scrolled higher).
        for (int y = 146; y < img.Height - 4; y += step)
            for (int xx = 0; xx < img.Width; xx += step)
                if (ring(At(img, xx, y))) hits.Add((xx, y));
        var found = new List<(int X, int Y)>();
        var seen = new HashSet<(int, int)>();
        foreach (var start in hits)
        {
            if (!seen.Add(start)) continue;
            var stack = new Stack<(int X, int Y)>([start]);
            long sx = 0, sy = 0, n = 0;
            int left = int.MaxValue, right = 0, top = int.MaxValue, bottom = 0;
            while (stack.Count > 0)
            {
                var q = stack.Pop();
                sx += q.X; sy += q.Y; n++;
                (left, right, top, bottom) = (Math.Min(left, q.X), Math.Max(right, q.X), Math.Min(top, q.Y), Math.Max(bottom, q.Y));
                for (int dx = -step; dx <= step; dx += step)
                    for (int dy = -step; dy <= step; dy += step)
                        if (hits.Contains((q.X + dx, q.Y + dy)) && seen.Add((q.X + dx, q.Y + dy))) stack.Push((q.X + dx, q.Y + dy));
            }
            // A button's ring is round and about 20 to 50 pixels across; a player's picture of the same colour is neither.
            int w = right - left, h = bottom - top;
            if (n < 40 || w < 16 || h < 16 || w > 54 || h > 54 || Math.Abs(w - h) > 10) continue;
            int cx = (int)(sx / n), cy = (int)(sy / n);
            int white = 0;
            for (int dx = -6; dx <= 6; dx += 2)
                for (int dy = -6; dy <= 6; dy += 2)
                    if (At(img, cx + dx, cy + dy) is var c && Math.Min(c.R, Math.Min(c.G, c.B)) > 200) white++;
            if (white >= 8) found.Add((cx, cy));
        }
        found.Sort((a, b) => a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X));
        return found;
    }

    // Two screenshots in a row with the same buttons in the same places and the same board under them: the
    // board has stopped gliding. A view that follows a taxi never stops; after a few seconds the last is taken.
    // The board between the circles is a dark map that a glide changes only faintly, so the whole view is
    // compared, pixel by pixel, with a low threshold.
    private static ImageResult WaitForStill(XDoTool x, Shooter shooter, ImageResult? previous = null)
    {
        var a = previous ?? shooter.Take(x, 0.15);
        for (var until = DateTime.UtcNow.AddSeconds(5); ;)
        {
            var b = shooter.Take(x, 0.15);
            if (SameButtons(a, b) || DateTime.UtcNow > until) return b;
            a = b;
        }
    }

    // A window that grows in (a picker) has stopped when a region of it is the same in two screenshots in a row.
    private static ImageResult WaitForStill(XDoTool x, Shooter shooter, Func<ImageResult, bool> shown, (int X, int Y) region, int radius)
    {
        var a = WaitFor(x, shooter, shown, 10, first: 0.15);
        for (var until = DateTime.UtcNow.AddSeconds(8); ;)
        {
            var b = shooter.Take(x, 0.15);
            if (shown(b) && !Differs(a, b, region, radius, minPixels: 10) || DateTime.UtcNow > until) return b;
            a = b;
        }
    }

    private static bool SameButtons(ImageResult a, ImageResult b)
    {
        foreach (var kind in new[] { ActionButton.Play, ActionButton.Animate, ActionButton.Advance })
        {
            var pa = Find(a, kind);
            var pb = Find(b, kind);
            if (pa.Count != pb.Count) return false;
            for (int i = 0; i < pa.Count; i++)
                if (!Near(pa[i], pb[i], 3)) return false;
        }
        return !BoardMoved(a, b);
    }

    // Measured: a still board (its buttons pulsing) changes under 1 % of its pixels by more than 20 in the sum of
    // the three channels between two screenshots; a glide over the bare map, even a slow one, over 30 %.
    private static bool BoardMoved(ImageResult a, ImageResult b)
    {
        int changed = 0, all = 0;
        for (int y = 146; y < a.Height; y += 2)
            for (int xx = 0; xx < a.Width; xx += 2)
            {
                all++;
                var ca = At(a, xx, y);
                var cb = At(b, xx, y);
                if (Math.Abs(ca.R - cb.R) + Math.Abs(ca.G - cb.G) + Math.Abs(ca.B - cb.B) > 20) changed++;
            }
        return changed > all / 20;
    }

    /// <summary>
    /// Clicks a point until a screenshot shows what the click should bring. It waits long for that before it
    /// clicks again (a loaded machine may be slow to show it), so a click is repeated only when it was lost.
    /// </summary>
    private static ImageResult ClickUntil(XDoTool x, Shooter shooter, (int X, int Y) p, Func<ImageResult, bool> done, int tries = 2, double seconds = 8)
    {
        ImageResult img = shooter.Last!;
        for (int i = 0; i < tries; i++)
        {
            x.Click(p.X, p.Y);
            img = WaitFor(x, shooter, done, seconds, first: 0.15);
            if (done(img)) return img;
        }
        return img;
    }

    /// <summary>Screenshots until one shows the thing or the time is up; the last one either way.</summary>
    private static ImageResult WaitFor(XDoTool x, Shooter shooter, Func<ImageResult, bool> done, double seconds, double first = 0.3)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        var img = shooter.Take(x, first);
        while (!done(img) && DateTime.UtcNow < until) img = shooter.Take(x, 0.15);
        return img;
    }

    /// <summary>The code of the avatar at a place of the picker, which lists them by country name.</summary>
    private static string AvatarCode(int place)
    {
        var pairs = CountryTable.Pairs;
        var names = new Dictionary<string, string>();
        for (int i = 0; i + 1 < pairs.Length; i += 2) names[pairs[i]] = pairs[i + 1];
        var codes = AvatarDesigns.All.Select(d => d.Code).ToList();
        codes.Sort((a, b) =>
        {
            int byName = CountryNameOrder.Compare(names.GetValueOrDefault(a, ""), names.GetValueOrDefault(b, ""));
            return byName != 0 ? byName : string.CompareOrdinal(a, b);
        });
        return codes[place];
    }

    // ---------------------------------------------------------------- what the screens look like

    private static bool IsMenu(ImageResult img) => IsBlueButton(At(img, ChampionshipButtonFace));

    private static bool IsSetup(ImageResult img) => IsTeal(At(img, StartButton));

    private static bool IsBoard(ImageResult img) => IsPanel(At(img, PanelBar)) && IsPanel(At(img, PanelBarLow)) && !IsSetup(img);

    private static bool IsPanel((byte R, byte G, byte B) c) => Math.Abs(c.R - 28) < 10 && Math.Abs(c.G - 38) < 10 && Math.Abs(c.B - 78) < 12;

    // A panel button shows a player's circle: its cyan border on both sides.
    private static bool ShowsPanelButton(ImageResult img, int i) =>
        IsCyan(At(img, Px(PanelButtonX[i] - 44, PANEL_BUTTON_Y))) && IsCyan(At(img, Px(PanelButtonX[i] + 44, PANEL_BUTTON_Y)));

    // The second player's rectangle drawn as an outline (or filled).
    private static bool HasCyanBorder(ImageResult img)
    {
        for (int dy = -3; dy <= 3; dy++)
            if (IsCyan(At(img, Rectangle2Top.X, Rectangle2Top.Y + dy))) return true;
        return false;
    }

    private static bool IsTable(ImageResult img) => !IsSetup(img) && !IsBoard(img) && At(img, PauseButton) is var c && c.B > 180 && c.R < 140 && c.G < 150;

    // The game-over popup dims the table: the pause button shows through darker.
    // The result band's text may cover its middle, so three points of it are looked at.
    private static bool IsDimmedTable(ImageResult img) =>
        new[] { -4, 0, 4 }.Any(dx => At(img, PauseButton.X + dx, PauseButton.Y) is var c && c.B is > 90 and < 175 && c.R < 90 && c.G < 100);

    // A game-over banner: a wide gold band across the window, wider than any bat (its word covers part of it).
    private static bool ShowsBanner(ImageResult img)
    {
        for (int y = 40; y < img.Height - 40; y += 3)
        {
            int gold = 0;
            for (int xx = 130; xx < 410; xx++)
                if (At(img, xx, y) is var c && c.R > 200 && c.G > 150 && c.G < 225 && c.B < 120) gold++;
            if (gold > 140) return true;
        }
        return false;
    }

    // The middle of the red puck: red pixels with red all round them, so the table's thin red lines do not count.
    private static (int X, int Y)? FindPuck(ImageResult img)
    {
        bool Red(int x, int y) => x >= 0 && y >= 0 && x < img.Width && y < img.Height && At(img, x, y) is var c && c.R > 140 && c.G < 100 && c.B < 110;
        long sx = 0, sy = 0, n = 0;
        for (int y = 20; y < img.Height - 20; y += 3)
            for (int xx = 20; xx < img.Width - 20; xx += 3)
                if (Red(xx, y) && Red(xx - 9, y) && Red(xx + 9, y) && Red(xx, y - 9) && Red(xx, y + 9)) { sx += xx; sy += y; n++; }
        return n < 3 ? null : ((int)(sx / n), (int)(sy / n));
    }

    // The header line under the panel: white while a human plays on, red when lost (or the focused one is out), other
    // colours when won. It starts right of the skip switch's label.
    private static string HeaderColour(ImageResult img)
    {
        int white = 0, red = 0, coloured = 0;
        for (int y = 97; y < 140; y++)
            for (int xx = 90; xx < 530; xx++)
            {
                var c = At(img, xx, y);
                int max = Math.Max(c.R, Math.Max(c.G, c.B)), min = Math.Min(c.R, Math.Min(c.G, c.B));
                if (max < 170) continue;
                if (min > 200) white++;
                else if (c.R > 200 && c.G < 150 && c.B < 150) red++;
                else if (max - min > 60) coloured++;
            }
        if (white > 150) return "white";
        if (red > 150 && red > coloured) return "red";
        return coloured > 150 ? "coloured" : "none";
    }

    private static int CountNear(ImageResult img, (int X, int Y) p, Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        for (int dy = -40; dy <= 40; dy++)
            for (int dx = -40; dx <= 40; dx++)
                if (dx * dx + dy * dy <= 1600 && match(At(img, p.X + dx, p.Y + dy))) n++;
        return n;
    }

    private static bool IsYellow((byte R, byte G, byte B) c) => c.R > 200 && c.G > 200 && c.B < 90;

    private static bool IsConnectorGreen((byte R, byte G, byte B) c) => Math.Abs(c.R - 94) < 30 && Math.Abs(c.G - 209) < 30 && Math.Abs(c.B - 92) < 30;

    /// <summary>Whether many pixels of a square about a point differ between two screenshots.</summary>
    private static bool Differs(ImageResult a, ImageResult b, (int X, int Y) p, int radius, int? minPixels = null)
    {
        int changed = 0, all = 0;
        for (int dy = -radius; dy <= radius; dy += 2)
            for (int dx = -radius; dx <= radius; dx += 2)
            {
                all++;
                var ca = At(a, p.X + dx, p.Y + dy);
                var cb = At(b, p.X + dx, p.Y + dy);
                if (Math.Abs(ca.R - cb.R) + Math.Abs(ca.G - cb.G) + Math.Abs(ca.B - cb.B) > 60) changed++;
            }
        return changed > (minPixels ?? all / 20);
    }

    private static (byte R, byte G, byte B) At(ImageResult img, (int X, int Y) p) => At(img, p.X, p.Y);

    private static (byte R, byte G, byte B) At(ImageResult img, int x, int y)
    {
        x = Math.Clamp(x, 0, img.Width - 1);
        y = Math.Clamp(y, 0, img.Height - 1);
        int i = (y * img.Width + x) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    private static bool IsTeal((byte R, byte G, byte B) c) => c.R < 120 && c.G > 160 && c.B > 140;

    private static bool IsCyan((byte R, byte G, byte B) c) => c.R < 140 && c.G > 150 && c.B > 200;

    private static bool IsCyanFill((byte R, byte G, byte B) c) => c.R < 160 && c.G > 180 && c.B > 220;

    private static bool IsDark((byte R, byte G, byte B) c) => c.R < 50 && c.G < 50 && c.B < 80;

    private static bool IsLight((byte R, byte G, byte B) c) => c.G > 180 && c.B > 200;

    private static bool IsBlueButton((byte R, byte G, byte B) c) => c.B > 180 && c.R < 120 && c.G < 130;

    private static bool IsRed((byte R, byte G, byte B) c) => c.R > 170 && c.G < 110 && c.B < 130;

    private static bool IsReddish((byte R, byte G, byte B) c) => c.R > c.G + 30;

    private static string Say(string what, Shooter shooter) => $"Expected: {what}. See {shooter.LastPath}.";
}
