namespace Skarvelo;

/// <summary>
/// Command-line switches for people who work on the game: "--scene demo" or "--scene window-test" show
/// the engine's own scenes instead of the game, "--screenshot FILE" writes a picture after a few frames
/// and exits, "--measure-fps SECONDS" (with "--vote none|half|max") prints the frame rate reached, "--shots
/// DIR" writes a numbered picture into the folder at each press of F12, "--measure-startup" prints the time to
/// the first frame with the main menu, "--measure-match SECONDS" the frame rate of a computer-against-computer
/// match, "--scene championship" opens the championship screen at once (with "--humans N" made-up humans when
/// none are saved, "--zoom Z" at a zoom step, "--autoplay" moving on by itself, "--celebrate" with a human's win), "--measure-championship SECONDS" the board's frame rate. A player starts the game without any.
/// </summary>
internal sealed record LaunchOptions(string Scene, string? ScreenshotPath, int ScreenshotFrame, string Vote, double MeasureSeconds,
    string? ShotsFolder = null, bool MeasureStartup = false, double MeasureMatchSeconds = 0, int Humans = 1, double MeasureChampionshipSeconds = 0, float Zoom = 0f, bool Autoplay = false, bool Celebrate = false)
{
    public static LaunchOptions Parse(string[] args)
    {
        string scene = "game";
        string? screenshot = null;
        int frame = 10;
        string vote = "none";
        double measure = 0;
        string? shots = null;
        bool startup = false;
        double match = 0;
        int humans = 1;
        float zoom = 0f;
        bool autoplay = false;
        bool celebrate = false;
        double championship = 0;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? next = i + 1 < args.Length ? args[i + 1] : null;
            switch (a)
            {
                case "--scene" when next is not null: scene = next; i++; break;
                case "--screenshot" when next is not null: screenshot = next; i++; break;
                case "--shots" when next is not null: shots = next; i++; break;
                case "--frames" when next is not null && int.TryParse(next, out int n) && n > 0: frame = n; i++; break;
                case "--vote" when next is "none" or "half" or "max": vote = next; i++; break;
                case "--measure-fps" when next is not null && double.TryParse(next, System.Globalization.CultureInfo.InvariantCulture, out double s) && s > 0:
                    measure = s; i++; break;
                case "--measure-startup": startup = true; break;
                case "--measure-match" when next is not null && double.TryParse(next, System.Globalization.CultureInfo.InvariantCulture, out double ms) && ms > 0:
                    match = ms; i++; break;
                case "--zoom" when next is not null && float.TryParse(next, System.Globalization.CultureInfo.InvariantCulture, out float z) && z > 0: zoom = z; i++; break;
                case "--autoplay": autoplay = true; break;
                case "--celebrate": celebrate = true; break;
                case "--humans" when next is not null && int.TryParse(next, out int h) && h > 0: humans = h; i++; break;
                case "--measure-championship" when next is not null && double.TryParse(next, System.Globalization.CultureInfo.InvariantCulture, out double cs) && cs > 0:
                    championship = cs; i++; break;
                default: Console.Error.WriteLine($"Ignoring unknown argument \"{a}\"."); break;
            }
        }
        return new LaunchOptions(scene, screenshot, frame, vote, measure, shots, startup, match, humans, championship, zoom, autoplay, celebrate);
    }
}
