/*
 * Checks a freshly built package end to end in one test whose steps share a temporary folder and
 * depend on their order. The game runs first, while the package is still where tar put it; then
 * its folder is moved to an awkward path, and the install and uninstall scripts run from there.
 * StartInfo describes each child process; Run starts it, gathers its output through ReadAll and
 * returns the exit code with the log, and RunWindowed adds retries for a refused display. The
 * SIGTERM check starts the game itself, because it has to act while the game is still running.
 */
using System.Diagnostics;
using StbImageSharp;
using Xunit.Abstractions;

namespace Skarvelo.Tests.Window;

/// <summary>
/// The player's package as a player gets it: built by tools/package.sh, unpacked into an empty folder and
/// started with no .NET to be found, it draws the main menu, plays a match and quits cleanly on SIGTERM;
/// its install script puts a valid menu entry and the icons into the user's data folder, and the uninstall
/// script takes exactly those away again.
/// </summary>
[Collection(AloneOnTheDisplay.Name)]
public sealed class PackageTests
{
    private readonly ITestOutputHelper _output;

    public PackageTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Each size must be installed as its own picture in the hicolor theme: 48 stands for
    /// icons/hicolor/48x48/apps/skarvelo.png, and the picture itself must measure 48 × 48.
    /// </summary>
    private static readonly int[] IconSizes = [16, 32, 48, 64, 128, 256, 512];

    [WindowFact]
    public void The_package_runs_without_dotnet_and_installs_a_menu_entry_for_one_user()
    {
        string work = Path.Combine(Path.GetTempPath(), "skarvelo-package-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            string packages = Path.Combine(work, "out");
            // The build keeps the test's own environment and only gains OUT, so the archive lands
            // in the temporary folder. It gets 15 minutes in place of Run's usual 60 seconds.
            var build = Run("bash", [Path.Combine(RepoRoot(), "tools", "package.sh")], env: new() { ["OUT"] = packages }, timeoutSeconds: 900);
            Assert.True(build.ExitCode == 0, "tools/package.sh failed:\n" + build.Log);
            // Exactly one archive may match; none or several fail here. The same goes for the
            // single top folder inside it, which becomes the package folder for the rest of the
            // test.
            string archive = Assert.Single(Directory.GetFiles(packages, "skarvelo-*-linux-x64.tar.gz"));

            string unpacked = Path.Combine(work, "unpacked");
            Directory.CreateDirectory(unpacked);
            Assert.Equal(0, Run("tar", ["-xzf", archive, "-C", unpacked]).ExitCode);
            string folder = Assert.Single(Directory.GetDirectories(unpacked));
            string game = Path.Combine(folder, "Skarvelo");
            Assert.True(File.Exists(game), "no executable in the package");

            // No .NET anywhere the game could look: a PATH with the system's programs but no dotnet, and a
            // DOTNET_ROOT that leads nowhere. (fc-match stays, so the menu is drawn in the system's font.)
            string bin = Path.Combine(work, "bin-without-dotnet");
            Directory.CreateDirectory(bin);
            // A dotnet host may itself sit in /usr/bin, so that folder cannot go on the PATH as it
            // is. Links to its other programs stand in for it.
            foreach (string program in Directory.GetFiles("/usr/bin"))
                if (!Path.GetFileName(program).StartsWith("dotnet", StringComparison.Ordinal))
                    File.CreateSymbolicLink(Path.Combine(bin, Path.GetFileName(program)), program);
            // HOME and XDG_DATA_HOME lie in the work folder too, so the game neither reads nor
            // changes the settings of whoever runs the test. The runs below share this
            // environment, and with it one data folder.
            var bare = new Dictionary<string, string?>
            {
                ["PATH"] = bin,
                ["DOTNET_ROOT"] = Path.Combine(work, "no-dotnet"),
                ["HOME"] = work,
                ["XDG_DATA_HOME"] = Path.Combine(work, "data"),
            };

            string png = Path.Combine(work, "menu.png");
            var shot = RunWindowed(game, ["--screenshot", png], bare);
            Assert.True(shot.ExitCode == 0 && File.Exists(png), "The packaged game did not draw its menu:\n" + shot.Log);
            AssertMainMenu(png);

            // An exit code of 0 is not enough here: the log must also hold the frame rate line,
            // and an exception that was merely printed fails the test as well.
            var match = RunWindowed(game, ["--measure-match", "3"], bare, timeoutSeconds: 120);
            Assert.True(match.ExitCode == 0, "The packaged game could not play a match:\n" + match.Log);
            Assert.Contains("match frame rate over", match.Log);
            Assert.DoesNotContain("Exception", match.Log);

            AssertQuitsOnSigterm(game, bare);
            // Unpacked where the menu entry's quoting is put to the test.
            string odd = Path.Combine(work, "Games 100% \\ \"quoted\" $HOME `x`");
            // The path in game is stale after this move, so checks that start the game belong
            // above it.
            Directory.Move(folder, odd);
            AssertInstallAndUninstall(odd, Path.Combine(work, "xdg"));
        }
        finally
        {
            // Clean-up is best effort: an exception thrown from here would hide the failed
            // assertion that led to it.
            try { Directory.Delete(work, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static void AssertMainMenu(string png)
    {
        // Decoding with four channels asked for gives four bytes per pixel whatever the PNG holds,
        // which the index below relies on. Canvas y grows upwards and rows grow downwards, so
        // (250, 985) becomes column 125, row 467, and the index is (467 * 540 + 125) * 4 =
        // 1009220.
        using var stream = File.OpenRead(png);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // The quick game button: teal, at canvas (250, 985) on the 540 × 960 window.
        int i = ((1920 - 985) / 2 * image.Width + 250 / 2) * 4;
        byte r = image.Data[i], g = image.Data[i + 1], b = image.Data[i + 2];
        Assert.True(g > 120 && b > 120 && r < 90, $"the quick game button is teal, not ({r}, {g}, {b})");
    }

    // A busy shared X server now and then refuses a connection, and raylib then dies with SIGSEGV (139)
    // before the game can say anything: that is the display's fault, so such a start is tried again.
    private const int RefusedDisplay = 139;

    /// <summary>
    /// Runs the game to its end in a cleared environment, with at most three starts. Only exit code
    /// 139 leads to another start; a timeout comes back from Run as -1 and is reported at once.
    /// </summary>
    private static (int ExitCode, string Log) RunWindowed(string game, string[] args, Dictionary<string, string?> env, int timeoutSeconds = 60)
    {
        var run = Run(game, args, env, clearEnvironment: true, timeoutSeconds);
        for (int retry = 0; retry < 2 && run.ExitCode == RefusedDisplay; retry++)
        {
            Thread.Sleep(1000);
            run = Run(game, args, env, clearEnvironment: true, timeoutSeconds);
        }
        return run;
    }

    /// <summary>
    /// The game must stay up by itself, then answer SIGTERM within 15 seconds with status 0 and
    /// leave a settings file behind.
    /// </summary>
    private void AssertQuitsOnSigterm(string game, Dictionary<string, string?> env)
    {
        var psi = StartInfo(game, [], env, clearEnvironment: true);
        var p = Process.Start(psi)!;
        var log = ReadAll(p);
        // A game still running after four seconds ends the loop, since WaitForExit is then false.
        // An exit with a code other than 139 ends it too and is caught by the check below.
        for (int retry = 0; retry < 2 && p.WaitForExit(4000) && p.ExitCode == RefusedDisplay; retry++)
        {
            p.Dispose();
            Thread.Sleep(1000);
            p = Process.Start(psi)!;
            log = ReadAll(p);
        }
        // Ownership is taken only now, because p may have been replaced in the loop and a using
        // variable cannot be reassigned.
        using var running = p;
        if (p.WaitForExit(4000)) Assert.Fail($"The packaged game ended by itself ({p.ExitCode}):\n" + log.Result);
        // Process.Kill would send SIGKILL, which no program can handle, so the kill program
        // delivers the signal instead.
        Assert.Equal(0, Run("/bin/kill", ["-TERM", p.Id.ToString()]).ExitCode);
        bool ended = p.WaitForExit(15000);
        if (!ended) p.Kill(entireProcessTree: true);
        Assert.True(ended, "The packaged game did not quit on SIGTERM.");
        Assert.True(p.ExitCode == 0, $"SIGTERM ended the game with {p.ExitCode}:\n{log.Result}");
        Assert.True(File.Exists(Path.Combine(env["XDG_DATA_HOME"]!, "Skarvelo", "Settings.xml")), "the settings were not saved on the way out");
    }

    /// <summary>
    /// Takes a listing of the data folder before the install and expects the very same one after
    /// the uninstall. The foreign file and the empty applications folder are there to catch an
    /// uninstall that removes more than was installed.
    /// </summary>
    private void AssertInstallAndUninstall(string folder, string xdg)
    {
        Directory.CreateDirectory(xdg);
        File.WriteAllText(Path.Combine(xdg, "someone-elses-file"), "left alone");
        Directory.CreateDirectory(Path.Combine(xdg, "applications")); // there before, empty: it stays
        var before = Tree(xdg);
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg };

        var install = Run(Path.Combine(folder, "install.sh"), ["--user"], env);
        Assert.True(install.ExitCode == 0, install.Log);
        string entry = Path.Combine(xdg, "applications", "skarvelo.desktop");
        Assert.True(File.Exists(entry));
        string text = File.ReadAllText(entry);
        Assert.Contains("StartupWMClass=Skarvelo", text);
        string exec = text.Split('\n').First(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        // The entry must lead back to the executable in the oddly named folder, so the value is
        // decoded the way a desktop would and compared with the plain path.
        Assert.Equal(Path.Combine(folder, "Skarvelo"), ExecProgram(exec));
        Assert.Contains("Icon=skarvelo", text);
        Assert.Contains("Categories=Game;ArcadeGame;", text);
        foreach (int size in IconSizes)
        {
            string icon = Path.Combine(xdg, "icons", "hicolor", $"{size}x{size}", "apps", "skarvelo.png");
            Assert.True(File.Exists(icon), $"no {size} px icon");
            using var s = File.OpenRead(icon);
            var info = ImageInfo.FromStream(s);
            Assert.Equal((size, size), (info!.Value.Width, info.Value.Height));
        }
        if (File.Exists("/usr/bin/desktop-file-validate"))
        {
            var valid = Run("/usr/bin/desktop-file-validate", [entry]);
            // Silence is required besides status 0, so a mere warning or hint from the validator
            // fails the test.
            Assert.True(valid.ExitCode == 0 && valid.Log.Trim().Length == 0, "desktop-file-validate: " + valid.Log);
        }
        else _output.WriteLine("desktop-file-validate is not installed (apt-get install desktop-file-utils); the entry was not validated.");

        // Outside the data folder nothing was touched: every new path lies under it.
        Assert.All(Tree(xdg).Except(before), p => Assert.True(p.StartsWith("applications") || p.StartsWith("icons"), p));

        var uninstall = Run(Path.Combine(folder, "uninstall.sh"), ["--user"], env);
        Assert.True(uninstall.ExitCode == 0, uninstall.Log);
        Assert.Equal(before, Tree(xdg));
    }

    // What a desktop reads from an Exec line: the value's string escapes, then the quoted argument's, then %%.
    private static string ExecProgram(string value)
    {
        // First pass, the string escapes: an Exec value of "a\\$b" becomes "a\$b". A lone
        // backslash at the very end is kept as it is.
        var unescaped = new System.Text.StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            if (value[i] == '\\' && i + 1 < value.Length)
            {
                char e = value[++i];
                unescaped.Append(e switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', _ => e });
            }
            else unescaped.Append(value[i]);
        }
        string line = unescaped.ToString();
        Assert.StartsWith("\"", line);
        // Second pass, the quoted argument: a backslash gives way to the character after it, so
        // "a\$b" yields a$b, and an escaped quote does not end the argument. Reading stops at the
        // first bare quote, which leaves out any arguments behind the program. Last, 100%% turns
        // into 100%.
        var program = new System.Text.StringBuilder();
        for (int i = 1; i < line.Length && line[i] != '"'; i++)
            program.Append(line[i] == '\\' ? line[++i] : line[i]);
        return program.ToString().Replace("%%", "%");
    }

    /// <summary>
    /// Paths are relative and sorted by ordinal value, because the file system promises no order
    /// and the listings are compared element by element.
    /// </summary>
    private static List<string> Tree(string root) =>
        Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(root, p)).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Climbs from the test binaries to the first folder holding Skarvelo.sln; past the file
    /// system's root dir is null and the assertion fails.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Skarvelo.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return dir!.FullName;
    }

    /// <summary>
    /// The order matters: inherited variables are removed first and env is applied last, so the
    /// caller's values win. The keys are copied with ToList because entries are removed during the
    /// loop.
    /// </summary>
    private static ProcessStartInfo StartInfo(string file, string[] args, Dictionary<string, string?>? env, bool clearEnvironment)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) psi.ArgumentList.Add(a);
        if (clearEnvironment)
        {
            // Only what a desktop session gives any program: the display (and its authority) and the sound server.
            foreach (string key in psi.Environment.Keys.ToList())
                if (key is not ("DISPLAY" or "XAUTHORITY" or "XDG_RUNTIME_DIR" or "PULSE_SERVER")) psi.Environment.Remove(key);
            Support.SoundServer.KeepOffTheRecordedSink(psi);
        }
        if (env is not null) foreach (var (k, v) in env) psi.Environment[k] = v;
        return psi;
    }

    /// <summary>
    /// Reads both pipes at the same time, since a child blocks once a pipe nobody reads is full.
    /// Call it right after the start and before waiting. The log is all of stdout followed by all
    /// of stderr, not in order of time.
    /// </summary>
    private static Task<string> ReadAll(Process p)
    {
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        return Task.WhenAll(stdout, stderr).ContinueWith(_ => stdout.Result + stderr.Result);
    }

    private static (int ExitCode, string Log) Run(string file, string[] args, Dictionary<string, string?>? env = null, bool clearEnvironment = false, int timeoutSeconds = 60)
    {
        using var p = Process.Start(StartInfo(file, args, env, clearEnvironment))!;
        var log = ReadAll(p);
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            // The whole tree has to go: a surviving child could hold the pipes open, and
            // log.Result would then wait for it.
            p.Kill(entireProcessTree: true);
            return (-1, $"timed out after {timeoutSeconds} s\n" + log.Result);
        }
        p.WaitForExit();
        return (p.ExitCode, log.Result);
    }
}
