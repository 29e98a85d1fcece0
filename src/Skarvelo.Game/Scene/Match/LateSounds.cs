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
    public MatchAssets? Assets;
    public GameController? Target;

    protected override void Awake()
    {
        if (Target is not { } gc || Assets is null) return;
        gc.GameMusic ??= Assets.Clip(SoundNames.MatchMusic);
        gc.ApplauseSounds ??= Assets.Clips(SoundNames.Applause);
        gc.OhSounds ??= Assets.Clips(SoundNames.CrowdOhs);
    }
}
