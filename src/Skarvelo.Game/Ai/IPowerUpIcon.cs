using Skarvelo.Engine;

namespace Skarvelo.Game.Ai;

/// <summary>What the opponent reads of a power-up icon on the table: whether it shows, for how long, and its body.</summary>
public interface IPowerUpIcon
{
    /// <summary>The icon's scene object; the icon is on the table while it is active.</summary>
    SceneObject SceneObject { get; }

    /// <summary>Seconds since the icon was spawned.</summary>
    float t { get; }

    /// <summary>The icon's rigid body, or none.</summary>
    Rigidbody2D? IconBody { get; }

    /// <summary>Whether picking the icon up works for the picker (its picture says so); false for one that shrinks the own bat or grows the other's.</summary>
    bool HelpsPicker => true;
}
