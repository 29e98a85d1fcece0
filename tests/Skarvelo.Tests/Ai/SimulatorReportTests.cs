using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Skarvelo.Simulator;

namespace Skarvelo.Tests.Ai;

public sealed class SimulatorReportTests
{
    private static MatchResult Won(bool byTop) => new(byTop ? 3 : 7, byTop ? 7 : 3, 120f, true, 0, 0, 6000, 0);

    private static readonly MatchResult Undecided = new(2, 2, 900f, false, 1, 0, 45000, 0);

    private static PairingStats Pairing(Contender top, Contender bottom, int topWins, int bottomWins, int undecided)
    {
        var s = new PairingStats(top, bottom);
        for (int i = 0; i < topWins; i++) s.Results.Add(Won(true));
        for (int i = 0; i < bottomWins; i++) s.Results.Add(Won(false));
        for (int i = 0; i < undecided; i++) s.Results.Add(Undecided);
        return s;
    }

    private static string Print(SimulatorOptions options, List<PairingStats> pairings)
    {
        var output = new StringWriter();
        Report.Print(output, options, pairings, 1, 1.0, new ConcurrentDictionary<string, int>());
        return output.ToString();
    }

    // A table's cells are runs of text apart by two spaces or more; each ends at its right edge.
    private static List<(int End, string Text)> Cells(string line) =>
        Regex.Matches(line, @"\S+(?: \S+)*").Select(m => (m.Index + m.Length, m.Value)).ToList();

    /// <summary>The table under the heading line that starts with the given text: every cell must end where its heading ends.</summary>
    private static List<List<string>> Table(string report, string headingStart)
    {
        var lines = report.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        int at = lines.FindIndex(l => l.TrimStart().StartsWith(headingStart, StringComparison.Ordinal));
        Assert.True(at >= 0, $"no table headed \"{headingStart}\" in:\n{report}");
        var headings = Cells(lines[at]);
        var rows = new List<List<string>>();
        for (int i = at + 1; i < lines.Count && lines[i].Trim().Length > 0; i++)
        {
            var cells = Cells(lines[i]);
            Assert.True(cells.Count >= headings.Count, $"too few cells in \"{lines[i]}\"");
            // A first column without a heading (the ladder's row names) comes before the headed ones.
            var headed = cells.Skip(cells.Count - headings.Count).ToList();
            for (int c = 0; c < headings.Count; c++)
                Assert.True(headed[c].End == headings[c].End, $"\"{headed[c].Text}\" is not under \"{headings[c].Text}\":\n{lines[at]}\n{lines[i]}");
            rows.Add(cells.Select(c => c.Text).ToList());
        }
        return rows;
    }

    [Theory]
    [InlineData("all decided", 3, 1, 0, "75 %", "30 % to 95 %")]
    [InlineData("all decided, none by the top", 0, 3, 0, "0 %", "0 % to 56 %")]
    [InlineData("some decided", 2, 0, 2, "100 %", "34 % to 100 %")]
    [InlineData("none decided", 0, 0, 4, "–", "–")]
    public void The_win_rate_and_its_interval_count_only_decided_matches_and_every_column_stays_under_its_heading(
        string pairing, int topWins, int bottomWins, int undecided, string rate, string interval)
    {
        var pairings = new List<PairingStats>
        {
            Pairing(Contender.OfLevel(5), Contender.Tricks[1], topWins, bottomWins, undecided),
            // A second row with other widths, so a cell that shifts the columns after it shows.
            Pairing(Contender.OfLevel(1), Contender.OfLevel(6), 0, 12, 0),
        };

        var row = Table(Print(new SimulatorOptions(), pairings), "top")[0];

        Assert.True(row.Count == 12, pairing);
        Assert.Equal(new[] { "5", "keeper:1000", $"{topWins + bottomWins + undecided}", $"{topWins}", $"{bottomWins}", $"{undecided}", rate, interval },
            row.Take(8));
    }

    [Fact]
    public void The_ladder_and_trick_tables_show_a_dash_for_a_pairing_without_a_decided_match()
    {
        var options = new SimulatorOptions { Ladder = true, LadderLevels = new[] { 5, 6 } };
        var pairings = new List<PairingStats>
        {
            Pairing(Contender.OfLevel(5), Contender.OfLevel(5), 0, 0, 3),
            Pairing(Contender.OfLevel(5), Contender.OfLevel(6), 0, 10, 0),
            Pairing(Contender.OfLevel(6), Contender.OfLevel(5), 10, 0, 0),
            Pairing(Contender.OfLevel(6), Contender.OfLevel(6), 4, 3, 3),
        };
        // In the trick table a level adds up both seats: the master decides some matches in one seat only.
        foreach (int level in options.LadderLevels)
            foreach (var trick in Contender.Tricks)
            {
                pairings.Add(Pairing(Contender.OfLevel(level), trick, level == 6 ? 7 : 0, 0, level == 6 ? 1 : 2));
                pairings.Add(Pairing(trick, Contender.OfLevel(level), 0, 0, 2));
            }

        string report = Print(options, pairings);

        var ladder = Table(report, "b5");
        Assert.Equal(new[] { "top 5", "– (3)", "0 % (0)" }, ladder[0]);
        Assert.Equal(new[] { "top 6", "100 % (0)", "57 % (3)" }, ladder[1]);
        var tricks = Table(report, "level");
        int perLevel = Contender.Tricks.Length;
        Assert.Equal(2 * perLevel, tricks.Count);
        Assert.All(tricks.Take(perLevel), r => Assert.Equal(new[] { "0", "0", "4", "–", "–" }, r.Skip(3).Take(5)));
        Assert.All(tricks.Skip(perLevel), r => Assert.Equal(new[] { "7", "0", "3", "100 %", "65 % to 100 %" }, r.Skip(3).Take(5)));
    }

    // A narrowed ladder keeps the ladder's order and passes the same choice on to its workers; a trick
    // player the ladder does not have (it would have no seeds of its own) is refused.
    [Theory]
    [InlineData("wall:1500,still", "still,wall:1500")]
    [InlineData("keeper:4900, keeper:1000,keeper:1000", "keeper:1000,keeper:4900")]
    [InlineData("keeper:1234", null)]
    [InlineData("5", null)]
    [InlineData("", null)]
    public void TheLaddersTrickPlayersCanBeNarrowed(string given, string? expected)
    {
        var options = SimulatorOptions.Parse(["--ladder", "--tricks", given], out string? error);
        if (expected is null)
        {
            Assert.Null(options);
            Assert.Contains("--tricks", error);
            return;
        }
        Assert.NotNull(options);
        Assert.Equal(expected, string.Join(',', options!.LadderTricks.Select(t => t.ToString())));
        var worker = SimulatorOptions.Parse(options.WorkerArguments(0).ToArray(), out _);
        Assert.Equal(options.LadderTricks, worker!.LadderTricks);
    }
}
