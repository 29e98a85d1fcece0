using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Effects;

/// <summary>Fades the object's graphics (or, not recursive, only its own) by writing their alpha.</summary>
public class AlphaEffect : PropertyEffect
{
    public override void SetProperty(float value)
    {
        if (SceneObject is null) return;
        if (!Recursive)
        {
            var own = GetComponent<Graphic>();
            if (own is not null) own.Color = own.Color.GetWithAlpha(value);
            return;
        }
        var graphics = ListPool<Graphic>.Get();
        try
        {
            SceneObject.GetComponentsInChildren(false, graphics);
            for (int i = 0; i < graphics.Count; i++) graphics[i].Color = graphics[i].Color.GetWithAlpha(value);
        }
        finally
        {
            ListPool<Graphic>.Release(graphics);
        }
    }

    /// <summary>Starts fully transparent, so no frame shows the object before the fade begins.</summary>
    public override void TurnOn()
    {
        bool wasShown = SceneObject.ActiveInHierarchy;
        SetProperty(0f);
        base.TurnOn();
        // Graphics under an object that was off were not reachable before it was switched on.
        if (!wasShown) SetProperty(0f);
    }
}
