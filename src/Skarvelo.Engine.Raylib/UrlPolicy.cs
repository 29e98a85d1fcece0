namespace Skarvelo.Engine.Raylib;

/// <summary>Which addresses the game may hand to the system: web pages and mail only.</summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 4096) return false;
        foreach (char c in url)
            if (char.IsControl(c) || c == ' ') return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme is "http" or "https" ? !string.IsNullOrEmpty(uri.Host) : uri.Scheme == "mailto";
    }
}
