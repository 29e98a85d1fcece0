/*
 * Runs one command from the first argument and returns its result as the process exit code: 0 when
 * done, 2 for a bad command or sound name. Listing and writing fetch clips by name from a
 * SoundBank, and writing hands each clip to WavWriter. The timing command preloads a fresh bank
 * instead and writes no files.
 */
using System.Diagnostics;
using Skarvelo.Game.Sounds;

namespace Skarvelo.SoundTool;

/// <summary>Writes the game's sounds to WAV files for listening and inspection.</summary>
public static class Program
{
    private const string Usage = """
        Skarvelo sound tool
          list                          names, lengths, peaks and making times of every clip
          write <folder> [name ...]     writes the named clips (all when none) as <name>.wav
          time                          how long making the whole set takes
        """;

    public static int Main(string[] args)
    {
        if (args.Length == 0) { Console.WriteLine(Usage); return 0; }
        switch (args[0])
        {
            case "list":
                var bank = new SoundBank();
                foreach (var name in SoundBank.Names)
                {
                    var made = Stopwatch.StartNew();
                    var clip = bank.Get(name)!;
                    double ms = made.Elapsed.TotalMilliseconds;
                    // Takes the largest absolute sample, so a negative swing counts too. The next
                    // line turns it into decibels against full scale: 1.0 gives 0.0 and 0.5 gives
                    // about -6.0.
                    float peak = clip.Samples.Max(MathF.Abs);
                    Console.WriteLine($"{name,-26} {clip.Length,7:0.000} s  {clip.Channels} ch  peak {20 * Math.Log10(peak),6:0.0} dBFS  made in {ms,5:0.0} ms");
                }
                return 0;
            // Without a folder the guard fails, and the command falls to the default case, which
            // prints the usage and returns 2.
            case "write" when args.Length >= 2:
                return Write(args[1], args.Skip(2).ToArray());
            case "time":
                var total = Stopwatch.StartNew();
                var b = new SoundBank();
                var music = b.Preload();
                // Read before the wait, so this covers only the work done until Preload returned;
                // the stopwatch keeps running for the total.
                double effects = total.Elapsed.TotalMilliseconds;
                music.Wait();
                Console.WriteLine($"effects {effects:0} ms, whole set (music on worker threads) {total.Elapsed.TotalMilliseconds:0} ms");
                return 0;
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    private static int Write(string folder, string[] names)
    {
        // Names are checked before the folder is created, so one misspelt name stops the whole run
        // with nothing written.
        var unknown = names.Where(n => !SoundBank.Names.Contains(n)).ToArray();
        if (unknown.Length > 0)
        {
            Console.Error.WriteLine($"Unknown sound: {string.Join(", ", unknown)}. Run \"list\" for the names.");
            return 2;
        }
        Directory.CreateDirectory(folder);
        var bank = new SoundBank();
        foreach (var name in names.Length > 0 ? names : SoundBank.Names)
        {
            string path = Path.Combine(folder, name + ".wav");
            WavWriter.Write(bank.Get(name)!, path);
            Console.WriteLine(path);
        }
        return 0;
    }
}
