using Skarvelo.Engine;

namespace Skarvelo.Game.Art.Avatars;

/// <summary>
/// One cartoon player: the country it stands for, its strength key (lower is stronger; the catalogue
/// hands out computer levels along it) and its features.
/// </summary>
public sealed record AvatarDesign(string Code, int StrengthKey)
{
    public AvatarFace Face { get; init; }
    public Color Skin { get; init; }
    public AvatarHair Hair { get; init; }
    public Color HairColor { get; init; }
    public AvatarEyes Eyes { get; init; }
    public Color EyeColor { get; init; }
    public AvatarMouth Mouth { get; init; }
    public AvatarExtra Extra { get; init; }

    /// <summary>The shirt's body, trim and badge, taken from the country's flag.</summary>
    public Color[] Kit { get; init; } = [];
}

public enum AvatarFace { Round, Oval, Square, Pear, Heart }

public enum AvatarHair { Crop, SidePart, Afro, Long, Bob, Ponytail, Bun, Mohawk, Bald, Spiky, Braids, Curly }

public enum AvatarEyes { Dots, Big, Happy, Wink, Sleepy }

public enum AvatarMouth { Smile, Grin, Oh, Smirk, Tongue, Teeth }

public enum AvatarExtra { None, Glasses, Shades, Headband, Cap, Earrings, Beard, Moustache, Freckles, Headphones, FacePaint }
