namespace Skarvelo;

/// <summary>
/// Command-line switches for people who work on the game: "--scene window-test" shows the scene the
/// window tests check, "--screenshot FILE" writes a picture after a few frames and exits. A player
/// starts the game without any.
/// </summary>
internal sealed record LaunchOptions(string Scene, string? ScreenshotPath, int ScreenshotFrame)
{
    public static LaunchOptions Parse(string[] args)
    {
        string scene = "demo";
        string? screenshot = null;
        int frame = 10;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? next = i + 1 < args.Length ? args[i + 1] : null;
            switch (a)
            {
                case "--scene" when next is not null: scene = next; i++; break;
                case "--screenshot" when next is not null: screenshot = next; i++; break;
                case "--frames" when next is not null && int.TryParse(next, out int n) && n > 0: frame = n; i++; break;
                default: Console.Error.WriteLine($"Ignoring unknown argument \"{a}\"."); break;
            }
        }
        return new LaunchOptions(scene, screenshot, frame);
    }
}
