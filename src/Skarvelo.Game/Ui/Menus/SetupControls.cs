using System.Globalization;
using Skarvelo.Engine;
using Skarvelo.Game.Ui.Widgets;

namespace Skarvelo.Game.Ui.Menus;

/// <summary>What the quick game and championship setup screens do alike with their steppers and goal slider.</summary>
internal static class SetupControls
{
    /// <summary>
    /// Puts a goal count on the slider, with the screen's own change handlers quiet meanwhile, and gives back the
    /// slider's nearest count: a hand-edited count plays as what the slider shows.
    /// </summary>
    public static int ShowGoals(DistinctSlider? slider, Text? text, int goals, ref bool disableValueChanged)
    {
        disableValueChanged = true;
        if (slider is not null) slider.SelectedDistinctValue = goals;
        disableValueChanged = false;
        if (slider is { DistinctValueList.Count: > 0 }) goals = (int)slider.SelectedDistinctValue;
        goals = Math.Max(1, goals);
        ShowCount(text, goals);
        return goals;
    }

    public static void ShowCount(Text? text, int count)
    {
        if (text is not null) text.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>An index stepped without wrapping; says whether the step stayed inside the range (the change sound) or not (the cancel sound).</summary>
    public static int StepIndex(int index, int delta, int minInclusive, int maxExclusive, out bool inside)
    {
        int n = index + delta;
        inside = n >= minInclusive && n < maxExclusive;
        return Math.Clamp(n, minInclusive, Math.Max(minInclusive, maxExclusive - 1));
    }

    public static int ChildCount(SceneObject? folder) => folder is null || folder.IsDestroyed ? 0 : folder.ChildCount;
}
