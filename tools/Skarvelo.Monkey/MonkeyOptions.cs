using System.Globalization;

namespace Skarvelo.Monkey;

/// <summary>The command line of the monkey run.</summary>
public sealed class MonkeyOptions
{
    public double Seconds = 600;
    public int Seed = 1;

    /// <summary>Simulated time between two checks that the way back to the main menu still works.</summary>
    public double RecoveryEvery = 60;

    public const string Usage =
        "Skarvelo.Monkey [--hours H | --minutes M | --seconds S] [--seed N] [--recover-every S]\n" +
        "Drives every screen of the headless game with seeded random clicks, drags, wheel turns and keys for\n" +
        "the given simulated time, checking that nothing is logged as an error and that the window stack\n" +
        "always leads back to the main menu.";

    public static MonkeyOptions? Parse(string[] args, out string? error)
    {
        var o = new MonkeyOptions();
        error = null;
        var inv = CultureInfo.InvariantCulture;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a is "-h" or "--help") { error = ""; return null; }
            if (i + 1 >= args.Length) { error = $"'{a}' needs a value."; return null; }
            string v = args[++i];
            bool ok;
            switch (a)
            {
                case "--hours": ok = double.TryParse(v, inv, out double h) && h > 0; o.Seconds = h * 3600; break;
                case "--minutes": ok = double.TryParse(v, inv, out double m) && m > 0; o.Seconds = m * 60; break;
                case "--seconds": ok = double.TryParse(v, inv, out o.Seconds) && o.Seconds > 0; break;
                case "--seed": ok = int.TryParse(v, inv, out o.Seed); break;
                case "--recover-every": ok = double.TryParse(v, inv, out o.RecoveryEvery) && o.RecoveryEvery > 0; break;
                default: ok = false; break;
            }
            if (!ok) { error = $"Bad option or value: {a} {v}"; return null; }
        }
        return o;
    }
}
