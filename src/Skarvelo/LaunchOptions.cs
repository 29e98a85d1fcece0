/*
 * Turns the argument array into one immutable settings record. Parse starts from the defaults and
 * looks each argument up in a table of switches, whose entry returns a copy of the record with its
 * own setting changed, or null to refuse the value. HelpText prints that same table, so a switch
 * and its help stay together. Parse stops at the first problem and hands back the record with
 * Error set, which Program.Main must check before it acts on the other settings.
 */
using System.Globalization;

namespace Skarvelo;

/// <summary>
/// The command line. A player needs none of it; "--fullscreen" and "--window WxH" choose how the window
/// opens. The other switches are for people who work on the game: the engine's own scenes, screenshots,
/// probes that measure start-up and frame rate, and where the development build's captures go.
/// </summary>
internal sealed record LaunchOptions(string Scene, string? ScreenshotPath, int ScreenshotFrame, string Vote, double MeasureSeconds,
    string? ShotsFolder = null, bool MeasureStartup = false, double MeasureMatchSeconds = 0, string? CapturesFolder = null,
    string? CacheCheckFolder = null)
{
    /// <summary>
    /// The private init setters let only this record's own code set these, which the lambdas in the
    /// switch table do through "with".
    /// </summary>
    public bool ShowHelp { get; private init; }
    public bool ShowVersion { get; private init; }
    public bool FullScreen { get; private init; }
    /// <summary>
    /// Null without --window, and then the window keeps its own default size. A small size such as
    /// 100x100 is accepted here; Program.Main raises it to the window's minimum.
    /// </summary>
    public (int Width, int Height)? WindowSize { get; private init; }

    // The championship screen straight from start-up, and its frame-rate probe.
    public int Humans { get; private init; } = 1;
    /// <summary>
    /// Stays 0 when --zoom is not given. The switch accepts only 0.1 to 1, so 0 cannot come from
    /// the command line.
    /// </summary>
    public float Zoom { get; private init; }
    public bool Autoplay { get; private init; }
    public bool Celebrate { get; private init; }
    public bool Debug { get; private init; }
    /// <summary>
    /// Program adds the probe only when this is above 0, so 0 means not asked for.
    /// </summary>
    public double MeasureChampionshipSeconds { get; private init; }

    /// <summary>Set when the command line cannot be used: one line that says why.</summary>
    public string? Error { get; private init; }

    /// <summary>
    /// Decides only the heading under which HelpText lists a switch; Parse treats both kinds alike.
    /// </summary>
    private enum Section { Player, Developer }

    /// <summary>
    /// A null Value marks a switch that stands alone. Otherwise it is the placeholder shown in the
    /// help, and also what tells Parse to take the next argument. Apply returns null to refuse a
    /// value.
    /// </summary>
    private sealed record Switch(string Name, string? Value, string Help, Section Section, Func<LaunchOptions, string?, LaunchOptions?> Apply);

    /// <summary>
    /// The order here is the order in the help. Numbers are read with the invariant culture, so 0.5
    /// means the same under any system language. The ranges and defaults written in the help texts
    /// are not derived from the checks, so change both together.
    /// </summary>
    private static readonly Switch[] s_switches =
    [
        new("--help", null, "show this help and exit", Section.Player, (o, _) => o with { ShowHelp = true }),
        new("--version", null, "print the version and exit", Section.Player, (o, _) => o with { ShowVersion = true }),
        new("--fullscreen", null, "open full screen (F11 or Alt+Enter switches back)", Section.Player, (o, _) => o with { FullScreen = true }),
        new("--window", "WxH", "open a window of that many pixels, e.g. 720x1280 (at least 360x640, shrunk to fit the screen)", Section.Player,
            (o, v) => ParseSize(v) is { } size ? o with { WindowSize = size } : null),

        new("--scene", "NAME", "show another scene: game (the default), demo or window-test (the engine's own), championship", Section.Developer,
            (o, v) => o with { Scene = v! }),
        new("--humans", "N", "with --scene championship: that many made-up humans when none are saved (1)", Section.Developer,
            (o, v) => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n is > 0 and <= 8 ? o with { Humans = n } : null),
        new("--zoom", "Z", "with --scene championship: open the board at that zoom, 0.1 to 1", Section.Developer,
            (o, v) => float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float z) && z is >= 0.1f and <= 1f ? o with { Zoom = z } : null),
        new("--autoplay", null, "with --scene championship: press the next button every half second, human matches skipped", Section.Developer,
            (o, _) => o with { Autoplay = true }),
        new("--celebrate", null, "with --scene championship: the first human wins after a second (fireworks)", Section.Developer,
            (o, _) => o with { Celebrate = true }),
        new("--debug", null, "with --scene championship: the development build's debug mode on (the skip switch shows)", Section.Developer,
            (o, _) => o with { Debug = true }),
        new("--screenshot", "FILE", "write a PNG of the window after a few frames, then exit", Section.Developer, (o, v) => o with { ScreenshotPath = v }),
        new("--frames", "N", "with --screenshot: after N frames (10)", Section.Developer,
            (o, v) => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? o with { ScreenshotFrame = n } : null),
        new("--shots", "DIR", "each press of F12 writes the next numbered PNG into DIR", Section.Developer, (o, v) => o with { ShotsFolder = v }),
        new("--captures", "DIR", "the development build's F2/F3 captures go to DIR", Section.Developer, (o, v) => o with { CapturesFolder = v }),
        new("--measure-startup", null, "print the time to the first frame with the main menu, then exit", Section.Developer, (o, _) => o with { MeasureStartup = true }),
        new("--measure-match", "SECONDS", "print the frame rate of a computer-against-computer match", Section.Developer,
            (o, v) => ParseSeconds(v) is { } s ? o with { MeasureMatchSeconds = s } : null),
        new("--measure-championship", "SECONDS", "print the championship board's frame rate: scrolling, zooming, following a taxi", Section.Developer,
            (o, v) => ParseSeconds(v) is { } s ? o with { MeasureChampionshipSeconds = s } : null),
        new("--check-draw-cache", "DIR", "compare a match frame (with --scene championship: a board frame) drawn from the kept textures with one drawn as usual (PNGs into DIR)", Section.Developer,
            (o, v) => o with { CacheCheckFolder = v }),
        new("--measure-fps", "SECONDS", "print the frame rate reached (with --vote)", Section.Developer,
            (o, v) => ParseSeconds(v) is { } s ? o with { MeasureSeconds = s } : null),
        new("--vote", "none|half|max", "with --measure-fps: the frame-rate vote to hold", Section.Developer,
            (o, v) => v is "none" or "half" or "max" ? o with { Vote = v } : null),
    ];

    /// <summary>
    /// Switches apply from left to right and a repeated one overwrites the earlier: "--frames 5
    /// --frames 20" leaves 20. On an error the settings read before it are kept in the result.
    /// </summary>
    public static LaunchOptions Parse(string[] args)
    {
        var options = new LaunchOptions("game", null, 10, "none", 0);
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // The short forms are rewritten before the lookup, so they need no entries in the
            // table.
            if (a is "-h" or "-?") a = "--help";
            Switch? s = Array.Find(s_switches, x => x.Name == a);
            // Quotes the argument as typed; names must match exactly, case included.
            if (s is null) return options with { Error = $"unknown switch \"{args[i]}\" (see --help)" };
            string? value = null;
            if (s.Value is not null)
            {
                if (i + 1 >= args.Length) return options with { Error = $"{a} needs a value: {a} {s.Value}" };
                // Steps past the value so that the loop does not read it as a switch: for
                // "--window 720x1280" i goes from 0 to 1 here, then to 2 in the loop.
                value = args[++i];
            }
            LaunchOptions? next = s.Apply(options, value);
            // Only entries that take a value return null, so the placeholder is there to print:
            // "--humans 9" gives: --humans takes N, not "9".
            if (next is null) return options with { Error = $"{a} takes {s.Value}, not \"{value}\"" };
            options = next;
        }
        return options;
    }

    public static string HelpText(string version)
    {
        var text = new System.Text.StringBuilder();
        text.AppendLine($"Skarvelo {version}: air hockey for a window held upright.");
        text.AppendLine();
        text.AppendLine("Usage: Skarvelo [switches]");
        Append(text, "Switches:", Section.Player);
        text.AppendLine();
        Append(text, "For people who work on the game (tests, probes, captures):", Section.Developer);
        return text.ToString();

        static void Append(System.Text.StringBuilder text, string title, Section section)
        {
            text.AppendLine(title);
            foreach (Switch s in s_switches.Where(s => s.Section == section))
            {
                string name = s.Value is null ? s.Name : $"{s.Name} {s.Value}";
                // Pads the name to 26 characters to line up the help column. A longer one, such as
                // "--measure-championship SECONDS" with 30, is not cut but pushes its help to the
                // right.
                text.AppendLine($"  {name,-26} {s.Help}");
            }
        }
    }

    /// <summary>
    /// Zero must be refused because it stands for "not asked for" in the record. The finite check
    /// is needed because "Infinity" parses as a double and would be a measurement that never ends.
    /// </summary>
    private static double? ParseSeconds(string? v) =>
        double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 && double.IsFinite(s) ? s : null;

    /// <summary>
    /// Lower-casing first lets "720X1280" through. NumberStyles.None takes digits only, so signs
    /// and spaces fail, and "720x1280x2" splits into three parts and gives null.
    /// </summary>
    private static (int, int)? ParseSize(string? v)
    {
        string[] parts = (v ?? "").ToLowerInvariant().Split('x');
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
               && w is > 0 and <= 16384 && h is > 0 and <= 16384
            ? (w, h) : null;
    }
}
