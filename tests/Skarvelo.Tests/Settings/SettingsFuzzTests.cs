/*
 * Fuzzes settings loading once per seed, and passes only when no unexpected error was recorded, at
 * least one input loaded and more than half of the inputs were rejected as unreadable.
 */
namespace Skarvelo.Tests.Settings;

public sealed class SettingsFuzzTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void MutatedFilesLoadOrFailCleanly(int seed)
    {
        // tools/Skarvelo.Fuzz runs the same inputs by the hundred thousand.
        var run = new SettingsFuzzRun();

        run.Run(seed, 0, 2500, _folder.Path);

        Assert.Empty(run.Unexpected.Select(u => $"input {u.Index}: {u.Error}"));
        Assert.True(run.Loaded > 0, "some mutations keep the file readable");
        Assert.True(run.Rejected > run.Inputs / 2);
    }
}
