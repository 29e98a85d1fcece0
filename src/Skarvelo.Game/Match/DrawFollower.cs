using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Match;

/// <summary>
/// Keeps a decoration (a bat's drop shadow) under a moving object. It moves when it is drawn, so it
/// sits where the target is drawn, between physics steps too. Put it before the object's graphic.
/// </summary>
public sealed class DrawFollower : Component, IDrawScope
{
    public RectTransform? Target;
    public Vector2 Offset;

    public void BeginSubtree(IRenderer renderer)
    {
        if (Target is null || Target.IsDestroyed) return;
        RectTransform.Position = Target.Position + Offset;
        float s = Target.LocalScale.X;
        RectTransform.LocalScale = new Vector3(s, s, 1f);
        bool shown = Target.SceneObject.ActiveInHierarchy;
        if (GetComponent<Graphic>() is { } g) g.Enabled = shown;
    }

    public void EndSubtree(IRenderer renderer) { }
}
