using System.Globalization;

namespace Skarvelo.Simulator;

/// <summary>The kinds of trick player: simple bats a person could play to beat an opponent that has a blind spot.</summary>
public enum TrickKind
{
    None = 0,

    /// <summary>Never moves: parked in front of its goal.</summary>
    Still = 1,

    /// <summary>Stays in front of its goal and follows the puck's x between the posts.</summary>
    Keeper = 2,

    /// <summary>Keeps itself between the puck and its goal, close to the puck, while the puck is on its half.</summary>
    Wall = 3,
}

/// <summary>Who plays one bat: a computer level 1..6 or a trick player with its speed (px/s on the 1080 × 1920 table).</summary>
public readonly record struct Contender(int Level, TrickKind Trick, float Speed)
{
    public const float DefaultKeeperSpeed = 1000f;
    public const float DefaultWallSpeed = 1500f;

    public static Contender OfLevel(int level) => new(level, TrickKind.None, 0f);

    /// <summary>The ladder's trick players: still, then keepers and walls from slow to as fast as a bat can move in one step.</summary>
    public static readonly Contender[] Tricks =
    {
        new(0, TrickKind.Still, 0f),
        Keeper(1000f), Keeper(1500f), Keeper(2000f), Keeper(3000f), Keeper(4900f),
        Wall(1000f), Wall(1500f), Wall(2000f), Wall(3000f), Wall(4900f),
    };

    // The order the trick players joined the ladder in: each keeps its seeds whatever joins after it.
    private static readonly Contender[] SeedOrder =
    {
        new(0, TrickKind.Still, 0f), Keeper(1000f), Wall(1500f),
        Keeper(1500f), Keeper(2000f), Keeper(3000f), Keeper(4900f), Wall(1000f), Wall(2000f), Wall(3000f), Wall(4900f),
    };

    private static Contender Keeper(float speed) => new(0, TrickKind.Keeper, speed);

    private static Contender Wall(float speed) => new(0, TrickKind.Wall, speed);

    /// <summary>Which run of seeds a trick player's ladder pairings play.</summary>
    public static int SeedSlot(Contender trick) => Array.IndexOf(SeedOrder, trick);

    public bool IsTrick => Trick != TrickKind.None;

    /// <summary>The level the match gives the player: a trick player's own opponent is switched off, so any will do.</summary>
    public int MatchLevel => IsTrick ? 1 : Level;

    public override string ToString() => Trick switch
    {
        TrickKind.None => Level.ToString(CultureInfo.InvariantCulture),
        TrickKind.Still => "still",
        _ => (Trick == TrickKind.Keeper ? "keeper:" : "wall:") + Speed.ToString("0", CultureInfo.InvariantCulture),
    };

    /// <summary>"1".."6", "still", "keeper", "keeper:SPEED", "wall", "wall:SPEED".</summary>
    public static bool TryParse(string text, out Contender c)
    {
        c = default;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
        {
            if (level is < 1 or > 6) return false;
            c = OfLevel(level);
            return true;
        }
        string name = text, speedText = "";
        int colon = text.IndexOf(':');
        if (colon >= 0)
        {
            name = text[..colon];
            speedText = text[(colon + 1)..];
        }
        var kind = name switch { "still" => TrickKind.Still, "keeper" => TrickKind.Keeper, "wall" => TrickKind.Wall, _ => TrickKind.None };
        if (kind == TrickKind.None) return false;
        float speed = kind == TrickKind.Keeper ? DefaultKeeperSpeed : kind == TrickKind.Wall ? DefaultWallSpeed : 0f;
        if (speedText.Length > 0)
        {
            if (kind == TrickKind.Still || !float.TryParse(speedText, NumberStyles.Float, CultureInfo.InvariantCulture, out speed) || !(speed > 0f))
                return false;
        }
        c = new Contender(0, kind, speed);
        return true;
    }
}
