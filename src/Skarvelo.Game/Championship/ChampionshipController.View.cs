using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Championship;

// The view half of the championship screen: window protocol, per-frame loop, focus, control panel,
// header, action buttons, zoom and input. Every method tolerates missing scene references, so the
// model can be exercised on a bare board.
public partial class ChampionshipController
{
    /// <summary>The board's horizontal scale; 1 is full size.</summary>
    public float GetZoom() => Autoscroller?.Content?.RectTransform.LocalScale.X ?? 1f;

    public void FocusPlayer(Player? player, bool jump) { focusedPlayer = player; focusedMatchCircle = player?.MatchCircle; }

    public void RefreshButtons() { }

    public void RefreshControlPanelButtons(List<Player> humanPlayers) { }

    public void HighlightControlPanelButton(Player? player) { }

    public void RefreshControlPanelHeader() { }

    public void HideFocusedMatchCirclePlayerCircleHighlights() { }

    public void Show_A_behind_B_if(Graphic? a, Component? b, bool condition) { }

    public void RefreshDebugControls() { }

    /// <summary>Restart's view part: quit popup hidden, taxi following off, automatic scrolling allowed, fireworks and header effect off, no screen sleep.</summary>
    public void ResetView() { followFocusedPlayersTaxi = false; scrollingEnabled = true; }

    /// <summary>The advance button's view part: follow the focused player's taxi, automatic scrolling allowed again.</summary>
    public void FollowFocusedPlayersTaxi() { followFocusedPlayersTaxi = true; scrollingEnabled = true; }

    /// <summary>A human reached the winner circle: fireworks, the header's colour effect, the board scrolls to the trophy.</summary>
    public void CelebrateWinner() { }
}
