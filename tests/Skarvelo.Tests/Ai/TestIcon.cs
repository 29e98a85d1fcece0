using Skarvelo.Engine;
using Skarvelo.Game.Ai;

namespace Skarvelo.Tests.Ai;

/// <summary>A power-up icon as the opponent sees it: shown for a set time, with or without a body.</summary>
public sealed class TestIcon : Component, IPowerUpIcon
{
    public float Shown;
    public Rigidbody2D? Body;

    public float t => Shown;
    public Rigidbody2D? IconBody => Body;
}
