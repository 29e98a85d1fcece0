using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Match;

/// <summary>
/// A bottle puck whose label rolls with its sideways motion: the label is drawn on strips that are the
/// projections of equal slices of a half cylinder, and a force keeps the bottle rolling across its long axis.
/// </summary>
public class RollingBottleController : PauseableCommonComponent
{
    public Rigidbody2D? RigidBody;
    public RawImage? FaceTemplate;
    public int FaceCount = 8;
    public RawImage[]? Faces;

    /// <summary>Horizontal offset of the label texture, in texture widths.</summary>
    public float UvOffset;

    public float RollAngleVelocity = 1f;
    protected bool inited;

    /// <summary>Roll speed per canvas unit a second of sideways velocity.</summary>
    public float VelocityToTargetRollAngleV = 0.007f;
    public float RollAngleVToTargetRollAngleV = 0.03f;

    /// <summary>Canvas force (mass × canvas units/s²) per unit of roll speed mismatch.</summary>
    public float RollAngleVToVelocity = 1822000f;
    public float ZAngularVelocityToRollAngleV = 0.0001f;

    /// <summary>The application root, for the canvas scale; the running one when none is set.</summary>
    public ProgramGlobal? ProgramGlobal;

    private float Factor => (ProgramGlobal ?? ProgramGlobal.The)?.LocalToWorldFactor ?? 1f;

    public bool Inited => inited;

    public void Init()
    {
        // Runs once. Without a template it leaves inited false, so Update tries again on the next
        // frame.
        if (inited || FaceTemplate is null) return;
        int a = 180 / Math.Max(1, FaceCount);
        var parent = FaceTemplate.SceneObject.Parent;
        Faces = new RawImage[FaceCount];
        for (int i = 0; i < FaceCount; i++)
        {
            RawImage strip;
            // The template itself serves as the first strip, so only FaceCount - 1 clones are
            // made.
            if (i == 0) strip = FaceTemplate;
            else
            {
                strip = SceneObject.Instantiate(FaceTemplate, parent);
                strip.SceneObject.Name = FaceTemplate.Name + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
            }
            var rt = strip.RectTransform;
            // The cosine turns slice angles into flat widths, narrow at the edges and wide in the
            // middle. With six faces of 30 degrees, strip 0 spans 0 to 0.067 of the parent and
            // strip 2 spans 0.25 to 0.5.
            rt.AnchorMin = new Vector2(0.5f - 0.5f * MathF.Cos(a * i * Mathf.Deg2Rad), 0.05f);
            rt.AnchorMax = new Vector2(0.5f - 0.5f * MathF.Cos(a * (i + 1) * Mathf.Deg2Rad), 0.95f);
            rt.OffsetMin = Vector2.Zero;
            rt.OffsetMax = Vector2.Zero;
            Faces[i] = strip;
        }
        RefresUVs();
        inited = true;
    }

    public void RefresUVs()
    {
        if (Faces is null || Faces.Length == 0) return;
        // The strips together show half the texture, as only half the cylinder faces the viewer;
        // eight strips take 0.0625 each.
        float w = 0.5f / Faces.Length;
        for (int i = 0; i < Faces.Length; i++)
        {
            var f = Faces[i];
            if (f is null) continue;
            f.UvRect = new Rect(UvOffset + w * i, f.UvRect.Y, w, f.UvRect.Height);
        }
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        if (!inited) Init();
        UvOffset += RollAngleVelocity * MathF.PI / 180f;
        RefresUVs();
        if (RigidBody is null) return;
        var r = Vector2.Normalize(RigidBody.RectTransform.TransformVector(Vector2.UnitX));
        if (!float.IsFinite(r.X)) return;
        // Velocity and force in canvas units, so the bottle rolls alike on every window size.
        float f = Factor;
        var v = RigidBody.Velocity / f;
        float target = Vector2.Dot(v, -r) * VelocityToTargetRollAngleV;
        RollAngleVelocity = Mathf.Lerp(RollAngleVelocity, target, Math.Clamp(RollAngleVToTargetRollAngleV, 0f, 1f));
        float sign = RollAngleVelocity > 0f ? 1f : -1f;
        RollAngleVelocity += sign * MathF.Abs(RigidBody.AngularVelocity) * ZAngularVelocityToRollAngleV;
        RigidBody.AddForce(r * (target - RollAngleVelocity) * RollAngleVToVelocity * f);
    }
}
