using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Ui.Menus;

/// <summary>A scroll view whose mouse wheel glides: each notch gives the content a push that its inertia eases out.</summary>
public sealed class PickerScrollRect : ScrollRect
{
    /// <summary>Upper limit of the glide speed, in pixels per second.</summary>
    public float MaxWheelSpeed = 9000f;

    public override void OnScroll(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled || !Inertia)
        {
            base.OnScroll(eventData);
            return;
        }
        // Coasting from speed v covers v / ln(1 / rate): this push travels ScrollSensitivity per notch.
        float k = MathF.Log(1f / Math.Clamp(DecelerationRate, 0.001f, 0.999f));
        var delta = eventData.ScrollDelta;
        var push = new Vector2(Horizontal && !Vertical ? delta.Y : 0f, Vertical ? -delta.Y : 0f) * ScrollSensitivity * k;
        var v = Velocity + push;
        Velocity = new Vector2(Math.Clamp(v.X, -MaxWheelSpeed, MaxWheelSpeed), Math.Clamp(v.Y, -MaxWheelSpeed, MaxWheelSpeed));
        eventData.Use();
    }
}
