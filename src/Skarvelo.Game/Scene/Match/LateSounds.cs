using Skarvelo.Engine;
using Skarvelo.Game.Match;
using Skarvelo.Game.Sounds;

namespace Skarvelo.Game.Scene.Match;

/// <summary>
/// Hands the match its music and crowd sounds when the match window first wakes. They are the longest
/// clips to make and are made in the background meanwhile, so building the window at start-up never
/// waits for them. It sits before the match controller on the same object, so it wakes first.
/// </summary>
public sealed class LateSounds : Component
{
    public SoundBank? Sounds;
    public GameController? Target;

    /// <summary>Whether every clip is there already, so the window can take them at once.</summary>
    public static bool AllReady(SoundBank sounds) =>
        sounds.IsReady(SoundNames.MatchMusic) && SoundNames.Applause.Concat(SoundNames.CrowdOhs).All(sounds.IsReady);

    public static void Fill(GameController gc, SoundBank sounds)
    {
        gc.GameMusic ??= sounds.Get(SoundNames.MatchMusic);
        gc.ApplauseSounds ??= Clips(sounds, SoundNames.Applause);
        gc.OhSounds ??= Clips(sounds, SoundNames.CrowdOhs);
    }

    protected override void Awake()
    {
        if (Target is { } gc && Sounds is not null) Fill(gc, Sounds);
    }

    private static AudioClip[] Clips(SoundBank sounds, IEnumerable<string> names) =>
        names.Select(sounds.Get).OfType<AudioClip>().ToArray();
}
