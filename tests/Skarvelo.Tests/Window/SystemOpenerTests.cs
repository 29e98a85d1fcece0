/*
 * Checks that SystemOpener.OpenAsync returns an unfinished task at once and later yields whether
 * the opener succeeded, with a throwaway shell script standing in as the opener.
 */
using System.Diagnostics;
using Skarvelo.Engine.Raylib;

namespace Skarvelo.Tests.Window;

public sealed class SystemOpenerTests
{
    [Theory]
    [InlineData("exit 3", false)]
    [InlineData("exit 0", true)]
    [InlineData("sleep 5", true)] // still running after the wait: the program itself, opened
    public async Task The_openers_answer_is_awaited_off_the_callers_thread(string script, bool opened)
    {
        if (OperatingSystem.IsWindows()) return;
        string dir = Path.Combine(Path.GetTempPath(), "skarvelo-opener-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string opener = Path.Combine(dir, "opener");
            // The half-second sleep keeps the script running past the 400 ms check below, so a
            // call that waited for it would fail there. With "sleep 5" the script outlasts the
            // 1500 ms wait, and the answer is still true.
            File.WriteAllText(opener, "#!/bin/sh\nsleep 0.5\n" + script + "\n");
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

            var clock = Stopwatch.StartNew();
            var answer = SystemOpener.OpenAsync("https://skarvelo.example", opener, waitMilliseconds: 1500);
            Assert.True(clock.ElapsedMilliseconds < 400, $"the caller waited {clock.ElapsedMilliseconds} ms");
            Assert.False(answer.IsCompleted);
            Assert.Equal(opened, await answer.WaitAsync(TimeSpan.FromSeconds(10)));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
