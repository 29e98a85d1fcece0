using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Ai;
using Skarvelo.Game.Art;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Ui.Widgets;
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
        BuildMarkers(o, ai);
        return ai;
    }

    // Basis, Defend, Camp, TableCenter, BatTarget, PuckFuture: small discs shown only in debug mode.
    private static readonly Color[] MarkerColors =
    {
        new(0.2f, 0.6f, 1f, 0.9f), new(1f, 0.3f, 0.3f, 0.9f), new(0.3f, 1f, 0.4f, 0.9f),
        new(1f, 1f, 1f, 0.9f), new(1f, 0.85f, 0.2f, 0.9f), new(1f, 0.4f, 1f, 0.9f),
    };

    private static void BuildMarkers(SceneObject aiObject, HockeyAI ai)
    {
        var folder = Place.Stretched(aiObject, "Markers");
        folder.AddComponent<IsDebug>();
        var markers = new SceneObject?[MarkerColors.Length];
        for (int i = 0; i < markers.Length; i++)
        {
            var m = Place.Centered(folder, "Marker" + i, Vector2.Zero, new Vector2(i == 4 ? 34 : 22, i == 4 ? 34 : 22));
            Place.Image(m, MarkerColors[i], MatchAssets.Shared.Sprite(ArtNames.CountdownCircle));
            markers[i] = m;
        }
        var view = folder.AddComponent<HockeyAIMarkers>();
        view.AI = ai;
        view.Markers = markers;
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
