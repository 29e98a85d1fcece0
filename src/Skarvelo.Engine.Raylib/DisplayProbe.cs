using System.Runtime.InteropServices;

namespace Skarvelo.Engine.Raylib;

/// <summary>
/// Checks that an X display can be reached before raylib tries: its GLFW build crashes the process
/// instead of failing when it finds none.
/// </summary>
internal static partial class DisplayProbe
{
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "there is no display (DISPLAY is unset; on Wayland, XWayland is needed)";
        try
        {
            nint connection = XOpenDisplay(0);
            if (connection == 0) return $"the display {display} cannot be reached";
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 client library (libX11) is missing";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
