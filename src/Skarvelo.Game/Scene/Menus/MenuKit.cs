using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Scene.Match;
using Skarvelo.Game.Ui.Menus;
using Skarvelo.Game.Ui.Widgets;

namespace Skarvelo.Game.Scene.Menus;

/// <summary>
/// The building blocks of every menu screen and popup, from the UI kit: a 1080 × 1920 frame that
/// stays centred, the living background, pill buttons, round icon buttons, panels, labels and
/// steppers. Sizes are canvas units of the reference canvas.
/// </summary>
internal sealed class MenuKit
{
    public const float Width = 1080f;
    public const float Height = 1920f;

    public static readonly Color TextColor = Color.White;
    public static readonly Color LabelColor = Color.FromHex("#9FB3F0");
    public static readonly Color ShadowColor = new(0.01f, 0.02f, 0.08f, 0.55f);
    public static readonly Color Dim = new(0.02f, 0.03f, 0.1f, 0.72f);

    public const float TitleSize = 110f;
    public const float ButtonSize = 64f;
    public const float BodySize = 44f;
    public const float SmallSize = 34f;

    public MenuKit(ArtLibrary art) => Art = art;

    public ArtLibrary Art { get; }

    public Sprite Sprite(string name) => Art.Get(name);

    /// <summary>A window root: the reference frame centred on the canvas, switched off until shown.</summary>
    public static SceneObject Frame(SceneObject canvas, string name)
    {
        var o = new SceneObject(name, canvas);
        o.SetActive(false);
        var rt = o.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(Width, Height);
        return o;
    }

    /// <summary>
    /// The stage behind a screen: it covers every window shape (the frame stays 9:16, the sides of a
    /// wide window show more stage), with the menu picture in the frame and slow glows drifting over it.
    /// </summary>
    public RawImage Background(SceneObject frame)
    {
        var stage = Place.Centered(frame, "Stage", new Vector2(Width / 2, Height / 2), new Vector2(Width * 6, Height * 3));
        Place.Image(stage, Palette.Stage, null, ImageType.Simple, raycast: true);
        var glows = Place.Stretched(frame, "Glows");
        glows.AddComponent<DriftingGlows>();
        Glow(glows, new Vector2(180, 1500), 900, Palette.Human.WithAlpha(0.16f));
        Glow(glows, new Vector2(920, 520), 1000, Color.FromHex("#7A4BFF").WithAlpha(0.18f));
        Glow(glows, new Vector2(860, 1680), 700, Palette.Computer.WithAlpha(0.09f));
        Glow(glows, new Vector2(-260, 700), 900, Color.FromHex("#3A2FC9").WithAlpha(0.20f));
        Glow(glows, new Vector2(1340, 1200), 900, Palette.Human.WithAlpha(0.10f));
        var picture = Place.Stretched(frame, "BackgroundImage");
        var raw = picture.AddComponent<RawImage>();
        var sprite = Sprite(ArtNames.MenuBackground);
        raw.Texture = sprite.Texture;
        raw.UvRect = UvOf(sprite);
        raw.Color = Color.White.WithAlpha(0.85f);
        raw.RaycastTarget = false;
        // The picture fades into the stage at its sides, so a wide window shows no seam.
        var shade = EdgeShade();
        Place.Image(Place.Rect(frame, "ShadeLeft", -1, 0, 150, Height), Palette.Stage, shade);
        Place.Image(Place.Rect(frame, "ShadeRight", Width - 149, 0, 150, Height, 180f), Palette.Stage, shade);
        return raw;
    }

    private Sprite? _edgeShade;

    // Opaque at the left edge, clear at the right, easing out.
    private Sprite EdgeShade()
    {
        if (_edgeShade is not null) return _edgeShade;
        const int w = 64;
        var pixels = new Color32[w * 2];
        for (int x = 0; x < w; x++)
        {
            float t = 1f - x / (w - 1f);
            var c = new Color32(255, 255, 255, (byte)(255 * t * t));
            pixels[x] = c;
            pixels[w + x] = c;
        }
        return _edgeShade = new Sprite(new Texture(w, 2, pixels, "menu.edge"));
    }

    private void Glow(SceneObject parent, Vector2 at, float size, Color color)
    {
        var o = Place.Centered(parent, "Glow", at, new Vector2(size, size));
        Place.Image(o, color, Sprite(ArtNames.HudGlow));
    }

    private static Rect UvOf(Sprite s)
    {
        float w = s.Texture.Width, h = s.Texture.Height;
        return new Rect(s.Rect.X / w, s.Rect.Y / h, s.Rect.Width / w, s.Rect.Height / h);
    }

    /// <summary>A label with a soft drop shadow, for titles and button faces.</summary>
    public static Text Label(SceneObject parent, string name, Engine.Rect r, string value, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool shadow = true)
    {
        var o = Place.Rect(parent, name, r);
        if (shadow)
        {
            float d = MathF.Max(2f, size * 0.05f);
            var s = Place.Text(Place.Rect(o, "Shadow", d * 0.4f, -d, r.Width, r.Height), value, size, ShadowColor, alignment);
            o.AddComponent<ShadowCopy>().Shadow = s;
        }
        var text = Place.Text(Place.Stretched(o, "Text"), value, size, color, alignment);
        if (o.GetComponent<ShadowCopy>() is { } copy) copy.Source = text;
        return text;
    }

    /// <summary>A wrapped body text.</summary>
    public static Text Body(SceneObject parent, string name, Engine.Rect r, string value, float size, Color color, TextAnchor alignment = TextAnchor.UpperCenter)
    {
        var text = Place.Text(Place.Rect(parent, name, r), value, size, color, alignment);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.LineSpacing = 1.15f;
        return text;
    }

    public Image Panel(SceneObject parent, string name, Engine.Rect r, out SceneObject panel)
    {
        panel = Place.Rect(parent, name, r);
        return Place.Image(panel, Color.White, Sprite(ArtNames.Panel), ImageType.Sliced, raycast: true);
    }

    public enum Style { Normal, Primary, Danger }

    /// <summary>A pill button with its label; it dips when pressed and lights up under the pointer or the focus.</summary>
    public Button PillButton(SceneObject parent, string name, Engine.Rect r, string label, Style style = Style.Normal, float textSize = ButtonSize)
        => Pill<Button>(parent, name, r, label, style, textSize);

    public T Pill<T>(SceneObject parent, string name, Engine.Rect r, string label, Style style = Style.Normal, float textSize = ButtonSize) where T : Button, new()
    {
        var o = Place.Rect(parent, name, r);
        string sprite = style switch { Style.Primary => ArtNames.ButtonPrimary, Style.Danger => ArtNames.ButtonDanger, _ => ArtNames.Button };
        var face = Place.Stretched(o, "Face");
        var image = Place.Image(face, Color.White, Sprite(sprite), ImageType.Sliced, raycast: true);
        Label(face, "Label", new Engine.Rect(0, 6, r.Width, r.Height), label, textSize, style == Style.Primary ? Palette.Ink : TextColor, shadow: style != Style.Primary);
        var b = o.AddComponent<T>();
        b.TargetGraphic = image;
        b.ScaleTarget = face.RectTransform;
        b.Colors = Highlight;
        return b;
    }

    /// <summary>A round button with a white icon.</summary>
    public Button IconButton(SceneObject parent, string name, Vector2 center, string icon, float size = 150f)
    {
        var b = RoundButton(parent, name, center, ArtNames.ButtonRound, size);
        var glyph = Place.Centered(b.ScaleTarget!.SceneObject, "Icon", new Vector2(size / 2, size / 2 + 2), new Vector2(size * 0.56f, size * 0.56f));
        Place.Image(glyph, Color.White, Sprite(icon));
        return b;
    }

    /// <summary>A round arrow button of a stepper.</summary>
    public Button ArrowButton(SceneObject parent, string name, Vector2 center, bool right, float size = 132f) =>
        RoundButton(parent, name, center, right ? ArtNames.ArrowRight : ArtNames.ArrowLeft, size);

    private Button RoundButton(SceneObject parent, string name, Vector2 center, string sprite, float size)
    {
        var o = Place.Centered(parent, name, center, new Vector2(size, size));
        var face = Place.Stretched(o, "Face");
        var image = Place.Image(face, Color.White, Sprite(sprite), ImageType.Simple, raycast: true);
        var b = o.AddComponent<Button>();
        b.TargetGraphic = image;
        b.ScaleTarget = face.RectTransform;
        b.Colors = Highlight;
        return b;
    }

    /// <summary>A slider from the kit that stops on the listed values; its handle stays a disc of the given size.</summary>
    public DistinctSlider StepSlider(SceneObject parent, string name, Engine.Rect track, float handleSize, IReadOnlyList<float> values)
    {
        var o = Place.Rect(parent, name, track);
        Place.Image(o, Color.White, Sprite(ArtNames.SliderTrack), ImageType.Sliced, raycast: true);
        var fill = Place.Stretched(o, "Fill");
        Place.Image(fill, Color.White, Sprite(ArtNames.SliderFill), ImageType.Sliced);
        var handle = Place.Centered(o, "Handle", Vector2.Zero, new Vector2(handleSize, handleSize));
        // The handle takes presses too: at either end it stands half off the track.
        Place.Image(handle, Color.White, Sprite(ArtNames.SliderHandle), ImageType.Simple, raycast: true);
        // The slider stretches the handle over the track's height; the size delta keeps it round.
        handle.RectTransform.AnchoredPosition = Vector2.Zero;
        handle.RectTransform.SizeDelta = new Vector2(handleSize, handleSize - track.Height);
        var slider = o.AddComponent<DistinctSlider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.DistinctValueList = values.ToList();
        slider.MinValue = 0;
        slider.MaxValue = values.Count - 1;
        slider.WholeNumbers = true;
        slider.Colors = Highlight;
        return slider;
    }

    /// <summary>A dimmed backdrop that swallows clicks, and a centred panel; the popup grows the panel in.</summary>
    public SceneObject PopupPanel(SceneObject frame, PopupWindow popup, Vector2 size, out Image backdrop)
    {
        var dim = Place.Centered(frame, "Backdrop", new Vector2(Width / 2, Height / 2), new Vector2(Width * 6, Height * 3));
        backdrop = Place.Image(dim, Dim, null, ImageType.Simple, raycast: true);
        var panel = Place.Centered(frame, "Panel", new Vector2(Width / 2, Height / 2), size);
        Place.Image(panel, Color.White, Sprite(ArtNames.Panel), ImageType.Sliced, raycast: true);
        var edge = Place.Centered(panel, "Glow", new Vector2(size.X / 2, size.Y), new Vector2(size.X * 0.8f, 160));
        Place.Image(edge, Palette.Human.WithAlpha(0.22f), Sprite(ArtNames.HudGlow));
        popup.Panel = panel.RectTransform;
        popup.Backdrop = backdrop;
        return panel;
    }

    /// <summary>A heading in small capitals above a row of controls.</summary>
    public static Text Caption(SceneObject parent, string name, Engine.Rect r, string value) =>
        Label(parent, name, r, value.ToUpperInvariant(), SmallSize, LabelColor, shadow: false);

    /// <summary>Brighter under the pointer and the focus, darker while pressed.</summary>
    public static readonly ColorBlock Highlight = ColorBlock.Default with
    {
        Normal = new Color(0.86f, 0.87f, 0.92f, 1f),
        Highlighted = Color.White,
        Selected = Color.White,
        Pressed = new Color(0.7f, 0.7f, 0.78f, 1f),
        Disabled = new Color(0.45f, 0.47f, 0.55f, 0.6f),
        FadeDuration = 0.08f,
    };
}
