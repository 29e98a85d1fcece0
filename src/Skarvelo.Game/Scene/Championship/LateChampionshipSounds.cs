using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Sounds;

namespace Skarvelo.Game.Scene.Championship;

/// <summary>
/// Hands the championship screen its music and the fireworks their sounds when the screen first wakes.
/// The music is among the longest clips to make and is made in the background meanwhile, so building the
/// screen at start-up never waits for it. It sits before the controller on the same object, so it wakes first.
/// </summary>
public sealed class LateChampionshipSounds : Component
{
    public SoundBank? Sounds;
    public ChampionshipController? Target;
    public FireworksSoundManager? Fireworks;

    protected override void Awake()
    {
        if (Sounds is not { } bank) return;
        if (Target is { } screen) screen.ChampionshipMusic ??= bank.Get(SoundNames.ChampionshipMusic);
        if (Fireworks is not { } f) return;
        f.ParticleLaunchSounds ??= Array.ConvertAll(SoundNames.FireworkLaunches, bank.Get);
        f.ParticleExplodeSounds ??= Array.ConvertAll(SoundNames.FireworkExplosions, bank.Get);
        f.LoopSound ??= bank.Get(SoundNames.FireworksBackgroundLoop);
    }
}
