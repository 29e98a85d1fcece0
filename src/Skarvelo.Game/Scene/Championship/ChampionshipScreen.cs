using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Scene.Match;
using Skarvelo.Game.Scene.Menus;
using Skarvelo.Game.Sounds;
using Skarvelo.Game.Ui.Effects;
using Skarvelo.Game.Ui.Menus;
using R = Skarvelo.Engine.Rect;

namespace Skarvelo.Game.Scene.Championship;

/// <summary>
/// The championship window: the board in its scroll view, the control panel with its header and
/// back button, the action buttons, the markers, the quit popup, fireworks and the debug switch.
/// The window covers the whole canvas, so a wide window shows more of the board; the panel's controls
/// stay in a centred 1080-wide strip along the top.
/// </summary>
public static class ChampionshipScreen
{
    /// <summary>The board: wide enough for five rounds left of the trophy, tall enough for sixteen first-round circles.</summary>
    public static readonly Vector2 BoardSize = new(7400f, 19600f);

    /// <summary>The zoom the board opens at: a circle and its neighbours in view.</summary>
    public const float START_ZOOM = 0.5f;

    public const float PANEL_HEIGHT = 300f;

    /// <summary>How far the panel's lower edge hangs over the board.</summary>
    public const float PANEL_OVERLAP = 20f;

    /// <summary>The focused player's ring around his panel button, relative to the button.</summary>
    public const float PANEL_HIGHLIGHT_SCALE = 1.36f;
    public const float PANEL_BUTTON_SIZE = 100f;
    public const float PANEL_BUTTON_SPACING = 12f;
    public const float ACTION_BUTTON_SIZE = 176f;

    /// <summary>Smaller: a seat's three play buttons sit at its three score labels, close together.</summary>
    public const float PLAY_BUTTON_SIZE = 132f;

    /// <summary>Automatic scrolling over the board: normalized units per second, and the easing time.</summary>
    public const float BOARD_SCROLL_MAX_SPEED = 0.45f;
    public const float BOARD_SCROLL_EASE_SEC = 0.8f;

    /// <summary>Builds the window switched off under the windows folder; the board comes from <see cref="BoardBuilder"/>.</summary>
    public static ChampionshipController? Build(SceneContext c)
    {
        var kit = new MenuKit(c.Art);
        var window = Place.Stretched(c.Windows, "ChampionshipScreen");
        window.SetActive(false);
        var late = window.AddComponent<LateChampionshipParts>();
        late.Sounds = c.Sounds;
        var controller = window.AddComponent<ChampionshipController>();
        late.Target = controller;
        controller.ProgramGlobal = c.Root;
        controller.GameController = c.Root.GameController;
        controller.SpriteCache = c.Canvas.GetComponentInChildren<SpriteCache>(includeInactive: true);
        controller.FPSController = c.FPSController;
        controller.GrayscaleMaterial = Material.Grayscale;

        // The stage shows wherever the board does not reach (its ends at the far zoom steps); it is drawn only then.
        controller.StageBehindBoard = Place.Image(Place.Stretched(window, "Stage"), Palette.Stage);
        // The screen covers the menu's backdrop: under software drawing a covered layer still costs its fill.
        if (c.Canvas.Find("MenuBackground") is { } backdrop) window.AddComponent<HideWhileShown>().Hidden = [backdrop];

        // The board shows below the control panel, so a circle scrolled to the centre is in the clear.
        var viewObject = Place.Stretched(window, "TableScrollView");
        viewObject.RectTransform.Stretch(0f, 0f, 0f, PANEL_HEIGHT - PANEL_OVERLAP);
        var view = viewObject.AddComponent<ScrollViewEx>();
        var board = new SceneObject("Board", viewObject);
        var brt = board.RectTransform;
        brt.AnchorMin = brt.AnchorMax = brt.Pivot = new Vector2(0.5f, 0.5f);
        brt.SizeDelta = Vector2.Zero; // the board builder gives it its size
        brt.LocalScale = new Vector3(START_ZOOM, START_ZOOM, 1f);
        view.Content = brt;
        view.Viewport = viewObject.RectTransform;
        view.MovementType = MovementType.Clamped;
        view.Inertia = true;
        view.DecelerationRate = 0.135f;
        view.ScrollSensitivity = 0f; // the wheel zooms the board
        view.FPSController = c.FPSController;
        controller.TableScrollView = view;

        var scroller = viewObject.AddComponent<Autoscroller>();
        scroller.ProgramGlobal = c.Root;
        scroller.Content = board;
        scroller.ViewPort = viewObject;
        scroller.ScrollView = view;
        scroller.FPSController = c.FPSController;
        // The board is long: at the default pace a jump between two humans at its ends took over 8 s.
        scroller.MaxSpeed = BOARD_SCROLL_MAX_SPEED;
        scroller.ReachMaxSpeedSec = BOARD_SCROLL_EASE_SEC;
        controller.Autoscroller = scroller;

        // The board is built when the screen first wakes: its pictures are painted by then, and start-up
        // does not wait for them.
        late.BuildBoard = () =>
        {
            BoardBuilder.Build(board, controller, c);
            // The background and the circles with their roads and seats, kept while the board holds still;
            // the taxis, markers and action buttons after them move and pulse over the kept picture. The
            // background is opaque and nothing of the kept layers reaches past it.
            var kept = board.AddComponent<DrawCache>();
            kept.KeptChildren = 2;
            kept.Opaque = true;
            if (brt.SizeDelta == Vector2.Zero) brt.SizeDelta = BoardSize;
            // The board's own background takes the presses that grab the board; without one, a plain night map.
            if (controller.TableBackground is null && board.Find("BoardBackground")?.GetComponent<Graphic>() is { } own)
            {
                own.RaycastTarget = true;
                controller.TableBackground = own.SceneObject;
            }
            controller.TableBackground ??= Background(board, c.Art);
            BuildMarkers(board, controller, c.Art);
            BuildActionButtons(board, controller, c.Art);
        };

        controller.FireworksEffect = BuildFireworks(window, c);
        var strip = BuildControlPanel(window, controller, kit);
        controller.ToggleSkipHumanMatch = BuildSkipToggle(strip, kit);
        controller.QuitChampionshipPopup = BuildQuitPopup(kit, c.Windows, c.Root, controller);
        return controller;
    }

    // A night map over the whole board, one quad with a repeating picture; it takes the presses that grab the board.
    private static SceneObject Background(SceneObject board, ArtLibrary art)
    {
        var o = Place.Stretched(board, "TableBackground");
        o.SetSiblingIndex(0);
        var raw = o.AddComponent<RawImage>();
        var sprite = art.GetLater(ArtNames.BoardBackground);
        raw.Texture = sprite.Texture;
        raw.Texture.Wrap = TextureWrap.Repeat;
        var size = board.RectTransform.SizeDelta;
        raw.UvRect = new R(0, 0, size.X / sprite.Rect.Width, size.Y / sprite.Rect.Height);
        raw.RaycastTarget = true;
        return o;
    }

    private static void BuildMarkers(SceneObject board, ChampionshipController controller, ArtLibrary art)
    {
        Image Marker(string name, string picture, float size, Color color)
        {
            var o = Place.Centered(board, name, Vector2.Zero, new Vector2(size, size));
            o.SetActive(false);
            return Place.Image(o, color, art.GetLater(picture));
        }
        controller.FocusedMatchCircleHighlight = Marker("FocusedMatchCircleHighlight", ArtNames.BoardCircleHighlight, 1000f, Palette.Human.WithAlpha(0.8f));
        controller.FocusedPlayerCircleHighlight = Marker("FocusedPlayerCircleHighlight", ArtNames.BoardSeatHighlight, 360f, Palette.Human);
        controller.FocusedMatchCircleWinnerPlayerHighlight1 = Marker("FocusedMatchCircleWinnerPlayerHighlight1", ArtNames.BoardWinnerHighlight, 400f, Color.White);
        controller.FocusedMatchCircleWinnerPlayerHighlight2 = Marker("FocusedMatchCircleWinnerPlayerHighlight2", ArtNames.BoardWinnerHighlight, 400f, Color.White);
    }

    private static void BuildActionButtons(SceneObject board, ChampionshipController controller, ArtLibrary art)
    {
        Button Action(string name, string picture, float size = ACTION_BUTTON_SIZE)
        {
            var o = Place.Centered(board, name, Vector2.Zero, new Vector2(size, size));
            o.SetActive(false);
            var face = Place.Stretched(o, "Face");
            var image = Place.Image(face, Color.White, art.GetLater(picture), ImageType.Simple, raycast: true);
            var b = o.AddComponent<Button>();
            b.TargetGraphic = image;
            b.ScaleTarget = face.RectTransform;
            b.Colors = MenuKit.Highlight;
            return b;
        }
        controller.ButtonsPlayHumanMatch = [Action("ButtonPlayHumanMatch0", ArtNames.BoardActionPlay, PLAY_BUTTON_SIZE),
            Action("ButtonPlayHumanMatch1", ArtNames.BoardActionPlay, PLAY_BUTTON_SIZE), Action("ButtonPlayHumanMatch2", ArtNames.BoardActionPlay, PLAY_BUTTON_SIZE)];
        controller.ButtonAnimateAIMatches = Action("ButtonAnimateAIMatches", ArtNames.BoardActionAnimate);
        controller.ButtonAdvanceWinners = Action("ButtonAdvanceWinners", ArtNames.BoardActionAdvance);
    }

    // Rockets burst over the middle of the screen (the board scrolls the trophy there), with their sounds.
    private static SceneObject BuildFireworks(SceneObject window, SceneContext c)
    {
        var o = Place.Stretched(window, "FireworksEffect");
        o.SetActive(false);
        var spark = c.Art.GetLater(ArtNames.BoardFirework);
        var colours = new[] { Palette.Gold, Palette.Human, Color.FromHex("#FF5FA2"), Palette.Own };
        var systems = new ParticleSystem[colours.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            var ps = Place.Stretched(o, "Burst" + i).AddComponent<ParticleSystem>();
            ps.Sprite = spark;
            ps.PlayOnAwake = true;
            ps.Looping = true;
            ps.RateOverTime = 0f;
            ps.MaxParticles = 240;
            ps.StartLifetime = new ParticleRange(1.1f, 1.7f);
            ps.StartSpeed = new ParticleRange(150f, 620f);
            ps.StartSize = new ParticleRange(22f, 40f);
            ps.EndSize = 0.3f;
            ps.StartColor = colours[i];
            ps.EndColor = colours[i].WithAlpha(0f);
            ps.Gravity = new Vector2(0f, -260f);
            ps.Drag = 1.2f;
            ps.ShapeRadius = 12f;
            systems[i] = ps;
        }
        var show = o.AddComponent<FireworksShow>();
        show.Bursts = systems;
        show.FPSController = c.FPSController;
        var sounds = o.AddComponent<FireworksSoundManager>();
        sounds.SoundManager = c.SoundManager;
        sounds.ParticleSystem = systems[0];
        sounds.Volume = 0.8f;
        sounds.LoopVolume = 0.5f;
        if (window.GetComponent<LateChampionshipParts>() is { } late) late.Fireworks = sounds;
        return o;
    }

    /// <summary>The panel along the top; returns its centred strip of controls.</summary>
    private static SceneObject BuildControlPanel(SceneObject window, ChampionshipController controller, MenuKit kit)
    {
        var panel = new SceneObject("ControlPanel", window);
        var prt = panel.RectTransform;
        prt.AnchorMin = new Vector2(0f, 1f);
        prt.AnchorMax = Vector2.One;
        prt.Pivot = new Vector2(0.5f, 1f);
        prt.SizeDelta = new Vector2(0f, PANEL_HEIGHT);
        var bar = Place.Stretched(panel, "Bar");
        bar.RectTransform.Stretch(-120f, 0f, -120f, -120f); // rounded ends and top off-screen: a bar hanging from the top
        Place.Image(bar, Color.White, kit.Art.GetLater(ArtNames.BoardPanel), ImageType.Sliced, raycast: true);

        var strip = new SceneObject("Strip", panel);
        var srt = strip.RectTransform;
        srt.AnchorMin = srt.AnchorMax = new Vector2(0.5f, 0f);
        srt.Pivot = new Vector2(0.5f, 0f);
        srt.SizeDelta = new Vector2(MenuKit.Width, PANEL_HEIGHT);

        var back = kit.IconButton(strip, "ButtonBack", new Vector2(86f, 176f), ArtNames.IconBack, 128f);
        back.OnClick += controller.ButtonBack_Clicked;


        float width = ChampionshipController.MAX_HUMAN_PLAYERS * PANEL_BUTTON_SIZE + (ChampionshipController.MAX_HUMAN_PLAYERS - 1) * PANEL_BUTTON_SPACING;
        var buttons = Place.Rect(strip, "ControlPanelButtons", 170f + (MenuKit.Width - 190f - width) / 2f, 176f - PANEL_BUTTON_SIZE / 2f, width, PANEL_BUTTON_SIZE);
        var group = buttons.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = PANEL_BUTTON_SPACING;
        group.ChildAlignment = TextAnchor.MiddleLeft;
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        controller.ControlPanelLayoutGroup = group;
        var first = Place.Centered(buttons, "ControlPanelButton0", Vector2.Zero, new Vector2(PANEL_BUTTON_SIZE, PANEL_BUTTON_SIZE));
        var image = Place.Image(first, Color.White, null, ImageType.Simple, raycast: true);
        image.PreserveAspect = true;
        var button = first.AddComponent<Button>();
        button.TargetGraphic = null;
        button.Transition = Transition.None;
        button.ScaleTarget = first.RectTransform;
        controller.ControlPanelButton0 = image;
        var highlight = Place.Centered(strip, "ControlPanelButtonHighlight", Vector2.Zero, new Vector2(PANEL_BUTTON_SIZE, PANEL_BUTTON_SIZE));
        controller.ControlPanelButtonHighlight = Place.Image(highlight, Palette.Human, kit.Art.GetLater(ArtNames.BoardPanelHighlight));
        controller.ControlPanelHighlightScale = PANEL_HIGHLIGHT_SCALE;

        var header = MenuKit.Label(strip, "ControlPanelHeaderText", new R(170f, 22f, MenuKit.Width - 190f, 84f), "Championship", 56f, Color.White);
        controller.ControlPanelHeaderText = header;
        var hue = header.SceneObject.AddComponent<ColorHueEffect>();
        hue.DurationSec = 3f;
        hue.Loops = int.MaxValue;
        hue.Function = [new Vector2(0f, 0f), new Vector2(1f, 1f)];
        hue.Enabled = false;
        controller.ControlPanelHeaderHueEffect = hue;
        return strip;
    }

    // The development build's switch that decides human matches at once and shows the strength labels. It sits
    // in the panel's corner under the back button, left of the header: over the board it hid the seats at
    // the window's foot.
    private static Toggle BuildSkipToggle(SceneObject strip, MenuKit kit)
    {
        var o = Place.Rect(strip, "ToggleSkipHumanMatch", 16f, 22f, 150f, 84f);
        o.SetActive(false);
        var box = Place.Rect(o, "Box", 0f, 12f, 60f, 60f);
        var off = Place.Image(box, Color.White, kit.Art.GetLater(ArtNames.RadioOff), ImageType.Simple, raycast: true);
        var on = Place.Image(Place.Stretched(box, "Checkmark"), Color.White, kit.Art.GetLater(ArtNames.RadioOn));
        // The label takes presses too, so the whole corner is the switch.
        MenuKit.Label(o, "Label", new R(68f, 0f, 82f, 84f), "Skip", MenuKit.SmallSize, MenuKit.LabelColor, TextAnchor.MiddleLeft).RaycastTarget = true;
        var toggle = o.AddComponent<Toggle>();
        toggle.TargetGraphic = off;
        toggle.Checkmark = on;
        toggle.Colors = MenuKit.Highlight;
        return toggle;
    }

    private static PopupWindow BuildQuitPopup(MenuKit kit, SceneObject windows, ProgramGlobal root, ChampionshipController controller)
    {
        var frame = MenuKit.Frame(windows, "QuitChampionshipPopup");
        var popup = frame.AddComponent<PopupWindow>();
        popup.ProgramGlobal = root;
        var panel = kit.PopupPanel(frame, popup, new Vector2(860, 640), out _);
        var badge = Place.Centered(panel, "Badge", new Vector2(430, 500), new Vector2(150, 150));
        Place.Image(badge, Palette.Enemy, kit.Sprite(ArtNames.ButtonRound));
        Place.Image(Place.Centered(badge, "Icon", new Vector2(75, 77), new Vector2(84, 84)), Color.White, kit.Sprite(ArtNames.IconQuit));
        MenuKit.Label(panel, "Title", new R(0, 320, 860, 110), "Leave the championship?", 72, MenuKit.TextColor);
        MenuKit.Body(panel, "Text", new R(60, 230, 740, 80), "It ends here; a new one starts from the first round.", MenuKit.BodySize, MenuKit.LabelColor);
        kit.PillButton(panel, "ButtonLeave", new R(450, 60, 350, 150), "Leave", MenuKit.Style.Danger).OnClick += controller.Close;
        var stay = kit.PillButton(panel, "ButtonStay", new R(60, 60, 350, 150), "Stay");
        stay.OnClick += popup.ButtonClose_Clicked;
        stay.SceneObject.AddComponent<FirstFocus>();
        return popup;
    }
}
