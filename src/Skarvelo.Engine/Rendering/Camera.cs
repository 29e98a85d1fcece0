namespace Skarvelo.Engine;

/// <summary>
/// Renders one subtree into a render texture on demand, e.g. to bake a composed picture. The view is
/// a world rectangle; by default the subtree root's own rectangle.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The subtree to draw (it must be active); null draws this object's subtree.</summary>
    public SceneObject? Subject;

    public RenderTexture? TargetTexture;

    public Color BackgroundColor = Color.Clear;

    /// <summary>World rectangle mapped onto the target; null uses the subject's world bounds.</summary>
    public Rect? View;

    /// <summary>Draws the subject into the target. False when there is no target or no renderer (headless).</summary>
    public bool Render(IRenderer? renderer = null)
    {
        renderer ??= World?.Platform.Renderer;
        var subject = Subject ?? SceneObject;
        if (renderer is null || TargetTexture is null || subject is null) return false;
        var view = View ?? subject.RectTransform.WorldRect;
        if (view.Width <= 0 || view.Height <= 0) return false;
        renderer.BeginTarget(TargetTexture, BackgroundColor, view);
        try
        {
            Engine.World.DrawSubtree(subject, renderer);
        }
        finally
        {
            renderer.EndTarget();
        }
        return TargetTexture.PixelsCurrent;
    }

    /// <summary>Renders and copies the result into a new, independent texture; null when nothing could be rendered.</summary>
    public Texture? RenderToTexture(string name = "", IRenderer? renderer = null)
    {
        if (!Render(renderer) || TargetTexture is null) return null;
        var copy = new Texture(TargetTexture.Width, TargetTexture.Height, TargetTexture.Pixels.ToArray(), name);
        copy.Apply();
        return copy;
    }
}
