using System.Numerics;
using Skarvelo.Engine;
using static Skarvelo.Game.Art.ArtKit;

namespace Skarvelo.Game.Art;

/// <summary>The demo tools' hand: a left hand seen from its back (thumb to the right) pointing, and the same hand pressing, white for tinting.</summary>
internal static class DemoPainter
{
    public const string HandUp = "demo.hand.up";     // 256 × 320, fingertip at HandTip
    public const string HandDown = "demo.hand.down"; // 256 × 320, the same fingertip pressed onto the glass

    /// <summary>The fingertip in both pictures, as a pivot: the hand is placed by it.</summary>
    public static readonly Vector2 HandTip = new(146f / 256f, 298f / 320f);

    public static void AddRecipes(List<ArtRecipe> list)
    {
        list.Add(new ArtRecipe(HandUp, 256, 320, c => Hand(c, pressed: false)) { Pivot = HandTip });
        list.Add(new ArtRecipe(HandDown, 256, 320, c => Hand(c, pressed: true)) { Pivot = HandTip });
    }

    private static void Hand(PixelCanvas c, bool pressed)
    {
        // Pressing, the finger bends towards the glass and the hand comes closer under it.
        float lift = pressed ? 34f : 0f;
        Vector2 tip = V(146, 276);
        Vector2 fingerBase = V(146, 150 + lift);
        DistanceFunction shape = p =>
        {
            float d = Sdf.RoundedRect(p, new Rect(62, 30 + lift, 126, 140), 46);
            d = Sdf.Union(d, Sdf.Segment(p, fingerBase, tip) - 22);
            d = Sdf.Union(d, Sdf.Segment(p, V(118, 150 + lift), V(114, 182 + lift)) - 20);
            d = Sdf.Union(d, Sdf.Segment(p, V(94, 146 + lift), V(90, 174 + lift)) - 19);
            d = Sdf.Union(d, Sdf.Segment(p, V(72, 136 + lift), V(70, 160 + lift)) - 17);
            d = Sdf.Union(d, Sdf.Segment(p, V(176, 100 + lift), V(212, 150 + lift)) - 20);
            d = Sdf.Union(d, Sdf.RoundedRect(p, new Rect(74, 0, 96, 60 + lift), 20)); // the wrist
            return d;
        };
        var bounds = new Rect(0, 0, 256, 320);
        Shadow(c, shape, bounds, 10, 0.45f, V(-6, -8));
        c.Fill(p => shape(p) - 5, bounds, Color.FromHex("#3A2A20"));
        c.Fill(shape, bounds, Paint.Linear(V(256, 300), V(256, 20), Color.White, Color.FromHex("#D9D2CC")));
        // Knuckle creases and the fingernail.
        var crease = Color.FromHex("#B8ADA4");
        c.DrawLine(V(128, 168 + lift), V(106, 166 + lift), 4, crease);
        c.DrawLine(V(102, 160 + lift), V(82, 158 + lift), 4, crease);
        c.FillRoundedRect(new Rect(134, 254, 24, 26), 10, Color.FromHex("#F3E9E4"));
        if (pressed)
        {
            c.StrokeCircle(V(146, 298), 18, 4, Color.White.WithAlpha(0.8f), 2);
            c.StrokeCircle(V(146, 298), 30, 3, Color.White.WithAlpha(0.4f), 2);
        }
    }
}
