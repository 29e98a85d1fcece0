/*
 * Assembles the scene objects for choosing and drawing player pictures. The circle composition,
 * the picture catalogue and the pickers are built by separate calls, normally in that order,
 * because the catalogue may take the circle renderer and the pickers need the catalogue. The
 * components get their fields while their object is switched off, so they find them set when they
 * wake. The catalogue is switched on before it is returned, whereas the composition and the picker
 * windows stay off. Both pickers share one popup frame and fill its scroll content with templates,
 * which their menu components receive by reference.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Art.Avatars;
using Skarvelo.Game.Art.Flags;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Menus;

namespace Skarvelo.Game.Scene;

/// <summary>
/// Builds the player-picture part of the scene: the picture catalogue, the hidden player-circle
/// composition and the two picker popups. Sizes and colours of these screens are chosen here.
/// </summary>
public static class PickerSceneBuilder
{
    /// <summary>Pixel size of a player circle picture.</summary>
    public const int CIRCLE_SIZE = 256;

    /// <summary>
    /// The circle sits 8 units above the middle of the 256 square. With a diameter of 240 the ring
    /// spans 16 to 256 in height, touching the top edge and leaving room below for the subtitle
    /// plate.
    /// </summary>
    private static readonly Vector2 CircleCenter = new(128, 136);
    private const float DISC_DIAMETER = 214f, RING_DIAMETER = 240f;

    /// <summary>
    /// The player-circle composition as a root of its own (one world unit per target pixel, whatever
    /// the canvas scale), hidden until a picture is rendered.
    /// </summary>
    public static PlayerCircleRenderer BuildPlayerCircleRenderer(World world)
    {
        var root = world.CreateObject("PlayerCircleRenderer");
        root.SetActive(false); // hidden from the start, and no component wakes before its fields are set
        // A centre of 128 and a size of 256 put the root's lower left corner at the origin, so
        // positions in the composition are also pixels of the render texture.
        Place(root.RectTransform, new Vector2(CIRCLE_SIZE * 0.5f), new Vector2(CIRCLE_SIZE));
        var camera = root.AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(CIRCLE_SIZE, CIRCLE_SIZE, "PlayerCircle");
        var renderer = root.AddComponent<PlayerCircleRenderer>();
        renderer.Camera = camera;
        renderer.SilhouetteSprite = CommonMath.CreateSpriteFast(PlayerCircleArt.Silhouette(CIRCLE_SIZE));

        // One shadow texture serves both variants below.
        var shadow = PlayerCircleArt.Shadow(128);
        // The picture of a player who has an avatar and flag. Later children are drawn over
        // earlier ones, so this order matters: shadow, backdrop, flag, avatar, then the gloss on
        // top. Flag and avatar stay without a picture here; the renderer holds both images to fill
        // them in.
        var normal = Child(root, "PlayerCircleNormal", new Vector2(CIRCLE_SIZE * 0.5f), new Vector2(CIRCLE_SIZE));
        Raw(normal, "Shadow", shadow, CircleCenter + new Vector2(0, -5), new Vector2(292));
        Raw(normal, "Backdrop", PlayerCircleArt.Backdrop(128), CircleCenter, new Vector2(DISC_DIAMETER));
        renderer.FlagImage = Child(normal, "Flag", CircleCenter, new Vector2(DISC_DIAMETER)).AddComponent<PlayerCircleImage>();
        renderer.AvatarImage = Child(normal, "Avatar", CircleCenter, new Vector2(DISC_DIAMETER)).AddComponent<PlayerCircleImage>();
        Raw(normal, "Gloss", PlayerCircleArt.Gloss(128), CircleCenter, new Vector2(DISC_DIAMETER));

        // The variant for an empty seat. It covers the same area as the normal one, and the
        // renderer gets both objects so that it can show one or the other.
        var empty = Child(root, "PlayerCircleEmpty", new Vector2(CIRCLE_SIZE * 0.5f), new Vector2(CIRCLE_SIZE));
        Raw(empty, "Shadow", shadow, CircleCenter + new Vector2(0, -5), new Vector2(292));
        Raw(empty, "Seat", PlayerCircleArt.EmptySeat(128), CircleCenter, new Vector2(DISC_DIAMETER));

        // Border, plate and subtitle belong to the root and are added after both variants, so they
        // are shared by them and drawn over whichever is visible.
        renderer.BorderImage = Raw(root, "Border", PlayerCircleArt.Ring(256, 19), CircleCenter, new Vector2(RING_DIAMETER));
        renderer.SubtitlePlate = Raw(root, "SubtitlePlate", PlayerCircleArt.Plate(136, 48), new Vector2(128, 30), new Vector2(124, 44));
        var subtitle = Child(root, "Subtitle", new Vector2(128, 30), new Vector2(124, 44)).AddComponent<Text>();
        subtitle.FontSize = 32;
        subtitle.Alignment = TextAnchor.MiddleCenter;
        // A subtitle wider than the 124 unit plate runs past its edges instead of wrapping onto a
        // second line.
        subtitle.HorizontalOverflow = HorizontalWrapMode.Overflow;
        subtitle.Color = Palette.Ink;
        subtitle.RaycastTarget = false;
        renderer.SubtitleText = subtitle;
        renderer.PlayerCircleNormal = normal;
        renderer.PlayerCircleEmpty = empty;
        root.SetActive(false);
        return renderer;
    }

    /// <summary>
    /// The catalogue. Its pictures are painted on first use (flags and avatars by their painters, the
    /// computer players' circles by <paramref name="circleRenderer"/> from those two), or, with
    /// <paramref name="paintAhead"/>, flags and avatars start painting beside the game at once.
    /// </summary>
    public static SpriteCache BuildSpriteCache(SceneObject parent, PlayerCircleRenderer? circleRenderer, bool paintAhead = false)
    {
        var obj = new SceneObject("SpriteCache", parent);
        // Switched off until all sources are set, because adding the component to an active object
        // could wake it before PaintAhead and the atlas sources are in place.
        obj.SetActive(false);
        var cache = obj.AddComponent<SpriteCache>();
        cache.PaintAhead = paintAhead;
        // The sources are functions, not finished atlases, so the painting happens only when the
        // cache calls them.
        cache.FlagAtlasSource = () => FlagAtlas.Build();
        cache.AvatarAtlasSource = () => AvatarAtlas.Build();
        // Without a renderer this source is left unset, and the cache then has no painter for the
        // computer players' circles.
        if (circleRenderer is not null)
            cache.PlayerCircleAtlasSource = () =>
            {
                // These two reads are made for their effect: asking for the sprites makes the
                // cache build the avatar and flag atlases, which are handed to the renderer just
                // below. Without them the renderer could receive atlases that do not exist yet.
                _ = cache.AvatarSprites;
                _ = cache.FlagSprites;
                circleRenderer.AvatarSpriteAtlas = cache.AvatarSpriteAtlas;
                circleRenderer.FlagSpriteAtlas = cache.FlagSpriteAtlas;
                return circleRenderer.BuildPlayerCircleAtlas();
            };
        // From here on the cache may wake and use its sources, so set any new field above this
        // line.
        obj.SetActive(true);
        return cache;
    }

    // ------------------------------------------------------------------ the pickers

    public const string AVATAR_TITLE = "Choose an avatar";
    public const string FLAG_TITLE = "Choose a flag";

    /// <summary>
    /// The alpha of 0.74 darkens the screen behind a picker but lets it show through.
    /// </summary>
    private static readonly Color BackdropColor = new(0.01f, 0.02f, 0.08f, 0.74f);
    private static readonly Color RowColor = new(0.55f, 0.66f, 1f, 0.42f);

    /// <summary>
    /// Both pickers under a canvas object, switched off: each builds its items when first shown, so the
    /// pictures are painted only once somebody picks.
    /// </summary>
    public static PickerWindows BuildPickers(SceneObject canvasParent, SpriteCache spriteCache, ProgramGlobal? programGlobal = null, ArtLibrary? art = null)
    {
        // When no library is given, one is created here and shared, so the two pickers do not each
        // make their own.
        art ??= new ArtLibrary();
        return new PickerWindows(BuildAvatarPicker(canvasParent, spriteCache, programGlobal, art), BuildFlagPicker(canvasParent, spriteCache, programGlobal, art));
    }

    /// <summary>
    /// Fills the shared frame with a grid and one template cell. The menu receives the template,
    /// the scroll view and the catalogue and makes the real cells itself.
    /// </summary>
    public static AvatarSelectorMenu BuildAvatarPicker(SceneObject canvasParent, SpriteCache spriteCache, ProgramGlobal? programGlobal, ArtLibrary art)
    {
        var (window, scroll, panel) = Popup(canvasParent, "AvatarPopup", AVATAR_TITLE, art);
        var content = scroll.Content!.SceneObject;
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(196, 196);
        grid.Spacing = new Vector2(18, 22);
        grid.Padding = new RectOffset(0, 0, 12, 24);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        content.AddComponent<LayoutElement>();
        // The content's height follows the grid, so the scroll range grows with the number of
        // avatars. Only the height is fitted.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var item = new SceneObject("ItemTemplate", content);
        var disc = item.AddComponent<Image>();
        disc.Sprite = art.Get(ArtNames.ButtonRound);
        disc.Color = new Color(0.62f, 0.7f, 0.95f, 1f);
        var button = item.AddComponent<Button>();
        button.TargetGraphic = disc;
        // Takes the cells out of the engine's own directional navigation.
        button.Navigation = Navigation.None;
        var face = Child(item, "Avatar", Vector2.Zero, Vector2.Zero);
        face.RectTransform.AnchorMin = Vector2.Zero;
        face.RectTransform.AnchorMax = Vector2.One;
        // The face fills its cell less 14 units on each side, so a 196 wide cell shows a picture
        // 168 wide with the disc as its rim.
        face.RectTransform.Stretch(14, 14, 14, 14);
        var faceImage = face.AddComponent<Image>();
        // The face covers most of the disc, and the disc is the button's target, so the face must
        // let clicks through.
        faceImage.RaycastTarget = false;
        faceImage.PreserveAspect = true;

        // The window is still switched off here, so the menu does not wake before the fields below
        // are set. Keep it off until this method has returned.
        var menu = window.AddComponent<AvatarSelectorMenu>();
        menu.ProgramGlobal = programGlobal;
        menu.SpriteCache = spriteCache;
        menu.ScrollView = scroll;
        menu.ItemTemplate = item;
        menu.Panel = panel;
        return menu;
    }

    /// <summary>
    /// The list is made of three columns lying over each other, for buttons, flags and names, not
    /// of one object per row. A row is therefore three cells at the same height in different
    /// columns, and they line up only if each column has the same sequence of cell heights. The
    /// columns are created from back to front, so flags and names are drawn over the buttons.
    /// </summary>
    public static FlagSelectorMenu BuildFlagPicker(SceneObject canvasParent, SpriteCache spriteCache, ProgramGlobal? programGlobal, ArtLibrary art)
    {
        var (window, scroll, panel) = Popup(canvasParent, "FlagPopup", FLAG_TITLE, art);
        var content = scroll.Content!.SceneObject;
        // A column starts at the content's top left corner and takes its size from its cells.
        // Spacing and padding must stay equal in all three columns: a flag row takes 124 + 10
        // units and a letter row 92 + 10, and any difference would add up down the list.
        SceneObject Column(string name)
        {
            var column = new SceneObject(name, content);
            TopLeft(column.RectTransform);
            var group = column.AddComponent<VerticalLayoutGroup>();
            group.ChildControlWidth = true;
            group.ChildControlHeight = true;
            group.ChildForceExpandWidth = false;
            group.ChildForceExpandHeight = false;
            group.Spacing = 10;
            group.Padding = new RectOffset(0, 0, 0, 24);
            var fitter = column.AddComponent<ContentSizeFitter>();
            fitter.HorizontalFit = FitMode.PreferredSize;
            fitter.VerticalFit = FitMode.PreferredSize;
            return column;
        }
        // The column's layout group controls its children's height, so the height is given as a
        // preferred one; a size set directly on the cell would be overwritten.
        SceneObject Cell(SceneObject column, string name, float height)
        {
            var cell = new SceneObject(name, column);
            cell.AddComponent<LayoutElement>().PreferredHeight = height;
            return cell;
        }
        const float row = 124, letterRow = 92;
        var buttons = Column("Buttons");
        var flags = Column("Flags");
        var names = Column("Names");

        var buttonTemplate = Cell(buttons, "ButtonTemplate", row);
        var background = buttonTemplate.AddComponent<Image>();
        background.Sprite = art.Get(ArtNames.Button);
        background.Type = ImageType.Sliced;
        background.PixelsPerUnitMultiplier = 1.6f;
        background.Color = RowColor;
        var button = buttonTemplate.AddComponent<Button>();
        button.TargetGraphic = background;
        button.Navigation = Navigation.None;
        // These colours are factors on RowColor, which is why they exceed 1. RowColor's alpha of
        // 0.42 becomes about 0.67 when highlighted (times 1.6) and about 0.80 when pressed (times
        // 1.9).
        button.Colors = button.Colors with { Highlighted = new Color(1.35f, 1.35f, 1.35f, 1.6f), Pressed = new Color(1.1f, 1.1f, 1.1f, 1.9f) };
        // A spacer that keeps the button column level with a letter heading in the names column.
        // It must remain the second child, because it is fetched below with GetChild(1); the same
        // holds for FlagEmpty.
        Cell(buttons, "ButtonEmpty", letterRow);

        var flagTemplate = Cell(flags, "FlagTemplate", row);
        var flagImageObject = Child(flagTemplate, "Flag", Vector2.Zero, new Vector2(150, 96));
        var flagRt = flagImageObject.RectTransform;
        // Replaces the anchors and pivot that Child set, so that the flag hangs from the middle of
        // the cell's left edge. It then spans 26 to 176 across, and the name beside it starts at
        // 206. The position must be set again after this, as it now counts from the new anchor.
        flagRt.AnchorMin = flagRt.AnchorMax = new Vector2(0, 0.5f);
        flagRt.Pivot = new Vector2(0, 0.5f);
        flagRt.AnchoredPosition = new Vector2(26, 0);
        var flagImage = flagImageObject.AddComponent<Image>();
        flagImage.PreserveAspect = true;
        flagImage.RaycastTarget = false;
        Cell(flags, "FlagEmpty", letterRow);

        var nameTemplate = Cell(names, "FlagNameTemplate", row);
        Label(nameTemplate, "Name", new RectOffset(206, 24, 0, 0), 46, TextAnchor.MiddleLeft, Color.White);
        // Has the height of the two empty cells, so a letter heading takes the same space in each
        // column.
        var letterTemplate = Cell(names, "LetterTemplate", letterRow);
        Label(letterTemplate, "Letter", new RectOffset(30, 24, 0, 6), 68, TextAnchor.LowerLeft, Palette.Gold);

        var menu = window.AddComponent<FlagSelectorMenu>();
        menu.ProgramGlobal = programGlobal;
        menu.SpriteCache = spriteCache;
        menu.ScrollView = scroll;
        menu.ButtonTemplate = buttonTemplate;
        menu.ButtonEmpty = buttons.GetChild(1);
        menu.FlagTemplate = flagTemplate;
        menu.FlagEmpty = flags.GetChild(1);
        menu.FlagNameTemplate = nameTemplate;
        menu.LetterTemplate = letterTemplate;
        menu.Panel = panel;
        return menu;
    }

    /// <summary>The shared frame of a picker: a dimmed backdrop, the panel, the title, a close button and the scroll view.</summary>
    private static (SceneObject Window, ScrollRect Scroll, RectTransform Panel) Popup(SceneObject canvasParent, string name, string title, ArtLibrary art)
    {
        var window = new SceneObject(name, canvasParent);
        window.SetActive(false); // a picker wakes, and builds its items, when it is first shown
        Fill(window.RectTransform);
        var backdrop = new SceneObject("Backdrop", window);
        Fill(backdrop.RectTransform);
        backdrop.AddComponent<Image>().Color = BackdropColor;

        // The panel follows the canvas: a wider window (landscape) gives wider rows and more avatars per row.
        var panel = new SceneObject("Panel", window);
        // The margins are given as left, bottom, right, top.
        panel.RectTransform.Stretch(50, 110, 50, 110);
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = art.Get(ArtNames.Panel);
        panelImage.Type = ImageType.Sliced;

        var heading = Child(panel, "Title", Vector2.Zero, new Vector2(700, 120));
        // Anchored to the middle of the panel's top edge, so it stays there at any width. The
        // shift of 40 to the right makes room for the close button: on a panel 980 wide the title
        // box spans 180 to 880, while the button ends at 172.
        heading.RectTransform.AnchorMin = heading.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        heading.RectTransform.AnchoredPosition = new Vector2(40, -104);
        var headingText = heading.AddComponent<Text>();
        headingText.Value = title;
        headingText.FontSize = 72;
        headingText.Alignment = TextAnchor.MiddleCenter;
        headingText.RaycastTarget = false;

        var close = Child(panel, "Close", Vector2.Zero, new Vector2(120, 120));
        close.RectTransform.AnchorMin = close.RectTransform.AnchorMax = new Vector2(0f, 1f);
        close.RectTransform.AnchoredPosition = new Vector2(112, -104);
        var closeImage = close.AddComponent<Image>();
        closeImage.Sprite = art.Get(ArtNames.ButtonRound);
        // The icon drawn over this button does not take raycasts, so the round picture below it
        // receives the click.
        var closeButton = close.AddComponent<Button>();
        closeButton.TargetGraphic = closeImage;
        var icon = Child(close, "Icon", Vector2.Zero, new Vector2(72, 72));
        icon.RectTransform.AnchorMin = icon.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = art.Get(ArtNames.IconBack);
        iconImage.RaycastTarget = false;

        var view = new SceneObject("ScrollView", panel);
        view.RectTransform.AnchorMin = Vector2.Zero;
        view.RectTransform.AnchorMax = Vector2.One;
        // The top margin of 196 keeps the list below the title and the close button, which both
        // end 164 units under the panel's top edge.
        view.RectTransform.Stretch(44, 56, 44, 196);
        view.AddComponent<Image>().Color = Color.Clear; // catches drags and the wheel between the items
        // Cuts off the items that are scrolled beyond the view, which would otherwise be drawn
        // over the title and the panel's border.
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<PickerScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.ScrollSensitivity = 170f;
        var content = new SceneObject("Content", view);
        // Pinned by its top left corner, the content grows downwards as items are added, and the
        // list starts at its first row.
        TopLeft(content.RectTransform);
        scroll.Content = content.RectTransform;

        var menuWindow = window;
        // The window is looked up at the click, since the menu component is added only after this
        // method has returned. If none is found, the click does nothing.
        closeButton.OnClick += () => menuWindow.GetComponent<PickerWindow>()?.Close();
        return (window, scroll, panel.RectTransform);
    }

    /// <summary>
    /// Makes a rectangle cover its parent exactly and follow it when it is resized: the anchors go
    /// to opposite corners and the margins are zero.
    /// </summary>
    private static void Fill(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Stretch();
    }

    /// <summary>
    /// Anchor and pivot are the same corner, so position zero puts the two top left corners
    /// together, and any later growth goes to the right and downwards.
    /// </summary>
    private static void TopLeft(RectTransform rt)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = Vector2.Zero;
    }

    // ------------------------------------------------------------------ helpers

    private static SceneObject Child(SceneObject parent, string name, Vector2 center, Vector2 size)
    {
        // A new object comes after its existing siblings and is drawn over them, so the order of
        // calls is also the drawing order.
        var o = new SceneObject(name, parent);
        Place(o.RectTransform, center, size);
        return o;
    }

    /// <summary>Puts a rectangle's centre at a point of its parent's rectangle, measured from the parent's bottom-left.</summary>
    private static void Place(RectTransform rt, Vector2 center, Vector2 size)
    {
        // With both anchors in one corner, the position counts from there and SizeDelta is the
        // plain size, independent of the parent's. For example, centre (128, 30) and size (124,
        // 44) cover 66 to 190 across and 8 to 52 upwards.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = center;
        rt.SizeDelta = size;
    }

    /// <summary>A text filling its parent less the margins; it lets clicks through to what lies below.</summary>
    private static Text Label(SceneObject parent, string name, RectOffset margins, float size, TextAnchor alignment, Color color)
    {
        var o = new SceneObject(name, parent);
        // RectOffset is written as left, right, top, bottom, but Stretch takes left, bottom,
        // right, top, so the values are passed by name. The letter's (30, 24, 0, 6) becomes
        // Stretch(30, 6, 24, 0).
        o.RectTransform.Stretch(margins.Left, margins.Bottom, margins.Right, margins.Top);
        var text = o.AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Places a painted texture directly, without a sprite. The image is returned because the
    /// renderer keeps those of the border and the plate; for the other layers the result is
    /// ignored.
    /// </summary>
    private static RawImage Raw(SceneObject parent, string name, Texture texture, Vector2 center, Vector2 size)
    {
        var image = Child(parent, name, center, size).AddComponent<RawImage>();
        image.Texture = texture;
        image.RaycastTarget = false;
        return image;
    }
}
