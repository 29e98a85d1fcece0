/*
 * Lays out the championship setup window and connects its controls to a
 * NewChampionshipMenuController, which it returns with the frame still switched off. Build fills
 * in the controller's services, folders and sounds, then calls one method for each row. Each of
 * these makes a captioned panel with Row, stores the images and texts that change in the
 * controller's fields, and connects buttons to its handlers, with Arrows making the paired
 * steppers. The code here holds no settings: pictures and texts that depend on a choice start
 * empty or with a placeholder.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene.Match;
using Skarvelo.Game.Sounds;
using Skarvelo.Game.Ui.Effects;
using Skarvelo.Game.Ui.Menus;
using Skarvelo.Game.Ui.Widgets;
using R = Skarvelo.Engine.Rect;

namespace Skarvelo.Game.Scene.Menus;

/// <summary>
/// The championship setup, in the quick game screen's look: a header; the players panel (eight numbered
/// rectangles, the edited player's circle between the stepping arrows, and the avatar, flag, add and
/// remove buttons); the strength stepper; the table and puck steppers side by side; the goal slider;
/// and a big Start button.
/// </summary>
internal static class ChampionshipSetupScreen
{
    public const string TITLE = "Championship";

    private const float RECT_WIDTH = 100f, RECT_HEIGHT = 80f, RECT_GAP = 14f;

    /// <summary>
    /// The sprite cache, the popups and the circle renderer are handed to the controller as they
    /// come, null included. The table skin and puck pack folders are read from the match once, so
    /// they must be set on it before this call.
    /// </summary>
    public static NewChampionshipMenuController Build(MenuKit kit, SceneObject canvas, ProgramGlobal root, GameController match, SoundBank sounds,
        SpriteCache? spriteCache, AvatarSelectorMenu? avatarPopup, EscHandlerWindow? flagPopup, PlayerCircleRenderer? circleRenderer)
    {
        var frame = MenuKit.Frame(canvas, "NewChampionshipMenu");
        var c = frame.AddComponent<NewChampionshipMenuController>();
        c.ProgramGlobal = root;
        c.SpriteCache = spriteCache;
        c.AvatarPopup = avatarPopup;
        c.FlagPopup = flagPopup;
        c.PlayerCircleRenderer = circleRenderer;
        c.SoundManager = root.SoundManager;
        c.TableSkinFolder = match.TableSkinFolder;
        c.PuckPackFolder = match.PuckPackFolder;
        c.ButtonChangeSound = sounds.Get(SoundNames.Change);
        c.CancelSound = sounds.Get(SoundNames.Cancel);
        c.ButtonPopupSound = sounds.Get(SoundNames.Popup);
        c.ButtonClosedSound = sounds.Get(SoundNames.Close);
        kit.Background(frame);

        kit.IconButton(frame, "ButtonBack", new Vector2(120, 1800), ArtNames.IconBack, 140).OnClick += c.ButtonBack_Clicked;
        MenuKit.Label(frame, "Title", new R(210, 1730, 800, 140), TITLE, 96, MenuKit.TextColor);

        // Rows stand at fixed places with y growing upward: goals 260 to 470, table and pucks 490
        // to 900, strength 920 to 1110, players 1130 to 1710. The gaps are 20 units, so a taller
        // row means moving its neighbours.
        BuildPlayers(kit, frame, c);
        BuildStrength(kit, frame, c);
        BuildTable(kit, frame, c);
        BuildPucks(kit, frame, c);
        BuildGoals(kit, frame, c);

        var start = kit.PillButton(frame, "ButtonStart", new R(190, 60, 700, 170), "Start", MenuKit.Style.Primary, 76);
        start.OnClick += c.ButtonStart_Clicked;
        start.SceneObject.AddComponent<FirstFocus>();
        return c;
    }

    /// <summary>
    /// Returns the panel, not the caption, so callers place their controls from the panel's own
    /// lower left corner. The caption's top edge stays 26 units below the panel's top whatever the
    /// height: a row 190 high has it from 104 to 164.
    /// </summary>
    private static SceneObject Row(MenuKit kit, SceneObject frame, string name, R r, string caption)
    {
        kit.Panel(frame, name, r, out var panel);
        MenuKit.Caption(panel, "Caption", new R(0, r.Height - 86, r.Width, 60), caption);
        return panel;
    }

    /// <summary>
    /// Calls step with -1 for the left arrow and 1 for the right; wrapping or stopping at the ends
    /// is left to the handler. The inset runs from the row's edge to the button's centre, so in a
    /// row 980 wide an inset of 90 puts the centres at 90 and 890.
    /// </summary>
    private static void Arrows(MenuKit kit, SceneObject row, float y, Action<int> step, float inset = 110f, float size = 132f)
    {
        float width = row.RectTransform.Rect.Width;
        kit.ArrowButton(row, "ButtonLeft", new Vector2(inset, y), right: false, size).OnClick += () => step(-1);
        kit.ArrowButton(row, "ButtonRight", new Vector2(width - inset, y), right: true, size).OnClick += () => step(1);
    }

    private static void BuildPlayers(MenuKit kit, SceneObject frame, NewChampionshipMenuController c)
    {
        var row = Row(kit, frame, "PlayerControls", new R(50, 1130, 980, 580), "Players");

        // Rectangle 1; the controller copies it for players 2 to 8.
        var folder = Place.Rect(row, "PlayerSmallRectangeFolder", 0, 400, 980, RECT_HEIGHT);
        c.PlayerSmallRectangeFolder = folder;
        // Centres a full row: with eight players the rectangles take 8 * 100 + 7 * 14 = 898, so
        // left is (980 - 898) / 2 = 41.
        float left = (980 - (ChampionshipSettings.MAX_HUMAN_PLAYERS * RECT_WIDTH + (ChampionshipSettings.MAX_HUMAN_PLAYERS - 1) * RECT_GAP)) / 2;
        var rect = Place.Rect(folder, "PlayerRectangle1", left, 0, RECT_WIDTH, RECT_HEIGHT);
        // The visible part is a child, and the button scales only that child. The rectangle itself
        // keeps its size, so a press doesn't disturb the row's layout.
        var face = Place.Stretched(rect, "Face");
        var outline = RectangleSprite(filled: false);
        var filled = RectangleSprite(filled: true);
        var image = Place.Image(face, Color.White, outline, ImageType.Sliced, raycast: true);
        var label = Place.Text(Place.Stretched(face, "Number"), "1", MenuKit.BodySize, Color.White);
        var look = rect.AddComponent<PlayerRectangle>();
        look.Face = image;
        look.Label = label;
        look.FilledSprite = filled;
        look.OutlineSprite = outline;
        look.FilledLabelColor = Palette.Ink;
        look.OutlineLabelColor = MenuKit.LabelColor;
        var button = rect.AddComponent<Button>();
        button.TargetGraphic = image;
        button.ScaleTarget = face.RectTransform;
        button.Colors = MenuKit.Highlight;
        // The rectangles stand in a row: the layout group spaces those shown from the left.
        var group = folder.AddComponent<HorizontalLayoutGroup>();
        // Spacing and padding repeat the numbers used for left, so the group starts the row where
        // rectangle 1 was placed. Rectangle 3 starts at 41 + 2 * 114 = 269 however many are shown,
        // and a short row stays at the left instead of moving to the centre.
        group.Spacing = RECT_GAP;
        group.Padding = new RectOffset(left);
        group.ChildAlignment = TextAnchor.MiddleLeft;
        // With control and expansion off, the group only positions the rectangles, and each keeps
        // its own 100 by 80.
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;

        // The edited player: his number, his circle, and the arrows that step between players.
        c.PlayerIndexText = MenuKit.Label(row, "PlayerIndexText", new R(170, 215, 200, 100), "#1", 72, MenuKit.TextColor);
        var circle = Place.Centered(row, "PlayerCircle", new Vector2(490, 265), new Vector2(230, 230));
        c.PlayerCircleImage = Place.Image(circle, Color.White);
        c.PlayerCircleImage.PreserveAspect = true;
        // A circle whose pictures were still being painted when the screen opened fades in when they are done.
        var fade = circle.AddComponent<AlphaEffect>();
        // Starts disabled, so the circle shows normally until the effect is enabled through
        // PlayerCircleFadeIn. The curve then goes from 0 to full alpha at 0.2.
        fade.Recursive = false;
        fade.Function = [new Vector2(0f, 0f), new Vector2(0.2f, 1f)];
        fade.Enabled = false;
        c.PlayerCircleFadeIn = fade;
        Arrows(kit, row, 265, c.ButtonChangePlayerIndexBy_Clicked, 90f);

        // Four buttons and three gaps take 4 * 215 + 3 * 20 = 920, which leaves the same margin of
        // 40 on both sides of the 980 wide row.
        float x = 40, w = 215, gap = 20;
        var avatar = kit.PillButton(row, "ButtonAvatar", new R(x, 30, w, 110), "Avatar", MenuKit.Style.Normal, 46);
        avatar.OnClick += c.ButtonAvatarPopup_Clicked;
        var flag = kit.PillButton(row, "ButtonFlag", new R(x + (w + gap), 30, w, 110), "Flag", MenuKit.Style.Normal, 46);
        flag.OnClick += c.ButtonFlagPopup_Clicked;
        var add = kit.PillButton(row, "ButtonAddPlayer", new R(x + 2 * (w + gap), 30, w, 110), "Add", MenuKit.Style.Normal, 46);
        add.OnClick += c.ButtonAddPlayer_Clicked;
        var remove = kit.PillButton(row, "ButtonDeletePlayer", new R(x + 3 * (w + gap), 30, w, 110), "Remove", MenuKit.Style.Danger, 46);
        remove.OnClick += c.ButtonDeletePlayer_Clicked;
    }

    private static void BuildStrength(MenuKit kit, SceneObject frame, NewChampionshipMenuController c)
    {
        var row = Row(kit, frame, "LevelControls", new R(50, 920, 980, 190), "Strength");
        c.LevelControls = row;
        var picture = Place.Centered(row, "LevelPicture", new Vector2(330, 72), new Vector2(104, 104));
        Place.Image(picture, Color.White);
        var selector = picture.AddComponent<SpriteSelector>();
        // The pictures keep the order of ArtNames.Levels, so reordering that list changes which
        // picture stands at each index. ToArray makes the requests now, once for each name.
        selector.SpriteList = ArtNames.Levels.Select(n => (Sprite?)kit.Art.GetLater(n)).ToArray();
        c.LevelSpriteSelector = selector;
        c.LevelText = MenuKit.Label(row, "LevelText", new R(390, 26, 360, 90), "", MenuKit.ButtonSize, MenuKit.TextColor, TextAnchor.MiddleLeft);
        Arrows(kit, row, 72, c.ButtonChangeLevel_Clicked, 110f, 120f);
    }

    private static void BuildTable(MenuKit kit, SceneObject frame, NewChampionshipMenuController c)
    {
        var row = Row(kit, frame, "TableControls", new R(50, 490, 470, 410), "Table");
        var preview = Place.Centered(row, "TablePreview", new Vector2(235, 175), new Vector2(190, 254));

        // A skin with a picture of its own (championship, random) shows that picture instead of the small table.
        var special = Place.Stretched(preview, "SpecialTableSkinImage");
        c.SpecialTableSkinImage = Place.Image(special, Color.White);
        c.SpecialTableSkinImage.PreserveAspect = true;
        // The special picture and the table parts fill the same preview, so only one of them
        // should be active at a time. The table is the one shown at first.
        special.SetActive(false);

        var table = Place.Stretched(preview, "NormalTableSkinParts");
        c.NormalTableSkinParts = table;
        var floor = Place.Stretched(table, "Background");
        c.TableSkinBackground = Place.Image(floor, Color.White, null, ImageType.Tiled);
        var rails = Place.Stretched(table, "Rails");
        // Each rail is 22 wide and overlaps the 190 wide floor by 2 units, reaching 20 beyond it:
        // x runs from -20 to 2 and from 188 to 210. Both stand 8 units past the floor's ends, 270
        // against 254.
        var railLeft = Place.Rect(rails, "RailLeft", -20, -8, 22, 270);
        c.TableSkinRailWallV = Place.Image(railLeft, Color.White, null, ImageType.Tiled);
        var railRight = Place.Rect(rails, "RailRight", 188, -8, 22, 270);
        Place.Image(railRight, Color.White, null, ImageType.Tiled);
        // The controller gets a field for the left rail only. The mirror makes the right one
        // follow it, so a skin change has to set just one image.
        railRight.AddComponent<ImageMirror>().Source = c.TableSkinRailWallV;
        var line = Place.Rect(table, "Line", 0, 124, 190, 6);
        c.TableSkinLine = Place.Image(line, Color.White, kit.Sprite(ArtNames.White));
        var centre = Place.Centered(table, "Circle", new Vector2(95, 127), new Vector2(88, 88));
        Place.Image(centre, Color.White, kit.Sprite(ArtNames.LineCircle));
        // The circle follows the line's image but keeps its own sprite. Copying the sprite too
        // would replace the ring with the line's plain white picture.
        var tint = centre.AddComponent<ImageMirror>();
        tint.Source = c.TableSkinLine;
        tint.CopySprite = false;
        // Both bats start with the bat of the first normal skin, so NormalSkinKeys must hold at
        // least one entry or this index throws. Their centres mirror each other about the middle
        // line at 127: 46 and 254 - 46 = 208.
        var bat = kit.Sprite(ArtNames.SkinPart(ArtNames.NormalSkinKeys[0], ArtNames.SkinBat));
        c.TableSkinBat0 = Place.Image(Place.Centered(table, "Bat0", new Vector2(95, 46), new Vector2(50, 50)), Color.White, bat);
        c.TableSkinBat1 = Place.Image(Place.Centered(table, "Bat1", new Vector2(95, 208), new Vector2(50, 50)), Color.White, bat);
        Arrows(kit, row, 175, c.ButtonChangeTableSkinIndex_Clicked, 62f, 104f);
    }

    private static void BuildPucks(MenuKit kit, SceneObject frame, NewChampionshipMenuController c)
    {
        var row = Row(kit, frame, "PuckControls", new R(560, 490, 470, 410), "Pucks");
        var picture = Place.Centered(row, "PuckPackPicture", new Vector2(235, 175), new Vector2(230, 200));
        // No sprite is set here; the picture arrives through PuckPackSprite, and PreserveAspect
        // keeps its proportions inside the 230 by 200 box.
        c.PuckPackSprite = Place.Image(picture, Color.White);
        c.PuckPackSprite.PreserveAspect = true;
        Arrows(kit, row, 175, c.ButtonChangePuckPack_Clicked, 62f, 104f);
    }

    private static void BuildGoals(MenuKit kit, SceneObject frame, NewChampionshipMenuController c)
    {
        var row = Row(kit, frame, "GoalControls", new R(50, 260, 980, 210), "Goals to win");
        // StepSlider runs in whole steps from 0 to the count minus 1, so the slider's raw value is
        // an index into GoalCounts, not a number of goals. The list is shared with the quick game
        // screen, and changing it there changes the choices here.
        c.GoalsSlider = kit.StepSlider(row, "GoalsSlider", new R(110, 56, 620, 40), 96, QuickGameScreen.GoalCounts);
        // The "7" is only a starting text and is not read from the slider, so whoever sets the
        // slider must write this label too.
        c.GoalsText = MenuKit.Label(row, "GoalsText", new R(760, 20, 180, 110), "7", 88, MenuKit.TextColor);
    }

    /// <summary>A player rectangle: a cyan plate for the edited player, a cyan outline for the others (sliced, so any size keeps its corners).</summary>
    private static Sprite RectangleSprite(bool filled)
    {
        const int size = 96;
        const float radius = 24f;
        using var canvas = new PixelCanvas(size, size, filled ? "setup.rect.filled" : "setup.rect.outline");
        // The margin of 6 leaves room for the stroke around the shape. Each corner curve ends at 6
        // + 24 = 30, inside the 32 pixel border set below, so slicing stretches only straight
        // edges. Raising the margin or radius means raising the border as well.
        var r = new R(6, 6, size - 12, size - 12);
        if (filled)
        {
            canvas.FillRoundedRect(r, radius, Paint.Linear(new Vector2(0, r.YMax), new Vector2(0, r.YMin), Palette.Lighten(Palette.Human, 0.35f), Palette.Human));
            canvas.StrokeRoundedRect(r, radius, 2.5f, Color.White.WithAlpha(0.8f));
        }
        else
        {
            canvas.FillRoundedRect(r, radius, Palette.Stage.WithAlpha(0.55f));
            canvas.StrokeRoundedRect(r, radius, 4f, Palette.Human.WithAlpha(0.9f));
        }
        // Two borders take 64 units, which fits the rectangle's height of 80 with 16 left to
        // stretch. Apply has to run before the canvas is disposed on return.
        return new Sprite(canvas.Apply(), border: new Vector4(32, 32, 32, 32));
    }
}
