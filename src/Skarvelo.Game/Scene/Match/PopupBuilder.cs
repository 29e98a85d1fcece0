/*
 * Builds three overlays for the match window: the countdown, the result and the pause menu. Each
 * build method makes a switched-off object under the given root, adds its controller, lays out
 * pictures and texts, and stores them in the controller's fields, so the returned controller is
 * wired before it is shown. The pause popup must be built before the countdown, which takes it as
 * an argument. Countdown and result share the band, name and glow helpers; the pause menu is put
 * together from the choice, volume and button helpers. Children made later are drawn above earlier
 * ones, so the order of creation matters.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Match;
using Skarvelo.Game.Sounds;
using Skarvelo.Game.Ui.Effects;
using Skarvelo.Game.Ui.Popups;
using Skarvelo.Game.Ui.Widgets;
using L = Skarvelo.Game.Scene.Match.TableLayout;

namespace Skarvelo.Game.Scene.Match;

/// <summary>The countdown, game-over and pause popups of the match window.</summary>
internal static class PopupBuilder
{
    /// <summary>
    /// Volume levels in percent, in rising order. The number of entries also sets the sliders'
    /// range, so adding a level here needs no change in Volume.
    /// </summary>
    public static readonly float[] VolumeSteps = { 0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100 };

    /// <summary>
    /// Pictures come through a.Sprite, which leaves the painting to a worker, while a.Clip fetches
    /// the tick sound during the call. Coordinates inside the band run from its lower left corner,
    /// so (500, 125) is the middle of its 1000 by 250 units.
    /// </summary>
    public static GameStartPopupController BuildCountdown(SceneObject root, SoundManager sound, PausePopup pause, MatchAssets a)
    {
        var o = Place.Stretched(root, "GameStartPopup");
        o.SetActive(false);
        var popup = o.AddComponent<GameStartPopupController>();
        var band = Band(o, a);
        popup.HUD = Place.Image(band, new Color(0f, 0.6f, 1f, 0.5f), a.Sprite(ArtNames.HudFrame), ImageType.Sliced);
        popup.HUDLeftGlowEffect = Glow(band, "GlowLeft", new Vector2(40, 125), a);
        popup.HUDRightGlowEffect = Glow(band, "GlowRight", new Vector2(960, 125), a);
        popup.TextLeft = BandName(band, "TextLeft", left: true, CountdownHalfWidth, "get");
        popup.TextRight = BandName(band, "TextRight", left: false, CountdownHalfWidth, "ready");
        Place.Image(Place.Centered(band, "Ring", new Vector2(500, 125), new Vector2(220, 220)), Color.White, a.Sprite(ArtNames.CountdownRing));
        var circle = Place.Centered(band, "ImageTimeCircle", new Vector2(500, 125), new Vector2(200, 200));
        // A deep blue, so the white digit over it stays readable while the clock empties.
        var fill = Place.Image(circle, new Color(0f, 0.36f, 0.76f, 0.92f), a.Sprite(ArtNames.CountdownCircle), ImageType.Filled);
        // The disc is cut as a pie from twelve o'clock. It is created after the ring and before
        // the digit, so it covers the ring's inside and stays under the digit.
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = (int)Origin360.Top;
        popup.ImageTimeCircle = fill;
        popup.TextMiddle = Place.Text(Place.Centered(band, "TextMiddle", new Vector2(500, 125), new Vector2(200, 200)), "3", 110, Color.White);
        popup.SoundManager = sound;
        popup.ClockTickSound = a.Clip(SoundNames.ClockTick);
        popup.PausePopup = pause;
        return popup;
    }

    /// <summary>
    /// Needs no match controller: the scores and names set here are only starting texts, and the
    /// fields handed to the popup are what lets it change them.
    /// </summary>
    public static GameOverPopupController BuildGameOver(SceneObject root, MatchAssets a)
    {
        var o = Place.Stretched(root, "GameOverPopup");
        o.SetActive(false);
        var popup = o.AddComponent<GameOverPopupController>();
        // At 6000 units square the blocker reaches far past the 1080 by 1920 canvas, so it still
        // covers a window of another shape. It comes before the band and banners so that they are
        // drawn over it, and it takes raycasts so that a press on it reaches the popup's handler.
        var dim = Place.Centered(o, "BackgroundClickBlocker", L.Center, new Vector2(6000, 6000));
        Place.Image(dim, Palette.Stage.WithAlpha(0.5f), null, ImageType.Simple, raycast: true);
        dim.AddComponent<Button>().OnClick += popup.ButtonBackgroundClickBlocker_Clicked;

        var band = Band(o, a);
        popup.HUD = Place.Image(band, new Color(0f, 0.6f, 1f, 0.5f), a.Sprite(ArtNames.HudFrame), ImageType.Sliced);
        popup.HUDLeftGlowEffect = Glow(band, "GlowLeft", new Vector2(40, 125), a);
        popup.HUDRightGlowEffect = Glow(band, "GlowRight", new Vector2(960, 125), a);
        popup.TextLeft = BandName(band, "TextLeft", left: true, ScoresHalfWidth, "game");
        popup.ScoreLeft = Place.Text(Place.Centered(band, "ScoreLeft", new Vector2(390, 125), new Vector2(150, 150)), "0", 110, Color.White);
        popup.TextMiddle = Place.Text(Place.Centered(band, "TextMiddle", new Vector2(500, 130), new Vector2(60, 150)), ":", 110, Color.White);
        popup.ScoreRight = Place.Text(Place.Centered(band, "ScoreRight", new Vector2(610, 125), new Vector2(150, 150)), "0", 110, Color.White);
        popup.TextRight = BandName(band, "TextRight", left: false, ScoresHalfWidth, "over");

        // Dark letters on the gold banner, white ones on the grey banner, darkened a little for them.
        popup.BannerWinner = Banner(o, "BannerWinner", new Vector2(540, 560), "WINNER", a.Sprite(ArtNames.BannerWinner), Color.White, Palette.Ink);
        // The banners stand 400 units either side of height 960: the winner's at 560 below, the
        // loser's at 1360 above, as heights grow upwards.
        popup.BannerLoser = Banner(o, "BannerLoser", new Vector2(540, 1360), "LOSER", a.Sprite(ArtNames.BannerLoser), new Color(0.55f, 0.55f, 0.6f), Color.White);
        return popup;
    }

    /// <summary>
    /// The match controller must already hold its ProgramGlobal, because the reference is copied
    /// here once. Rows are placed by their lower edge, 150 units apart and 110 high, which leaves
    /// 40 between them.
    /// </summary>
    public static PausePopup BuildPause(SceneObject root, GameController gc, RectTransform pauseButton, MatchAssets a)
    {
        var o = Place.Stretched(root, "PausePopup");
        o.SetActive(false);
        var source = o.AddComponent<AudioSource>();
        source.Clip = a.Clip(SoundNames.VolumeSample);
        var popup = o.AddComponent<PausePopup>();
        popup.ProgramGlobal = gc.ProgramGlobal;
        popup.GameController = gc;
        popup.ButtonShowPausePopup = pauseButton;
        var dim = Place.Centered(o, "Dim", L.Center, new Vector2(6000, 6000));
        Place.Image(dim, Palette.Stage.WithAlpha(0.6f), null, ImageType.Simple, raycast: true);

        var window = Place.Centered(o, "Window", L.Center, new Vector2(880, 1200));
        popup.Window = window.RectTransform;
        Place.Image(window, Color.White, a.Sprite(ArtNames.Panel), ImageType.Sliced, raycast: true);
        Place.Text(Place.Rect(window, "Title", 0, 1050, 880, 120), "paused", 110, Color.White);

        // The order of the names fixes the order of the group's buttons: "low" and "off" are index
        // 0, "high" and "on" index 1.
        popup.GFXRadioButtonGroup = Choices(window, "Graphics", 870, new[] { "low", "high" }, a);
        popup.ShiftBatsRadioButtonGroup = Choices(window, "Shift bats", 720, new[] { "off", "on" }, a);
        (popup.SFXVolumeSlider, popup.SFXVolumeText) = Volume(window, "Effects", 570, a);
        (popup.MusicVolumeSlider, popup.MusicVolumeText) = Volume(window, "Music", 420, a);
        // As in the main menu's sound popup: the music slider sounds the shared value-changed sound.
        popup.MusicVolumeSlider.OnValueChanged += _ =>
        {
            // The flag lets the popup move the slider itself without a sound. The root is looked
            // up at each change, not at build time, so a popup without one falls back to the
            // shared root, and with neither nothing plays.
            if (!popup._disable_ValueChanged_functions) (popup.ProgramGlobal ?? Core.ProgramGlobal.The)?.PlayValueChangedAudio();
        };

        var resume = BigButton(window, "ButtonResumeGame", new Vector2(440, 250), "resume", a.Sprite(ArtNames.ButtonPrimary), Palette.Ink);
        resume.OnClick += popup.ButtonResumeGame_Clicked;
        var exit = BigButton(window, "ButtonExitGame", new Vector2(440, 105), "exit", a.Sprite(ArtNames.ButtonDanger), Palette.Stage);
        exit.OnClick += popup.ButtonExitGame_Clicked;
        return popup;
    }

    private static readonly Vector2 BandSize = new(1000, 250);

    // Half the width of what stands in the band's middle: the countdown ring, the two scores and the colon.
    private const float CountdownHalfWidth = 110f, ScoresHalfWidth = 185f;
    /// <summary>
    /// NameSize is both the starting and the largest letter size; best fit may go down to
    /// NameLeastSize but no further.
    /// </summary>
    private const float NameGap = 16f, NameHeight = 200f, NameSize = 64f;
    private const int NameLeastSize = 34;

    // The band's own tint follows the table skin and may be pale; a dark backing under it keeps its white
    // texts readable on every table.
    private static SceneObject Band(SceneObject popup, MatchAssets a)
    {
        // The backing is a sibling made before the band, so it lies beneath it. Callers get only
        // the band, so tinting its picture leaves the dark backing alone.
        var backing = Place.Centered(popup, "HUDBacking", L.Center, BandSize);
        Place.Image(backing, Palette.Stage, a.Sprite(ArtNames.HudFrame), ImageType.Sliced);
        return Place.Centered(popup, "HUD", L.Center, BandSize);
    }

    // A word or a player's country on one side of the band, between the pause button (the right one
    // mirrors it) and the band's middle. A long country name wraps and shrinks to stay in that room
    // rather than run under the button or the clock.
    private static Text BandName(SceneObject band, string name, bool left, float middleHalfWidth, string value)
    {
        // Turns the pause button's right edge plus the gap from window coordinates into band
        // coordinates by taking off the band's left edge.
        float outer = L.PauseButton.X + L.PauseButtonSize / 2 + NameGap - (L.Center.X - BandSize.X / 2);
        // For the countdown this is 500 - 110 - 16 = 374, for the scores 500 - 185 - 16 = 299. The
        // width below is inner - outer, so outer must stay under the smaller of these.
        float inner = BandSize.X / 2 - middleHalfWidth - NameGap;
        float centre = (outer + inner) / 2;
        // The right side mirrors the left about the band's middle: were outer 100 and inner 374,
        // the room would be 274 wide, centred at 237 on the left and 763 on the right.
        var room = Place.Centered(band, name, new Vector2(left ? centre : BandSize.X - centre, BandSize.Y / 2), new Vector2(inner - outer, NameHeight));
        var text = Place.Text(room, value, NameSize, Color.White);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.BestFit = true;
        text.BestFitMinSize = NameLeastSize;
        text.BestFitMaxSize = (int)NameSize;
        text.LineSpacing = 0.9f;
        return text;
    }

    /// <summary>
    /// Starts fully transparent and with its effect disabled, so nothing glows until the popup
    /// enables the returned effect.
    /// </summary>
    private static Effect Glow(SceneObject band, string name, Vector2 at, MatchAssets a)
    {
        var o = Place.Centered(band, name, at, new Vector2(220, 300));
        Place.Image(o, Color.White.WithAlpha(0f), a.Sprite(ArtNames.HudGlow));
        var e = o.AddComponent<AlphaEffect>();
        // The points rise from 0 to 0.8 at 0.6 and fall back to 0 at 1.2. Equal first and last
        // values let the pulse repeat without a jump.
        e.Function = new[] { new Vector2(0, 0f), new Vector2(0.6f, 0.8f), new Vector2(1.2f, 0f) };
        e.Loops = int.MaxValue;
        e.Enabled = false;
        return e;
    }

    private static SceneObject Banner(SceneObject parent, string name, Vector2 at, string text, Sprite sprite, Color tint, Color ink)
    {
        var o = Place.Centered(parent, name, at, new Vector2(720, 220));
        Place.Image(o, tint, sprite);
        Place.Text(Place.Stretched(o, "Text"), text, 100, ink);
        return o;
    }

    /// <summary>
    /// The label doubles as the row's object name, and each entry of names as both a choice's
    /// object name and its text.
    /// </summary>
    private static RadioButtonGroup Choices(SceneObject window, string label, float y, string[] names, MatchAssets a)
    {
        var row = Place.Rect(window, label, 0, y, 880, 110);
        Place.Text(Place.Rect(row, "Label", 50, 0, 300, 110), label, 44, Color.White, TextAnchor.MiddleLeft);
        var group = row.AddComponent<RadioButtonGroup>();
        var buttons = new Button[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Choices are 210 wide with 20 between: the first spans 380 to 590, the second 610 to
            // 820. A third would end at 1050, outside the 880 row.
            var o = Place.Rect(row, names[i], 380 + i * 230, 10, 210, 90);
            // The group tints every picture and label of a choice, so the choice has no backdrop of its own.
            var radio = Place.Image(Place.Centered(o, "Radio", new Vector2(40, 45), new Vector2(60, 60)), Color.White, a.Sprite(ArtNames.RadioOn), ImageType.Simple, raycast: true);
            // With no backdrop, only the radio picture and this text can catch a press, so the
            // text has to take raycasts as well.
            Place.Text(Place.Rect(o, "Text", 80, 0, 130, 90), names[i], 44, Color.White, TextAnchor.MiddleLeft).RaycastTarget = true;
            buttons[i] = o.AddComponent<Button>();
            buttons[i].TargetGraphic = radio;
            // The button's own colour change would compete with the group's tint on the same radio
            // picture.
            buttons[i].Transition = Transition.None;
        }
        group.ButtonList = buttons;
        group.ColorOff = new Color(1f, 1f, 1f, 0.62f);
        return group;
    }

    /// <summary>
    /// Returns the slider and its percent text for the caller to store; the text is not linked to
    /// the slider here, so "100%" stays until the popup writes to it.
    /// </summary>
    private static (DistinctSlider, Text) Volume(SceneObject window, string label, float y, MatchAssets a)
    {
        Place.Text(Place.Rect(window, label, 50, y, 300, 110), label, 44, Color.White, TextAnchor.MiddleLeft);
        // The offset of 39 centres the 32-high track in the 110-high row: (110 - 32) / 2.
        var o = Place.Rect(window, label + "Slider", 290, y + 39, 400, 32);
        Place.Image(o, Color.White, a.Sprite(ArtNames.SliderTrack), ImageType.Sliced, raycast: true);
        var fillArea = Place.Stretched(o, "Fill");
        Place.Image(fillArea, Color.White, a.Sprite(ArtNames.SliderFill), ImageType.Sliced);
        var handle = Place.Centered(o, "Handle", new Vector2(0, 16), new Vector2(72, 72));
        // The handle takes presses too: at either end it stands half off the track.
        Place.Image(handle, Color.White, a.Sprite(ArtNames.SliderHandle), ImageType.Simple, raycast: true);
        // The slider stretches the handle over the track's height; this keeps it a 72-unit disc.
        handle.RectTransform.AnchoredPosition = Vector2.Zero;
        // The height is added to the stretched track height: 32 + 40 = 72, equal to the width.
        // Changing the track's height means changing this 40 too.
        handle.RectTransform.SizeDelta = new Vector2(72, 40);
        var slider = o.AddComponent<DistinctSlider>();
        // The list is a copy, so changing the slider's list does not touch the shared steps.
        slider.DistinctValueList = new List<float>(VolumeSteps);
        slider.MinValue = 0;
        // The slider runs over positions in the list, not percentages: with eleven steps it goes
        // from 0 to 10, and position 3 stands for 30. WholeNumbers keeps it from resting between
        // two entries.
        slider.MaxValue = VolumeSteps.Length - 1;
        slider.WholeNumbers = true;
        slider.FillRect = fillArea.RectTransform;
        slider.HandleRect = handle.RectTransform;
        var text = Place.Text(Place.Rect(window, label + "Text", 710, y, 150, 110), "100%", 44, Color.White);
        return (slider, text);
    }

    /// <summary>
    /// Leaves the click handler to the caller. The picture is the press area and also the graphic
    /// the button tints, so the label above it needs no raycasts.
    /// </summary>
    private static Button BigButton(SceneObject window, string name, Vector2 at, string label, Sprite sprite, Color ink)
    {
        var o = Place.Centered(window, name, at, new Vector2(600, 120));
        var image = Place.Image(o, Color.White, sprite, ImageType.Sliced, raycast: true);
        Place.Text(Place.Stretched(o, "Text"), label, 64, ink);
        var b = o.AddComponent<Button>();
        b.TargetGraphic = image;
        return b;
    }
}
