/*
 * Checks that a failed save leaves the folder as it was, with the old Settings.xml unchanged and
 * no temporary file left behind. The failures come from a stream that throws, from directories
 * placed where a file has to go, from an absent folder and from settings that have no file name.
 */
using GameSettings = Skarvelo.Game.Settings;

namespace Skarvelo.Tests.Settings;

public sealed class SettingsSaveFailureTests : IDisposable
{
    private const string OldFile = "<HockeySettings old=\"yes\" />";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string SettingsPath => _folder.File("Settings.xml");

    private static GameSettings Changed() => new() { GameCount = 77, SFXVolume = 12 };

    [Theory]
    [InlineData(0, false)]
    [InlineData(120, false)]
    [InlineData(100_000, true)]
    public void FailingWriteKeepsTheOldFile(int bytesBeforeFailure, bool failOnFlush)
    {
        File.WriteAllText(SettingsPath, OldFile);

        var error = Assert.Throws<IOException>(() =>
            Changed().Save(SettingsPath, path => new FailingStream(path, bytesBeforeFailure, failOnFlush)));

        Assert.Equal("No space left on device", error.Message);
        Assert.Equal(OldFile, File.ReadAllText(SettingsPath));
        // A single entry shows that whatever the save created next to the target is gone again.
        Assert.Equal(new[] { SettingsPath }, Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void UnwritableTemporaryPathKeepsTheOldFile()
    {
        File.WriteAllText(SettingsPath, OldFile);
        // A directory on this path prevents a file from being created there. It must still exist
        // afterwards, so cleaning up may not remove what the save did not create.
        Directory.CreateDirectory(SettingsPath + ".tmp");

        Assert.ThrowsAny<Exception>(() => Changed().Save(SettingsPath));

        Assert.Equal(OldFile, File.ReadAllText(SettingsPath));
        Assert.True(Directory.Exists(SettingsPath + ".tmp"));
    }

    [Fact]
    public void TargetThatCannotBeReplacedLeavesNoTemporaryFile()
    {
        // A file cannot replace a directory, so the save fails at the target itself.
        Directory.CreateDirectory(SettingsPath);

        Assert.ThrowsAny<IOException>(() => Changed().Save(SettingsPath));

        Assert.True(Directory.Exists(SettingsPath));
        Assert.Equal(new[] { SettingsPath }, Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void MissingFolderFailsWithoutCreatingAnything()
    {
        string path = Path.Combine(_folder.Path, "absent", "Settings.xml");

        Assert.Throws<DirectoryNotFoundException>(() => Changed().Save(path));

        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void SettingsWithoutAFileNameRefuseToSave()
    {
        Assert.Throws<ArgumentException>(() => new GameSettings().Save());
    }
}
