using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Ui.Effects;
using Skarvelo.Game.Ui.Popups;
using L = Skarvelo.Game.Scene.Match.TableLayout;

namespace Skarvelo.Game.Scene.Match;

/// <summary>The countdown, game-over and pause popups of the match window.</summary>
internal static class PopupBuilder
{
    private static readonly Color Ink = new(0.04f, 0.06f, 0.16f, 1f);

    public static GameStartPopupController BuildCountdown(SceneObject root, SoundManager sound, PausePopup pause)
    {
        var o = Place.Stretched(root, "GameStartPopup");
        o.SetActive(false);
        var popup = o.AddComponent<GameStartPopupController>();
        var band = Place.Centered(o, "HUD", L.Center, new Vector2(1000, 250));
        popup.HUD = Place.Image(band, new Color(0f, 0.6f, 1f, 0.5f), TableArt.Panel, ImageType.Sliced);
        popup.HUDLeftGlowEffect = Glow(band, "GlowLeft", new Vector2(60, 125));
        popup.HUDRightGlowEffect = Glow(band, "GlowRight", new Vector2(940, 125));
        popup.TextLeft = Place.Text(Place.Centered(band, "TextLeft", new Vector2(200, 125), new Vector2(330, 120)), "get", 64, Color.White);
        popup.TextRight = Place.Text(Place.Centered(band, "TextRight", new Vector2(800, 125), new Vector2(330, 120)), "ready", 64, Color.White);
        var circle = Place.Centered(band, "ImageTimeCircle", new Vector2(500, 125), new Vector2(210, 210));
        var ring = Place.Image(circle, Color.White.WithAlpha(0.9f), TableArt.TimeCircle, ImageType.Filled);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = (int)Origin360.Top;
        popup.ImageTimeCircle = ring;
        popup.TextMiddle = Place.Text(Place.Centered(band, "TextMiddle", new Vector2(500, 125), new Vector2(200, 200)), "3", 110, Color.White);
        popup.SoundManager = sound;
        popup.ClockTickSound = TableSounds.Tick;
        popup.PausePopup = pause;
        return popup;
    }

    public static GameOverPopupController BuildGameOver(SceneObject root)
    {
        var o = Place.Stretched(root, "GameOverPopup");
        o.SetActive(false);
        var popup = o.AddComponent<GameOverPopupController>();
        var dim = Place.Stretched(o, "BackgroundClickBlocker");
        Place.Image(dim, Ink.WithAlpha(0.45f), null, ImageType.Simple, raycast: true);
        dim.AddComponent<Button>().OnClick += popup.ButtonBackgroundClickBlocker_Clicked;

        var band = Place.Centered(o, "HUD", L.Center, new Vector2(1000, 250));
        popup.HUD = Place.Image(band, new Color(0f, 0.6f, 1f, 0.5f), TableArt.Panel, ImageType.Sliced);
        popup.HUDLeftGlowEffect = Glow(band, "GlowLeft", new Vector2(60, 125));
        popup.HUDRightGlowEffect = Glow(band, "GlowRight", new Vector2(940, 125));
        popup.TextLeft = Place.Text(Place.Centered(band, "TextLeft", new Vector2(170, 125), new Vector2(260, 120)), "game", 64, Color.White);
        popup.ScoreLeft = Place.Text(Place.Centered(band, "ScoreLeft", new Vector2(390, 125), new Vector2(150, 150)), "0", 110, Color.White);
        popup.TextMiddle = Place.Text(Place.Centered(band, "TextMiddle", new Vector2(500, 130), new Vector2(60, 150)), ":", 110, Color.White);
        popup.ScoreRight = Place.Text(Place.Centered(band, "ScoreRight", new Vector2(610, 125), new Vector2(150, 150)), "0", 110, Color.White);
        popup.TextRight = Place.Text(Place.Centered(band, "TextRight", new Vector2(830, 125), new Vector2(260, 120)), "over", 64, Color.White);

        popup.BannerWinner = Banner(o, "BannerWinner", new Vector2(540, 560), "WINNER", new Color(1f, 0.78f, 0.2f));
        popup.BannerLoser = Banner(o, "BannerLoser", new Vector2(540, 1360), "LOSER", new Color(0.55f, 0.6f, 0.7f));
        return popup;
    }

    public static PausePopup BuildPause(SceneObject root, GameController gc, RectTransform pauseButton)
    {
        var o = Place.Stretched(root, "PausePopup");
        o.SetActive(false);
        var source = o.AddComponent<AudioSource>();
        source.Clip = TableSounds.Knock(1f);
        var popup = o.AddComponent<PausePopup>();
        popup.ProgramGlobal = gc.ProgramGlobal;
        popup.GameController = gc;
        popup.ButtonShowPausePopup = pauseButton;
        var dim = Place.Stretched(o, "Dim");
        Place.Image(dim, Ink.WithAlpha(0.55f), null, ImageType.Simple, raycast: true);

        var window = Place.Centered(o, "Window", L.Center, new Vector2(860, 1180));
        popup.Window = window.RectTransform;
        Place.Image(window, new Color(0.1f, 0.14f, 0.32f, 0.97f), TableArt.Panel, ImageType.Sliced, raycast: true);
        Place.Text(Place.Rect(window, "Title", 0, 1030, 860, 120), "paused", 110, Color.White);

        popup.GFXRadioButtonGroup = Choices(window, "Graphics", 850, new[] { "low", "high" });
        popup.ShiftBatsRadioButtonGroup = Choices(window, "Shift bats", 700, new[] { "off", "on" });
        (popup.SFXVolumeSlider, popup.SFXVolumeText) = Volume(window, "Sound", 550);
        (popup.MusicVolumeSlider, popup.MusicVolumeText) = Volume(window, "Music", 400);

        var resume = BigButton(window, "ButtonResumeGame", new Vector2(430, 230), "resume", new Color(0.1f, 0.75f, 0.45f));
        resume.OnClick += popup.ButtonResumeGame_Clicked;
        var exit = BigButton(window, "ButtonExitGame", new Vector2(430, 90), "exit", new Color(0.85f, 0.25f, 0.3f));
        exit.OnClick += popup.ButtonExitGame_Clicked;
        return popup;
    }

    private static Effect Glow(SceneObject band, string name, Vector2 at)
    {
        var o = Place.Centered(band, name, at, new Vector2(150, 220));
        Place.Image(o, Color.White.WithAlpha(0f), TableArt.Shadow);
        var e = o.AddComponent<AlphaEffect>();
        e.Function = new[] { new Vector2(0, 0f), new Vector2(0.6f, 0.55f), new Vector2(1.2f, 0f) };
        e.Loops = int.MaxValue;
        e.Enabled = false;
        return e;
    }

    private static SceneObject Banner(SceneObject parent, string name, Vector2 at, string text, Color color)
    {
        var o = Place.Centered(parent, name, at, new Vector2(640, 170));
        Place.Image(o, color, TableArt.Panel, ImageType.Sliced);
        Place.Text(Place.Stretched(o, "Text"), text, 110, Ink);
        return o;
    }

    private static Toggle[] Choices(SceneObject window, string label, float y, string[] names)
    {
        Place.Text(Place.Rect(window, label, 40, y, 300, 110), label, 44, Color.White, TextAnchor.MiddleLeft);
        var toggles = new Toggle[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            var o = Place.Rect(window, label + names[i], 380 + i * 220, y + 10, 200, 90);
            var back = Place.Image(o, new Color(1f, 1f, 1f, 0.15f), TableArt.Panel, ImageType.Sliced, raycast: true);
            var check = Place.Image(Place.Stretched(o, "On"), new Color(0.05f, 0.8f, 1f), TableArt.Panel, ImageType.Sliced);
            Place.Text(Place.Stretched(o, "Text"), names[i], 44, Color.White);
            var t = o.AddComponent<Toggle>();
            t.Checkmark = check;
            t.TargetGraphic = back;
            int index = i;
            t.OnValueChanged += on =>
            {
                if (!on) return;
                for (int k = 0; k < toggles.Length; k++)
                    if (k != index) toggles[k].SetIsOnWithoutNotify(false);
            };
            toggles[i] = t;
        }
        return toggles;
    }

    private static (VolumeSlider, Text) Volume(SceneObject window, string label, float y)
    {
        Place.Text(Place.Rect(window, label, 40, y, 300, 110), label, 44, Color.White, TextAnchor.MiddleLeft);
        var o = Place.Rect(window, label + "Slider", 300, y + 35, 380, 40);
        Place.Image(o, new Color(1f, 1f, 1f, 0.18f), TableArt.Panel, ImageType.Sliced, raycast: true);
        var fillArea = Place.Stretched(o, "Fill");
        Place.Image(fillArea, new Color(0.05f, 0.8f, 1f), TableArt.Panel, ImageType.Sliced);
        var handle = Place.Centered(o, "Handle", new Vector2(0, 20), new Vector2(64, 64));
        Place.Image(handle, Color.White, TableArt.Disc);
        // The slider stretches the handle over the track's height; this keeps it a 64-unit disc.
        handle.RectTransform.AnchoredPosition = Vector2.Zero;
        handle.RectTransform.SizeDelta = new Vector2(64, 24);
        var slider = o.AddComponent<Slider>();
        slider.FillRect = fillArea.RectTransform;
        slider.HandleRect = handle.RectTransform;
        var steps = o.AddComponent<VolumeSlider>();
        steps.Slider = slider;
        var text = Place.Text(Place.Rect(window, label + "Text", 700, y, 140, 110), "100%", 44, Color.White);
        return (steps, text);
    }

    private static Button BigButton(SceneObject window, string name, Vector2 at, string label, Color color)
    {
        var o = Place.Centered(window, name, at, new Vector2(560, 110));
        var image = Place.Image(o, color, TableArt.Panel, ImageType.Sliced, raycast: true);
        Place.Text(Place.Stretched(o, "Text"), label, 64, Color.White);
        var b = o.AddComponent<Button>();
        b.TargetGraphic = image;
        return b;
    }
}
