/*
 * These strings are the keys under which SoundBank registers its recipes and looks clips up, by
 * ordinal comparison, so case matters. Each must be unique: a repeated one would replace the
 * earlier recipe in the bank's dictionary.
 */
namespace Skarvelo.Game.Sounds;

/// <summary>The name of every clip the game makes.</summary>
public static class SoundNames
{
    /// <summary>
    /// The index is also the variant number handed to the sound maker: RailHits[1], "RailHit2",
    /// comes from RailHit(1). BuildRecipes loops over a fixed count, so a name added here gets no
    /// recipe until that loop grows.
    /// </summary>
    public static readonly string[] RailHits = ["RailHit1", "RailHit2", "RailHit3"];
    public static readonly string[] BatHits = ["BatHit1", "BatHit2", "BatHit3"];
    /// <summary>
    /// Two variants, so BuildRecipes gives goals a loop of their own.
    /// </summary>
    public static readonly string[] Goals = ["Goal1", "Goal2"];
    public static readonly string[] Applause = ["Applause1", "Applause2", "Applause3"];
    public static readonly string[] CrowdOhs = ["CrowdOh1", "CrowdOh2", "CrowdOh3"];
    public const string ClockTick = "ClockTick";
    public static readonly string[] GlassCracks = ["GlassCrack1", "GlassCrack2", "GlassCrack3"];
    public const string Explosion = "Explosion";
    public const string BombSparkleLoop = "BombSparkleLoop";
    public const string PowerUpPickUp = "PowerUpPickUp";
    public const string BatSizeReset = "BatSizeReset";
    public const string BarrierWarning = "BarrierWarning";
    public const string PuckBrakerNoise = "PuckBrakerNoise";

    public const string Button = "Button";
    public const string Close = "Close";
    public const string ValueChanged = "ValueChanged";
    public const string Change = "Change";
    public const string Cancel = "Cancel";
    public const string Popup = "Popup";
    public const string VolumeSample = "VolumeSample";

    public static readonly string[] FireworkLaunches = ["FireworkLaunch1", "FireworkLaunch2", "FireworkLaunch3"];
    public static readonly string[] FireworkExplosions = ["FireworkExplosion1", "FireworkExplosion2", "FireworkExplosion3"];
    public const string FireworksBackgroundLoop = "FireworksBackgroundLoop";

    public const string MenuMusic = "MenuMusic";
    public const string MatchMusic = "MatchMusic";
    public const string ChampionshipMusic = "ChampionshipMusic";

    /// <summary>
    /// SoundBank.IsMusic tests membership here, which keeps these out of the effects; Preload
    /// queues them last, in this order.
    /// </summary>
    public static readonly string[] Music = [MenuMusic, MatchMusic, ChampionshipMusic];

    /// <summary>Clips meant to play looped.</summary>
    public static readonly string[] Loops = [BombSparkleLoop, FireworksBackgroundLoop, MenuMusic, MatchMusic, ChampionshipMusic];
}
