using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>
/// What a collision callback is told about the contact. The physics world reuses one instance for
/// every callback, so read what you need inside the callback and keep no reference to it.
/// </summary>
public sealed partial class Collision2D
{
    private ContactPoint2D _contact0;
    private ContactPoint2D _contact1;

    /// <summary>The collider on the other object.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>This object's own collider.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    public SceneObject SceneObject => Collider.SceneObject;

    public string Tag => Collider.SceneObject.Tag;

    /// <summary>The other collider's body (null for a collider without one).</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>This collider's body.</summary>
    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;

    /// <summary>Velocity of the other body relative to this one when they met, px/s.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>Points of the contact when it began (0 for an exit, else 1 or 2).</summary>
    public int ContactCount { get; internal set; }

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index), $"The collision has {ContactCount} contact points.");
        return index == 0 ? _contact0 : _contact1;
    }

    internal void Set(Collider2D other, Collider2D own, Vector2 relativeVelocity, int count, ContactPoint2D c0, ContactPoint2D c1)
    {
        Collider = other;
        OtherCollider = own;
        RelativeVelocity = relativeVelocity;
        ContactCount = count;
        _contact0 = c0;
        _contact1 = c1;
    }
}
