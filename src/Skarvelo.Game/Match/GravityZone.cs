using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Match;

/// <summary>A trigger area that pulls every puck inside it with a constant force.</summary>
public class GravityZone : Component
{
    /// <summary>World force units (mass × px/s²).</summary>
    public Vector2 Gravity = new(0f, -150000f);

    protected override void OnTriggerStay2D(Collider2D other)
    {
        var body = other.AttachedRigidbody;
        if (body is null || !body.SceneObject.CompareTag("puck")) return;
        body.AddForce(Gravity);
    }
}
