/*
 * Runs fontconfig's fc-match for a few patterns in order of preference and returns the first
 * answer that is an existing .ttf or .otf file, or null when none is. Font.CreateDefault takes
 * null as its cue to use the built-in font.
 */
using System.Diagnostics;

namespace Skarvelo.Engine;

/// <summary>Asks fontconfig for the system's bold sans-serif font file.</summary>
internal static class SystemFontLocator
{
    public static string? FindBoldSans()
    {
        // The last pattern drops the bold weight, so a regular face is still preferred to no
        // system font.
        foreach (var pattern in new[] { "sans:bold", "sans-serif:bold", "sans" })
        {
            string? file = Match(pattern);
            if (file is not null && IsTrueType(file)) return file;
        }
        return null;
    }

    private static bool IsTrueType(string file) =>
        File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static string? Match(string pattern)
    {
        var psi = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add("-f");
        psi.ArgumentList.Add("%{file}");
        psi.ArgumentList.Add(pattern);
        try
        {
            using var p = Process.Start(psi);
            if (p is null) return null;
            // Output is read before waiting, since a child blocked on a full pipe would not exit.
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            output = output.Trim();
            return p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }
}
