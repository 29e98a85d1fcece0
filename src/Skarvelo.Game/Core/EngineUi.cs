using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Core;

/// <summary>
/// Hands the game's UI hit test and forced layout to the engine's event system and layout passes.
/// <see cref="Install"/> puts it into a world once; the game's helpers then find it as a world system.
/// </summary>
public sealed class EngineUi : IUiRaycaster, IUiLayoutRebuilder
{
    private readonly World _world;
    private readonly List<Graphic> _hits = new();

    private EngineUi(World world) => _world = world;

    /// <summary>The world's bridge, with its event system and layout phase, made on first use.</summary>
    public static EngineUi Install(World world)
    {
        if (world.GetSystem<EngineUi>() is { } existing) return existing;
        EventSystem.Of(world);
        LayoutSystem.Of(world);
        return world.AddSystem(new EngineUi(world));
    }

    /// <summary>Objects of the graphics under the point, topmost first, each once.</summary>
    public void RaycastAll(Vector2 worldPoint, List<SceneObject> results)
    {
        EventSystem.Of(_world).RaycastAll(_world, worldPoint, _hits);
        for (int i = 0; i < _hits.Count; i++)
        {
            var o = _hits[i].SceneObject;
            if (!results.Contains(o)) results.Add(o);
        }
        _hits.Clear();
    }

    /// <summary>Fits every canvas to the screen and runs the pending layout passes now.</summary>
    public void ForceUpdateCanvases()
    {
        var screen = _world.ScreenSize;
        var canvases = _world.Canvases;
        for (int i = 0; i < canvases.Count; i++) canvases[i].Refresh(screen);
        LayoutSystem.Of(_world).Flush();
    }
}
