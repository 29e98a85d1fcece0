namespace Skarvelo.Engine;

/// <summary>Where a desktop keeps the game's files: $XDG_DATA_HOME/Skarvelo, else ~/.local/share/Skarvelo.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Skarvelo";

    public static string Resolve(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? xdg = environment("XDG_DATA_HOME");
        string root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(environment("HOME") is { Length: > 0 } home ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, AppFolderName);
    }

    /// <summary>Creates the folder if needed and returns it.</summary>
    public static string Ensure(string path)
    {
        Directory.CreateDirectory(path);
        return path;
    }
}
