using System.Diagnostics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo;

/// <summary>
/// Prints how long the process took from its start to the first presented frame with the main menu on
/// it (or, in a scene without one, the first presented frame), with the start-up's milestones, then quits.
/// The time is taken as soon as the frame was handed to the display: what the game does after its first
/// frame (opening the sound device, the window's icon) is not counted.
/// </summary>
internal sealed class StartupProbe : IWorldSystem
{
    private bool _drawn;
    private bool _withMenu;

    public void AfterDraw(World world)
    {
        if (_drawn) return;
        var menu = ProgramGlobal.The?.MainMenu;
        _withMenu = menu is { IsShown: true };
        _drawn = _withMenu || menu is null;
    }

    public void AfterPresent(World world)
    {
        if (!_drawn) return;
        var now = DateTime.Now;
        double ms = (now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        long epoch = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        Console.WriteLine($"start-up: {ms:F0} ms from process start to the first presented frame {(_withMenu ? "with the main menu" : "(this scene has no main menu)")}; at {epoch} ms since 1970");
        foreach (var (at, what) in StartupTrace.Marks) Console.WriteLine($"  {at,6:F0} ms  {what}");
        _drawn = false;
        world.Platform.Quit();
    }
}
