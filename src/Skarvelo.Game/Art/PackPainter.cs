/*
 * Composes the pack pictures from a small set of items at given places, sizes and tilts.
 * AddRecipes holds the arrangements, and its callbacks call Place for the items in order, so later
 * ones overlap earlier ones. Place asks Draw for the item on a canvas of its own, scales it, and
 * puts it down over a blurred shadow. Draw hands that canvas to its caller, which has to dispose
 * of it.
 */
using System.Numerics;
using Skarvelo.Engine;
using static Skarvelo.Game.Art.ArtKit;

namespace Skarvelo.Game.Art;

/// <summary>The puck-pack pictures of the setup screens: what comes onto the table.</summary>
internal static class PackPainter
{
    private const int W = 320, H = 220;

    /// <summary>
    /// The pucks must stay first and in this order, because Draw passes their numeric value, 0 to
    /// 3, on to PuckPainter.
    /// </summary>
    private enum Item { Puck0, Puck1, Puck2, Puck3, Bomb, Phone, Bottle }

    public static void AddRecipes(List<ArtRecipe> list)
    {
        list.Add(new ArtRecipe(ArtNames.PackChampionship, W, H, c =>
        {
            Place(c, Item.Puck0, V(215, 90), 100, 0);
            Emblems.Trophy(c, V(120, 112), 170);
        }));
        list.Add(new ArtRecipe(ArtNames.PackRandom, W, H, c =>
        {
            Place(c, Item.Puck1, V(90, 80), 90, 0);
            Place(c, Item.Bomb, V(235, 80), 90, 0);
            Emblems.QuestionMark(c, V(162, 118), 170, Palette.Gold);
        }));
        (string name, (Item item, float x, float y, float size, float rot)[] items)[] packs =
        [
            (ArtNames.PackNormal[0], [(Item.Puck0, 160, 110, 150, 0)]),
            (ArtNames.PackNormal[1], [(Item.Puck0, 110, 100, 130, 0), (Item.Puck1, 215, 120, 130, 0)]),
            (ArtNames.PackNormal[2], [(Item.Puck2, 80, 92, 112, 0), (Item.Puck0, 160, 124, 112, 0), (Item.Puck1, 240, 92, 112, 0)]),
            (ArtNames.PackNormal[3], [(Item.Bomb, 105, 105, 140, 0), (Item.Puck0, 225, 95, 120, 0)]),
            (ArtNames.PackNormal[4], [(Item.Phone, 115, 110, 180, -14), (Item.Puck3, 225, 90, 120, 0)]),
            (ArtNames.PackNormal[5], [(Item.Bottle, 120, 110, 190, -20), (Item.Puck2, 228, 90, 118, 0)]),
            (ArtNames.PackNormal[6], [(Item.Bottle, 58, 110, 150, -12), (Item.Phone, 262, 112, 140, 14), (Item.Bomb, 160, 145, 100, 0), (Item.Puck0, 160, 62, 100, 0)]),
        ];
        // The callbacks can use name and items directly, since foreach gives each round fresh
        // variables.
        foreach (var (name, items) in packs)
            list.Add(new ArtRecipe(name, W, H, c =>
            {
                foreach (var it in items) Place(c, it.item, V(it.x, it.y), it.size, it.rot);
            }));
    }

    /// <summary>Draws one item with its shadow; <paramref name="size"/> is its longer side.</summary>
    private static void Place(PixelCanvas c, Item item, Vector2 at, float size, float rotation)
    {
        using PixelCanvas art = Draw(item);
        // Scales by the longer side so the proportions hold: the 84 × 144 phone at size 180 gets k
        // = 1.25 and covers 105 × 180.
        float k = size / MathF.Max(art.Width, art.Height);
        var dest = new Rect(at.X - art.Width * k * 0.5f, at.Y - art.Height * k * 0.5f, art.Width * k, art.Height * k);
        using PixelCanvas shadow = art.Copy();
        shadow.Silhouette(Palette.Shadow.WithAlpha(0.55f));
        // Blurred before scaling, so the softness grows with the item: at k = 1.25 it is about 10
        // pixels in the picture.
        shadow.Blur(8);
        // The offset is applied to the unrotated position, so shadows fall to the lower right
        // whatever the tilt. At size 100 it is 4 right and 7 down.
        c.DrawCanvas(shadow, new Rect(dest.X + size * 0.04f, dest.Y - size * 0.07f, dest.Width, dest.Height), null, rotation);
        c.DrawCanvas(art, dest, null, rotation);
    }

    private static PixelCanvas Draw(Item item)
    {
        switch (item)
        {
            case Item.Bomb:
            {
                var c = new PixelCanvas(160, 160);
                // The body sits off centre to leave room for the fuse and spark at the upper
                // right. They count towards the item's size, so the bomb's body comes out smaller
                // than a puck of equal size.
                BombPainter.Body(c, V(72, 72), 64);
                c.DrawLine(V(118, 118), V(136, 140), 7, Color.FromHex("#B08A50"));
                c.FillCircle(V(138, 142), 12, Color.FromHex("#FF7A1A").WithAlpha(0.6f), 10);
                c.FillCircle(V(138, 142), 6, Color.FromHex("#FFF0A0"), 3);
                return c;
            }
            case Item.Phone:
            {
                var c = new PixelCanvas(84, 144);
                PuckPainter.Phone(c, 0);
                return c;
            }
            case Item.Bottle:
            {
                var c = new PixelCanvas(84, 170);
                PuckPainter.BottleGlass(c);
                using var label = new PixelCanvas(512, 128);
                PuckPainter.BottleLabel(label);
                using var half = new PixelCanvas(256, 128);
                // Shifting the 512 wide label left by 64 keeps its columns 64 to 320, half its
                // width. That half is then squeezed into 72 × 106 on the bottle.
                half.DrawCanvas(label, new Rect(-64, 0, 512, 128));
                c.SetMaskRoundedRect(new Rect(6, 2, 72, 118), 16);
                c.DrawCanvas(half, new Rect(6, 8, 72, 106));
                // The mask is only for the label and has to go before the shade, which spans the
                // full 84 pixels. The shade comes last so that it darkens label and glass alike.
                c.ClearMask();
                using var shade = new PixelCanvas(84, 120);
                PuckPainter.BottleShade(shade);
                c.DrawCanvas(shade, new Rect(0, 0, 84, 120));
                return c;
            }
            // Handles the four pucks. A new item without its own case would also land here and be
            // drawn as a puck.
            default:
            {
                var c = new PixelCanvas(128, 128);
                PuckPainter.Plain(c, c.Center, 62, (int)item);
                return c;
            }
        }
    }
}
