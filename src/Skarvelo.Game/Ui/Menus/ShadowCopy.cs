using Skarvelo.Engine;

namespace Skarvelo.Game.Ui.Menus;

/// <summary>Keeps a label's drop shadow saying what the label says.</summary>
public class ShadowCopy : Component
{
    public Text? Source;
    public Text? Shadow;

    protected override void LateUpdate()
    {
        if (Source is null || Shadow is null) return;
        if (!ReferenceEquals(Source.Value, Shadow.Value)) Shadow.Value = Source.Value;
        if (Shadow.Enabled != Source.Enabled) Shadow.Enabled = Source.Enabled;
    }
}
