using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Effects;

/// <summary>Sweeps a glow from a start point to an end point; the glow shows only while a run is under way.</summary>
public class HorizontalMoveGlowEffect : PropertyEffect
{
    public SceneObject? Glow;
    public SceneObject? StartPoint;
    public SceneObject? EndPoint;

    protected override void Awake()
    {
        Recursive = true;
        base.Awake();
    }

    public override void SetProperty(float value)
    {
        if (IsNullSafe(Glow) || IsNullSafe(StartPoint) || IsNullSafe(EndPoint)) return;
        Glow!.SetActive(t >= 0f && t <= DurationSec);
        var from = StartPoint!.RectTransform.Position;
        var to = EndPoint!.RectTransform.Position;
        Glow.RectTransform.Position = from + (to - from) * Mathf.Clamp01(value);
    }
}
