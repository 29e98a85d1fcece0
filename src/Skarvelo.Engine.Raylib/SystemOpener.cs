using System.Diagnostics;

namespace Skarvelo.Engine.Raylib;

/// <summary>
/// Hands an address to the system's opener (xdg-open) and waits for its answer off the caller's thread,
/// so a frame never waits for it.
/// </summary>
internal static class SystemOpener
{
    public const string Program = "xdg-open";
    public const int WaitMilliseconds = 1500;

    public static Task<bool> OpenAsync(string url, string program = Program, int waitMilliseconds = WaitMilliseconds)
    {
        if (!UrlPolicy.IsAllowed(url))
        {
            Log.Warning($"Refused to open \"{url}\": only http, https and mailto addresses are opened.");
            return Task.FromResult(false);
        }
        // An argument vector, never a shell: the address cannot become a command.
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardInput = true };
        psi.ArgumentList.Add(url);
        Process? p;
        try
        {
            p = Process.Start(psi);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open \"{url}\": {ex.Message}");
            return Task.FromResult(false);
        }
        return p is null ? Task.FromResult(false) : AnswerOf(p, url, waitMilliseconds);
    }

    // xdg-open hands the address on and ends at once; one that ends with an error found no program for it.
    // One still running after a moment is the program itself and counts as opened.
    private static async Task<bool> AnswerOf(Process p, string url, int waitMilliseconds)
    {
        using (p)
        {
            using var patience = new CancellationTokenSource(waitMilliseconds);
            try
            {
                await p.WaitForExitAsync(patience.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return true;
            }
            if (p.ExitCode == 0) return true;
            Log.Warning($"Could not open \"{url}\": {Path.GetFileName(p.StartInfo.FileName)} ended with {p.ExitCode}.");
            return false;
        }
    }
}
