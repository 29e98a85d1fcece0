namespace Skarvelo.Game.Sounds;

/// <summary>
/// Lays rendered notes onto a stereo loop by beat. The loop is circular: a note that rings past the
/// end continues at the start, so the loop point cannot be heard. Identical notes are rendered once.
/// </summary>
public sealed class Sequencer
{
    private readonly Dictionary<string, float[]> _cache = new();
    private readonly float[] _mix;
    private readonly float[] _send;

    public Sequencer(int bpm, int bars, int beatsPerBar = 4)
    {
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        FramesPerBeat = Synth.Rate * 60.0 / bpm;
        LoopFrames = (int)Math.Round(FramesPerBeat * beatsPerBar * bars);
        _mix = new float[LoopFrames * 2];
        _send = new float[LoopFrames];
    }

    public int Bpm { get; }
    public int Bars { get; }
    public int BeatsPerBar { get; }
    public double FramesPerBeat { get; }
    public int LoopFrames { get; }

    public float SecondsPerBeat => 60f / Bpm;

    /// <summary>A rendered note, made once per key.</summary>
    public float[] Note(string key, Func<float[]> render)
    {
        if (!_cache.TryGetValue(key, out var note)) _cache[key] = note = Signal.TrimTail(render(), 1e-4f);
        return note;
    }

    /// <summary>Places a sound at a beat (from the loop's start) with gain, pan and reverb send.</summary>
    public void Place(float[] sound, double beat, float gain, float pan = 0f, float reverb = 0.2f)
    {
        int at = (int)Math.Round(beat * FramesPerBeat);
        at = ((at % LoopFrames) + LoopFrames) % LoopFrames;
        Signal.AddPanned(_mix, sound, at, gain, pan, wrap: true);
        if (reverb > 0f) Signal.Add(_send, sound, at, gain * reverb * 2f, wrap: true);
    }

    /// <summary>Adds the room and finishes the loop at the given peak.</summary>
    public float[] Finish(float reverbWet = 1f, float roomSize = 0.84f)
    {
        new Reverb(roomSize, 0.35f).Apply(_mix, _send, reverbWet, circular: true);
        // Glue: normalise, then round off only the few loudest drum peaks.
        Signal.Normalize(_mix, 1.15f);
        Signal.SoftLimit(_mix, 0.75f);
        return _mix;
    }
}
