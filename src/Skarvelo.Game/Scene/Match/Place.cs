/*
 * Creates scene objects at a given rectangle, or stretched over the parent, and puts pictures and
 * texts on them. The placing methods return the new object, so calls nest:
 * Place.Text(Place.Rect(...), ...) makes and fills a label in one step.
 */
using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Scene.Match;

/// <summary>Placing scene objects by their rectangle in the parent, origin at the parent's lower-left corner.</summary>
internal static class Place
{
    public static SceneObject Rect(SceneObject parent, string name, float x, float y, float width, float height, float rotation = 0f)
    {
        var o = new SceneObject(name, parent);
        var rt = o.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = new Vector2(width, height);
        // The anchored position is the rectangle's centre: x 50 with width 300 gives 200. A caller
        // that moves the pivot afterwards shifts the rectangle.
        rt.AnchoredPosition = new Vector2(x + width * 0.5f, y + height * 0.5f);
        rt.LocalRotation = rotation;
        return o;
    }

    public static SceneObject Rect(SceneObject parent, string name, Engine.Rect r, float rotation = 0f) =>
        Rect(parent, name, r.X, r.Y, r.Width, r.Height, rotation);

    /// <summary>
    /// Goes back to the lower-left corner for Rect: centre 500 with width 220 gives x 390, which
    /// Rect turns into 500 again.
    /// </summary>
    public static SceneObject Centered(SceneObject parent, string name, Vector2 center, Vector2 size, float rotation = 0f) =>
        Rect(parent, name, center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y, rotation);

    public static SceneObject Stretched(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.RectTransform.Stretch();
        return o;
    }

    /// <summary>
    /// Pictures ignore the pointer unless raycast is true. Without a sprite the colour alone is
    /// drawn, as for the popups' dimming layers.
    /// </summary>
    public static Image Image(SceneObject o, Color color, Sprite? sprite = null, ImageType type = ImageType.Simple, bool raycast = false)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.Type = type;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text Text(SceneObject o, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        // Overflow both ways lets a long text run past its rectangle, so the rectangle sets the
        // alignment and does not limit the length.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.RaycastTarget = false;
        return text;
    }
}
