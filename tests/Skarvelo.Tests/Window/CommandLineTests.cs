/*
 * Starts the built game as a child process with the switches under test and checks its exit status
 * and the text on each stream. Run launches it and returns all three; the tests share nothing
 * else, so their order does not matter. An answered switch ends with status 0 and text on standard
 * output, a rejected one with status 2 and text only on standard error.
 */
using System.Diagnostics;

namespace Skarvelo.Tests.Window;

/// <summary>The command line answers before any window opens, so these need no display.</summary>
public sealed class CommandLineTests
{
    private static (int ExitCode, string Out, string Err) Run(params string[] args)
    {
        var psi = GameProcess.StartInfo(args);
        psi.Environment.Remove("DISPLAY"); // nothing here may need a window
        using var p = Process.Start(psi)!;
        // Both reads start before the wait, because a child that fills an unread pipe blocks on
        // its write and would not exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(30_000), "the game did not answer within 30 s");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void Help_lists_the_players_switches_apart_from_the_developers()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        int players = output.IndexOf("Switches:", StringComparison.Ordinal);
        int developers = output.IndexOf("For people who work on the game", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing heading, so either one missing fails here.
        Assert.True(players >= 0 && developers > players, output);
        foreach (string s in new[] { "--fullscreen", "--window WxH", "--version" })
            Assert.InRange(output.IndexOf(s, StringComparison.Ordinal), players, developers);
        foreach (string s in new[] { "--screenshot FILE", "--measure-startup", "--shots DIR", "--captures DIR" })
            Assert.True(output.IndexOf(s, StringComparison.Ordinal) > developers, s);
    }

    [Fact]
    public void Version_prints_the_version()
    {
        var (code, output, _) = Run("--version");
        Assert.Equal(0, code);
        Assert.Matches(@"^Skarvelo \d+\.\d+\.\d+\s*$", output);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown switch \"--bogus\"")]
    [InlineData(new[] { "--window", "12" }, "--window takes WxH")]
    [InlineData(new[] { "--window" }, "--window needs a value")]
    [InlineData(new[] { "--frames", "-3" }, "--frames takes N")]
    public void A_switch_it_cannot_use_gets_one_line_and_status_2(string[] args, string said)
    {
        var (code, output, error) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        // Dropping empty entries discards the piece after the final newline, which would otherwise
        // count as a second line.
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(said, line);
    }
}
