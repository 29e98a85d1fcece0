using System.Runtime.InteropServices;

namespace Skarvelo.Engine.Raylib;

/// <summary>
/// Checks that an X display can be reached, and that it offers OpenGL, before raylib tries: raylib
/// crashes the process instead of failing when it finds no display, or a display without GLX (it asks
/// the window it could not make where it stands).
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
            bool hasGlx = XQueryExtension(connection, "GLX", out _, out _, out _) != 0;
            XCloseDisplay(connection);
            return hasGlx ? null : $"the display {display} offers no OpenGL (its GLX extension is missing)";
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

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
