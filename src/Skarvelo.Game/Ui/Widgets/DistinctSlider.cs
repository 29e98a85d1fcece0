using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Widgets;

/// <summary>A whole-number slider whose position i stands for element i of a list of values.</summary>
public class DistinctSlider : Slider
{
    public List<float>? DistinctValueList = new();

    protected override void Awake()
    {
        base.Awake();
        if (!WholeNumbers) Mydebug.LogWarning(this, "DistinctSlider.wholeNumbers should be true.");
    }

    /// <summary>The value at the slider's position (clamped to the list); 0 without values.</summary>
    public float SelectedDistinctValue
    {
        get
        {
            if (DistinctValueList is not { Count: > 0 } list) return 0f;
            int i = Math.Clamp((int)MathF.Truncate(Value), 0, list.Count - 1);
            return list[i];
        }
        set => Value = NearestIndex(value);
    }

    /// <summary>The first of the nearest elements; 0 for an empty list.</summary>
    private int NearestIndex(float v)
    {
        if (DistinctValueList is not { Count: > 0 } list) return 0;
        int best = 0;
        float bestDistance = MathF.Abs(list[0] - v);
        for (int i = 1; i < list.Count; i++)
        {
            float d = MathF.Abs(list[i] - v);
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }
}
