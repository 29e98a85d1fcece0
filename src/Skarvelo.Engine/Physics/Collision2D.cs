namespace Skarvelo.Engine;

/// <summary>What a collision callback is told about the contact.</summary>
public sealed partial class Collision2D
{
    /// <summary>The collider on the other object.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>This object's own collider.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    public SceneObject SceneObject => Collider.SceneObject;

    public string Tag => Collider.SceneObject.Tag;
}
