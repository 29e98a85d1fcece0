using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Match;

namespace Skarvelo.Game.Scene.Match;

/// <summary>The table skins: the championship entry, the random entry, then the normal skins.</summary>
internal static class SkinCatalogue
{
    private readonly record struct Look(string Name, Color Background, Color Rail, Color Goal, Color Line, Color Score, Color Bat0, Color Bat1, Color Hud);

    private static readonly Color DefaultBat0 = new(1f, 0.9215686f, 0.01568628f, 1f);
    private static readonly Color DefaultBat1 = new(0f, 1f, 0f, 1f);

    private static readonly Look[] Normal =
    {
        new("Classic", new(0.16f, 0.42f, 0.86f), new(0.93f, 0.94f, 0.97f), new(0.12f, 0.13f, 0.2f), new(1f, 1f, 1f, 0.55f), new(1f, 1f, 1f, 0.2f), DefaultBat0, DefaultBat1, new(0f, 0.6f, 1f, 0.5f)),
        new("Arctic", new(0.83f, 0.91f, 0.98f), new(0.2f, 0.45f, 0.85f), new(0.1f, 0.12f, 0.22f), new(0.9f, 0.2f, 0.25f, 0.6f), new(0.1f, 0.2f, 0.45f, 0.16f), new(1f, 0.55f, 0.1f), new(0.1f, 0.7f, 0.35f), new(0.1f, 0.45f, 0.9f, 0.55f)),
        new("Neon", new(0.11f, 0.09f, 0.24f), new(0.95f, 0.25f, 0.85f), new(0.05f, 0.02f, 0.1f), new(0.2f, 0.95f, 1f, 0.7f), new(1f, 1f, 1f, 0.12f), new(1f, 0.35f, 0.65f), new(0.25f, 1f, 0.65f), new(0.8f, 0.2f, 1f, 0.5f)),
        new("Forest", new(0.2f, 0.48f, 0.28f), new(0.58f, 0.37f, 0.2f), new(0.1f, 0.08f, 0.05f), new(1f, 1f, 0.85f, 0.55f), new(1f, 1f, 0.9f, 0.16f), DefaultBat0, new(0.55f, 0.85f, 1f), new(0.3f, 0.7f, 0.3f, 0.55f)),
        new("Sunset", new(0.96f, 0.56f, 0.36f), new(0.45f, 0.15f, 0.36f), new(0.2f, 0.05f, 0.12f), new(1f, 0.96f, 0.82f, 0.65f), new(0.45f, 0.1f, 0.2f, 0.18f), new(1f, 0.92f, 0.3f), new(0.3f, 0.9f, 1f), new(1f, 0.4f, 0.2f, 0.55f)),
        new("Lava", new(0.2f, 0.07f, 0.06f), new(0.95f, 0.38f, 0.1f), new(0.05f, 0.02f, 0.02f), new(1f, 0.6f, 0.2f, 0.6f), new(1f, 0.5f, 0.2f, 0.15f), DefaultBat0, new(0.3f, 0.9f, 1f), new(1f, 0.35f, 0.1f, 0.55f)),
        new("Whirlpool", new(0.09f, 0.3f, 0.4f), new(0.2f, 0.82f, 0.8f), new(0.03f, 0.08f, 0.12f), new(0.7f, 1f, 1f, 0.5f), new(1f, 1f, 1f, 0.13f), DefaultBat0, new(1f, 0.45f, 0.7f), new(0.1f, 0.8f, 0.8f, 0.5f)),
    };

    /// <summary>Fills the folder; returns the skins in catalogue order.</summary>
    public static TableSkin[] Build(SceneObject folder, SceneObject featuresFolder)
    {
        var skins = new List<TableSkin>
        {
            Make(folder, "Championship", Normal[0]),
            Make(folder, "Random", Normal[0]),
        };
        foreach (var look in Normal)
        {
            var skin = Make(folder, look.Name, look);
            if (look.Name == "Whirlpool") skin.TableFeatures = BuildWhirlpool(featuresFolder, look);
            skins.Add(skin);
        }
        return skins.ToArray();
    }

    private static TableSkin Make(SceneObject folder, string name, Look look)
    {
        var o = new SceneObject(name, folder);
        var s = o.AddComponent<TableSkin>();
        s.RailColor = look.Rail;
        s.RailCornerBL = s.RailCornerBR = s.RailCornerTL = s.RailCornerTR = TableArt.RailCorner;
        s.RailWallH = TableArt.RailH;
        s.RailWallV = TableArt.RailV;
        s.Goal = TableArt.GoalSlot;
        s.GoalColor = look.Goal;
        s.Background = TableArt.AirHole;
        s.BackgroundType = ImageType.Tiled;
        s.BackgroundColor = look.Background;
        s.PuckBrakerColor = Color.Lerp(look.Background, new Color(0.7f, 0.6f, 0.8f), 0.6f);
        s.Bat = TableArt.Bat;
        s.Bat0Color = look.Bat0;
        s.Bat1Color = look.Bat1;
        s.ScoreColor = look.Score;
        s.LineColor = look.Line;
        s.GamePopupHUDColor = look.Hud;
        return s;
    }

    // Two currents turning about the table centre: up the left of the bottom half, down the right of the top half.
    private static SceneObject BuildWhirlpool(SceneObject featuresFolder, Look look)
    {
        var folder = Place.Stretched(featuresFolder, "Whirlpool");
        folder.SetActive(false);
        Zone(folder, "CurrentBottomLeft", Rect.MinMax(70, 380, 330, 880), new Vector2(0, 160000), look);
        Zone(folder, "CurrentTopRight", Rect.MinMax(750, 1040, 1010, 1540), new Vector2(0, -160000), look);
        return folder;
    }

    private static void Zone(SceneObject parent, string name, Rect r, Vector2 gravity, Look look)
    {
        var o = Place.Rect(parent, name, r);
        Place.Image(o, look.Line.WithAlpha(0.12f), TableArt.Panel, ImageType.Sliced);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = r.Size;
        box.IsTrigger = true;
        o.AddComponent<GravityZone>().Gravity = gravity;
        // Chevrons show which way the current flows.
        float dir = gravity.Y > 0 ? 0f : 180f;
        for (int i = 0; i < 3; i++)
        {
            var c = Place.Centered(o, "Chevron" + i, new Vector2(r.Width / 2, 110 + i * 140), new Vector2(90, 45), dir);
            Place.Image(c, look.Line.WithAlpha(0.35f), TableArt.HalfRing);
        }
    }
}
