namespace Skarvelo.Engine;

/// <summary>Base of every 2D collider. The physics system fills in the body and shape handling.</summary>
public abstract partial class Collider2D : Component
{
    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger;
}
