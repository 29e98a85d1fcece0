using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Skarvelo.Engine;

namespace Skarvelo.Engine.Raylib;

/// <summary>
/// The sound card, fed from an <see cref="IAudioStreamSource"/>: raylib's device thread asks for
/// each period of samples through a stream callback, so the game's frame rate never starves it.
/// One device per process.
/// </summary>
public sealed class RaylibAudioDevice : IDisposable
{
    // raylib mixes every stream through its pan law, which passes 0.6875 of the level at the centre;
    // the mixer has panned already, so the stream volume undoes it.
    private const float CentrePanGain = 0.6875f;

    private static readonly object OpenLock = new();
    private static volatile RaylibAudioDevice? _current;
    private static int _renderFailures;

    private readonly IAudioStreamSource _source;
    private AudioStream _stream;
    private bool _disposed;

    private RaylibAudioDevice(IAudioStreamSource source, AudioStream stream)
    {
        _source = source;
        _stream = stream;
    }

    /// <summary>Frames the device thread has asked for so far.</summary>
    public long FramesRendered => Interlocked.Read(ref _framesRendered);

    private long _framesRendered;

    /// <summary>Opens the default output device and starts pulling from the source; null (after one warning) when there is no device.</summary>
    public static unsafe RaylibAudioDevice? TryOpen(IAudioStreamSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        lock (OpenLock)
        {
            if (_current is not null)
            {
                Log.Warning("Audio: the device is already open; the new source stays silent.");
                return null;
            }
            try
            {
                RL.InitAudioDevice();
                if (!RL.IsAudioDeviceReady())
                {
                    Log.Warning("Audio: no output device found; the game runs silent.");
                    return null;
                }
                // The callback is asked for one device period at a time, so this only bounds the fallback path.
                RL.SetAudioStreamBufferSizeDefault(source.SampleRate / 100);
                var stream = RL.LoadAudioStream((uint)source.SampleRate, 32, 2);
                if (!RL.IsAudioStreamValid(stream))
                {
                    RL.CloseAudioDevice();
                    Log.Warning("Audio: the output stream could not be opened; the game runs silent.");
                    return null;
                }
                var device = new RaylibAudioDevice(source, stream);
                _current = device;
                RL.SetAudioStreamCallback(stream, &FillBuffer);
                RL.SetAudioStreamVolume(stream, 1f / CentrePanGain);
                RL.PlayAudioStream(stream);
                return device;
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
            {
                Log.Warning($"Audio: the sound library could not be loaded ({ex.Message}); the game runs silent.");
                return null;
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static unsafe void FillBuffer(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        var device = _current;
        if (device is null)
        {
            output.Clear();
            return;
        }
        try
        {
            device._source.Render(output);
            Interlocked.Add(ref device._framesRendered, frames);
        }
        catch (Exception ex)
        {
            // An exception must not cross into native code; the period plays silent instead.
            output.Clear();
            if (Interlocked.Increment(ref _renderFailures) == 1) Log.Exception(ex);
        }
    }

    public void Dispose()
    {
        lock (OpenLock)
        {
            if (_disposed) return;
            _disposed = true;
            if (_current == this) _current = null;
            RL.StopAudioStream(_stream);
            RL.UnloadAudioStream(_stream);
            RL.CloseAudioDevice();
            _stream = default;
        }
    }
}
