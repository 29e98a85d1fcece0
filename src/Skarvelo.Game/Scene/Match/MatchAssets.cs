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

    public AudioClip? Clip(string name) => Sounds.Get(name);

    public AudioClip[] Clips(params string[] names)
    {
        var list = new List<AudioClip>(names.Length);
        foreach (var n in names)
            if (Sounds.Get(n) is { } clip) list.Add(clip);
        return list.ToArray();
    }
}
