using Skarvelo.Engine;

namespace Skarvelo;

/// <summary>Clips its subtree to its own rectangle (a stand-in mask for the test scene).</summary>
internal sealed class ClipToRect : Component, IDrawScope
{
    public void BeginSubtree(IRenderer renderer) => renderer.PushClip(RectTransform.WorldRect);
    public void EndSubtree(IRenderer renderer) => renderer.PopClip();
}

/// <summary>On its first frame, photographs a subtree with a camera and shows the copy on its raw image.</summary>
internal sealed class CameraSnapshot : Component
{
    public SceneObject? Subject;

    protected override void Start()
    {
        var camera = SceneObject.AddComponent<Camera>();
        camera.Subject = Subject;
        camera.TargetTexture = new RenderTexture(64, 64, "Snapshot");
        var copy = camera.RenderToTexture("Snapshot copy");
        if (copy is null)
        {
            Log.Error("The camera rendered nothing.");
            return;
        }
        var raw = SceneObject.GetComponent<RawImage>();
        if (raw is not null) raw.Texture = copy;
    }
}
