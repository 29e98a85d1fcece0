/*
 * Holds the fixed colours of the art and three helpers that derive tints from them. The colours
 * are read-only fields built when the type is initialised, so changing one alters the artwork that
 * reads it. The helpers turn one base colour into gradient ends, rims and highlights.
 */
using Skarvelo.Engine;

namespace Skarvelo.Game.Art;

/// <summary>The shared colours of the game's look.</summary>
public static class Palette
{
    public static readonly Color Stage = Color.FromHex("#0B1026");
    public static readonly Color StageLight = Color.FromHex("#1C2752");
    public static readonly Color Human = new(0.05f, 0.8f, 1f);
    public static readonly Color Computer = new(1f, 0.86f, 0.28f);
    public static readonly Color Bat0Default = new(1f, 0.9215686f, 0.01568628f);
    public static readonly Color Bat1Default = new(0f, 1f, 0f);
    public static readonly Color Shadow = new(0.01f, 0.02f, 0.08f, 1f);
    public static readonly Color Ink = Color.FromHex("#141A38");

    public static readonly Color ButtonTop = Color.FromHex("#5B7CFF");
    public static readonly Color ButtonBottom = Color.FromHex("#3A2FC9");
    public static readonly Color PrimaryTop = Color.FromHex("#2EF2C3");
    public static readonly Color PrimaryBottom = Color.FromHex("#0E9EC9");
    public static readonly Color DangerTop = Color.FromHex("#FF6A6A");
    public static readonly Color DangerBottom = Color.FromHex("#C7243F");
    public static readonly Color PanelTop = Color.FromHex("#263466");
    public static readonly Color PanelBottom = Color.FromHex("#141B3D");

    public static readonly Color Own = Color.FromHex("#25D98A");
    public static readonly Color Enemy = Color.FromHex("#FF4A5C");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color GoldDark = Color.FromHex("#B86E00");
    public static readonly Color Fire = Color.FromHex("#FF7A1A");

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>
    /// Blends towards a white that carries the colour's own alpha, so a translucent colour keeps
    /// its transparency; t = 0 leaves c as it is.
    /// </summary>
    public static Color Lighten(Color c, float t) => Color.Lerp(c, Color.White.WithAlpha(c.A), t);

    /// <summary>
    /// The black target takes the alpha of c, since an opaque black would make a translucent colour
    /// more solid. Human (0.05, 0.8, 1) darkened by 0.5 gives (0.025, 0.4, 0.5).
    /// </summary>
    public static Color Darken(Color c, float t) => Color.Lerp(c, new Color(0, 0, 0, c.A), t);
}
