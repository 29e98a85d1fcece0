using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Sounds;

namespace Skarvelo.Game.Scene.Championship;

/// <summary>
/// Builds the championship board and hands the screen its music and the fireworks their sounds when the
/// screen first wakes. The music is among the longest clips to make and the board's pictures among the
/// largest; both are made in the background meanwhile, so building the scene at start-up never waits for
/// them. It sits before the controller on the same object, so it wakes first.
/// </summary>
public sealed class LateChampionshipParts : Component
{
    public SoundBank? Sounds;
    public ChampionshipController? Target;
    public FireworksSoundManager? Fireworks;
    public Action? BuildBoard;

    protected override void Awake()
    {
        var build = BuildBoard;
        BuildBoard = null;
        build?.Invoke();
        if (Sounds is not { } bank) return;
        if (Target is { } screen) screen.ChampionshipMusic ??= bank.Get(SoundNames.ChampionshipMusic);
        if (Fireworks is not { } f) return;
        f.ParticleLaunchSounds ??= Array.ConvertAll(SoundNames.FireworkLaunches, bank.Get);
        f.ParticleExplodeSounds ??= Array.ConvertAll(SoundNames.FireworkExplosions, bank.Get);
        f.LoopSound ??= bank.Get(SoundNames.FireworksBackgroundLoop);
    }
}
