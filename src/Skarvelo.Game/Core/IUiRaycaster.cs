using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Core;

/// <summary>
/// The UI hit test, as a world system. When a world has none, <see cref="CommonComponent"/> hit-tests
/// the graphics itself in reverse drawing order.
/// </summary>
public interface IUiRaycaster : IWorldSystem
{
    /// <summary>Appends the objects hit at the world point, topmost first.</summary>
    void RaycastAll(Vector2 worldPoint, List<SceneObject> results);
}

/// <summary>Lays out every canvas at once instead of waiting for the frame's layout pass.</summary>
public interface IUiLayoutRebuilder : IWorldSystem
{
    void ForceUpdateCanvases();
}
