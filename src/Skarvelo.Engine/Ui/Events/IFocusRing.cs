namespace Skarvelo.Engine;

/// <summary>Draws the keyboard focus around a selectable, on top of its subtree.</summary>
public interface IFocusRing
{
    void Draw(IRenderer renderer, Selectable target, float unscaledTime);
}
