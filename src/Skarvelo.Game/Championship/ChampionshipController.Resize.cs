using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Championship;

// A resized window keeps the board point the player last put at the viewport's centre. The scroll view
// pulls the board back inside its edges at a size where that point cannot be centred (a window wider
// than the board centres the whole board), but that pull is not a choice of the player's: once the
// window is sized again, the board goes back to the point the player chose, not to where it was pulled.
public partial class ChampionshipController
{
    private Vector2 heldBoardCentre, viewportSizeSeen, boardPositionSeen;
    private float boardScaleSeen;
    private bool boardCentreHeld;

    /// <summary>Once a frame: notes what the player moved the board to, or puts it back after a resize.</summary>
    public void KeepBoardCentreThroughResize()
    {
        if (TableScrollView is not { } view || Autoscroller?.Content?.RectTransform is not { } board)
        {
            FitSmallestZoomStep();
            return;
        }
        var viewport = view.ViewRect.Rect.Size;
        bool resized = boardCentreHeld && viewport != viewportSizeSeen;
        if (!resized && (!boardCentreHeld || board.AnchoredPosition != boardPositionSeen || board.LocalScale.X != boardScaleSeen))
        {
            // Panned, glided or zoomed since the last look (or the first look): that is what the player sees now.
            heldBoardCentre = board.InverseTransformPoint(view.ViewRect.WorldRect.Center);
            boardCentreHeld = true;
        }
        FitSmallestZoomStep(); // zooms about the centre: the held point stays there
        if (resized)
        {
            var offset = view.ViewRect.WorldRect.Center - board.TransformPoint(heldBoardCentre);
            var parent = board.ParentTransform;
            board.AnchoredPosition += parent is null ? offset : parent.InverseTransformVector(offset);
            // Inside the edges at once, rather than drawn past them for a frame.
            view.NormalizedPosition = Vector2.Clamp(view.NormalizedPosition, Vector2.Zero, Vector2.One);
            Autoscroller.ReAim();
        }
        viewportSizeSeen = viewport;
        boardPositionSeen = board.AnchoredPosition;
        boardScaleSeen = board.LocalScale.X;
    }
}
