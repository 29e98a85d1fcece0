/*
 * Writes a 44-byte header and then the samples, replacing any file already at the path.
 */
using System.Text;
using Skarvelo.Engine;

namespace Skarvelo.SoundTool;

/// <summary>Writes a clip as a 16-bit PCM WAV file, the format every player and editor opens.</summary>
public static class WavWriter
{
    public static void Write(AudioClip clip, string path)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        int dataBytes = clip.Samples.Length * 2;
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for WAVE, 24 for the format chunk, 8 for the data
        // chunk's header, then the samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping keeps louder samples within 16 bits: 1.2 becomes 32767, not 39320.
        foreach (float s in clip.Samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
    }
}
