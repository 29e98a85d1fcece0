namespace Skarvelo.Tests.Audio;

/// <summary>
/// The device test listens to real time: it runs after the parallel tests, on its own, so a machine busy
/// with them cannot starve the sound thread and put gaps into the recording.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AudioDeviceCollection
{
    public const string Name = "Audio device";
}
