using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Effects;

/// <summary>
/// Switches objects off while this one is shown, and back on when it goes: for what an opaque window
/// covers completely. Under software drawing every covered layer still costs its full fill each frame.
/// </summary>
public class HideWhileShown : CommonComponent
{
    public SceneObject[] Hidden = Array.Empty<SceneObject>();

    private bool[] _wasActive = Array.Empty<bool>();

    protected override void OnEnable()
    {
        if (_wasActive.Length != Hidden.Length) _wasActive = new bool[Hidden.Length];
        for (int i = 0; i < Hidden.Length; i++)
        {
            if (Hidden[i] is not { } o) continue;
            _wasActive[i] = o.ActiveSelf;
            o.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < Hidden.Length && i < _wasActive.Length; i++)
            if (_wasActive[i] && Hidden[i] is { } o) o.SetActive(true);
    }
}
