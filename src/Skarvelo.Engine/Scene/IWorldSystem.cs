namespace Skarvelo.Engine;

/// <summary>
/// An engine service that hooks into the frame loop (physics, UI events, layout, audio).
/// Every hook has an empty default so a system implements only what it needs.
/// </summary>
public interface IWorldSystem
{
    /// <summary>After input was polled, before the fixed steps.</summary>
    void BeginFrame(World world) { }

    /// <summary>Inside each fixed step, after every FixedUpdate: the physics step and its callbacks.</summary>
    void FixedStep(World world, float fixedDeltaTime) { }

    /// <summary>After Start, before Update (UI events are dispatched here).</summary>
    void BeforeUpdate(World world) { }

    /// <summary>After LateUpdate: layout passes and rect-size notifications.</summary>
    void AfterLateUpdate(World world) { }

    /// <summary>Right before the world is drawn (interpolated body poses).</summary>
    void BeforeDraw(World world) { }

    /// <summary>Right after the world was drawn.</summary>
    void AfterDraw(World world) { }

    /// <summary>The drawn frame was handed to the display (<see cref="World.RunFrame"/> only).</summary>
    void AfterPresent(World world) { }

    /// <summary>An object became active or inactive in the hierarchy (called for every object whose state flipped).</summary>
    void ObjectActivationChanged(SceneObject obj, bool active) { }

    /// <summary>An object was destroyed.</summary>
    void ObjectDestroyed(SceneObject obj) { }
}
