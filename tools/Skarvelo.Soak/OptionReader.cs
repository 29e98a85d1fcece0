using System.Globalization;

namespace Skarvelo.Soak;

/// <summary>
/// The command-line loop the long-run tools share: every option takes one value; "--hours", "--minutes"
/// and "--seconds" give the simulated time; the rest go to the tool's own handler.
/// </summary>
public static class OptionReader
{
    /// <summary>
    /// Reads the arguments; false with a message naming the first bad one (an empty message for --help).
    /// The handler returns whether it took the option and its value.
    /// </summary>
    public static bool Read(string[] args, Action<double> setSeconds, Func<string, string, bool> handle, out string? error)
    {
        error = null;
        var inv = CultureInfo.InvariantCulture;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a is "-h" or "--help") { error = ""; return false; }
            if (i + 1 >= args.Length) { error = $"'{a}' needs a value."; return false; }
            string v = args[++i];
            bool ok;
            double t;
            switch (a)
            {
                case "--hours": ok = double.TryParse(v, inv, out t) && t > 0; setSeconds(t * 3600); break;
                case "--minutes": ok = double.TryParse(v, inv, out t) && t > 0; setSeconds(t * 60); break;
                case "--seconds": ok = double.TryParse(v, inv, out t) && t > 0; setSeconds(t); break;
                default: ok = handle(a, v); break;
            }
            if (!ok) { error = $"Bad option or value: {a} {v}"; return false; }
        }
        return true;
    }
}
