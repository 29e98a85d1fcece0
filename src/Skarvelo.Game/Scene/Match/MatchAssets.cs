using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Sounds;

namespace Skarvelo.Game.Scene.Match;

/// <summary>The pictures and sounds the match scene takes from the game's art and sound sets.</summary>
public sealed class MatchAssets
{
    private static readonly Lazy<MatchAssets> SharedAssets = new(() => new MatchAssets(new ArtLibrary(), new SoundBank()));

    public MatchAssets(ArtLibrary art, SoundBank sounds)
    {
        Art = art;
        Sounds = sounds;
    }

    /// <summary>One set for the whole process, made on first use; pictures and sounds are made when first asked for.</summary>
    public static MatchAssets Shared => SharedAssets.Value;

    public ArtLibrary Art { get; }
    public SoundBank Sounds { get; }

    public Sprite Sprite(string name) => Art.Get(name);

    /// <summary>A table skin's picture, painted in the background: only the skin in play needs it, and not at start-up.</summary>
    public Sprite SkinSprite(string name) => Art.GetLater(name);

    /// <summary>Bakes the table's pictures side by side, so building the table does not draw them one after another.</summary>
    public void BakeAhead()
    {
        var names = new List<string>
        {
            ArtNames.LineCenter, ArtNames.LineCircle, ArtNames.LineCrease, ArtNames.LineSpot, ArtNames.Shadow, ArtNames.Spark,
            ArtNames.BatCrack, ArtNames.BombBody, ArtNames.BottleGlass, ArtNames.BottleLabel, ArtNames.BottleShade,
            ArtNames.HudFrame, ArtNames.HudGlow, ArtNames.BannerWinner, ArtNames.BannerLoser, ArtNames.CountdownCircle,
            ArtNames.CountdownRing, ArtNames.Panel, ArtNames.ButtonPrimary, ArtNames.ButtonDanger, ArtNames.ButtonRound,
            ArtNames.IconPause, ArtNames.RadioOn, ArtNames.SliderTrack, ArtNames.SliderFill, ArtNames.SliderHandle,
            ArtNames.Shockwave, ArtNames.PackChampionship, ArtNames.PackRandom,
        };
        names.AddRange(ArtNames.PuckPlain);
        names.AddRange(ArtNames.PuckPhone);
        names.AddRange(ArtNames.PackNormal);
        foreach (var look in ArtLibrary.TableSkins)
            if (look.SpecialTableSkinSprite is { } special) names.Add(special); // the setup screen shows these
        Parallel.ForEach(names, name => Art.Get(name));
    }

    public AudioClip? Clip(string name) => Sounds.Get(name);

    public AudioClip[] Clips(params string[] names)
    {
        var list = new List<AudioClip>(names.Length);
        foreach (var n in names)
            if (Sounds.Get(n) is { } clip) list.Add(clip);
        return list.ToArray();
    }
}
