using System.Numerics;
using System.Text;
using Skarvelo.Engine;

namespace Skarvelo.Game.Core;

/// <summary>Modulo, tolerant comparison, world rectangles of UI elements, URL escaping.</summary>
public static class ExtensionMethods
{
    /// <summary>The game's tolerance for "changed" and "equal".</summary>
    public const float FLOAT_TOLERANCE = 0.0012f;

    public static int SafeModuloBy(this int value, int modBy) => CommonMath.SafeModuloInt(value, modBy);

    public static bool AlmostEquals(this float a, float b, float threshold = FLOAT_TOLERANCE) => MathF.Abs(a - b) < threshold;

    public static Vector2 Mul(this Vector2 v, Vector2 scale) => v * scale;

    public static Vector2 Div(this Vector2 v, Vector2 div) => v / div;

    /// <summary>v lies between a and b (in either order), within the threshold.</summary>
    public static bool Between(this float v, float a, float b, float threshold = FLOAT_TOLERANCE) =>
        v - MathF.Max(a, b) <= threshold && MathF.Min(a, b) - v <= threshold;

    public static bool Between(this Vector3 v, Vector3 a, Vector3 b, float threshold = FLOAT_TOLERANCE) =>
        v.X.Between(a.X, b.X, threshold) && v.Y.Between(a.Y, b.Y, threshold) && v.Z.Between(a.Z, b.Z, threshold);

    /// <summary>The element's world rectangle, taking its pivot to be its centre.</summary>
    public static Rect ToWorldRect(this RectTransform t)
    {
        var r = t.Rect;
        var size = new Vector2(r.Width, r.Height) * t.LossyScale;
        var min = t.Position - size / 2;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Fills (and makes, when missing) the array with (xMin, yMin), (xMin, yMax), (xMax, yMax), (xMax, yMin).</summary>
    public static Vector3[] GetWorldCorners(this Rect rect, ref Vector3[]? corners)
    {
        if (corners is null || corners.Length < 4) corners = new Vector3[4];
        corners[0] = new Vector3(rect.XMin, rect.YMin, 0);
        corners[1] = new Vector3(rect.XMin, rect.YMax, 0);
        corners[2] = new Vector3(rect.XMax, rect.YMax, 0);
        corners[3] = new Vector3(rect.XMax, rect.YMin, 0);
        return corners;
    }

    public static Vector2 GetLocalPositionAtScreenPos(this RectTransform t, Vector2 screenPos) =>
        CommonMath.GetSceneObjectLocalPositionAtScreenPos(t.SceneObject, screenPos);

    public static Color GetWithAlpha(this Color color, float newAlpha) => color with { A = newAlpha };

    /// <summary>"ShiftBats" becomes "Shift Bats".</summary>
    public static string InsertSpaces(this string text)
    {
        var sb = new StringBuilder(text.Length + 4);
        for (int i = 0; i < text.Length; i++)
        {
            if (i > 0 && char.IsUpper(text[i])) sb.Append(' ');
            sb.Append(text[i]);
        }
        return sb.ToString();
    }

    /// <summary>Escapes text for a URL query; blanks become %20 (none gives the empty text).</summary>
    public static string EscapeURL(this string? text)
    {
        if (text is null) return "";
        return System.Net.WebUtility.UrlEncode(text).Replace("+", "%20");
    }
}
