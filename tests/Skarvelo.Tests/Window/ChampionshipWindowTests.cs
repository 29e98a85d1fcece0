using Xunit.Abstractions;

namespace Skarvelo.Tests.Window;

/// <summary>The championship board in the real window, zoomed with the real mouse wheel and keys.</summary>
[Collection(AloneOnTheDisplay.Name)]
public sealed class ChampionshipWindowTests
{
    private readonly ITestOutputHelper _output;

    public ChampionshipWindowTests(ITestOutputHelper output) => _output = output;

    [WindowFact]
    public void The_wheel_and_the_plus_and_minus_keys_zoom_the_board_a_step_at_a_time()
    {
        if (!XDoTool.Installed())
        {
            _output.WriteLine("SKIPPED: xdotool is not installed (apt-get install -y xdotool); this test turns the real wheel.");
            return;
        }
        using var run = GameRun.StartRunning(3000, "--scene", "championship", "--humans", "2");
        var x = XDoTool.FindWindow(run.Process.Id, TimeSpan.FromSeconds(40));
        x.MoveTo(270, 600);
        // The board's first frames paint its pictures; an up and a down that fall in one long frame cancel out.
        Thread.Sleep(5000);
        x.Wheel(1);   // 0.5 → 0.75
        Thread.Sleep(700);
        x.Wheel(1);   // → 1
        Thread.Sleep(700);
        x.Wheel(-1);  // → 0.75
        Thread.Sleep(700);
        x.Wheel(-1);  // → 0.5
        Thread.Sleep(700);
        x.Wheel(-1);  // → 0.2
        Thread.Sleep(700);
        x.Key("minus"); // → the smallest step, fitted to show the whole board (0.08 below the panel)
        Thread.Sleep(700);
        x.Key("KP_Add"); // → 0.2
        Thread.Sleep(600);
        run.Process.Kill(entireProcessTree: true);
        run.Process.WaitForExit(10_000);
        var zooms = run.Output.Split('\n').Where(l => l.StartsWith("championship zoom ")).Select(l => l["championship zoom ".Length..].Trim()).ToArray();
        Assert.Equal(["0.50", "0.75", "1.00", "0.75", "0.50", "0.20", "0.08", "0.20"], zooms);
    }

    [WindowFact]
    public void While_the_quit_popup_is_up_the_wheel_and_the_zoom_keys_leave_the_board_alone()
    {
        if (!XDoTool.Installed())
        {
            _output.WriteLine("SKIPPED: xdotool is not installed (apt-get install -y xdotool); this test turns the real wheel.");
            return;
        }
        using var run = GameRun.StartRunning(3000, "--scene", "championship", "--humans", "2");
        var x = XDoTool.FindWindow(run.Process.Id, TimeSpan.FromSeconds(40));
        x.MoveTo(270, 600);
        Thread.Sleep(5000);
        x.Key("Escape"); // a running championship asks first
        Thread.Sleep(700);
        x.Wheel(1);
        Thread.Sleep(500);
        x.Key("KP_Add");
        Thread.Sleep(500);
        x.Key("minus");
        Thread.Sleep(500);
        x.Key("Escape"); // "Stay": the board takes the wheel again
        Thread.Sleep(700);
        x.Wheel(1);
        Thread.Sleep(700);
        run.Process.Kill(entireProcessTree: true);
        run.Process.WaitForExit(10_000);
        var zooms = run.Output.Split('\n').Where(l => l.StartsWith("championship zoom ")).Select(l => l["championship zoom ".Length..].Trim()).ToArray();
        Assert.Equal(["0.50", "0.75"], zooms);
    }
}
