/*
 * Builds the quick game setup frame and hands the controls that change to a
 * QuickGameMenuController, which does the actual choosing. Build creates the controller and gives
 * it its services first, because the section builders bind their arrows to its methods and store
 * their pictures and texts in its fields. Row supplies the captioned panel for the four sections,
 * and Arrows turns a pair of buttons into steps of -1 and +1. No choice is read or saved here, and
 * several pictures have no sprite until one is set through those fields.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene.Match;
using Skarvelo.Game.Sounds;
using Skarvelo.Game.Ui.Menus;
using Skarvelo.Game.Ui.Widgets;
using R = Skarvelo.Engine.Rect;

namespace Skarvelo.Game.Scene.Menus;

/// <summary>
/// The quick game setup: a header, three "◀ picture ▶" steppers on panels (opponent, table, pucks),
/// the goal slider and a big Start button.
/// </summary>
internal static class QuickGameScreen
{
    /// <summary>
    /// The selectable goal counts in ascending order. The settings' default of 7 is one of them, so
    /// keep it here or change that default too.
    /// </summary>
    public static readonly float[] GoalCounts = [1, 3, 5, 7, 10, 15, 20];

    public static QuickGameMenuController Build(MenuKit kit, SceneObject canvas, ProgramGlobal root, GameController match, SoundBank sounds)
    {
        var frame = MenuKit.Frame(canvas, "QuickGameMenu");
        var q = frame.AddComponent<QuickGameMenuController>();
        q.ProgramGlobal = root;
        q.GameController = match;
        // Both folders are read from the match controller once, now, so they must be set on it
        // before Build is called.
        q.TableSkinFolder = match.TableSkinFolder;
        q.PuckPackFolder = match.PuckPackFolder;
        q.ButtonChangeSound = sounds.Get(SoundNames.Change);
        q.CancelSound = sounds.Get(SoundNames.Cancel);
        q.ButtonPopupSound = sounds.Get(SoundNames.Popup);
        q.ButtonClosedSound = sounds.Get(SoundNames.Close);
        kit.Background(frame);

        kit.IconButton(frame, "ButtonBack", new Vector2(120, 1800), ArtNames.IconBack, 140).OnClick += q.ButtonBack_Clicked;
        q.TitleText = MenuKit.Label(frame, "Title", new R(200, 1730, 680, 140), "Quick game", MenuKit.TitleSize, MenuKit.TextColor);

        // The sections are stacked from the top with gaps of 20: opponent 1270 to 1710, table 900
        // to 1250, pucks 560 to 880, goals 300 to 540. Changing one height means moving its
        // neighbours. The Start button below ends at 250.
        BuildOpponent(kit, frame, q);
        BuildTable(kit, frame, q);
        BuildPucks(kit, frame, q);
        BuildGoals(kit, frame, q);

        q.ButtonStart = kit.PillButton(frame, "ButtonStart", new R(190, 70, 700, 180), "Start", MenuKit.Style.Primary, 76);
        q.ButtonStart.OnClick += q.ButtonStart_Clicked;
        // With the first focus on Start, a single confirm begins a match with the choices as they
        // stand.
        q.ButtonStart.SceneObject.AddComponent<FirstFocus>();
        return q;
    }

    /// <summary>
    /// Returns the inner panel, so callers place their controls relative to the row and not to the
    /// screen. The caption hangs from the top edge: in a row 440 high it spans 354 to 414, which
    /// leaves the part below 354 for controls.
    /// </summary>
    private static SceneObject Row(MenuKit kit, SceneObject frame, string name, R r, string caption)
    {
        kit.Panel(frame, name, r, out var panel);
        MenuKit.Caption(panel, "Caption", new R(0, r.Height - 86, r.Width, 60), caption);
        return panel;
    }

    /// <summary>
    /// Places the arrows 110 from either side at height y; in a row 980 wide their centres are at
    /// 110 and 870. The width is read from the row, so it must already have its size. Only the
    /// direction is passed on: what happens past the first or last choice is up to the step
    /// handler.
    /// </summary>
    private static void Arrows(MenuKit kit, SceneObject row, float y, Action<int> step)
    {
        kit.ArrowButton(row, "ButtonLeft", new Vector2(110, y), right: false).OnClick += () => step(-1);
        kit.ArrowButton(row, "ButtonRight", new Vector2(row.RectTransform.Rect.Width - 110, y), right: true).OnClick += () => step(1);
    }

    private static void BuildOpponent(MenuKit kit, SceneObject frame, QuickGameMenuController q)
    {
        var row = Row(kit, frame, "LevelControls", new R(50, 1270, 980, 440), "Opponent");
        q.LevelControls = row;
        var picture = Place.Centered(row, "LevelPicture", new Vector2(490, 235), new Vector2(210, 210));
        Place.Image(picture, Color.White);
        var selector = picture.AddComponent<SpriteSelector>();
        // Painted once the first frame is on the screen: the main menu shows none of them.
        selector.SpriteList = ArtNames.Levels.Select(n => (Sprite?)kit.Art.GetLater(n)).ToArray();
        q.LevelSpriteSelector = selector;
        q.LevelText = MenuKit.Label(row, "LevelText", new R(190, 58, 600, 80), "", MenuKit.ButtonSize, MenuKit.TextColor);
        // The hint is built whatever the level is; the controller gets the reference, and nothing
        // here decides when it shows.
        q.TwoPlayerHint = MenuKit.Label(row, "TwoPlayerHint", new R(20, 12, 940, 54), Seating.TOP_BAT_CONTROLS, MenuKit.SmallSize, MenuKit.LabelColor, shadow: false);
        Arrows(kit, row, 230, q.ButtonChangeLevel_Clicked);
    }

    private static void BuildTable(MenuKit kit, SceneObject frame, QuickGameMenuController q)
    {
        var row = Row(kit, frame, "TableControls", new R(50, 900, 980, 350), "Table");
        // A small table: the skin's floor between its two side rails, the centre line and both bats.
        var table = Place.Centered(row, "TablePreview", new Vector2(490, 135), new Vector2(210, 280));
        // At 0.8 the 280-high table takes 224, from 23 to 247, and so stays under the caption that
        // starts at 264. Everything inside is still placed in the unscaled 210 by 280.
        table.RectTransform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var floor = Place.Stretched(table, "Background");
        q.TableSkinBackground = Place.Image(floor, Color.White, null, ImageType.Tiled);
        var rails = Place.Stretched(table, "Rails");
        // The rails overlap the floor by 4 and stick out by 20 at the sides and 8 at both ends, so
        // no gap shows between rail and floor.
        var left = Place.Rect(rails, "RailLeft", -20, -8, 24, 296);
        q.TableSkinRailWallV = Place.Image(left, Color.White, null, ImageType.Tiled);
        var right = Place.Rect(rails, "RailRight", 206, -8, 24, 296);
        var rightImage = Place.Image(right, Color.White, null, ImageType.Tiled);
        // The right rail follows the left one, so the controller has a single rail picture to set
        // when the skin changes.
        right.AddComponent<ImageMirror>().Source = q.TableSkinRailWallV;
        rightImage.RaycastTarget = false;
        // 137 plus half of 6 gives 140, the middle of the table's height and also the circle's
        // centre.
        var line = Place.Rect(table, "Line", 0, 137, 210, 6);
        q.TableSkinLine = Place.Image(line, Color.White, kit.Sprite(ArtNames.White));
        var circle = Place.Centered(table, "Circle", new Vector2(105, 140), new Vector2(96, 96));
        var ring = Place.Image(circle, Color.White, kit.Sprite(ArtNames.LineCircle));
        var tint = circle.AddComponent<ImageMirror>();
        tint.Source = q.TableSkinLine;
        // The circle takes the line's colour but keeps its own sprite; copying that too would
        // replace the ring with the line's plain white picture.
        tint.CopySprite = false;
        ring.RaycastTarget = false;
        var bat0 = Place.Centered(table, "Bat0", new Vector2(105, 50), new Vector2(54, 54));
        // Both bats start with the first normal skin's picture, and the controller holds them
        // separately so that each can be changed.
        q.TableSkinBat0 = Place.Image(bat0, Color.White, kit.Sprite(ArtNames.SkinPart(ArtNames.NormalSkinKeys[0], ArtNames.SkinBat)));
        var bat1 = Place.Centered(table, "Bat1", new Vector2(105, 230), new Vector2(54, 54));
        q.TableSkinBat1 = Place.Image(bat1, Color.White, kit.Sprite(ArtNames.SkinPart(ArtNames.NormalSkinKeys[0], ArtNames.SkinBat)));
        Arrows(kit, row, 135, q.ButtonChangeTableSkinIndex_Clicked);
    }

    private static void BuildPucks(MenuKit kit, SceneObject frame, QuickGameMenuController q)
    {
        var row = Row(kit, frame, "PuckControls", new R(50, 560, 980, 320), "Pucks");
        var picture = Place.Centered(row, "PuckPackPicture", new Vector2(490, 128), new Vector2(300, 206));
        q.PuckPackSprite = Place.Image(picture, Color.White);
        // Keeps a pack's picture in proportion inside the 300 by 206 box instead of stretching it.
        q.PuckPackSprite.PreserveAspect = true;
        Arrows(kit, row, 128, q.ButtonChangePuckPack_Clicked);
    }

    private static void BuildGoals(MenuKit kit, SceneObject frame, QuickGameMenuController q)
    {
        var row = Row(kit, frame, "GoalControls", new R(50, 300, 980, 240), "Goals to win");
        // The slider stops only at GoalCounts. The text beside it starts as "7", and nothing here
        // ties it to the slider, so the controller has to keep the two in step.
        var slider = kit.StepSlider(row, "GoalsSlider", new R(110, 66, 620, 40), 96, GoalCounts);
        q.GoalsSlider = slider;
        q.GoalsText = MenuKit.Label(row, "GoalsText", new R(760, 30, 180, 110), "7", 88, MenuKit.TextColor);
    }
}
