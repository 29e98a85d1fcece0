using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using StbImageSharp;

namespace Skarvelo.Tests.Window;

/// <summary>
/// The development build's capture keys in the real window: F3 writes a PNG of the window's size into
/// the chosen folder, F2 twice writes a numbered run of frames that matches the time recorded at the
/// slowed-down game speed.
/// </summary>
[Collection(AloneOnTheDisplay.Name)]
public sealed class DemoCaptureWindowTests
{
    [WindowFact]
    public void F3_saves_the_window_and_F2_records_a_numbered_run_of_frames()
    {
        if (!XDoTool.Installed()) return; // the flow test says why; nothing to send keys with here
        string captures = Path.Combine(Path.GetTempPath(), "skarvelo-captures-" + Guid.NewGuid().ToString("N"));
        using var game = GameRun.StartRunning(1500, "--captures", captures);
        try
        {
            var x = XDoTool.FindWindow(game.Process.Id, TimeSpan.FromSeconds(40));
            x.MoveTo(270, 700);

            // The first screenshot also shows the game has come up and hears keys.
            string[] shots = [];
            for (var until = DateTime.UtcNow.AddSeconds(40); shots.Length == 0 && DateTime.UtcNow < until;)
            {
                x.Key("F3");
                Thread.Sleep(700);
                shots = Directory.Exists(captures) ? Directory.GetFiles(captures, "*.png") : [];
            }
            Assert.NotEmpty(shots);
            Thread.Sleep(500); // a second press of the loop may still be on its way
            shots = Directory.GetFiles(captures, "*.png");
            Assert.All(shots, s => Assert.Matches(@"Skarvelo_540x960_[0-9]{6}(_[0-9]+)?\.png$", s));
            using (var stream = File.OpenRead(shots[0]))
            {
                var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
                Assert.Equal((540, 960), (image.Width, image.Height));
            }

            x.Key("F2");
            Thread.Sleep(2500);
            x.Key("F2");
            Thread.Sleep(300);
            // Stopped as a desktop stops it: the game finishes writing what it recorded before it ends.
            using (var term = Process.Start("/bin/kill", ["-TERM", game.Process.Id.ToString()]))
                term.WaitForExit();
            Assert.True(game.Process.WaitForExit(30_000), "The game did not end on SIGTERM.");
        }
        finally
        {
            if (!game.Process.HasExited) game.Process.Kill(entireProcessTree: true);
        }

        try
        {
            string log = game.Log;
            var stats = Regex.Match(log, @"Video recording: (\d+) frames in (.+?), ([0-9.]+) s recorded \(([0-9.]+) s of play at speed ([0-9.]+)\), (\d+) dropped");
            Assert.True(stats.Success, "No recording statistics in the log:\n" + log);
            int frames = int.Parse(stats.Groups[1].Value, CultureInfo.InvariantCulture);
            double real = double.Parse(stats.Groups[3].Value, CultureInfo.InvariantCulture);
            double play = double.Parse(stats.Groups[4].Value, CultureInfo.InvariantCulture);
            string folder = stats.Groups[2].Value;

            var files = Directory.GetFiles(folder, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
            Assert.Equal(frames, files.Count);
            Assert.Equal(Enumerable.Range(0, frames).Select(i => $"Skarvelo_{i:00000}.png"), files);
            // One picture a frame over the two and a half seconds, while play ran at 0.3 of its speed.
            Assert.InRange(real, 1.5, 4.0);
            Assert.InRange(play, 0.3 * real - 0.05, 0.3 * real + 0.05);
            Assert.InRange(frames, (int)(real * 10), (int)(real * 70));
        }
        finally
        {
            if (Directory.Exists(captures)) Directory.Delete(captures, true);
        }
    }
}
