/*
 * Loads a range of mutated settings files one after another and counts each as loaded, rejected in
 * an expected way, or unexpected. Run asks the mutator for each input by index, writes it over the
 * same file and times the load. Results add up over several calls on one object, so Inputs equals
 * Loaded plus Rejected plus the number of Unexpected entries.
 */
using System.Diagnostics;
using GameSettings = Skarvelo.Game.Settings;

namespace Skarvelo.Tests.Settings;

/// <summary>Feeds mutated files through the settings loader and sorts what comes back.</summary>
public sealed class SettingsFuzzRun
{
    /// <summary>What a broken file may raise: syntax, missing parts and bad numbers.</summary>
    public static bool IsExpectedRejection(Exception e) => e is FormatException or OverflowException;

    public int Inputs { get; private set; }
    public int Loaded { get; private set; }
    public int Rejected { get; private set; }
    public List<(int Index, Exception Error)> Unexpected { get; } = new();
    public Dictionary<string, int> RejectionsByReason { get; } = new();
    public TimeSpan Elapsed { get; private set; }
    public TimeSpan Slowest { get; private set; }
    public int SlowestIndex { get; private set; }
    public long LargestInput { get; private set; }

    /// <summary>Index of the input being loaded now, for a watchdog.</summary>
    public volatile int Current = -1;

    public void Run(int seed, int first, int count, string folder)
    {
        var mutator = new SettingsMutator(seed);
        string path = Path.Combine(folder, "Settings.xml");
        var total = Stopwatch.StartNew();
        var one = new Stopwatch();
        for (int index = first; index < first + count; index++)
        {
            byte[] input = mutator.Make(index);
            LargestInput = Math.Max(LargestInput, input.Length);
            File.WriteAllBytes(path, input);
            Current = index;
            one.Restart();
            try
            {
                GameSettings.Load(path);
                Loaded++;
            }
            catch (Exception e) when (IsExpectedRejection(e))
            {
                Rejected++;
                // A SimpleXmlException can get here only as a subclass of one of the accepted
                // types. Other errors are grouped by type name.
                string reason = e is SimpleXml.SimpleXmlException xml ? xml.Reason : e.GetType().Name;
                // Keeps the text before the first colon, so messages that differ only in their
                // details share one count. Without a colon, or with one at the very start, the
                // reason stays whole.
                if (reason.IndexOf(':') is int colon and > 0)
                {
                    reason = reason[..colon];
                }

                RejectionsByReason[reason] = RejectionsByReason.GetValueOrDefault(reason) + 1;
            }
            catch (Exception e)
            {
                // One bad input does not stop the run; its index is kept so that the same input
                // can be requested from the mutator again.
                Unexpected.Add((index, e));
            }

            one.Stop();
            if (one.Elapsed > Slowest)
            {
                Slowest = one.Elapsed;
                SlowestIndex = index;
            }

            Inputs++;
        }

        Current = -1;
        Elapsed += total.Elapsed;
    }
}
