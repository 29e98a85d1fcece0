using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Championship;

/// <summary>Eases the content's scale towards a target.</summary>
public class Autozoomer : CommonComponent
{
    public SceneObject? Content;
}
