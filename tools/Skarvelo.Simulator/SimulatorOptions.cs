namespace Skarvelo.Simulator;

/// <summary>The command line: what to play, how often, and on how many threads.</summary>
public sealed class SimulatorOptions
{
    public int Seed = 1;
    public int Pack = 2;
    public int Skin = 2;
    public int TopLevel = 3;
    public int BottomLevel = 3;
    public int Matches = 40;
    public int Goals = 7;
    public int Workers = Environment.ProcessorCount;

    /// <summary>Set in a worker process: which share of the matches it plays (match index modulo Workers).</summary>
    public int WorkerIndex = -1;
    public float MaxMatchSeconds = 900f;
    public bool Ladder;

    public const string Usage =
        "Skarvelo.Simulator [--seed N] [--pack I] [--skin I] [--top L] [--bottom L] [--matches N] [--goals N]\n" +
        "                   [--workers N] [--max-seconds S] [--ladder] [--verbose]\n" +
        "Plays computer-against-computer matches headless through the real match and physics.\n" +
        "  --top, --bottom   levels 1..5 of the top and bottom opponent (default 3 and 3)\n" +
        "  --pack, --skin    catalogue positions (0 championship, 1 random, 2.. normal; default 2)\n" +
        "  --ladder          every top level 1..5 against every bottom level 1..5, --matches each\n" +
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
            if (a is "--ladder") { o.Ladder = true; continue; }
            if (a is "--verbose") { MatchSimulation.Verbose = true; continue; }
            if (a is "-h" or "--help") { error = ""; return null; }
            if (i + 1 >= args.Length) { error = $"'{a}' needs a value."; return null; }
            string v = args[++i];
            bool ok = a switch
            {
                "--seed" => int.TryParse(v, out o.Seed),
                "--pack" => int.TryParse(v, out o.Pack) && o.Pack >= 0,
                "--skin" => int.TryParse(v, out o.Skin) && o.Skin >= 0,
                "--top" => int.TryParse(v, out o.TopLevel) && o.TopLevel is >= 1 and <= 6,
                "--bottom" => int.TryParse(v, out o.BottomLevel) && o.BottomLevel is >= 1 and <= 6,
                "--matches" => int.TryParse(v, out o.Matches) && o.Matches >= 1,
                "--goals" => int.TryParse(v, out o.Goals) && o.Goals >= 1,
                "--workers" => int.TryParse(v, out o.Workers) && o.Workers >= 1,
                "--worker" => int.TryParse(v, out o.WorkerIndex) && o.WorkerIndex >= 0,
                "--max-seconds" => float.TryParse(v, System.Globalization.CultureInfo.InvariantCulture, out o.MaxMatchSeconds) && o.MaxMatchSeconds > 0,
                _ => false,
            };
            if (!ok) { error = $"Bad option or value: {a} {v}"; return null; }
        }
        if (o.WorkerIndex >= o.Workers) { error = "--worker must be below --workers."; return null; }
        return o;
    }

    /// <summary>The command line of one worker process: these options plus its index.</summary>
    public List<string> WorkerArguments(int index)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var a = new List<string>
        {
            "--seed", Seed.ToString(inv), "--pack", Pack.ToString(inv), "--skin", Skin.ToString(inv),
            "--top", TopLevel.ToString(inv), "--bottom", BottomLevel.ToString(inv), "--matches", Matches.ToString(inv),
            "--goals", Goals.ToString(inv), "--workers", Workers.ToString(inv), "--max-seconds", MaxMatchSeconds.ToString(inv),
            "--worker", index.ToString(inv),
        };
        if (Ladder) a.Add("--ladder");
        if (MatchSimulation.Verbose) a.Add("--verbose");
        return a;
    }
}
