using System.Diagnostics;
using StbImageSharp;
using Xunit.Abstractions;

namespace Skarvelo.Tests.Window;

/// <summary>
/// Presses quicker than a frame, in the real window: a click whose button goes down and up at once, as
/// tap-to-click and <c>xdotool click</c> send it, and a key tapped as quickly, must count; a key held
/// long enough for the system's repeat counts once.
/// </summary>
[Collection(AloneOnTheDisplay.Name)]
public sealed class InstantPressTests
{
    private readonly ITestOutputHelper _output;

    public InstantPressTests(ITestOutputHelper output) => _output = output;

    // Canvas units of the 1080 × 1920 reference to window pixels, top-left origin.
    private static (int X, int Y) Px(float x, float y) => ((int)(x / 2), (int)((1920 - y) / 2));

    private static readonly (int X, int Y) QuickGameButton = Px(250, 985);
    private static readonly (int X, int Y) StartButton = Px(300, 160);
    private static readonly (int X, int Y) BackButton = Px(120, 1800);
    private static readonly (int X, int Y) OpponentRight = Px(920, 1520);
    private static readonly (int X, int Y) LevelPicture = Px(540, 1500);

    [WindowFact]
    public void Instant_clicks_and_key_taps_count_and_a_held_key_counts_once()
    {
        if (!XDoTool.Installed())
        {
            _output.WriteLine("SKIPPED: xdotool is not installed (apt-get install -y xdotool); this test sends real clicks and keys.");
            return;
        }
        string data = Path.Combine(Path.GetTempPath(), "skarvelo-instant-" + Guid.NewGuid().ToString("N"));
        string shots = Path.Combine(data, "shots");
        Directory.CreateDirectory(data);
        var (game, log) = Start(data, shots);
        using var _ = game;
        var shooter = new Shooter(shots, game);
        try
        {
            XDoTool x;
            try { x = XDoTool.FindWindow(game.Id, TimeSpan.FromSeconds(40)); }
            catch (TimeoutException) when (game.HasExited && log.ToString().Contains("Failed to open display"))
            {
                // A busy shared X server refused the connection: the display's fault, not the game's; once more.
                (game, log) = Start(data, shots);
                shooter = new Shooter(shots, game);
                x = XDoTool.FindWindow(game.Id, TimeSpan.FromSeconds(40));
            }
            x.MoveTo(270, 900);
            var menu = shooter.WhenReady(x);
            Assert.True(IsTeal(At(menu, QuickGameButton)), $"the main menu is up; see {shooter.LastPath}");

            x.Tap("Return"); // the focus starts on quick game
            var setup = shooter.Take(x, 0.8);
            Assert.True(IsTeal(At(setup, StartButton)), $"a tapped Enter opens the quick game; see {shooter.LastPath}");

            // Each instant click on the stepper's arrow shows the next opponent level.
            int counted = 0;
            var before = setup;
            for (int i = 0; i < 5; i++)
            {
                x.InstantClick(OpponentRight.X, OpponentRight.Y);
                var after = shooter.Take(x, 0.5);
                if (Differs(before, after, LevelPicture, 40)) counted++;
                before = after;
            }
            Assert.True(counted == 5, $"{counted} of 5 instant clicks on the opponent arrow counted; see {shooter.LastPath}");

            x.InstantClick(BackButton.X, BackButton.Y);
            var back = shooter.Take(x, 0.8);
            Assert.True(IsTeal(At(back, QuickGameButton)), $"an instant click on the back arrow returns to the main menu; see {shooter.LastPath}");

            // Held past the key repeat's delay: one press, one screenshot.
            int count = shooter.Count;
            x.Hold("F12", 1500);
            Assert.NotNull(shooter.WaitFor(count + 1, TimeSpan.FromSeconds(10)));
            Assert.Null(shooter.WaitFor(count + 2, TimeSpan.FromSeconds(1.5)));
            // raylib's own F12 capture saw that press too; its failed write (on purpose) is not logged.
            lock (log) Assert.DoesNotContain("screenshot0", log.ToString());

            // A tapped F11 makes the window borderless on the whole screen, and another brings it back.
            int width = back.Width;
            x.Tap("F11");
            var full = shooter.Take(x, 1.5);
            Assert.True(full.Width > width, $"a tapped F11 fills the screen: the window is {full.Width} wide, was {width}");
            x.Tap("F11");
            var windowed = shooter.Take(x, 1.5);
            Assert.Equal(width, windowed.Width);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            _output.WriteLine($"Screenshots: {shots}");
            _output.WriteLine($"Game log:\n{log}");
        }
        if (Environment.GetEnvironmentVariable("SKARVELO_KEEP_SHOTS") is null) Directory.Delete(data, recursive: true);
    }

    internal static (Process, System.Text.StringBuilder) Start(string data, string shots)
    {
        var psi = GameProcess.StartInfo(["--shots", shots]);
        psi.Environment["XDG_DATA_HOME"] = data;
        var game = Process.Start(psi)!;
        var log = new System.Text.StringBuilder();
        game.OutputDataReceived += (_, e) => { lock (log) log.AppendLine(e.Data); };
        game.ErrorDataReceived += (_, e) => { lock (log) log.AppendLine(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return (game, log);
    }

    internal static (byte R, byte G, byte B) At(ImageResult img, (int X, int Y) p)
    {
        int i = (p.Y * img.Width + p.X) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    internal static bool IsTeal((byte R, byte G, byte B) c) => c.R < 120 && c.G > 160 && c.B > 140;

    // The pictures differ somewhere in a square around the point.
    internal static bool Differs(ImageResult a, ImageResult b, (int X, int Y) at, int half)
    {
        long diff = 0;
        for (int y = at.Y - half; y < at.Y + half; y++)
            for (int x = at.X - half; x < at.X + half; x++)
            {
                var p = At(a, (x, y));
                var q = At(b, (x, y));
                diff += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
            }
        return diff > 2000;
    }
}
