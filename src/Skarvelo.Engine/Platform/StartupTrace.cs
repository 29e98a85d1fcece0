using System.Diagnostics;

namespace Skarvelo.Engine;

/// <summary>TEMP trace of start-up phases.</summary>
public static class StartupTrace
{
    private static readonly bool s_on = Environment.GetEnvironmentVariable("SKARVELO_TRACE") == "1";
    private static readonly DateTime s_start = Process.GetCurrentProcess().StartTime;

    public static void Mark(string what)
    {
        if (!s_on) return;
        Console.Error.WriteLine($"{(DateTime.Now - s_start).TotalMilliseconds,7:F0} ms  {what}");
    }
}
