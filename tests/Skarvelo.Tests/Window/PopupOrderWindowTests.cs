using System.Diagnostics;
using StbImageSharp;
using Xunit.Abstractions;

namespace Skarvelo.Tests.Window;

/// <summary>
/// Escape during the countdown of a two-player quick game: the pause popup lies above the countdown band
/// (its rows are the panel's navy, not the band's), and the two-player note was up before it.
/// </summary>
[Collection(AloneOnTheDisplay.Name)]
public sealed class PopupOrderWindowTests
{
    private readonly ITestOutputHelper _output;

    public PopupOrderWindowTests(ITestOutputHelper output) => _output = output;

    private static (int X, int Y) Px(float x, float y) => ((int)(x / 2), (int)((1920 - y) / 2));

    [WindowFact]
    public void The_pause_popup_opened_during_the_countdown_lies_above_its_band()
    {
        if (!XDoTool.Installed())
        {
            _output.WriteLine("SKIPPED: xdotool is not installed (apt-get install -y xdotool).");
            return;
        }
        string data = Path.Combine(Path.GetTempPath(), "skarvelo-popups-" + Guid.NewGuid().ToString("N"));
        string shots = Path.Combine(data, "shots");
        Directory.CreateDirectory(shots);
        var psi = GameProcess.StartInfo(["--shots", shots]);
        psi.Environment["XDG_DATA_HOME"] = data;
        psi.RedirectStandardOutput = psi.RedirectStandardError = false;
        var game = Process.Start(psi)!;
        // A busy shared display may refuse the first window: the game then ends at once and is started again.
        if (game.WaitForExit(3000))
        {
            game.Dispose();
            Thread.Sleep(500);
            game = Process.Start(psi)!;
        }
        using var _ = game;
        try
        {
            var x = XDoTool.FindWindow(game.Id, TimeSpan.FromSeconds(40));
            Shot(x, shots, 1, 40); // drawing and hearing keys
            Thread.Sleep(1000); // presses made during start-up may still bring shots: go on after the last
            x.Key("Return"); // quick game, "2 players" by default
            Thread.Sleep(800);
            var start = Px(300, 160);
            x.Click(start.X, start.Y);
            Thread.Sleep(700);
            var counting = Shot(x, shots, Next(shots), 10);
            // The note on the top bat's keys: white letters on its dark pill, on the top half.
            Assert.True(Count(counting, 30, 250, 510, 440, c => c.R > 220 && c.G > 220 && c.B > 220) > 300, "the two-player note shows at the start");

            x.Key("Escape");
            Thread.Sleep(1200);
            var paused = Shot(x, shots, Next(shots), 10);
            // The band's clock (a deep blue disc) sits at the window's centre, where the popup shows only its
            // navy panel just under the effects slider.
            var (bx, by) = Px(540, 950);
            var c = At(paused, bx, by);
            Assert.True(Math.Abs(c.R - 28) < 24 && Math.Abs(c.G - 36) < 24 && Math.Abs(c.B - 78) < 30, $"the panel shows at the band's clock, not the clock: {c}");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            _output.WriteLine($"Screenshots: {shots}");
        }
        if (Environment.GetEnvironmentVariable("SKARVELO_KEEP_SHOTS") is null) Directory.Delete(data, recursive: true);
    }

    private static int Next(string folder) => Directory.GetFiles(folder, "shot-*.png").Length + 1;

    // Start-up may miss a press, so the first shot is asked for until it comes; later ones once.
    private static ImageResult Shot(XDoTool x, string folder, int number, int seconds)
    {
        string path = Path.Combine(folder, $"shot-{number}.png");
        bool asked = false;
        for (var until = DateTime.UtcNow.AddSeconds(seconds); DateTime.UtcNow < until;)
        {
            if (!File.Exists(path) && (number == 1 || !asked)) { x.Key("F12"); asked = true; }
            for (int i = 0; i < 10 && !File.Exists(path); i++) Thread.Sleep(70);
            if (!File.Exists(path)) continue;
            Thread.Sleep(150);
            try
            {
                using var s = File.OpenRead(path);
                return ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
            }
            catch (IOException) { }
        }
        throw new TimeoutException($"Screenshot {number} did not arrive.");
    }

    private static (byte R, byte G, byte B) At(ImageResult img, int x, int y)
    {
        int i = (y * img.Width + x) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    private static int Count(ImageResult img, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(At(img, x, y))) n++;
        return n;
    }
}
