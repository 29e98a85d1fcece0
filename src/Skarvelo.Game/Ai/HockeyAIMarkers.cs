using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ai;

/// <summary>
/// Shows where the opponent's marker points are, for tuning in debug mode: the scene puts one small
/// object per point under a debug-only folder, and this moves them after every frame.
/// </summary>
public class HockeyAIMarkers : CommonComponent
{
    public HockeyAI? AI;

    /// <summary>Basis, Defend, Camp, TableCenter, BatTarget, PuckFuture, in that order; any may be none.</summary>
    public SceneObject?[]? Markers;

    protected override void Awake() => EnsureNotNull(AI, Markers);

    protected override void LateUpdate()
    {
        if (AI is null || Markers is null || ProgramGlobal.The is not { IsDebug: true }) return;
        Place(0, AI.Basis);
        Place(1, AI.Defend);
        Place(2, AI.Camp);
        Place(3, AI.TableCenter);
        Place(4, AI.BatTarget);
        Place(5, AI.PuckFuture);
    }

    private void Place(int index, Vector3 point)
    {
        if (index < Markers!.Length && Markers[index] is { } marker) marker.RectTransform.Position = new Vector2(point.X, point.Y);
    }
}
