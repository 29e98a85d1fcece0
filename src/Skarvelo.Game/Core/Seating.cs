using Skarvelo.Engine;

namespace Skarvelo.Game.Core;

/// <summary>Where the two players of one device sit, and what tells the second player how to play.</summary>
public static class Seating
{
    /// <summary>How the top bat is played on a desktop: its keys and the gamepad.</summary>
    public const string TOP_BAT_CONTROLS = "Top bat: arrow keys, WASD or a gamepad";

    /// <summary>The match's opening note for two people at one desktop.</summary>
    public const string TWO_PLAYER_CONTROLS = TOP_BAT_CONTROLS + "\nBottom bat: the mouse";

    /// <summary>
    /// A phone or tablet lies flat between two players, so the top player reads from the far edge. At a
    /// desktop both look at the screen from the same side: nothing is turned for the top player.
    /// </summary>
    public static bool TopPlayerSitsOpposite(World? world) => world?.Platform.Kind is PlatformKind.Android or PlatformKind.IOS;
}
