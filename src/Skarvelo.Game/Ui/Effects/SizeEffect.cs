using System.Numerics;

namespace Skarvelo.Game.Ui.Effects;

/// <summary>Scales the object uniformly by the curve's value (a score that pops).</summary>
public class SizeEffect : PropertyEffect
{
    public override void SetProperty(float value) => RectTransform.LocalScale = new Vector3(value, value, value);
}
