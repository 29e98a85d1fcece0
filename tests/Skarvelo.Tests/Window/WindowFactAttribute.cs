namespace Skarvelo.Tests.Window;

/// <summary>A test that needs a display; skipped with the reason when DISPLAY is unset.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display (DISPLAY is unset); window tests run under xvfb-run, as .ci/run does.";
    }
}
