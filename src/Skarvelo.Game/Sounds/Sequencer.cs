using Skarvelo.Engine;

namespace Skarvelo.Game.Sounds;

/// <summary>
/// Lays rendered notes onto a stereo loop by beat. The loop is circular: a note that rings past the
/// end continues at the start, so the loop point cannot be heard. Identical notes are rendered once.
/// </summary>
/// <remarks>
/// A track only writes down its notes and where they go; <see cref="Finish"/> makes the loop, with the
/// notes rendered side by side and the loop mixed in stretches side by side (<see cref="BackgroundWork.For"/>).
/// Every sample still receives its notes in the order they were placed, so the loop comes out the same to
/// the bit on one thread or many.
/// </remarks>
public sealed class Sequencer
{
    // Frames mixed by one thread at a time; every stretch goes through the whole list of placed notes.
    private const int StretchFrames = 1 << 16;

    private readonly Dictionary<string, SequencedNote> _notes = new();
    private readonly List<SequencedNote> _toRender = new();
    private readonly List<Placement> _placed = new();

    public Sequencer(int bpm, int bars, int beatsPerBar = 4)
    {
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        FramesPerBeat = Synth.Rate * 60.0 / bpm;
        LoopFrames = (int)Math.Round(FramesPerBeat * beatsPerBar * bars);
    }

    public int Bpm { get; }
    public int Bars { get; }
    public int BeatsPerBar { get; }
    public double FramesPerBeat { get; }
    public int LoopFrames { get; }

    public float SecondsPerBeat => 60f / Bpm;

    /// <summary>
    /// A note, made once per key. It is rendered in <see cref="Finish"/>, beside the other notes on other
    /// threads: <paramref name="render"/> must depend on nothing but the values it captured.
    /// </summary>
    public SequencedNote Note(string key, Func<float[]> render)
    {
        if (!_notes.TryGetValue(key, out var note))
        {
            _notes[key] = note = new SequencedNote(render);
            _toRender.Add(note);
        }
        return note;
    }

    /// <summary>Places a sound at a beat (from the loop's start) with gain, pan and reverb send.</summary>
    public void Place(SequencedNote sound, double beat, float gain, float pan = 0f, float reverb = 0.2f)
    {
        ArgumentNullException.ThrowIfNull(sound);
        int at = (int)Math.Round(beat * FramesPerBeat);
        at = ((at % LoopFrames) + LoopFrames) % LoopFrames;
        var (left, right) = Signal.PanGains(gain, pan);
        _placed.Add(new Placement(sound, at, left, right, reverb > 0f, gain * reverb * 2f));
    }

    /// <summary>Renders the notes, mixes them, adds the room and finishes the loop at the given peak.</summary>
    public float[] Finish(float reverbWet = 1f, float roomSize = 0.84f)
    {
        BackgroundWork.For(0, _toRender.Count, i => _toRender[i].Render());
        var mix = new float[LoopFrames * 2];
        var send = new float[LoopFrames];
        int stretches = (LoopFrames + StretchFrames - 1) / StretchFrames;
        BackgroundWork.For(0, stretches, s =>
        {
            int from = s * StretchFrames, to = Math.Min(LoopFrames, from + StretchFrames);
            // Written before they are added to: a fresh page that is read first is mapped twice (the second
            // time with every processor of the process told to forget the first), which under many threads
            // costs more than the mixing.
            mix.AsSpan(from * 2, (to - from) * 2).Clear();
            send.AsSpan(from, to - from).Clear();
            foreach (var p in _placed) p.AddInto(mix, send, from, to);
        });
        new Reverb(roomSize, 0.35f).Apply(mix, send, reverbWet, circular: true);
        // Glue: normalise, then round off only the few loudest drum peaks.
        Signal.Normalize(mix, 1.15f);
        Signal.SoftLimit(mix, 0.75f);
        return mix;
    }

    private readonly record struct Placement(SequencedNote Note, int At, float Left, float Right, bool Sends, float Send)
    {
        /// <summary>
        /// Adds the part of this note that falls on frames [from, to) of the loop, wrapping round its end
        /// as often as the note is longer: the same sums, sample for sample, as adding the whole note at once.
        /// </summary>
        public void AddInto(float[] mix, float[] send, int from, int to)
        {
            var samples = Note.Samples;
            int frames = send.Length;
            int j = 0, at = At;
            while (j < samples.Length)
            {
                int n = Math.Min(samples.Length - j, frames - at);
                int lo = Math.Max(at, from), hi = Math.Min(at + n, to);
                for (int f = lo; f < hi; f++)
                {
                    float v = samples[j + f - at];
                    mix[f * 2] += v * Left;
                    mix[f * 2 + 1] += v * Right;
                }
                if (Sends)
                    for (int f = lo; f < hi; f++) send[f] += samples[j + f - at] * Send;
                j += n;
                at = 0;
            }
        }
    }
}

/// <summary>A note of a <see cref="Sequencer"/>: rendered once, in the sequencer's <see cref="Sequencer.Finish"/>.</summary>
public sealed class SequencedNote
{
    private readonly Func<float[]> _render;
    private float[]? _samples;

    internal SequencedNote(Func<float[]> render) => _render = render ?? throw new ArgumentNullException(nameof(render));

    /// <summary>The rendered note, its inaudible tail cut off.</summary>
    public float[] Samples => _samples ?? throw new InvalidOperationException("The note is rendered when its sequencer finishes.");

    internal void Render() => _samples = Signal.TrimTail(_render(), 1e-4f);
}
