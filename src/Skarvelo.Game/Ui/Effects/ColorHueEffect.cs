using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Effects;

/// <summary>Turns the hue of the object's graphic by the curve's value, keeping its saturation, value and alpha.</summary>
public class ColorHueEffect : PropertyEffect
{
    private Graphic? graphic;
    private Color originalColor = Color.Red;

    protected override void Awake()
    {
        graphic = GetComponent<Graphic>();
        base.Awake();
    }

    protected override void OnEnable()
    {
        if (graphic is not null) originalColor = graphic.Color;
    }

    public override void SetProperty(float value)
    {
        if (graphic is null) return;
        originalColor.ToHsv(out float h, out float s, out float v);
        float hue = CommonMath.SafeModuloFloat(h + value, 1);
        graphic.Color = Color.FromHsv(hue, s, v, originalColor.A);
    }
}
