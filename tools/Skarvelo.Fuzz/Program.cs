// Runs seeded, mutated settings files through Settings.Load and reports how they fared.
// Usage: dotnet run -c Release --project tools/Skarvelo.Fuzz [count=100000] [seed=1]
// Exit code 0: every input loaded or was rejected with a format error; 1: another error; 2: an input hung.
using System.Globalization;
using Skarvelo.Tests.Settings;

int count = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100_000;
int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
// A count outside the range ends with 64, apart from the codes 0 to 2 that describe a finished or
// hung run.
if (count < 1 || count > 10_000_000)
{
    Console.Error.WriteLine("count must be between 1 and 10 000 000");
    return 64;
}

// The process id keeps runs that go on at the same time out of each other's folder.
string folder = Path.Combine(Path.GetTempPath(), "skarvelo-fuzz-" + Environment.ProcessId);
Directory.CreateDirectory(folder);
var run = new SettingsFuzzRun();
var mutator = new SettingsMutator(seed);

// Looks at the run from a second thread, because a hung load never gives control back to the main
// loop.
var watchdog = new Thread(() =>
{
    int last = -1;
    int quietSeconds = 0;
    while (true)
    {
        Thread.Sleep(1000);
        int current = run.Current;
        // Counts looks in a row that find the same input; a new index or a negative one starts
        // again at 0.
        quietSeconds = current >= 0 && current == last ? quietSeconds + 1 : 0;
        last = current;
        if (quietSeconds >= 10)
        {
            string dump = Path.Combine(Path.GetTempPath(), $"skarvelo-fuzz-hang-{seed}-{current}.xml");
            // Rebuilds the input from seed and index instead of reading it from the working
            // folder, so Make must depend on nothing else.
            File.WriteAllBytes(dump, mutator.Make(current));
            Console.Error.WriteLine($"input {current} has not finished in 10 s; written to {dump}");
            // Ends the whole process from here, since the main thread is stuck; the working folder
            // stays behind.
            Environment.Exit(2);
        }
    }
}) { IsBackground = true };
watchdog.Start();

const int chunk = 10_000;
// Chunks only pace the progress display: a count of 25,000 runs as 10,000, 10,000 and 5,000, with
// indexes continuing across chunks.
for (int first = 0; first < count; first += chunk)
{
    run.Run(seed, first, Math.Min(chunk, count - first), folder);
    if (!Console.IsErrorRedirected)
    {
        Console.Error.Write($"\r{first + Math.Min(chunk, count - first)} / {count}");
    }
}

if (!Console.IsErrorRedirected)
{
    Console.Error.WriteLine();
}

Directory.Delete(folder, recursive: true);

double seconds = run.Elapsed.TotalSeconds;
Console.WriteLine($"{seconds:F1} s, {run.Inputs / seconds:F0} inputs/s (each written to a file, then loaded)");
Console.WriteLine($"seed {seed}: {run.Inputs} inputs, {run.Loaded} loaded, {run.Rejected} rejected, {run.Unexpected.Count} unexpected");
Console.WriteLine($"largest input {run.LargestInput} bytes, slowest load {run.Slowest.TotalMilliseconds:F2} ms (input {run.SlowestIndex})");
Console.WriteLine("rejections by reason:");
foreach ((string reason, int n) in run.RejectionsByReason.OrderByDescending(p => p.Value))
{
    Console.WriteLine($"  {n,8}  {reason}");
}

// Prints at most 20 errors, while the summary and exit code count them all.
foreach ((int index, Exception error) in run.Unexpected.Take(20))
{
    Console.WriteLine($"UNEXPECTED input {index}: {error}");
}

return run.Unexpected.Count == 0 ? 0 : 1;
