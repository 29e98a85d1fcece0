using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Match;
using L = Skarvelo.Game.Scene.Match.TableLayout;

namespace Skarvelo.Game.Scene.Match;

/// <summary>The table itself: surfaces, lines, goals, rails and their colliders.</summary>
internal static class TableBuilder
{
    public static readonly PhysicsMaterial2D RailMaterial = new(0.9f, 0.15f);

    public static void Build(SceneObject root, GameController gc)
    {
        var stage = Place.Centered(root, "Stage", L.Center, new Vector2(6000, 6000));
        Place.Image(stage, Color.FromHex("#0B1026"));
        var glow = Place.Centered(root, "StageGlow", L.Center, new Vector2(1500, 2300));
        Place.Image(glow, new Color(0.2f, 0.35f, 0.9f, 0.22f), TableArt.Shadow);

        var f = L.Field;
        var bottomHalf = Place.Rect(root, "TableBackgroundBottomHalf", Rect.MinMax(f.XMin, f.YMin, f.XMax, L.CenterY));
        gc.TableBackgroundBottomHalf = Place.Image(bottomHalf, Color.Gray, TableArt.AirHole, ImageType.Tiled);
        var topHalf = Place.Rect(root, "TableBackgroundTopHalf", Rect.MinMax(f.XMin, L.CenterY, f.XMax, f.YMax));
        gc.TableBackgroundTopHalf = Place.Image(topHalf, Color.Gray, TableArt.AirHole, ImageType.Tiled);

        BuildLines(root, gc);
        BuildGoals(root, gc);
        BuildRails(root, gc);
        BuildRailColliders(root);
    }

    private static void BuildLines(SceneObject root, GameController gc)
    {
        var lines = Place.Stretched(root, "Lines");
        gc.LinesFolder = lines;
        var f = L.Field;
        Place.Image(Place.Rect(lines, "CenterLine", f.XMin, L.CenterY - 5, f.Width, 10), Color.White);
        Place.Image(Place.Centered(lines, "CenterCircle", L.Center, new Vector2(300, 300)), Color.White, TableArt.Ring);
        Place.Image(Place.Centered(lines, "CenterDot", L.Center, new Vector2(34, 34)), Color.White, TableArt.Disc);
        Place.Image(Place.Rect(lines, "CreaseBottom", L.Center.X - 230, f.YMin, 460, 230), Color.White, TableArt.HalfRing);
        Place.Image(Place.Rect(lines, "CreaseTop", L.Center.X - 230, f.YMax - 230, 460, 230, 180f), Color.White, TableArt.HalfRing);
        Place.Image(Place.Rect(lines, "BlueLineBottom", f.XMin, 560, f.Width, 6), Color.White);
        Place.Image(Place.Rect(lines, "BlueLineTop", f.XMin, 1354, f.Width, 6), Color.White);
    }

    private static void BuildGoals(SceneObject root, GameController gc)
    {
        var f = L.Field;
        var goals = new Image[2];
        for (int i = 0; i < 2; i++)
        {
            float y = i == 0 ? f.YMin - L.GoalDepth : f.YMax;
            var o = Place.Rect(root, i == 0 ? "GoalBottom" : "GoalTop", L.GoalLeft, y, L.GoalWidth, L.GoalDepth, i == 0 ? 0f : 180f);
            o.Tag = "goal";
            goals[i] = Place.Image(o, Color.White, TableArt.GoalSlot);
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(L.GoalWidth, L.GoalColliderDepth);
            box.Offset = new Vector2(0, -(L.GoalDepth - L.GoalColliderDepth) / 2);
        }
        gc.Goals = goals;
    }

    private static void BuildRails(SceneObject root, GameController gc)
    {
        var f = L.Field;
        float t = L.RailThickness, c = L.CornerSize;
        float x0 = f.XMin - t, x1 = f.XMax + t, y0 = f.YMin - t, y1 = f.YMax + t;
        Image Rail(string name, float x, float y, float w, float h, Sprite s, float rot = 0f) =>
            Place.Image(Place.Rect(root, name, x, y, w, h, rot), Color.White, s);

        gc.TableRailWallL = Rail("TableRailWallL", x0, y0 + c, t, y1 - y0 - 2 * c, TableArt.RailV);
        gc.TableRailWallR = Rail("TableRailWallR", f.XMax, y0 + c, t, y1 - y0 - 2 * c, TableArt.RailV);
        gc.TableRailWallBL = Rail("TableRailWallBL", x0 + c, y0, L.GoalLeft - x0 - c, t, TableArt.RailH);
        gc.TableRailWallBR = Rail("TableRailWallBR", L.GoalRight, y0, x1 - c - L.GoalRight, t, TableArt.RailH);
        gc.TableRailWallTL = Rail("TableRailWallTL", x0 + c, f.YMax, L.GoalLeft - x0 - c, t, TableArt.RailH);
        gc.TableRailWallTR = Rail("TableRailWallTR", L.GoalRight, f.YMax, x1 - c - L.GoalRight, t, TableArt.RailH);
        gc.TableRailCornerBL = Rail("TableRailCornerBL", x0, y0, c, c, TableArt.RailCorner);
        gc.TableRailCornerBR = Rail("TableRailCornerBR", x1 - c, y0, c, c, TableArt.RailCorner, 90f);
        gc.TableRailCornerTR = Rail("TableRailCornerTR", x1 - c, y1 - c, c, c, TableArt.RailCorner, 180f);
        gc.TableRailCornerTL = Rail("TableRailCornerTL", x0, y1 - c, c, c, TableArt.RailCorner, -90f);

        float w = L.GoalWallThickness, gy = f.YMin - L.GoalDepth;
        gc.TableRailGoalWalls = new[]
        {
            Rail("GoalWallBL", L.GoalLeft - w, gy, w, L.GoalDepth - t, TableArt.RailV),
            Rail("GoalWallBR", L.GoalRight, gy, w, L.GoalDepth - t, TableArt.RailV),
            Rail("GoalWallBB", L.GoalLeft - w, gy - w, L.GoalWidth + 2 * w, w, TableArt.RailH),
            Rail("GoalWallTL", L.GoalLeft - w, f.YMax + t, w, L.GoalDepth - t, TableArt.RailV),
            Rail("GoalWallTR", L.GoalRight, f.YMax + t, w, L.GoalDepth - t, TableArt.RailV),
            Rail("GoalWallTT", L.GoalLeft - w, f.YMax + L.GoalDepth, L.GoalWidth + 2 * w, w, TableArt.RailH),
        };
    }

    // Thick static boxes behind the rails and round edges in the corners; a fast puck cannot pass them.
    private static void BuildRailColliders(SceneObject root)
    {
        var folder = Place.Stretched(root, "RailColliders");
        var f = L.Field;
        float deep = 200f, gy = f.YMin - L.GoalDepth;
        void Box(string name, Rect r)
        {
            var o = Place.Rect(folder, name, r);
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = r.Size;
            box.Material = RailMaterial;
        }
        Box("Left", Rect.MinMax(f.XMin - deep, gy - deep, f.XMin, L.Height + deep));
        Box("Right", Rect.MinMax(f.XMax, gy - deep, f.XMax + deep, L.Height + deep));
        Box("BottomLeft", Rect.MinMax(f.XMin - deep, gy, L.GoalLeft, f.YMin));
        Box("BottomRight", Rect.MinMax(L.GoalRight, gy, f.XMax + deep, f.YMin));
        Box("TopLeft", Rect.MinMax(f.XMin - deep, f.YMax, L.GoalLeft, f.YMax + L.GoalDepth));
        Box("TopRight", Rect.MinMax(L.GoalRight, f.YMax, f.XMax + deep, f.YMax + L.GoalDepth));
        Box("BelowBottomGoal", Rect.MinMax(f.XMin - deep, gy - deep, f.XMax + deep, gy));
        Box("AboveTopGoal", Rect.MinMax(f.XMin - deep, f.YMax + L.GoalDepth, f.XMax + deep, f.YMax + L.GoalDepth + deep));

        float r = L.CornerSize - L.RailThickness;
        Corner("CornerBL", new Vector2(f.XMin + r, f.YMin + r), 180f);
        Corner("CornerBR", new Vector2(f.XMax - r, f.YMin + r), 270f);
        Corner("CornerTR", new Vector2(f.XMax - r, f.YMax - r), 0f);
        Corner("CornerTL", new Vector2(f.XMin + r, f.YMax - r), 90f);

        void Corner(string name, Vector2 centre, float from)
        {
            var o = Place.Centered(folder, name, centre, new Vector2(2 * r, 2 * r));
            var edge = o.AddComponent<EdgeCollider2D>();
            var pts = PixelCanvas.ArcPoints(Vector2.Zero, r, from, from + 90f);
            edge.Points = pts;
            edge.Material = RailMaterial;
        }
    }
}
