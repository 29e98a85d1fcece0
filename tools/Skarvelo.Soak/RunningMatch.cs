using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Core;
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

    /// <summary>
    /// Shows every power-up's icon and gives its effect to each bat in turn, playing on after each round until the effects
    /// are over, then grows every sound pool to its full size: what appears for the first time in a process (a body, a
    /// shape, an effect's curve, a sound source) is made here, not in the frames measured after.
    /// </summary>
    public void ShowEverythingOnce(int framesPerRound = 600)
    {
        var spots = Match.PowerUpsSpawnPositions;
        foreach (var bat in Match.Bats!)
        {
            for (int i = 0; i < Match.PowerUpList.Count; i++)
            {
                var spot = spots is { ChildCount: > 0 } ? spots.GetChild(i % spots.ChildCount).RectTransform.Position : Vector2.Zero;
                Match.PowerUpList[i].SpawnIcon(new Vector3(spot, 0f));
            }
            Game.Step(FrameTime);
            Game.Step(FrameTime);
            foreach (var p in Match.PowerUpList)
            {
                p.PickupableIcon?.TurnOff();
                p.PickupableIcon_OnPickedUp(bat);
            }
            for (int i = 0; i < framesPerRound; i++) Game.Step(FrameTime);
        }
        FillSoundPools();
    }

    /// <summary>
    /// Draws a frame, which starts the baking of the type faces on a worker, waits for it and draws again, so
    /// the faces are taken up now: on a busy machine that could otherwise happen in a frame measured later.
    /// </summary>
    public void TakeUpFaces(IRenderer renderer)
    {
        Game.World.Draw(renderer);
        foreach (var root in Game.World.Roots)
            foreach (var warmer in root.GetComponentsInChildren<GraphicsWarmer>(includeInactive: true))
                warmer.FaceBaking?.Wait();
        Frame();
        Game.World.Draw(renderer);
    }

    // A sound pool copies its template only when every source is busy with another pan and pitch: silent one-shots
    // at as many pans as it may hold sources grow each pool to its full size at once.
    private void FillSoundPools()
    {
        var clip = Match.PuckList.Select(p => p.DefaultSounds?.FirstOrDefault()).FirstOrDefault(c => c is not null);
        if (clip is null) return;
        foreach (var root in Game.World.Roots)
            foreach (var pool in root.GetComponentsInChildren<SoundManager>(includeInactive: true))
                for (int i = 0; i < pool.MaxAudioSources; i++) pool.Play(clip, 0f, -1f + 2f * i / pool.MaxAudioSources, 1f, 0f);
        Game.Step(FrameTime);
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
