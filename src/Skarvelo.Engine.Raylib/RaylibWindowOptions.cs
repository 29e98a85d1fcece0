namespace Skarvelo.Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record RaylibWindowOptions
{
    public string Title { get; init; } = "Skarvelo";

    /// <summary>The window's class for the desktop (what a menu entry's StartupWMClass names).</summary>
    public string WindowClass { get; init; } = "Skarvelo";
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public int MinWidth { get; init; } = 360;
    public int MinHeight { get; init; } = 640;
    public bool VSync { get; init; } = true;

    /// <summary>Opens borderless over the whole monitor, as F11 does.</summary>
    public bool FullScreen { get; init; }
    public bool IsDevelopmentBuild { get; init; }
    public string AppVersion { get; init; } = "0.0.0";

    /// <summary>Room left for panels and the title bar, since raylib reports the monitor's full size only.</summary>
    public int WorkAreaMargin { get; init; } = 48;
}
