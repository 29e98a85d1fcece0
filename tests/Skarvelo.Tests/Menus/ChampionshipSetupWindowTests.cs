using StbImageSharp;
using Skarvelo.Tests.Window;
using Xunit.Abstractions;

namespace Skarvelo.Tests.Menus;

/// <summary>
/// The championship setup in the real window with the keyboard alone, from an empty data folder: the
/// main menu's Championship button, a second player, the avatar picker left with Escape, a flag chosen by
/// its initial letter, strength "pro", another table, pack and goal count, and Start, which saves them.
/// The window is 540 × 960: one pixel per two canvas units.
/// </summary>
[Collection(AloneOnTheDisplay.Name)]
public sealed class ChampionshipSetupWindowTests
{
    private readonly ITestOutputHelper _output;

    public ChampionshipSetupWindowTests(ITestOutputHelper output) => _output = output;

    private static (int X, int Y) Px(float x, float y) => ((int)(x / 2), (int)((1920 - y) / 2));

    // Beside the numbers of the first two player rectangles, and beside the Start button's label.
    private static readonly (int X, int Y) Rectangle1 = Px(110, 1590);
    private static readonly (int X, int Y) Rectangle2 = Px(224, 1590);
    private static readonly (int X, int Y) StartButton = Px(300, 145);

    [WindowFact]
    public void A_championship_is_set_up_with_the_keyboard_alone_and_started()
    {
        if (!XDoTool.Installed())
        {
            _output.WriteLine("SKIPPED: xdotool is not installed (apt-get install -y xdotool); this test sends real keys.");
            return;
        }
        string shots = Path.Combine(Path.GetTempPath(), "skarvelo-setup-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(shots);
        var started = GameRun.Start("--shots", shots);
        var x = XDoTool.FindWindowOrRestart(ref started, () => GameRun.Start("--shots", shots), g => g.Process, TimeSpan.FromSeconds(40));
        using var game = started;
        var shooter = new Shots(shots);
        try
        {
            shooter.WhenReady(x);

            Press("Tab"); // from quick game to Championship
            Press("Return");
            var setup = shooter.Take(x, 0.8);
            Assert.True(IsTeal(At(setup, StartButton)), Say("the setup shows its Start button", shooter));
            Assert.True(IsCyan(At(setup, Rectangle1)), Say("player 1's rectangle is filled", shooter));
            Assert.False(IsCyan(At(setup, Rectangle2)), Say("there is no second player yet", shooter));

            // From Start, Tab goes round in reading order: back, rectangle 1, the two player arrows, Avatar, Flag, Add.
            Tab(x, 7);
            Press("Return");
            var two = shooter.Take(x, 0.5);
            Assert.True(IsCyan(At(two, Rectangle2)) && !IsCyan(At(two, Rectangle1)), Say("Add makes a second player, the one edited", shooter));

            Tab(x, -2); // back to Avatar
            Press("Return");
            var picker = shooter.Take(x, 0.8);
            Assert.False(IsTeal(At(picker, StartButton)), Say("the avatar picker is up in place of the setup", shooter));
            Press("Escape");
            Assert.True(IsTeal(At(shooter.Take(x, 0.8), StartButton)), Say("Escape leaves the picker without a choice", shooter));

            Press("Tab"); // the focus came back to Avatar: Flag is next
            Press("Return");
            Thread.Sleep(800);
            Press("h"); // the first country beginning with H
            Press("Return");
            Assert.True(IsTeal(At(shooter.Take(x, 0.8), StartButton)), Say("choosing a flag closes its picker", shooter));

            Tab(x, 4); // Add, Remove, the strength's left and right arrows
            for (int i = 0; i < 5; i++) Press("Return"); // to "pro", and once more past it
            Tab(x, 2); // the table's right arrow
            Press("Return");
            Press("Return");
            Tab(x, 2); // the pucks' right arrow
            Press("Return");
            Press("Tab"); // the goal slider
            Press("Right");
            Press("Tab"); // Start
            Press("Return");
            shooter.Take(x, 1.0);
        }
        finally
        {
            _output.WriteLine($"Screenshots: {shots}");
        }

        // Start saved the choices.
        var stored = Skarvelo.Game.Settings.Load(game.SettingsPath).Championship;
        Assert.Equal(2, stored.HumanPlayers.Count);
        Assert.Equal(stored.HumanPlayers[0].AvatarCode, stored.HumanPlayers[0].FlagCode);
        Assert.Equal("HTI", stored.HumanPlayers[1].FlagCode);
        Assert.NotEqual("HTI", stored.HumanPlayers[1].AvatarCode); // the cancelled picker left the random avatar
        Assert.Equal((5, 2, 1, 10), (stored.Level, stored.TableSkinIndex, stored.PuckPackIndex, stored.Goals));
        if (Environment.GetEnvironmentVariable("SKARVELO_KEEP_SHOTS") is null) Directory.Delete(shots, recursive: true);
    }

    private static void Tab(XDoTool x, int times)
    {
        for (int i = 0; i < Math.Abs(times); i++) Press(times > 0 ? "Tab" : "shift+Tab");
    }

    // Every step here counts, so a key is held long enough for a frame of a loaded machine to see it
    // (a press and release between two frames is lost), and the next waits until it was let go.
    // Tab and Enter do not repeat; the arrows do, after 0.4 s, so they get the usual short press.
    private static void Press(string key)
    {
        Xdo("keydown", key);
        // An arrow held as long as that would repeat.
        Thread.Sleep(key is "Left" or "Right" or "Up" or "Down" ? 250 : HOLD_MS);
        Xdo("keyup", key);
        Thread.Sleep(HOLD_MS / 2);
    }

    private const int HOLD_MS = 450;

    private static void Xdo(params string[] args)
    {
        var psi = new System.Diagnostics.ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        if (!p.WaitForExit(10_000)) p.Kill();
    }

    private static (byte R, byte G, byte B) At(ImageResult img, (int X, int Y) p)
    {
        int i = (p.Y * img.Width + p.X) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    private static bool IsTeal((byte R, byte G, byte B) c) => c.R < 120 && c.G > 160 && c.B > 140;

    private static bool IsCyan((byte R, byte G, byte B) c) => c.R < 140 && c.G > 150 && c.B > 200;

    private static string Say(string what, Shots shooter) => $"Expected: {what}. See {shooter.LastPath}.";

    /// <summary>Asks the game for numbered screenshots (F12) and reads them back.</summary>
    private sealed class Shots(string folder)
    {
        private int _count;

        public string LastPath => Path.Combine(folder, $"shot-{_count}.png");

        public void WhenReady(XDoTool x)
        {
            for (var until = DateTime.UtcNow.AddSeconds(40); DateTime.UtcNow < until;)
            {
                Press("F12");
                if (Wait(1, TimeSpan.FromMilliseconds(700)) is not null)
                {
                    // A press during the start-up may still bring a later shot: let them all arrive.
                    Thread.Sleep(1000);
                    while (Wait(_count + 1, TimeSpan.FromMilliseconds(300)) is not null) { }
                    return;
                }
            }
            throw new TimeoutException("The game never answered F12 with a screenshot.");
        }

        public ImageResult Take(XDoTool x, double settleSeconds)
        {
            Thread.Sleep(TimeSpan.FromSeconds(settleSeconds));
            Press("F12");
            return Wait(_count + 1, TimeSpan.FromSeconds(10)) ?? throw new TimeoutException($"Screenshot {_count + 1} did not arrive.");
        }

        private ImageResult? Wait(int number, TimeSpan timeout)
        {
            string path = Path.Combine(folder, $"shot-{number}.png");
            for (var until = DateTime.UtcNow + timeout; DateTime.UtcNow < until; Thread.Sleep(50))
            {
                if (!File.Exists(path)) continue;
                try
                {
                    using var s = File.OpenRead(path);
                    var img = ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
                    _count = number;
                    return img;
                }
                catch (IOException) { }
            }
            return null;
        }
    }
}
