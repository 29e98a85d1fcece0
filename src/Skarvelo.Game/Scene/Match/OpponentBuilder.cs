using Skarvelo.Engine;
using Skarvelo.Game.Ai;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using L = Skarvelo.Game.Scene.Match.TableLayout;

namespace Skarvelo.Game.Scene.Match;

/// <summary>
/// Builds a computer opponent for one bat of a built match window: its goals, bat and areas come from
/// that bat's side, so the same component plays the top bat in a match and either bat in a simulation.
/// It is built switched off; the match switches the top one on for a computer top player.
/// </summary>
public static class OpponentBuilder
{
    public static HockeyAI Build(SceneObject root, GameController gc, int batIndex, ProgramGlobal? programGlobal)
    {
        var o = new SceneObject(batIndex == 1 ? "HockeyAI" : "HockeyAIBottom", root);
        var ai = o.AddComponent<HockeyAI>();
        ai.Enabled = false;
        ai.ProgramGlobal = programGlobal;
        ai.GameController = gc;
        var bat = gc.Bats![batIndex];
        ai.Bat = bat.GetComponent<Rigidbody2D>();
        ai.BatArea = bat.MoveArea;
        ai.HomeGoal = gc.Goals![batIndex].SceneObject;
        ai.TargetGoal = gc.Goals[1 - batIndex].SceneObject;
        ai.PuckArea = PuckArea(root);
        return ai;
    }

    // The rectangle the puck's centre can reach: the field less a puck radius on every side.
    private static RectTransform PuckArea(SceneObject root)
    {
        var existing = root.Find("PuckArea");
        if (existing is not null) return existing.RectTransform;
        float r = L.PuckDiameter / 2;
        var f = L.Field;
        return Place.Rect(root, "PuckArea", Rect.MinMax(f.XMin + r, f.YMin + r, f.XMax - r, f.YMax - r)).RectTransform;
    }
}
