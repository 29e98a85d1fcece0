using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Match;

/// <summary>A trigger area that pulls every puck inside it with a constant force.</summary>
public class GravityZone : Component
{
    /// <summary>Canvas force units (mass × canvas units/s²): the pull is the same on every window size.</summary>
    public Vector2 Gravity = new(0f, -150000f);

    /// <summary>The application root, for the canvas scale; the running one when none is set.</summary>
    public ProgramGlobal? ProgramGlobal;

    private float Factor => (ProgramGlobal ?? ProgramGlobal.The)?.LocalToWorldFactor ?? 1f;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        var body = other.AttachedRigidbody;
        if (body is null || !body.SceneObject.CompareTag("puck")) return;
        body.AddForce(Gravity * Factor);
    }
}
