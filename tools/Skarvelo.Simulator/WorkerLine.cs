/*
 * Writes match results and logged errors as single lines of text and reads them back in the parent
 * process. The first letter tells the kinds apart, and each parser returns false for the other
 * kind, so a reader can try them in turn. Result and TryParseResult share a fixed field order and
 * must change together.
 */
using System.Globalization;

namespace Skarvelo.Simulator;

/// <summary>The lines a worker process writes for its parent: one per match, one per kind of logged error.</summary>
public static class WorkerLine
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Result(int pairing, MatchResult r) => string.Join(' ', "R", pairing.ToString(Inv), r.BottomGoals.ToString(Inv),
        r.TopGoals.ToString(Inv), r.GameSeconds.ToString("R", Inv), r.Finished ? "1" : "0", r.StuckPucks.ToString(Inv),
        r.RestingPucks.ToString(Inv), r.Steps.ToString(Inv), r.AllocatedBytes.ToString(Inv), r.BottomOwnGoals.ToString(Inv),
        r.TopOwnGoals.ToString(Inv));

    /// <summary>
    /// A line break inside the message would split it into two lines for the parent.
    /// </summary>
    public static string Problem(string message, int count) => "E " + count.ToString(Inv) + " " + message.Replace('\n', ' ');

    public static bool TryParseResult(string line, out int pairing, out MatchResult result)
    {
        pairing = 0;
        result = null!;
        var f = line.Split(' ');
        if (f.Length != 12 || f[0] != "R") return false;
        result = new MatchResult(int.Parse(f[2], Inv), int.Parse(f[3], Inv), float.Parse(f[4], Inv), f[5] == "1",
            int.Parse(f[6], Inv), int.Parse(f[7], Inv), int.Parse(f[8], Inv), long.Parse(f[9], Inv), int.Parse(f[10], Inv),
            int.Parse(f[11], Inv));
        pairing = int.Parse(f[1], Inv);
        return true;
    }

    public static bool TryParseProblem(string line, out string message, out int count)
    {
        message = "";
        count = 0;
        if (!line.StartsWith("E ", StringComparison.Ordinal)) return false;
        // Only the space after the count separates; later ones belong to the message: "E 3 a b"
        // gives 3 and "a b".
        int space = line.IndexOf(' ', 2);
        if (space < 0 || !int.TryParse(line.AsSpan(2, space - 2), NumberStyles.Integer, Inv, out count)) return false;
        message = line[(space + 1)..];
        return true;
    }
}
