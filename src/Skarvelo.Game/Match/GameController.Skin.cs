/*
 * Prepares the table before a match: it clones the pack's puck templates into PuckList and spreads
 * one skin over the table's images, bats, labels and popups. Show calls ClonePucksFromPuckPack and
 * then SetTableSkin, which also stores the two players through SetPlayerBat; both must run before
 * RestartGame reads pucks and players. Image references that are null are skipped, so a partly
 * wired table is still dressed.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Championship;

namespace Skarvelo.Game.Match;

// Dressing the table: the pack's pucks and the skin's pictures and colours.
public partial class GameController
{
    public void ClonePucksFromPuckPack(PuckPack puckpack)
    {
        // Old pucks are destroyed before the list is cleared, because the list is what this method
        // finds them by.
        foreach (var p in PuckList)
            if (p is not null && !p.IsDestroyed) p.SceneObject.Destroy();
        PuckList.Clear();
        var templates = puckpack.PuckTemplates ?? Array.Empty<PuckController>();
        for (int i = 0; i < templates.Length; i++)
        {
            var template = templates[i];
            if (template is null) continue;
            var puck = SceneObject.Instantiate(template, PuckFolder);
            puck.SceneObject.SetActive(false);
            puck.SourceTemplate = template;
            // A due time one second in the past already passes the test in ResetSceduledPucks; the
            // clone stays hidden until ResetPuck activates it.
            puck.TimeToGetInGame = Now - 1f;
            // Index counts clones, not templates: templates A, null, B give 0 and 1. It has to
            // match the place in PuckList, because ScheduleNPucksForReset continues from it.
            puck.Index = PuckList.Count;
            PuckList.Add(puck);
        }
        PuckPack = puckpack;
    }

    public void SetTableSkin(TableSkin skin, Player bottomPlayer, Player topPlayer)
    {
        // The old features go off before the new ones come on, so setting the same skin again
        // leaves them visible.
        if (TableSkin?.TableFeatures is { IsDestroyed: false } previous) previous.SetActive(false);
        TableSkin = skin;
        skin.TableFeatures?.SetActive(true);
        SetImageSprite(TableBackgroundTopHalf, skin.Background, skin.BackgroundColor);
        SetImageSprite(TableBackgroundBottomHalf, skin.Background, skin.BackgroundColor);
        if (TableBackgroundTopHalf is not null) TableBackgroundTopHalf.Type = skin.BackgroundType;
        if (TableBackgroundBottomHalf is not null) TableBackgroundBottomHalf.Type = skin.BackgroundType;
        SetImageSprite(TableRailCornerTL, skin.RailCornerTL, skin.RailColor);
        SetImageSprite(TableRailCornerBL, skin.RailCornerBL, skin.RailColor);
        SetImageSprite(TableRailCornerTR, skin.RailCornerTR, skin.RailColor);
        SetImageSprite(TableRailCornerBR, skin.RailCornerBR, skin.RailColor);
        SetImageSprite(TableRailWallL, skin.RailWallV, skin.RailColor);
        SetImageSprite(TableRailWallR, skin.RailWallV, skin.RailColor);
        SetImageSprite(TableRailWallTL, skin.RailWallH, skin.RailColor);
        SetImageSprite(TableRailWallTR, skin.RailWallH, skin.RailColor);
        SetImageSprite(TableRailWallBL, skin.RailWallH, skin.RailColor);
        SetImageSprite(TableRailWallBR, skin.RailWallH, skin.RailColor);
        // The goal walls keep their own sprites and take only the colour.
        if (TableRailGoalWalls is not null)
            foreach (var wall in TableRailGoalWalls)
                if (wall is not null) wall.Color = skin.RailColor;
        if (Goals is not null)
            foreach (var goal in Goals) SetImageSprite(goal, skin.Goal, skin.GoalColor);
        SetPlayerBat(0, bottomPlayer, skin.Bat, skin.Bat0Color);
        SetPlayerBat(1, topPlayer, skin.Bat, skin.Bat1Color);
        if (PlayersScoreTexts is not null)
            foreach (var label in PlayersScoreTexts)
                if (label is not null) label.Color = skin.ScoreColor;
        if (LinesFolder is not null)
            foreach (var line in LinesFolder.Children)
                if (line.GetComponent<Image>() is { } image) image.Color = skin.LineColor;
        if (GameStartPopup is not null) GameStartPopup.HUDColor = skin.GamePopupHUDColor;
        if (GameOverPopup is not null) GameOverPopup.HUDColor = skin.GamePopupHUDColor;
    }

    public void SetPlayerBat(int index, Player player, Sprite? batSprite, Color batColor)
    {
        // Stored before the bat check, so the player takes part in scoring even if the bat is
        // missing.
        Players[index] = player;
        if (Bats is null || index >= Bats.Length || Bats[index] is not { } bat) return;
        SetImageSprite(bat.GetComponent<Image>(), batSprite, batColor);
        if (bat.PlayerImage is not null)
        {
            bat.PlayerImage.Sprite = player.Sprite;
            // White, not the skin's bat colour, which goes to the bat's own image.
            bat.PlayerImage.Color = Color.White;
            bat.PlayerImage.Enabled = player.Sprite is not null;
        }
        bat.HideCrackEffect();
        bat.SetScale(1f);
    }

    /// <summary>Puts a sprite and a colour on an image; the image shows only when the sprite exists.</summary>
    public static void SetImageSprite(Image? image, Sprite? sprite, Color color)
    {
        if (image is null) return;
        image.Sprite = sprite;
        image.Color = color;
        image.Enabled = sprite is not null;
    }
}
