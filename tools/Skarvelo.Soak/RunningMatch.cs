using Skarvelo.Engine;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene;

namespace Skarvelo.Soak;

/// <summary>
/// A match in full play for measurements: two computer players, a pack of three plain pucks (a goal takes one off for the 2 s until it comes back) and as
/// many power-ups as the match shows, past the countdown, with a score that never ends it.
/// </summary>
public sealed class RunningMatch
{
    public const float FrameTime = 1f / 60f;

    public RunningMatch(int seed = 1)
    {
        Game = HeadlessGame.Create();
        Driver = new MatchDriver(Game);
        GameRandom.Seed(seed);
        int three = FindPack(Driver, 3);
        var pack = MatchSceneBuilder.Pack(Driver.Match, three);
        pack.MinPucks = pack.MaxPucks = 3;
        Driver.Start(three, 2, 5, 5, int.MaxValue);
        for (int i = 0; i < 600 && !Driver.IsLive; i++) Game.Step(FrameTime);
        Warm(600);
        for (int i = 0; i < 1200 && PucksInPlay < 3; i++) Game.Step(FrameTime);
    }

    public HeadlessGame Game { get; }
    public MatchDriver Driver { get; }
    public GameController Match => Driver.Match;

    public int PucksInPlay
    {
        get
        {
            int n = 0;
            foreach (var p in Match.PuckList)
                if (p.IsInGame) n++;
            return n;
        }
    }

    public void Frame() => Game.Step(FrameTime);

    /// <summary>Plays on, keeping power-ups on the table, until every pool and list has met its largest size.</summary>
    public void Warm(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (i % 120 == 0) Match.ButtonDEBUG_SpawnRandomPowerUp_Clicked();
            Game.Step(FrameTime);
        }
    }

    // The first plain pack that can hold n pucks.
    private static int FindPack(MatchDriver driver, int n)
    {
        for (int i = 2; i < driver.PackCount; i++)
        {
            var pack = MatchSceneBuilder.Pack(driver.Match, i);
            if (pack.PuckTemplates is { } t && t.Length >= n && t.All(p => p.GetType() == typeof(PuckController))) return i;
        }
        throw new InvalidOperationException($"No pack holds {n} plain pucks.");
    }
}
