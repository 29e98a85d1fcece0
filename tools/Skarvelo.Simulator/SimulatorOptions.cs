/*
 * Holds the settings of a run and converts them from and to command-line arguments. Parse starts
 * from the field defaults, overwrites them option by option and returns null with a message at the
 * first bad argument. WorkerArguments goes the other way: it writes the settings out again for a
 * child process, in a form Parse accepts. A new option that influences the matches therefore has
 * to be added to both. Verbosity is not kept here but in a static flag of MatchSimulation, which
 * Parse sets and WorkerArguments reads.
 */
namespace Skarvelo.Simulator;

/// <summary>The command line: what to play, how often, and on how many threads.</summary>
public sealed class SimulatorOptions
{
    public int Seed = 1;
    public int Pack = 2;
    public int Skin = 2;
    public Contender Top = Contender.OfLevel(3);
    public Contender Bottom = Contender.OfLevel(3);

    /// <summary>The levels the ladder plays: 1..6 unless --levels narrows them.</summary>
    public int[] LadderLevels = { 1, 2, 3, 4, 5, 6 };

    /// <summary>The trick players the ladder plays: all of its own unless --tricks narrows them.</summary>
    public Contender[] LadderTricks = Contender.Tricks;
    public int Matches = 40;
    public int Goals = 7;
    /// <summary>
    /// Also the divisor that splits the matches, so all workers of a run must be given the same
    /// number.
    /// </summary>
    public int Workers = Environment.ProcessorCount;

    /// <summary>Set in a worker process: which share of the matches it plays (match index modulo Workers).</summary>
    public int WorkerIndex = -1;
    public float MaxMatchSeconds = 900f;
    public bool Ladder;

    /// <summary>Set by --shots: the trick player every single shot is tried against, instead of playing matches.</summary>
    public Contender? Shots;

    /// <summary>
    /// Leaves out --worker, which Parse accepts and WorkerArguments writes for child processes. The
    /// defaults quoted in the text are typed by hand and have to follow the field initialisers.
    /// </summary>
    public const string Usage =
        "Skarvelo.Simulator [--seed N] [--pack I] [--skin I] [--top P] [--bottom P] [--matches N] [--goals N]\n" +
        "                   [--workers N] [--max-seconds S] [--ladder] [--levels L,L..] [--tricks T,T..]\n" +
        "                   [--shots TRICK] [--verbose]\n" +
        "Plays computer-against-computer matches headless through the real match and physics.\n" +
        "  --top, --bottom   who plays the top and bottom bat (default 3 and 3): a level 1..5, 6 (master),\n" +
        "                    or a trick player: still (a bat parked in front of its goal), keeper[:SPEED]\n" +
        "                    (follows the puck's x between its posts, default 1000 units/s), wall[:SPEED]\n" +
        "                    (keeps between the puck and its goal on its own half, default 1500 units/s)\n" +
        "  --pack, --skin    catalogue positions (0 championship, 1 random, 2.. normal; default 2)\n" +
        "  --ladder          every level against every level (top and bottom), then every level against\n" +
        "                    each trick player in both seats (still, keepers and walls at 1000 to 4900\n" +
        "                    units/s); --matches each pairing\n" +
        "  --levels          the ladder's levels, e.g. 5,6 (default 1,2,3,4,5,6)\n" +
        "  --tricks          the ladder's trick players, e.g. still,keeper:1000,wall:1500 (default all of them)\n" +
        "  --shots TRICK     no matches: every single shot from the other half against a keeper or wall\n" +
        "                    (a grid of points, every direction a degree apart, 4000 units/s); prints how many score\n" +
        "  --workers         processes playing side by side (default: one per processor)\n" +
        "  --verbose         print where each stuck puck was\n" +
        "  --max-seconds     game time after which an undecided match is given up (default 900)";

    /// <summary>Parses the arguments; a message names the first bad one.</summary>
    public static SimulatorOptions? Parse(string[] args, out string? error)
    {
        var o = new SimulatorOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Options without a value are handled before the check for one, so they use up a
            // single argument and may stand last.
            if (a is "--ladder") { o.Ladder = true; continue; }
            if (a is "--verbose") { MatchSimulation.Verbose = true; continue; }
            // Help also returns null, but without naming a bad argument, so a caller must look at
            // the error to tell the two apart.
            if (a is "-h" or "--help") { error = ""; return null; }
            if (i + 1 >= args.Length) { error = $"'{a}' needs a value."; return null; }
            // Steps past the value, which is taken whatever it looks like: in "--seed --ladder"
            // the second word is read as the seed and refused.
            string v = args[++i];
            // Each arm stores the value and checks its range in one expression. A failed arm may
            // already have overwritten its field, which does not matter because the object is then
            // dropped. An option given twice keeps its last value.
            bool ok = a switch
            {
                "--seed" => int.TryParse(v, out o.Seed),
                "--pack" => int.TryParse(v, out o.Pack) && o.Pack >= 0,
                "--skin" => int.TryParse(v, out o.Skin) && o.Skin >= 0,
                "--top" => Contender.TryParse(v, out o.Top),
                "--shots" => TryParseShots(v, out o.Shots),
                "--bottom" => Contender.TryParse(v, out o.Bottom),
                "--levels" => TryParseLevels(v, out o.LadderLevels),
                "--tricks" => TryParseTricks(v, out o.LadderTricks),
                "--matches" => int.TryParse(v, out o.Matches) && o.Matches >= 1,
                "--goals" => int.TryParse(v, out o.Goals) && o.Goals >= 1,
                "--workers" => int.TryParse(v, out o.Workers) && o.Workers >= 1,
                "--worker" => int.TryParse(v, out o.WorkerIndex) && o.WorkerIndex >= 0,
                "--max-seconds" => float.TryParse(v, System.Globalization.CultureInfo.InvariantCulture, out o.MaxMatchSeconds) && o.MaxMatchSeconds > 0,
                _ => false,
            };
            if (!ok) { error = $"Bad option or value: {a} {v}"; return null; }
        }
        // Checked only after the loop, since the two options may come in either order. With 4
        // workers the indexes 0 to 3 pass, and so does the default of −1.
        if (o.WorkerIndex >= o.Workers) { error = "--worker must be below --workers."; return null; }
        return o;
    }

    // Only a bat that moves to meet the puck is worth the search.
    private static bool TryParseShots(string v, out Contender? trick)
    {
        trick = null;
        if (!Contender.TryParse(v, out var c) || c.Trick is not (TrickKind.Keeper or TrickKind.Wall)) return false;
        trick = c;
        return true;
    }

    private static bool TryParseLevels(string v, out int[] levels)
    {
        // Blank entries are dropped and spaces trimmed, so "5, 6," gives two levels. A lone comma
        // gives none and is refused at the end.
        var parts = v.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        levels = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], out levels[i]) || levels[i] is < 1 or > 6) return false;
        // Sorted and without repeats, because the ladder tables get a row for each entry: "6,5,5"
        // becomes 5, 6.
        levels = levels.Distinct().Order().ToArray();
        return levels.Length > 0;
    }

    // Only the ladder's own trick players: each has its run of seeds, so a narrowed ladder plays the same matches.
    private static bool TryParseTricks(string v, out Contender[] tricks)
    {
        var parts = v.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var chosen = new HashSet<Contender>();
        foreach (var part in parts)
        {
            if (!Contender.TryParse(part, out var c) || Array.IndexOf(Contender.Tricks, c) < 0)
            {
                // An out parameter needs a value on every path; Parse discards it along with the
                // options.
                tricks = Contender.Tricks;
                return false;
            }
            chosen.Add(c);
        }
        // Filters the full list instead of keeping the typed order, so the players stay in the
        // order of Contender.Tricks and repeats vanish.
        tricks = Contender.Tricks.Where(chosen.Contains).ToArray();
        return tricks.Length > 0;
    }

    /// <summary>The command line of one worker process: these options plus its index.</summary>
    public List<string> WorkerArguments(int index)
    {
        // Parse reads --max-seconds with the invariant culture, so a decimal comma from the
        // machine's own culture would be misread in the child.
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        // The lists are joined with commas, as the parsers split them. Shots is not passed on,
        // because it replaces the playing of matches.
        var a = new List<string>
        {
            "--seed", Seed.ToString(inv), "--pack", Pack.ToString(inv), "--skin", Skin.ToString(inv),
            "--top", Top.ToString(), "--bottom", Bottom.ToString(), "--matches", Matches.ToString(inv),
            "--levels", string.Join(',', LadderLevels),
            "--tricks", string.Join(',', LadderTricks.Select(t => t.ToString())),
            "--goals", Goals.ToString(inv), "--workers", Workers.ToString(inv), "--max-seconds", MaxMatchSeconds.ToString(inv),
            "--worker", index.ToString(inv),
        };
        if (Ladder) a.Add("--ladder");
        // A static flag belongs to one process, so the child has to be told.
        if (MatchSimulation.Verbose) a.Add("--verbose");
        return a;
    }
}
