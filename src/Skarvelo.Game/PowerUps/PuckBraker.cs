using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Ui.Effects;

namespace Skarvelo.Game.PowerUps;

/// <summary>
/// A table half that brakes fast pucks heading one way: while it runs, every puck inside its trigger
/// that moves in its direction faster than the limit keeps 80 % of its velocity per physics step.
/// </summary>
public class PuckBraker : Effect
{
    public enum SlowDownPuckDirection
    {
        PuckGoingDownY = 0,
        PuckGoingUpY = 1,
    }

    public const float BRAKE_FACTOR = 0.8f;

    public SlowDownPuckDirection SlowDownIf;

    /// <summary>Speed limit in canvas units per second.</summary>
    public float SlowVelocity = 500f;

    /// <summary>The squared limit in world units.</summary>
    public float slowVelocityWithFactor2 = 250000f;

    public ProgramGlobal? ProgramGlobal;
    public Image? TableBackgroundHalfImage;
    public GameController? GameController;

    protected override void Awake()
    {
        EnsureNotNull(ProgramGlobal, GameController, TableBackgroundHalfImage);
        if (ProgramGlobal is not null) ProgramGlobal.CanvasSizeChanged += RefreshSlowVelocity2WithFactor;
    }

    protected override void OnDestroy()
    {
        if (ProgramGlobal is not null) ProgramGlobal.CanvasSizeChanged -= RefreshSlowVelocity2WithFactor;
    }

    public void RefreshSlowVelocity2WithFactor()
    {
        float v = (ProgramGlobal?.LocalToWorldFactor ?? 1f) * SlowVelocity;
        slowVelocityWithFactor2 = v * v;
    }

    public override void TurnOn()
    {
        base.TurnOn();
        if (TableBackgroundHalfImage is not null && GameController?.TableSkin is { } skin)
            TableBackgroundHalfImage.Color = skin.PuckBrakerColor;
        RefreshSlowVelocity2WithFactor();
    }

    public override void TurnOff()
    {
        base.TurnOff();
        if (TableBackgroundHalfImage is not null)
            TableBackgroundHalfImage.Color = GameController?.TableSkin?.BackgroundColor ?? Color.White;
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!Enabled) return;
        var body = other.AttachedRigidbody;
        if (body is null || !body.SceneObject.CompareTag("puck")) return;
        var v = body.Velocity;
        bool heading = SlowDownIf == SlowDownPuckDirection.PuckGoingUpY ? v.Y > 0f : v.Y < 0f;
        if (!heading) return;
        if (v.LengthSquared() > slowVelocityWithFactor2) body.Velocity = BRAKE_FACTOR * v;
    }
}
