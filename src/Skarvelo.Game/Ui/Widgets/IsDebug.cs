/*
 * Writes the debug flag into Enabled of the images and texts below the object, on each enable and
 * on each change event while active; a change that comes while it is inactive is caught up by the
 * next OnEnable.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Widgets;

/// <summary>Shows the images and labels under the object only while the game's debug flag is on.</summary>
public class IsDebug : CommonComponent
{
    private readonly List<Graphic> graphics = new();
    /// <summary>
    /// Remembered so that OnDestroy detaches from the instance Awake attached to, even if The has
    /// changed since.
    /// </summary>
    private ProgramGlobal? subscribed;

    protected override void Awake()
    {
        subscribed = ProgramGlobal.The;
        if (subscribed is not null) subscribed.OnIsDebugChanged += ProgramGlobal_OnIsDebugChanged;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        if (subscribed is not null) subscribed.OnIsDebugChanged -= ProgramGlobal_OnIsDebugChanged;
    }

    private void ProgramGlobal_OnIsDebugChanged()
    {
        if (IsActiveAndEnabled) Refresh();
    }

    private void Refresh()
    {
        bool on = ProgramGlobal.The?.IsDebug ?? false;
        SceneObject.GetComponentsInChildren(true, graphics);
        for (int i = 0; i < graphics.Count; i++)
            if (graphics[i] is Image or Text) graphics[i].Enabled = on;
        graphics.Clear();
    }
}
