using System.Globalization;

namespace Skarvelo.Soak;

/// <summary>The command line of the soak run.</summary>
public sealed class SoakOptions
{
    public double Seconds = 600;
    public int Seed = 1;
    public int Threads = Environment.ProcessorCount;
    public int Goals = 7;
    public float FrameTime = 1f / 60f;

    /// <summary>Game time after which an undecided match is given up.</summary>
    public float MaxMatchSeconds = 600f;

    /// <summary>Game time, per thread, before the memory baseline is taken.</summary>
    public double WarmUpSeconds = 600;

    /// <summary>Set in a worker process: its place among <see cref="Workers"/>; −1 in the process that starts them.</summary>
    public int Worker = -1;
    public int Workers = 1;

    /// <summary>Where a worker process writes its result.</summary>
    public string? ResultPath;

    public const string Usage =
        "Skarvelo.Soak [--hours H | --minutes M | --seconds S] [--seed N] [--threads N] [--goals N] [--max-match S] [--warm-up S]\n" +
        "Plays computer-against-computer matches headless over every puck pack and table skin, checking that\n" +
        "nothing is logged as an error, every puck is accounted for, none stays off the field or passes a rail,\n" +
        "and managed memory stays flat. The time given is simulated game time, spread over the threads; each thread\n" +
        "is a process of its own, since the physics library keeps scratch shapes in static fields.";

    public static SoakOptions? Parse(string[] args, out string? error)
    {
        var o = new SoakOptions();
        var inv = CultureInfo.InvariantCulture;
        bool read = OptionReader.Read(args, t => o.Seconds = t, (a, v) => a switch
        {
            "--seed" => int.TryParse(v, inv, out o.Seed),
            "--threads" => int.TryParse(v, inv, out o.Threads) && o.Threads >= 1,
            "--goals" => int.TryParse(v, inv, out o.Goals) && o.Goals >= 1,
            "--worker" => int.TryParse(v, inv, out o.Worker) && o.Worker >= 0,
            "--workers" => int.TryParse(v, inv, out o.Workers) && o.Workers >= 1,
            "--result" => (o.ResultPath = v).Length > 0,
            "--max-match" => float.TryParse(v, inv, out o.MaxMatchSeconds) && o.MaxMatchSeconds > 0,
            "--warm-up" => double.TryParse(v, inv, out o.WarmUpSeconds) && o.WarmUpSeconds >= 0,
            _ => false,
        }, out error);
        return read ? o : null;
    }
}
