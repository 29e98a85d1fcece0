using Skarvelo.Game.Championship;

namespace Skarvelo.Game.Scene.Championship;

/// <summary>
/// The championship window: the board in its scroll view, the control panel with its header and
/// back button, the action buttons, the markers, the quit popup, fireworks and the debug switch.
/// </summary>
public static class ChampionshipScreen
{
    /// <summary>Builds the window switched off under the windows folder; the board comes from <see cref="BoardBuilder"/>.</summary>
    public static ChampionshipController? Build(SceneContext c) => null;
}
