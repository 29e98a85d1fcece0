namespace Skarvelo.Engine.Raylib;

/// <summary>Stand-in until the audio device arrives: there is no device, so the game runs silent.</summary>
public sealed class RaylibAudioDevice : IDisposable
{
    private RaylibAudioDevice() { }

    public static RaylibAudioDevice? TryOpen(IAudioStreamSource source)
    {
        Log.Info("no audio device");
        return null;
    }

    public void Dispose() { }
}
