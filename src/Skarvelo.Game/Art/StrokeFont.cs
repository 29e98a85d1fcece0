using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Art;

/// <summary>
/// A tiny line font of our own (capitals, digits and a few marks on a 4 × 6 grid), for the title
/// letterforms and for labels in tools; the game's running text uses the system font.
/// </summary>
public static class StrokeFont
{
    private const string O = "1,0 0,1 0,5 1,6 3,6 4,5 4,1 3,0 1,0";
    private const string P = "0,0 0,6 3,6 4,5 4,4 3,3 0,3";

    private static readonly Dictionary<char, string> s_glyphs = new()
    {
        ['A'] = "0,0 0,4 2,6 4,4 4,0|0,3 4,3",
        ['B'] = "0,0 0,6 3,6 4,5 4,4 3,3 0,3|3,3 4,2 4,1 3,0 0,0",
        ['C'] = "4,6 1,6 0,5 0,1 1,0 4,0",
        ['D'] = "0,0 0,6 2,6 4,4 4,2 2,0 0,0",
        ['E'] = "4,6 0,6 0,0 4,0|0,3 3,3",
        ['F'] = "4,6 0,6 0,0|0,3 3,3",
        ['G'] = "4,5 3,6 1,6 0,5 0,1 1,0 3,0 4,1 4,3 2,3",
        ['H'] = "0,0 0,6|4,0 4,6|0,3 4,3",
        ['I'] = "1,6 3,6|2,6 2,0|1,0 3,0",
        ['J'] = "4,6 4,1 3,0 1,0 0,1",
        ['K'] = "0,0 0,6|4,6 0,2|1,3 4,0",
        ['L'] = "0,6 0,0 4,0",
        ['M'] = "0,0 0,6 2,3 4,6 4,0",
        ['N'] = "0,0 0,6 4,0 4,6",
        ['O'] = O,
        ['P'] = P,
        ['Q'] = O + "|2,2 4,0",
        ['R'] = P + "|2,3 4,0",
        ['S'] = "4,5 3,6 1,6 0,5 0,4 1,3 3,3 4,2 4,1 3,0 1,0 0,1",
        ['T'] = "0,6 4,6|2,6 2,0",
        ['U'] = "0,6 0,1 1,0 3,0 4,1 4,6",
        ['V'] = "0,6 2,0 4,6",
        ['W'] = "0,6 1,0 2,3 3,0 4,6",
        ['X'] = "0,0 4,6|0,6 4,0",
        ['Y'] = "0,6 2,3 4,6|2,3 2,0",
        ['Z'] = "0,6 4,6 0,0 4,0",
        ['0'] = O + "|1,1 3,5",
        ['1'] = "1,5 2,6 2,0|1,0 3,0",
        ['2'] = "0,5 1,6 3,6 4,5 4,4 0,0 4,0",
        ['3'] = "0,5 1,6 3,6 4,5 4,4 3,3 1,3|3,3 4,2 4,1 3,0 1,0 0,1",
        ['4'] = "3,0 3,6 0,2 4,2",
        ['5'] = "4,6 0,6 0,3 3,3 4,2 4,1 3,0 0,0",
        ['6'] = "4,5 3,6 1,6 0,5 0,1 1,0 3,0 4,1 4,2 3,3 0,3",
        ['7'] = "0,6 4,6 1,0",
        ['8'] = "1,3 0,4 0,5 1,6 3,6 4,5 4,4 3,3 1,3 0,2 0,1 1,0 3,0 4,1 4,2 3,3",
        ['9'] = "4,3 1,3 0,4 0,5 1,6 3,6 4,5 4,1 3,0 1,0 0,1",
        ['.'] = "2,0 2,0.05",
        ['-'] = "1,3 3,3",
        ['_'] = "0,0 4,0",
        ['/'] = "0,0 4,6",
        ['×'] = "1,1 3,4|1,4 3,1",
    };

    private static readonly Dictionary<char, Vector2[][]> s_strokes = s_glyphs.ToDictionary(kv => kv.Key, kv => Parse(kv.Value));

    /// <summary>Width of a text of <paramref name="height"/> (cap height); letters advance 6 grid units.</summary>
    public static float Measure(string text, float height) => text.Length == 0 ? 0 : (text.Length * 6 - 2) * height / 6f;

    /// <summary>The strokes of a text, in canvas pixels from the lower left corner of its first letter; <paramref name="slant"/> leans them.</summary>
    public static IEnumerable<Vector2[]> Layout(string text, Vector2 origin, float height, float slant = 0f)
    {
        float k = height / 6f;
        for (int i = 0; i < text.Length; i++)
        {
            if (!s_strokes.TryGetValue(char.ToUpperInvariant(text[i]), out Vector2[][]? strokes)) continue;
            foreach (Vector2[] s in strokes)
                yield return s.Select(p => origin + new Vector2((i * 6 + p.X + p.Y * slant) * k, p.Y * k)).ToArray();
        }
    }

    /// <summary>Draws a text with round strokes of the given width.</summary>
    public static void Draw(PixelCanvas canvas, string text, Vector2 origin, float height, float width, in Paint paint, float slant = 0f)
    {
        foreach (Vector2[] s in Layout(text, origin, height, slant)) canvas.StrokePolyline(s, width, paint);
    }

    private static Vector2[][] Parse(string strokes) => strokes.Split('|').Select(stroke => stroke.Split(' ').Select(pt =>
    {
        string[] xy = pt.Split(',');
        return new Vector2(float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture));
    }).ToArray()).ToArray();
}
