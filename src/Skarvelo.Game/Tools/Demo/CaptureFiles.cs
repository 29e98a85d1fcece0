using System.Globalization;

namespace Skarvelo.Game.Tools.Demo;

/// <summary>Names of the demo tools' files: screen sizes by name, and paths that never overwrite an earlier capture.</summary>
public static class CaptureFiles
{
    /// <summary>The captures folder inside the game's data folder.</summary>
    public const string FolderName = "Captures";

    private static readonly (int Width, int Height, string Name)[] s_knownSizes =
    [
        (1080, 1920, "Phone1920"),
        (800, 1024, "Tablet-07"),
        (1200, 1920, "Tablet-10"),
        (1242, 2208, "iPhone5.5"),
        (1242, 2688, "iPhone6.5"),
        (2048, 2732, "iPad-12.9"),
    ];

    public static int GetDicKey(int screenWidth, int screenHeight) => screenHeight + screenWidth * 100000;

    public static Dictionary<int, string> BuildResolutionNames()
    {
        var names = new Dictionary<int, string>();
        foreach (var (w, h, name) in s_knownSizes) names[GetDicKey(w, h)] = name;
        return names;
    }

    /// <summary>A known size's name; any other size is named by its pixels, "540x960".</summary>
    public static string ResolutionName(IReadOnlyDictionary<int, string> names, int width, int height) =>
        names.TryGetValue(GetDicKey(width, height), out string? name) ? name : string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");

    /// <summary>
    /// <paramref name="folder"/>/<paramref name="stem"/><paramref name="extension"/>, or with "_2", "_3"... before the
    /// extension when that name is on the disk already or was handed out and not yet written.
    /// </summary>
    public static string UniquePath(string folder, string stem, string extension, ISet<string> handedOut)
    {
        string path = Path.Combine(folder, stem + extension);
        for (int n = 2; File.Exists(path) || Directory.Exists(path) || handedOut.Contains(path); n++)
            path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem}_{n}{extension}"));
        handedOut.Add(path);
        return path;
    }
}
