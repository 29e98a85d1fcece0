namespace Skarvelo.Game.Core;

/// <summary>
/// A component with a playing flag. Pausing writes the flag on the top of a subtree, and every
/// pausable component below it stops moving and counting time.
/// </summary>
public abstract class PauseableCommonComponent : CommonComponent
{
    protected bool isPlaying = true;

    public virtual bool IsPlaying
    {
        get => isPlaying;
        set
        {
            isPlaying = value;
            SetIsPlayingForAllChildren(value);
        }
    }

    /// <summary>
    /// Sets the flag directly on every pausable component here and below, switched-off ones included;
    /// their own <see cref="IsPlaying"/> writers do not run.
    /// </summary>
    public void SetIsPlayingForAllChildren(bool value)
    {
        if (SceneObject is null) return;
        var list = ListPool<PauseableCommonComponent>.Get();
        try
        {
            SceneObject.GetComponentsInChildren(true, list);
            for (int i = 0; i < list.Count; i++) list[i].isPlaying = value;
        }
        finally
        {
            ListPool<PauseableCommonComponent>.Release(list);
        }
    }
}
