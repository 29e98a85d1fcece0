using System.Diagnostics;
using StbImageSharp;
using Xunit.Abstractions;

namespace Skarvelo.Tests.Window;

/// <summary>
/// The whole quick-game flow in the real window, driven by real keys and mouse events: from an empty
/// data folder, open the quick game, choose a computer opponent, start, play, pause and leave; play a
/// one-goal match to its end; go back to the main menu and quit through the quit popup. Each step is
/// checked on a screenshot (the window is 540 × 960: one pixel per two canvas units), and the settings
/// file must hold the choices and the one finished match, and the working folder no picture of raylib's own F12 capture.
/// It runs alone: another game's window on the same display would take its keys and its time.
/// </summary>
[Collection(AloneOnTheDisplay.Name)]
public sealed class QuickGameFlowTests
{
    private readonly ITestOutputHelper _output;

    public QuickGameFlowTests(ITestOutputHelper output) => _output = output;

    // Canvas units of the 1080 × 1920 reference to window pixels, top-left origin.
    private static (int X, int Y) Px(float x, float y) => ((int)(x / 2), (int)((1920 - y) / 2));

    // Points on the buttons' faces beside their labels.
    private static readonly (int X, int Y) QuickGameButton = Px(250, 985);
    private static readonly (int X, int Y) StartButton = Px(300, 160);
    private static readonly (int X, int Y) OpponentRight = Px(920, 1520);
    private static readonly (int X, int Y) LevelPicture = Px(540, 1500);
    private static readonly (int X, int Y) GoalsSliderHandle = Px(470, 386); // at 7 goals, the middle of seven counts
    private static readonly (int X, int Y) SharePromptButton = Px(600, 685);
    private static readonly (int X, int Y) PauseExitButton = Px(540, 460);
    private static readonly (int X, int Y) QuitConfirmButton = Px(600, 775);

    [WindowFact]
    public void A_quick_game_against_the_computer_from_the_first_start_to_quit()
    {
        if (!XDoTool.Installed())
        {
            _output.WriteLine("SKIPPED: xdotool is not installed (apt-get install -y xdotool); the window flow test needs it to send keys and clicks.");
            return;
        }
        string data = Path.Combine(Path.GetTempPath(), "skarvelo-flow-" + Guid.NewGuid().ToString("N"));
        string shots = Path.Combine(data, "shots");
        Directory.CreateDirectory(data);
        var started = Start(data, shots);
        var x = XDoTool.FindWindowOrRestart(ref started, () => Start(data, shots), g => g.Process, TimeSpan.FromSeconds(40));
        using var game = started;
        var shooter = new Shooter(shots, game.Process);
        try
        {
            x.MoveTo(270, 900);
            var menu = shooter.WhenReady(x);
            Assert.True(IsTeal(At(menu, QuickGameButton)), Say("the main menu shows its quick game button", menu, shooter));

            x.Key("Return"); // the focus starts on quick game
            var setup = shooter.Take(x, 0.6);
            Assert.True(IsTeal(At(setup, StartButton)), Say("the quick game setup shows its Start button", setup, shooter));

            // "easy": a computer opponent. The level picture changes; a click the window missed is repeated.
            var twoPlayers = At(setup, LevelPicture);
            for (int tries = 0; tries < 3 && Near(At(shooter.Last!, LevelPicture), twoPlayers); tries++)
            {
                x.Click(OpponentRight.X, OpponentRight.Y);
                shooter.Take(x, 0.5);
            }
            Assert.False(Near(At(shooter.Last!, LevelPicture), twoPlayers), Say("the opponent arrow shows the next level", shooter.Last!, shooter));
            // The first match keeps seven goals, so no goal can end it before the pause below.
            x.Click(StartButton.X, StartButton.Y);
            Thread.Sleep(4500); // the countdown
            x.Drag(Zigzag(1), 50);
            var playing = shooter.Take(x, 0.3);
            Assert.True(IsTable(playing), Say("the table is up and the setup gone", playing, shooter));

            x.Key("Escape");
            var paused = shooter.Take(x, 1.0);
            Assert.True(IsPausePanel(At(paused, Px(160, 720))), Say("the pause popup is open", paused, shooter));

            x.Click(PauseExitButton.X, PauseExitButton.Y);
            var back = shooter.Take(x, 1.0);
            Assert.True(IsTeal(At(back, StartButton)), Say("leaving the match returns to the setup", back, shooter));

            // A one-goal match played to its end counts as a finished game.
            x.Click(GoalsSliderHandle.X, GoalsSliderHandle.Y); // the slider takes the focus
            for (int i = 0; i < 8; i++) x.Key("Left"); // the first shows the focus, the rest step down to one goal
            x.Click(StartButton.X, StartButton.Y);
            Thread.Sleep(4500);
            ImageResult? over = null;
            var look = shooter.Take(x, 0.1);
            for (var until = DateTime.UtcNow.AddSeconds(150); over is null && DateTime.UtcNow < until;)
            {
                // Hit the puck upwards whenever it is on our half; otherwise guard the goal.
                if (FindPuck(look) is { } puck && puck.Y > 500) x.Drag([(puck.X, Math.Min(puck.Y + 100, 925)), (puck.X, puck.Y - 40), (puck.X, 470)], 70);
                else x.Drag([(170, 860), (370, 860), (270, 900)], 90);
                look = shooter.Take(x, 0.05);
                if (IsDimmedTable(look) || ShowsBanner(look)) over = look;
            }
            Assert.True(over is not null, Say("a one-goal match ends with the game-over popup within two minutes", shooter.Last!, shooter));
            Thread.Sleep(3500); // the popup cannot be dismissed at first
            x.Click(270, 480);
            var afterMatch = shooter.Take(x, 1.2);
            // A won match may bring a prompt over the setup (the first one is due at once); "Later" is Escape.
            if (IsTeal(At(afterMatch, SharePromptButton)))
            {
                x.Key("Escape");
                afterMatch = shooter.Take(x, 0.8);
            }
            Assert.True(IsTeal(At(afterMatch, StartButton)), Say("the setup comes back after the match", afterMatch, shooter));

            x.Key("Escape");
            var main = shooter.Take(x, 0.8);
            Assert.True(IsTeal(At(main, QuickGameButton)), Say("Escape returns to the main menu", main, shooter));

            x.Tap("Escape"); // down and up between two frames
            var quit = shooter.Take(x, 0.8);
            Assert.True(IsRed(At(quit, QuitConfirmButton)), Say("Escape on the main menu opens the quit popup", quit, shooter));

            x.Key("Right"); // the first arrow shows the focus on "Stay"; the second moves it to "Quit"
            x.Key("Right");
            x.Key("Return");
            Assert.True(game.Process.WaitForExit(20_000), "The game did not end after the quit popup's Quit.");
            Assert.Equal(0, game.Process.ExitCode);
        }
        finally
        {
            _output.WriteLine($"Screenshots: {shots}");
        }

        var settings = Skarvelo.Game.Settings.Load(Path.Combine(data, "Skarvelo", "Settings.xml"));
        Assert.Equal(1, settings.Quick.Level);
        Assert.Equal(1, settings.Quick.Goals);
        Assert.Equal(2, settings.Quick.TableSkinIndex);
        Assert.Equal(2, settings.Quick.PuckPackIndex);
        Assert.Equal(1, settings.GameCount);
        // Every shot above was an F12, which raylib's own capture would answer with a picture in the working folder.
        Assert.Empty(Directory.GetFiles(data, "screenshot*.png"));
        if (Environment.GetEnvironmentVariable("SKARVELO_KEEP_SHOTS") is null) Directory.Delete(data, recursive: true);
    }

    // Rows across the whole bottom half, from the goal up to the centre line, so every puck there gets hit.
    private static IEnumerable<(int, int)> Zigzag(int rounds)
    {
        for (int r = 0; r < rounds; r++)
        {
            bool right = true;
            for (int y = 880; y >= 490; y -= 65, right = !right)
                for (int i = 0; i <= 5; i++)
                    yield return (right ? 45 + i * 90 : 495 - i * 90, y);
        }
    }

    private static (byte R, byte G, byte B) At(ImageResult img, (int X, int Y) p)
    {
        int i = (p.Y * img.Width + p.X) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) < 24 && Math.Abs(a.G - b.G) < 24 && Math.Abs(a.B - b.B) < 24;

    private static bool IsTeal((byte R, byte G, byte B) c) => c.R < 120 && c.G > 160 && c.B > 140;

    private static bool IsRed((byte R, byte G, byte B) c) => c.R > 170 && c.G < 110 && c.B < 130;

    private static bool IsPausePanel((byte R, byte G, byte B) c) => Math.Abs(c.R - 26) < 22 && Math.Abs(c.G - 36) < 22 && Math.Abs(c.B - 82) < 30;

    // The match shows its round blue pause button on the left rail, in the middle.
    private static readonly (int X, int Y) PauseButton = (14, 480);

    private static bool IsTable(ImageResult img) => !IsTeal(At(img, StartButton)) && At(img, PauseButton) is var c && c.B > 180 && c.R < 140 && c.G < 150;

    // The game-over popup dims the table: the pause button shows through darker.
    private static bool IsDimmedTable(ImageResult img) => At(img, PauseButton) is var c && c.B is > 90 and < 175 && c.R < 90 && c.G < 100;

    // The middle of the red puck: red pixels with red all round them, so the table's thin red lines do not count.
    private static (int X, int Y)? FindPuck(ImageResult img)
    {
        bool Red(int x, int y) => x >= 0 && y >= 0 && x < img.Width && y < img.Height && At(img, (x, y)) is var c && c.R > 140 && c.G < 100 && c.B < 110;
        long sx = 0, sy = 0, n = 0;
        for (int y = 20; y < img.Height - 20; y += 3)
            for (int xx = 20; xx < img.Width - 20; xx += 3)
                if (Red(xx, y) && Red(xx - 9, y) && Red(xx + 9, y) && Red(xx, y - 9) && Red(xx, y + 9)) { sx += xx; sy += y; n++; }
        return n < 3 ? null : ((int)(sx / n), (int)(sy / n));
    }

    // A game-over banner: a wide gold or grey band across the middle of the window, wider than any bat.
    private static bool ShowsBanner(ImageResult img)
    {
        for (int y = 40; y < img.Height - 40; y += 3)
        {
            int gold = 0;
            for (int xx = 130; xx < 410; xx++)
            {
                var c = At(img, (xx, y));
                if (c.R > 200 && c.G > 150 && c.G < 225 && c.B < 120) gold++;
            }
            if (gold > 180) return true;
        }
        return false;
    }

    private string Say(string what, ImageResult shot, Shooter shooter) =>
        $"Expected: {what}. See {shooter.LastPath}. Game log:\n{shooter.Log}";

    private static GameRun Start(string data, string shots)
    {
        var psi = GameProcess.StartInfo(["--shots", shots]);
        psi.Environment["XDG_DATA_HOME"] = data;
        psi.WorkingDirectory = data;
        return new GameRun(Process.Start(psi)!);
    }

    private sealed class GameRun : IDisposable
    {
        private readonly System.Text.StringBuilder _log = new();

        public GameRun(Process p)
        {
            Process = p;
            p.OutputDataReceived += (_, e) => { lock (_log) _log.AppendLine(e.Data); };
            p.ErrorDataReceived += (_, e) => { lock (_log) _log.AppendLine(e.Data); };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
        }

        public Process Process { get; }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
        }
    }
}
