/*
 * Plays out one scene with real input: start a two-player quick game, pause it during the
 * countdown, drag across the popup, then resume. A screenshot from before the pause is compared
 * with one from after it at two points, the bat's starting place and the end of the drag. Both
 * must look the same, which shows that the bat neither left nor arrived.
 */
using StbImageSharp;
using Xunit.Abstractions;
using static Skarvelo.Tests.Window.InstantPressTests;

namespace Skarvelo.Tests.Window;

/// <summary>In the real window: a drag on the pause popup opened during the countdown leaves the bat where it stands.</summary>
[Collection(AloneOnTheDisplay.Name)]
public sealed class PausePopupDragTests
{
    private readonly ITestOutputHelper _output;

    public PausePopupDragTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Turns canvas units, with y upwards, into window pixels, with y downwards, at two units per
    /// pixel: (540, 420) becomes (270, 750).
    /// </summary>
    private static (int X, int Y) Px(float x, float y) => ((int)(x / 2), (int)((1920 - y) / 2));

    private static readonly (int X, int Y) StartButton = Px(300, 160);
    private static readonly (int X, int Y) BatStart = Px(540, 420); // the bottom bat stands on its score
    private static readonly (int X, int Y) DragEnd = Px(200, 300);

    [WindowFact]
    public void A_drag_on_the_pause_popup_during_the_countdown_does_not_move_the_bat()
    {
        if (!XDoTool.Installed())
        {
            _output.WriteLine("SKIPPED: xdotool is not installed (apt-get install -y xdotool); this test sends real clicks and keys.");
            return;
        }
        string data = Path.Combine(Path.GetTempPath(), "skarvelo-popupdrag-" + Guid.NewGuid().ToString("N"));
        string shots = Path.Combine(data, "shots");
        Directory.CreateDirectory(data);
        var (started, log) = Start(data, shots);
        // A restart replaces both the process and its log, so the callback reassigns log;
        // otherwise the output at the end would belong to the dead process.
        var x = XDoTool.FindWindowOrRestart(ref started, () => { var (p, l) = Start(data, shots); log = l; return p; }, p => p, TimeSpan.FromSeconds(40));
        var game = started;
        using var _ = game;
        var shooter = new Shooter(shots, game);
        try
        {
            x.MoveTo(270, 900);
            shooter.WhenReady(x);
            x.Key("Return"); // quick game, two players
            var setup = shooter.Take(x, 0.8);
            Assert.True(IsTeal(At(setup, StartButton)), $"the quick game is up; see {shooter.LastPath}");
            x.Click(StartButton.X, StartButton.Y);
            var counting = shooter.Take(x, 0.8);

            x.Key("Escape");
            Thread.Sleep(1000); // the popup grows in
            // The path ends exactly on DragEnd, where a bat that followed the pointer would show
            // up in the next shot.
            x.Drag([(270, 620), (240, 680), (200, 740), (150, 800), (DragEnd.X, DragEnd.Y)], 80);
            x.Key("Escape");
            var resumed = shooter.Take(x, 0.8);
            Assert.False(Differs(counting, resumed, BatStart, 50), $"the bat still stands on its start; compare {shooter.LastPath} with the one before");
            Assert.False(Differs(counting, resumed, DragEnd, 50), $"no bat where the drag ended; see {shooter.LastPath}");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            _output.WriteLine($"Screenshots: {shots}");
            _output.WriteLine($"Game log:\n{log}");
        }
        // Standing after the finally block, this is reached only when the assertions held, so a
        // failed run keeps its screenshots.
        if (Environment.GetEnvironmentVariable("SKARVELO_KEEP_SHOTS") is null) Directory.Delete(data, recursive: true);
    }
}
