using Skarvelo.Engine;
using Skarvelo.Game.Championship;

namespace Skarvelo.Game.Scene.Championship;

/// <summary>
/// The championship board as scene data: background, winner circle, the two circle templates with
/// their seats and matches, the taxi folder and template. Built under a board object the screen
/// scrolls and zooms; the controller's tree is built from the templates when the screen is created.
/// </summary>
public static class BoardBuilder
{
    public static void Build(SceneObject board, ChampionshipController controller, SceneContext c) { }
}
