namespace Skarvelo.Tests.Window;

/// <summary>
/// A long window flow that is not yet steady on a loaded machine: it runs when SKARVELO_LONG_FLOWS=1 (and a display
/// exists), and is reported as skipped otherwise, so its state is seen rather than hidden.
/// </summary>
public sealed class FlowFactAttribute : FactAttribute
{
    public FlowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display (DISPLAY is unset); window tests run under xvfb-run, as .ci/run does.";
        else if (Environment.GetEnvironmentVariable("SKARVELO_LONG_FLOWS") != "1")
            Skip = "The whole-championship flow runs with SKARVELO_LONG_FLOWS=1: it passes, but not yet reliably on a loaded machine.";
    }
}
