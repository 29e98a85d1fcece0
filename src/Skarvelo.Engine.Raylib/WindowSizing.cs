namespace Skarvelo.Engine.Raylib;

/// <summary>The size a portrait window opens at on a given monitor.</summary>
public static class WindowSizing
{
    /// <summary>
    /// The wanted size, scaled down with its proportions kept until it fits the available area, but
    /// never below the minimum unless the monitor itself is smaller.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int minWidth, int minHeight, int availableWidth, int availableHeight)
    {
        if (availableWidth <= 0 || availableHeight <= 0) return (width, height);
        float k = MathF.Min(1f, MathF.Min(availableWidth / (float)width, availableHeight / (float)height));
        int w = (int)MathF.Round(width * k), h = (int)MathF.Round(height * k);
        if (w < minWidth || h < minHeight)
        {
            w = Math.Max(w, Math.Min(minWidth, availableWidth));
            h = Math.Max(h, Math.Min(minHeight, availableHeight));
        }
        return (w, h);
    }
}
