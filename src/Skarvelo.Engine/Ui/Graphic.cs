namespace Skarvelo.Engine;

/// <summary>Something drawn on a canvas: a colour, a material, and whether pointer hits stop on it.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// <summary>Pointer hit tests stop on this graphic.</summary>
    public bool RaycastTarget = true;

    /// <summary>Null draws with the default material.</summary>
    public Material? Material;

    /// <summary>Draws this graphic with its object's world transform.</summary>
    public void Draw(IRenderer renderer)
    {
        if (Color.A <= 0f && !DrawsWhenTransparent) return;
        OnDraw(renderer);
    }

    /// <summary>Graphics whose colour alpha is 0 are skipped unless they say otherwise.</summary>
    protected virtual bool DrawsWhenTransparent => false;

    protected abstract void OnDraw(IRenderer renderer);

    /// <summary>The point hits this graphic (world pixels). Override for round or masked shapes.</summary>
    public virtual bool HitTest(System.Numerics.Vector2 worldPoint) => RectTransform.ContainsWorldPoint(worldPoint);
}

/// <summary>A component that wraps the drawing of its object's subtree (masks, render targets).</summary>
public interface IDrawScope
{
    void BeginSubtree(IRenderer renderer);
    void EndSubtree(IRenderer renderer);
}
