/*
 * Builds scene objects in code from plain rectangles. A caller makes a Canvas, places objects
 * under it and adds an Image or a Text to them; the helpers return what they made, so that further
 * properties can be set on it.
 */
using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo;

/// <summary>Small helpers that place graphics by their world rectangle (origin bottom-left).</summary>
internal static class SceneKit
{
    public static SceneObject Canvas(World world, bool scaled)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        if (scaled) canvas.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        world.AddRoot(canvas);
        return canvas;
    }

    /// <summary>An object whose rectangle is anchored at the parent's lower-left corner.</summary>
    public static SceneObject Place(SceneObject parent, string name, float x, float y, float width, float height, float rotation = 0f)
    {
        var o = new SceneObject(name, parent);
        var rt = o.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(width, height);
        // The pivot is the middle, so the position is that of the centre: x 40, y 760 and size 100
        // × 100 give (90, 810). Rotation turns about that centre, so x and y name the lower-left
        // corner before turning.
        rt.AnchoredPosition = new Vector2(x + width * 0.5f, y + height * 0.5f);
        rt.LocalRotation = rotation;
        return o;
    }

    public static Image AddImage(SceneObject o, Color color, Sprite? sprite = null)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Text AddText(SceneObject o, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }
}
