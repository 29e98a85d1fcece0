/*
 * Holds the settings of a monkey run and fills them from the command line, leaving the defaults
 * for options that are not given.
 */
using System.Globalization;
using Skarvelo.Soak;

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

    /// <summary>
    /// Returns null unless the whole command line was read; the caller then prints the error, if
    /// there is one, and the usage text.
    /// </summary>
    public static MonkeyOptions? Parse(string[] args, out string? error)
    {
        var o = new MonkeyOptions();
        var inv = CultureInfo.InvariantCulture;
        // Options the reader passes to this callback fail when unknown or malformed. A failed
        // TryParse zeroes its field, but the half-filled object is then dropped.
        bool read = OptionReader.Read(args, t => o.Seconds = t, (a, v) => a switch
        {
            "--seed" => int.TryParse(v, inv, out o.Seed),
            "--recover-every" => double.TryParse(v, inv, out o.RecoveryEvery) && o.RecoveryEvery > 0,
            _ => false,
        }, out error);
        return read ? o : null;
    }
}
