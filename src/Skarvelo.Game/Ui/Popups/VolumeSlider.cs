using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Popups;

/// <summary>A slider that stops only on listed values (volume steps in percent); it reports the step index.</summary>
public class VolumeSlider : CommonComponent
{
    public Slider? Slider;
    public int[] Values = { 0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100 };

    public event Action<int>? ValueChanged;

    public int SelectedIndex => Slider is null ? 0 : Math.Clamp((int)MathF.Round(Slider.Value), 0, Math.Max(0, Values.Length - 1));

    public int SelectedValue => Values.Length == 0 ? 0 : Values[SelectedIndex];

    protected override void Awake()
    {
        Slider ??= GetComponent<Slider>();
        if (Slider is null) return;
        Slider.MinValue = 0;
        Slider.MaxValue = Math.Max(0, Values.Length - 1);
        Slider.WholeNumbers = true;
        Slider.OnValueChanged += v => ValueChanged?.Invoke(SelectedIndex);
    }

    /// <summary>Moves to the step nearest the value, without reporting it.</summary>
    public void SetSelectedValue(int value)
    {
        if (Slider is null || Values.Length == 0) return;
        int best = 0;
        for (int i = 1; i < Values.Length; i++)
            if (Math.Abs(Values[i] - value) < Math.Abs(Values[best] - value)) best = i;
        Slider.SetValueWithoutNotify(best);
    }
}
