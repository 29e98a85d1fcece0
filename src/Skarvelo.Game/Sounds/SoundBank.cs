using Skarvelo.Engine;

namespace Skarvelo.Game.Sounds;

/// <summary>
/// Every clip of the game by name, each made on first use, or earlier by <see cref="Preload"/> on the
/// background workers, so no screen waits for a track it is about to play.
/// </summary>
public sealed class SoundBank
{
    private static readonly (string Name, Func<AudioClip> Make)[] Recipes = BuildRecipes();

    private readonly Dictionary<string, Lazy<AudioClip>> _clips = new(StringComparer.Ordinal);
    // The background making of each clip queued so far, so asking again never queues it twice.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, Task> _queued = new(StringComparer.Ordinal);

    public SoundBank()
    {
        foreach (var (name, make) in Recipes) _clips[name] = new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Every name, effects first, then the music.</summary>
    public static IReadOnlyList<string> Names { get; } = Recipes.Select(r => r.Name).ToArray();

    public static bool IsMusic(string name) => SoundNames.Music.Contains(name);

    /// <summary>The clip of this name, made now if it is not yet; null (with a warning) for an unknown name.</summary>
    public AudioClip? Get(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip.Value;
        Log.Warning($"SoundBank: no sound named \"{name}\".");
        return null;
    }

    /// <summary>True once the clip is made (reading it then never waits).</summary>
    public bool IsReady(string name) => _clips.TryGetValue(name, out var clip) && clip.IsValueCreated;

    /// <summary>
    /// Queues every clip not made yet for the background workers, the effects before the music; the task
    /// ends when all are made. <see cref="Get"/> of a clip no worker has reached yet makes it at once on
    /// the caller's thread.
    /// </summary>
    public Task Preload() => MakeAhead(EffectNames.Concat(SoundNames.Music));

    // Every name but the music's.
    private static IReadOnlyList<string> EffectNames { get; } = Recipes.Where(r => !IsMusic(r.Name)).Select(r => r.Name).ToArray();

    /// <summary>
    /// Queues these clips (those not made yet) for the background workers, in this order. Clips wanted
    /// <paramref name="soon"/> are made with every core (the music's notes and stretches side by side).
    /// </summary>
    public Task MakeAhead(IEnumerable<string> names, bool soon = false)
    {
        var queued = new List<Task>();
        foreach (string name in names)
            if (_clips.TryGetValue(name, out var clip) && !clip.IsValueCreated)
                queued.Add(_queued.GetOrAdd(name, _ => BackgroundWork.Run(() => clip.Value, spread: soon)));
        return Task.WhenAll(queued);
    }

    private static (string, Func<AudioClip>)[] BuildRecipes()
    {
        var list = new List<(string, Func<AudioClip>)>();
        for (int i = 0; i < 3; i++)
        {
            int v = i;
            list.Add((SoundNames.RailHits[v], () => TableSounds.RailHit(v)));
            list.Add((SoundNames.BatHits[v], () => TableSounds.BatHit(v)));
        }
        for (int i = 0; i < 2; i++)
        {
            int v = i;
            list.Add((SoundNames.Goals[v], () => TableSounds.Goal(v)));
        }
        for (int i = 0; i < 3; i++)
        {
            int v = i;
            list.Add((SoundNames.Applause[v], () => TableSounds.Applause(v)));
            list.Add((SoundNames.CrowdOhs[v], () => TableSounds.CrowdOh(v)));
            list.Add((SoundNames.GlassCracks[v], () => TableSounds.GlassCrack(v)));
        }
        list.Add((SoundNames.ClockTick, TableSounds.ClockTick));
        list.Add((SoundNames.Explosion, TableSounds.Explosion));
        list.Add((SoundNames.BombSparkleLoop, TableSounds.BombSparkleLoop));
        list.Add((SoundNames.PowerUpPickUp, TableSounds.PowerUpPickUp));
        list.Add((SoundNames.BatSizeReset, TableSounds.BatSizeReset));
        list.Add((SoundNames.BarrierWarning, TableSounds.BarrierWarning));
        list.Add((SoundNames.PuckBrakerNoise, TableSounds.PuckBrakerNoise));

        list.Add((SoundNames.Button, UiSounds.Button));
        list.Add((SoundNames.Close, UiSounds.Close));
        list.Add((SoundNames.ValueChanged, UiSounds.ValueChanged));
        list.Add((SoundNames.Change, UiSounds.Change));
        list.Add((SoundNames.Cancel, UiSounds.Cancel));
        list.Add((SoundNames.Popup, UiSounds.Popup));
        list.Add((SoundNames.VolumeSample, UiSounds.VolumeSample));

        for (int i = 0; i < 3; i++)
        {
            int v = i;
            list.Add((SoundNames.FireworkLaunches[v], () => FireworksSounds.Launch(v)));
            list.Add((SoundNames.FireworkExplosions[v], () => FireworksSounds.Explosion(v)));
        }
        list.Add((SoundNames.FireworksBackgroundLoop, FireworksSounds.BackgroundLoop));

        list.Add((SoundNames.MenuMusic, () => Synth.Loop(SoundNames.MenuMusic, MusicTracks.Menu(), 2, 0.7f)));
        list.Add((SoundNames.MatchMusic, () => Synth.Loop(SoundNames.MatchMusic, MusicTracks.Match(), 2, 0.7f)));
        list.Add((SoundNames.ChampionshipMusic, () => Synth.Loop(SoundNames.ChampionshipMusic, MusicTracks.Championship(), 2, 0.7f)));
        return list.ToArray();
    }
}
