/*
 * Synthesises the table's sounds from a sine and noise instead of loading them. Each public member
 * asks Get for a clip by name, and Get runs Tone only on the first request, then hands back the
 * cached clip. A pitch or index is part of the name, so each distinct value adds its own clip, and
 * entries are never removed.
 */
using Skarvelo.Engine;

namespace Skarvelo.Game.Scene.Match;

/// <summary>Short synthetic sounds for the table: knocks, a goal thud, a tick, glass and a crowd.</summary>
internal static class TableSounds
{
    private const int Rate = 44100;
    private static readonly Dictionary<string, AudioClip> Cache = new();

    public static AudioClip Knock(float pitch) => Get($"knock{pitch}", () => Tone($"knock{pitch}", 0.07f, 900f * pitch, 0.35f, 60f));
    public static AudioClip BatHit(float pitch) => Get($"bat{pitch}", () => Tone($"bat{pitch}", 0.09f, 520f * pitch, 0.5f, 45f));
    public static AudioClip GoalThud => Get("goal", () => Tone("goal", 0.35f, 110f, 0.2f, 9f));
    public static AudioClip Tick => Get("tick", () => Tone("tick", 0.05f, 2400f, 0.1f, 80f));
    public static AudioClip Popup => Get("popup", () => Tone("popup", 0.08f, 1300f, 0.1f, 40f));
    public static AudioClip SizeReset => Get("sizeReset", () => Tone("sizeReset", 0.2f, 700f, 0.1f, 15f));
    public static AudioClip Glass(int i) => Get($"glass{i}", () => Tone($"glass{i}", 0.3f, 3000f + 700f * i, 0.9f, 14f));
    public static AudioClip Crowd(int i) => Get($"crowd{i}", () => Tone($"crowd{i}", 1.2f, 300f + 40f * i, 0.95f, 2.5f));
    public static AudioClip Sigh(int i) => Get($"oh{i}", () => Tone($"oh{i}", 0.8f, 180f + 20f * i, 0.3f, 3f));

    private static AudioClip Get(string name, Func<AudioClip> make)
    {
        // The clip is made inside the lock, so two threads asking for one name cannot both
        // synthesise it.
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var c)) Cache[name] = c = make();
            return c;
        }
    }

    // A decaying tone mixed with noise; deterministic so every run sounds the same.
    private static AudioClip Tone(string name, float seconds, float hz, float noise, float decay)
    {
        int n = (int)(seconds * Rate);
        var samples = new float[n];
        uint seed = 2463534242u;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
            float white = (seed / (float)uint.MaxValue) * 2f - 1f;
            // The ramp lasts 1/400 s, about 110 samples, so a clip starts from silence without a
            // click; a decay of 2.5 then falls to 1/e after 0.4 s.
            float env = MathF.Exp(-t * decay) * MathF.Min(1f, t * 400f);
            // The two weights add up to 1, so samples stay within ±0.6.
            samples[i] = env * 0.6f * ((1 - noise) * MathF.Sin(MathF.Tau * hz * t) + noise * white);
        }
        return new AudioClip(name, samples, 1, Rate);
    }
}
