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

    /// <summary>
    /// A picture of the table, painted on a worker thread: the match window is built at start-up but
    /// shown only later, so the first menu frame does not wait for its pictures.
    /// </summary>
    public Sprite Sprite(string name) => Art.GetLater(name);

    /// <summary>A table skin's picture; only the skin in play is ever needed.</summary>
    public Sprite SkinSprite(string name) => Art.GetLater(name);

    public AudioClip? Clip(string name) => Sounds.Get(name);

    public AudioClip[] Clips(params string[] names)
    {
        var list = new List<AudioClip>(names.Length);
        foreach (var n in names)
            if (Sounds.Get(n) is { } clip) list.Add(clip);
        return list.ToArray();
    }
}
