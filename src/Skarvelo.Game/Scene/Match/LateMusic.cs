using Skarvelo.Engine;
using Skarvelo.Game.Match;
using Skarvelo.Game.Sounds;

namespace Skarvelo.Game.Scene.Match;

/// <summary>
/// Hands the match its music when the match window first wakes. The track is made in the background
/// meanwhile, so building the window at start-up never waits for it. It sits before the match
/// controller on the same object, so it wakes first.
/// </summary>
public sealed class LateMusic : Component
{
    public SoundBank? Sounds;
    public GameController? Target;
    public string Track = SoundNames.MatchMusic;

    protected override void Awake()
    {
        if (Target is { GameMusic: null } gc && Sounds is not null) gc.GameMusic = Sounds.Get(Track);
    }
}
