using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Match;
using L = Skarvelo.Game.Scene.Match.TableLayout;

namespace Skarvelo.Game.Scene.Match;

/// <summary>The table itself: surfaces, lines, goals, rails and their colliders.</summary>
internal static class TableBuilder
{
    public static readonly PhysicsMaterial2D RailMaterial = new(0.9f, 0.15f);

    public static void Build(SceneObject root, GameController gc, MatchAssets assets)
    {
        // The layers that stand still during play are drawn once into a texture and then as one quad
        // (a skin, a colour or a window size drawn anew): under software drawing that is a screen and a
        // half of fill less a frame.
        var table = Place.Stretched(root, "Table");
        table.AddComponent<DrawCache>().Opaque = true; // the stage reaches past every edge and the table's pictures are opaque
        BuildStage(table);
        BuildGlow(table, assets);

        var f = L.Field;
        var bottomHalf = Place.Rect(table, "TableBackgroundBottomHalf", Rect.MinMax(f.XMin, f.YMin, f.XMax, L.CenterY));
        gc.TableBackgroundBottomHalf = Place.Image(bottomHalf, Color.White);
        var topHalf = Place.Rect(table, "TableBackgroundTopHalf", Rect.MinMax(f.XMin, L.CenterY, f.XMax, f.YMax), 180f);
        gc.TableBackgroundTopHalf = Place.Image(topHalf, Color.White);

        BuildLines(table, gc, assets);
        BuildRails(table, gc, assets);
        BuildGoals(table, gc);
        BuildRailColliders(root);
    }

    // The opaque table hides whatever lies under its field, so the stage and its glow are drawn only in
    // the four bands around it: under software drawing every covered pixel would still cost its fill.
    private static Rect Hole => Rect.MinMax(L.Field.XMin + 4, L.Field.YMin + 4, L.Field.XMax - 4, L.Field.YMax - 4); // under the table's edge

    // Reaches far past the reference frame, so a window of any shape shows no edge.
    private static void BuildStage(SceneObject root)
    {
        var stage = Place.Centered(root, "Stage", L.Center, new Vector2(6000, 6000));
        AroundTable(stage, (o, _) => Place.Image(o, Palette.Stage));
    }

    // A soft light around the table; each band shows its own part of the picture, so the look is unchanged.
    private static void BuildGlow(SceneObject root, MatchAssets assets)
    {
        var glow = Place.Centered(root, "StageGlow", L.Center, new Vector2(1700, 2500));
        var texture = assets.Sprite(ArtNames.Shadow).Texture;
        var color = Palette.StageLight.WithAlpha(0.9f);
        AroundTable(glow, (o, uv) =>
        {
            var image = o.AddComponent<RawImage>();
            image.Texture = texture;
            image.UvRect = uv;
            image.Color = color;
            image.RaycastTarget = false;
        });
    }

    // Four children of the object covering it all but the table's field; each gets its share of the 0..1 picture.
    private static void AroundTable(SceneObject o, Action<SceneObject, Rect> paint)
    {
        var size = o.RectTransform.SizeDelta;
        var g = Rect.MinMax(L.Center.X - size.X / 2, L.Center.Y - size.Y / 2, L.Center.X + size.X / 2, L.Center.Y + size.Y / 2);
        var hole = Hole;
        Band("Bottom", Rect.MinMax(g.XMin, g.YMin, g.XMax, hole.YMin));
        Band("Top", Rect.MinMax(g.XMin, hole.YMax, g.XMax, g.YMax));
        Band("Left", Rect.MinMax(g.XMin, hole.YMin, hole.XMin, hole.YMax));
        Band("Right", Rect.MinMax(hole.XMax, hole.YMin, g.XMax, hole.YMax));

        void Band(string name, Rect r) =>
            paint(Place.Rect(o, name, r.XMin - g.XMin, r.YMin - g.YMin, r.Width, r.Height),
                new Rect((r.XMin - g.XMin) / g.Width, (r.YMin - g.YMin) / g.Height, r.Width / g.Width, r.Height / g.Height));
    }

    private static void BuildLines(SceneObject root, GameController gc, MatchAssets assets)
    {
        var lines = Place.Stretched(root, "Lines");
        gc.LinesFolder = lines;
        var f = L.Field;
        Place.Image(Place.Rect(lines, "CenterLine", f.XMin, L.CenterY - 16, f.Width, 32), Color.White, assets.Sprite(ArtNames.LineCenter), ImageType.Sliced);
        Place.Image(Place.Centered(lines, "CenterCircle", L.Center, new Vector2(340, 340)), Color.White, assets.Sprite(ArtNames.LineCircle));
        Place.Image(Place.Centered(lines, "CenterSpot", L.Center, new Vector2(40, 40)), Color.White, assets.Sprite(ArtNames.LineSpot));
        var crease = assets.Sprite(ArtNames.LineCrease);
        Place.Image(Place.Rect(lines, "CreaseBottom", L.Center.X - 220, f.YMin, 440, 230), Color.White, crease);
        Place.Image(Place.Rect(lines, "CreaseTop", L.Center.X - 220, f.YMax - 230, 440, 230, 180f), Color.White, crease);
    }

    private static void BuildGoals(SceneObject root, GameController gc)
    {
        var f = L.Field;
        var goals = new Image[2];
        for (int i = 0; i < 2; i++)
        {
            float x = L.Center.X - L.GoalImageWidth / 2;
            float y = i == 0 ? f.YMin - L.GoalImageDepth : f.YMax;
            var o = Place.Rect(root, i == 0 ? "GoalBottom" : "GoalTop", x, y, L.GoalImageWidth, L.GoalImageDepth, i == 0 ? 0f : 180f);
            o.Tag = "goal";
            goals[i] = Place.Image(o, Color.White);
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(L.GoalWidth, L.GoalColliderDepth);
            // In the bottom goal's own units: its centre lies half the picture's depth below the goal line.
            float centreBelowLine = L.GoalImageDepth / 2;
            float colliderCentreBelowLine = f.YMin - L.GoalColliderTop + L.GoalColliderDepth / 2;
            box.Offset = new Vector2(0, centreBelowLine - colliderCentreBelowLine);
        }
        gc.Goals = goals;
    }

    private static void BuildRails(SceneObject root, GameController gc, MatchAssets assets)
    {
        var f = L.Field;
        float t = L.RailThickness, c = L.CornerSize;
        float x0 = f.XMin - t, x1 = f.XMax + t, y0 = f.YMin - t, y1 = f.YMax + t;
        Image Rail(string name, float x, float y, float w, float h, float rot = 0f, ImageType type = ImageType.Tiled) =>
            Place.Image(Place.Rect(root, name, x, y, w, h, rot), Color.White, null, type);

        gc.TableRailWallL = Rail("TableRailWallL", x0, y0 + c, t, y1 - y0 - 2 * c);
        gc.TableRailWallR = Rail("TableRailWallR", f.XMax, y0 + c, t, y1 - y0 - 2 * c, 180f);
        float endLeft = x0 + c, endLength = L.GoalLeft - endLeft;
        float endRight = L.GoalRight;
        gc.TableRailWallBL = Rail("TableRailWallBL", endLeft, y0, endLength, t);
        gc.TableRailWallBR = Rail("TableRailWallBR", endRight, y0, endLength, t);
        gc.TableRailWallTL = Rail("TableRailWallTL", endLeft, f.YMax, endLength, t, 180f);
        gc.TableRailWallTR = Rail("TableRailWallTR", endRight, f.YMax, endLength, t, 180f);
        gc.TableRailCornerBL = Rail("TableRailCornerBL", x0, y0, c, c, 0f, ImageType.Simple);
        gc.TableRailCornerBR = Rail("TableRailCornerBR", x1 - c, y0, c, c, 0f, ImageType.Simple);
        gc.TableRailCornerTR = Rail("TableRailCornerTR", x1 - c, y1 - c, c, c, 0f, ImageType.Simple);
        gc.TableRailCornerTL = Rail("TableRailCornerTL", x0, y1 - c, c, c, 0f, ImageType.Simple);
        // The goal pictures carry their posts; behind each mouth a soft shade deepens the pocket, in the rail's tint.
        var shade = assets.Sprite(ArtNames.Shadow);
        gc.TableRailGoalWalls = new[]
        {
            Place.Image(Place.Centered(root, "GoalPocketBottom", new Vector2(L.Center.X, f.YMin - 40), new Vector2(L.GoalImageWidth + 60, 120)), Color.White, shade),
            Place.Image(Place.Centered(root, "GoalPocketTop", new Vector2(L.Center.X, f.YMax + 40), new Vector2(L.GoalImageWidth + 60, 120)), Color.White, shade),
        };
    }

    // Thick static boxes behind the rails and round edges in the corners; a fast puck cannot pass them.
    private static void BuildRailColliders(SceneObject root)
    {
        var folder = Place.Stretched(root, "RailColliders");
        var f = L.Field;
        float deep = 200f;
        float back = L.GoalColliderTop - L.GoalColliderDepth; // the pocket's floor below the goal collider
        void Box(string name, Rect r)
        {
            var o = Place.Rect(folder, name, r);
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = r.Size;
            box.Material = RailMaterial;
        }
        Box("Left", Rect.MinMax(f.XMin - deep, -deep, f.XMin, L.Height + deep));
        Box("Right", Rect.MinMax(f.XMax, -deep, f.XMax + deep, L.Height + deep));
        // The end rails reach as deep as the side rails: were they as shallow as the pocket, a puck driven
        // more than half their depth in would be pushed out of their back into the seam with the box
        // behind the goal, and held there.
        Box("BottomLeft", Rect.MinMax(f.XMin - deep, back - deep, L.GoalLeft, f.YMin));
        Box("BottomRight", Rect.MinMax(L.GoalRight, back - deep, f.XMax + deep, f.YMin));
        Box("TopLeft", Rect.MinMax(f.XMin - deep, f.YMax, L.GoalLeft, L.Height - back + deep));
        Box("TopRight", Rect.MinMax(L.GoalRight, f.YMax, f.XMax + deep, L.Height - back + deep));
        Box("BelowBottomGoal", Rect.MinMax(f.XMin - deep, back - deep, f.XMax + deep, back));
        Box("AboveTopGoal", Rect.MinMax(f.XMin - deep, L.Height - back, f.XMax + deep, L.Height - back + deep));

        float r = L.CornerInnerRadius;
        Corner("CornerBL", new Vector2(f.XMin + r, f.YMin + r), 180f);
        Corner("CornerBR", new Vector2(f.XMax - r, f.YMin + r), 270f);
        Corner("CornerTR", new Vector2(f.XMax - r, f.YMax - r), 0f);
        Corner("CornerTL", new Vector2(f.XMin + r, f.YMax - r), 90f);

        void Corner(string name, Vector2 centre, float from)
        {
            var o = Place.Centered(folder, name, centre, new Vector2(2 * r, 2 * r));
            var edge = o.AddComponent<EdgeCollider2D>();
            edge.Points = PixelCanvas.ArcPoints(Vector2.Zero, r, from, from + 90f);
            edge.Material = RailMaterial;
        }
    }
}
