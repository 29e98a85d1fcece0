using System.Diagnostics;
using StbImageSharp;

namespace Skarvelo.Tests.Window;

/// <summary>Asks the game for numbered screenshots (F12) and reads them back.</summary>
internal sealed class Shooter(string folder, Process game)
{
    private int _count;

    public ImageResult? Last { get; private set; }

    /// <summary>The number of the last screenshot read.</summary>
    public int Count => _count;

    /// <summary>Screenshot number n when it arrives within the time, else null.</summary>
    public ImageResult? WaitFor(int number, TimeSpan timeout) => Wait(number, timeout);
    public string LastPath => Path.Combine(folder, $"shot-{_count}.png");
    public string Log => game.HasExited ? $"(exited with {game.ExitCode})" : "(running)";

    /// <summary>The first screenshot proves the game is drawing and hears keys; the start-up may take a few seconds.</summary>
    public ImageResult WhenReady(XDoTool x)
    {
        for (var until = DateTime.UtcNow.AddSeconds(40); DateTime.UtcNow < until;)
        {
            x.Key("F12");
            if (Wait(1, TimeSpan.FromMilliseconds(700)) is { } img)
            {
                // Every press counts, even one during start-up, so an earlier press of this loop may
                // still bring a later shot: let them all arrive, and go on from the last.
                Thread.Sleep(1000);
                while (Wait(_count + 1, TimeSpan.FromMilliseconds(300)) is { } later) img = later;
                return img;
            }
        }
        throw new TimeoutException("The game never answered F12 with a screenshot.");
    }

    public ImageResult Take(XDoTool x, double settleSeconds)
    {
        Thread.Sleep(TimeSpan.FromSeconds(settleSeconds));
        x.Tap("F12"); // a tap counts like a held press (the window counts presses), and keeps the shots quick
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
                return Last = img;
            }
            catch (IOException) { }
        }
        return null;
    }
}
