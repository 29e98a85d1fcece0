using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Match;

namespace Skarvelo.Game.Scene.Match;

/// <summary>The table skins, in the art's catalogue order: the championship entry, the random entry, the normal skins, the championship stages.</summary>
internal static class SkinCatalogue
{
    /// <summary>The skin whose table has gravity wells.</summary>
    public const string GravityWellsSkin = "space";

    public static TableSkin[] Build(SceneObject folder, SceneObject featuresFolder, MatchAssets assets)
    {
        var looks = ArtLibrary.TableSkins;
        var skins = new TableSkin[looks.Count];
        for (int i = 0; i < looks.Count; i++)
        {
            skins[i] = Make(folder, looks[i], assets);
            if (looks[i].Key == GravityWellsSkin) skins[i].TableFeatures = BuildGravityWells(featuresFolder, looks[i], assets);
        }
        return skins;
    }

    private static TableSkin Make(SceneObject folder, TableSkinLook look, MatchAssets assets)
    {
        var o = new SceneObject(look.Title, folder);
        var s = o.AddComponent<TableSkin>();
        s.SpecialTableSkinSprite = look.SpecialTableSkinSprite is { } special ? assets.Sprite(special) : null;
        s.RailColor = look.RailColor;
        s.RailCornerBL = assets.SkinSprite(look.RailCornerBL);
        s.RailCornerBR = assets.SkinSprite(look.RailCornerBR);
        s.RailCornerTL = assets.SkinSprite(look.RailCornerTL);
        s.RailCornerTR = assets.SkinSprite(look.RailCornerTR);
        s.RailWallH = assets.SkinSprite(look.RailWallH);
        s.RailWallV = assets.SkinSprite(look.RailWallV);
        s.Goal = assets.SkinSprite(look.Goal);
        s.GoalColor = look.GoalColor;
        s.Background = assets.SkinSprite(look.Background);
        s.BackgroundType = ImageType.Simple;
        s.BackgroundColor = look.BackgroundColor;
        s.PuckBrakerColor = look.PuckBrakerColor;
        s.Bat = assets.SkinSprite(look.Bat);
        s.Bat0Color = look.Bat0Color;
        s.Bat1Color = look.Bat1Color;
        s.ScoreColor = look.ScoreColor;
        s.LineColor = look.LineColor;
        s.GamePopupHUDColor = look.GamePopupHUDColor;
        return s;
    }

    // Two wells beside the centre line, one on each side: a puck drifting past is drawn in and curves away.
    private static SceneObject BuildGravityWells(SceneObject featuresFolder, TableSkinLook look, MatchAssets assets)
    {
        var folder = Place.Stretched(featuresFolder, "GravityWells");
        folder.SetActive(false);
        Well(folder, "WellLeft", new Vector2(220, 1120), new Vector2(0, -170000), look, assets);
        Well(folder, "WellRight", new Vector2(860, 800), new Vector2(0, 170000), look, assets);
        return folder;
    }

    private static void Well(SceneObject parent, string name, Vector2 centre, Vector2 gravity, TableSkinLook look, MatchAssets assets)
    {
        var size = new Vector2(300, 300);
        var o = Place.Centered(parent, name, centre, size);
        // A round glow with a ring: the trigger area is square, the pull is felt near its middle anyway.
        var glow = Place.Centered(o, "Glow", size / 2, size * 1.1f);
        Place.Image(glow, look.LineColor.WithAlpha(0.3f), assets.Sprite(ArtNames.Shadow));
        var ring = Place.Centered(o, "Ring", size / 2, size * 0.85f);
        Place.Image(ring, look.LineColor.WithAlpha(0.45f), assets.Sprite(ArtNames.Shockwave));
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        o.AddComponent<GravityZone>().Gravity = gravity;
    }
}
