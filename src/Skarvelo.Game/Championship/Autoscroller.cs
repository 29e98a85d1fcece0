using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Championship;

/// <summary>Scrolls a scroll view smoothly, or at once, so that a world position comes into view.</summary>
public class Autoscroller : CommonComponent
{
    public SceneObject? Content;
}
