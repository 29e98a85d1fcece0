using System.Diagnostics;
using Skarvelo.Engine;
using Skarvelo.Engine.Raylib;
using Skarvelo.Tests.Support;
using Xunit.Abstractions;

namespace Skarvelo.Tests.Audio;

/// <summary>Plays through the real device into a PulseAudio null sink and records its monitor.</summary>
[Collection(AudioDeviceCollection.Name)]
public class AudioDeviceTests(ITestOutputHelper output)
{
    private const int RecordRate = 48000;

    [SoundServerFact]
    public void A_440_Hz_tone_records_at_its_level_and_pitch_without_gaps_while_the_game_runs_at_20_fps()
    {
        using var f = new WorldFixture(withCanvas: false);
        var mixer = AudioMixer.For(f.World);
        var source = f.World.CreateObject("Tone").AddComponent<AudioSource>();
        source.Clip = MixerFixture.Sine(1f, 440f, MixerFixture.Rate); // 440 whole periods: a seamless loop
        source.Loop = true;
        source.Volume = 0.5f;
        source.Play();

        using var device = RaylibAudioDevice.TryOpen(mixer);
        Assert.NotNull(device);
        // The sound server takes a moment to start the stream; the clock starts with the first pull.
        var waited = Stopwatch.StartNew();
        while (device.FramesRendered == 0 && waited.Elapsed.TotalSeconds < 5) Thread.Sleep(1);
        var pulling = Stopwatch.StartNew();
        output.WriteLine($"the stream started after {waited.ElapsedMilliseconds} ms");
        Thread.Sleep(200);

        float[] recording = Record(seconds: 1.2, whileRecording: () => f.Step(1, 0.05f), stepEvery: TimeSpan.FromMilliseconds(50));
        // How far the device has pulled ahead of the clock is the latency the mixer adds.
        double ahead = device.FramesRendered / (double)mixer.SampleRate - pulling.Elapsed.TotalSeconds;
        output.WriteLine($"device pulled {ahead * 1000:0.0} ms ahead of the clock");
        Assert.True(ahead < 0.05, $"the device buffers {ahead * 1000:0} ms");

        var mono = Enumerable.Range(0, recording.Length / 2).Select(i => recording[i * 2]).Skip(RecordRate / 10).ToArray();
        Assert.True(mono.Length > RecordRate / 2, $"only {mono.Length} frames recorded");

        double rms = Math.Sqrt(mono.Average(x => (double)x * x));
        Assert.InRange(rms, 0.5 / Math.Sqrt(2) * 0.89, 0.5 / Math.Sqrt(2) * 1.12); // within 1 dB

        Assert.Equal(0.0, Enumerable.Range(0, recording.Length / 2).Max(i => Math.Abs(recording[i * 2] - recording[i * 2 + 1])), 4);
        double frequency = Frequency(mono);
        output.WriteLine($"recorded {mono.Length} frames: RMS {rms:0.0000}, {frequency:0.00} Hz");
        Assert.InRange(frequency, 439.0, 441.0);

        // A gap of even 5 ms would leave a window far below the tone's level.
        const int window = RecordRate / 200;
        for (int start = 0; start + window <= mono.Length; start += window)
        {
            double w = Math.Sqrt(mono.Skip(start).Take(window).Average(x => (double)x * x));
            Assert.True(w > rms * 0.8, $"level drops to {w:0.000} at {start / (double)RecordRate:0.000} s");
        }
    }

    /// <summary>Records the sink's monitor until it holds the given seconds of sound, calling the action at the given pace meanwhile.</summary>
    private static float[] Record(double seconds, Action whileRecording, TimeSpan stepEvery)
    {
        var psi = new ProcessStartInfo("parec", $"-d test.monitor --format=float32le --rate={RecordRate} --channels=2 --raw --latency-msec=20")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var p = Process.Start(psi)!;
        int wanted = (int)(seconds * RecordRate) * 8;
        var raw = new byte[wanted];
        int filled = 0;
        var reader = Task.Run(() =>
        {
            var stream = p.StandardOutput.BaseStream;
            while (Volatile.Read(ref filled) < wanted)
            {
                int n = stream.Read(raw, filled, wanted - filled);
                if (n <= 0) break;
                Volatile.Write(ref filled, filled + n);
            }
        });
        var clock = Stopwatch.StartNew();
        while (!reader.IsCompleted && clock.Elapsed.TotalSeconds < seconds + 5)
        {
            whileRecording();
            Thread.Sleep(stepEvery);
        }
        p.Kill();
        p.WaitForExit(2000);
        reader.Wait(2000);
        var samples = new float[Volatile.Read(ref filled) / 8 * 2];
        Buffer.BlockCopy(raw, 0, samples, 0, samples.Length * 4);
        return samples;
    }

    /// <summary>Frequency from the first and last rising zero crossings, interpolated between samples.</summary>
    private static double Frequency(float[] x)
    {
        double first = -1, last = -1;
        int crossings = 0;
        for (int i = 1; i < x.Length; i++)
        {
            if (x[i - 1] < 0 && x[i] >= 0)
            {
                double t = i - 1 + x[i - 1] / (double)(x[i - 1] - x[i]);
                if (first < 0) first = t;
                last = t;
                crossings++;
            }
        }
        return (crossings - 1) / ((last - first) / RecordRate);
    }
}
