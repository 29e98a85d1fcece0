using System.Numerics;
using Skarvelo.Engine;
using static Skarvelo.Game.Art.ArtKit;

namespace Skarvelo.Game.Art;

/// <summary>The championship board: night map, circles, seats, roads, markers, the taxi and the action buttons.</summary>
internal static class BoardPainter
{
    public static void AddRecipes(List<ArtRecipe> list)
    {
        list.Add(new ArtRecipe(ArtNames.BoardBackground, 512, 512, c => c.Clear(Palette.Stage)) { Wrap = TextureWrap.Repeat });
        list.Add(new ArtRecipe(ArtNames.BoardCircle4, 1000, 1000, c => Ring(c, 500, 470, 24)));
        list.Add(new ArtRecipe(ArtNames.BoardCircle2, 760, 760, c => Ring(c, 380, 356, 20)));
        list.Add(new ArtRecipe(ArtNames.BoardWinnerCircle, 900, 900, c => Ring(c, 450, 420, 30)));
        list.Add(new ArtRecipe(ArtNames.BoardSeat, 300, 300, c => Ring(c, 150, 140, 10)));
        list.Add(new ArtRecipe(ArtNames.BoardRoadUpRight, 120, 256, c => c.FillRoundedRect(new Rect(20, 0, 80, 256), 0, Color.White)) { Wrap = TextureWrap.Repeat });
        list.Add(new ArtRecipe(ArtNames.BoardRoadDownRight, 120, 256, c => c.FillRoundedRect(new Rect(20, 0, 80, 256), 0, Color.White)) { Wrap = TextureWrap.Repeat });
        list.Add(new ArtRecipe(ArtNames.BoardExit, 96, 96, c => c.FillCircle(V(48, 48), 40, Color.White, 1.5f)));
        list.Add(new ArtRecipe(ArtNames.BoardConnector, 64, 24, c => c.FillRoundedRect(new Rect(0, 6, 64, 12), 6, Color.White)) { Border = new Vector4(24, 0, 24, 0) });
        list.Add(new ArtRecipe(ArtNames.BoardScore, 96, 72, c => c.FillRoundedRect(new Rect(2, 2, 92, 68), 30, Palette.Stage.WithAlpha(0.85f))) { Border = new Vector4(30, 30, 30, 30) });
        list.Add(new ArtRecipe(ArtNames.BoardTaxi, 300, 200, c => c.FillRoundedRect(new Rect(10, 20, 280, 160), 50, Palette.Gold)));
        list.Add(new ArtRecipe(ArtNames.BoardSeatHighlight, 360, 360, c => Ring(c, 180, 160, 16)));
        list.Add(new ArtRecipe(ArtNames.BoardCircleHighlight, 512, 512, c => Ring(c, 256, 236, 16)));
        list.Add(new ArtRecipe(ArtNames.BoardWinnerHighlight, 400, 400, c => c.FillCircle(V(200, 200), 190, Color.White.WithAlpha(0.6f), 4)));
        list.Add(new ArtRecipe(ArtNames.BoardActionPlay, 176, 176, c => Ring(c, 88, 80, 8)));
        list.Add(new ArtRecipe(ArtNames.BoardActionAnimate, 176, 176, c => Ring(c, 88, 80, 8)));
        list.Add(new ArtRecipe(ArtNames.BoardActionAdvance, 176, 176, c => Ring(c, 88, 80, 8)));
        list.Add(new ArtRecipe(ArtNames.BoardPanel, 256, 256, c => c.FillRoundedRect(new Rect(0, 0, 256, 256), 96, Palette.Stage.WithAlpha(0.9f))) { Border = new Vector4(96, 96, 96, 96) });
        list.Add(new ArtRecipe(ArtNames.BoardPanelHighlight, 200, 200, c => Ring(c, 100, 90, 8)));
        list.Add(new ArtRecipe(ArtNames.BoardFirework, 64, 64, c => c.FillCircle(V(32, 32), 28, Color.White, 8)));
    }

    // Placeholder shapes: a plain ring of the given outer radius and width.
    private static void Ring(PixelCanvas c, float center, float radius, float width) =>
        c.StrokeCircle(V(center, center), radius, width, Color.White);
}
