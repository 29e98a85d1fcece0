/*
 * Replays a short opening animation on every ShowPopup: the timer is reset, the first state is
 * applied at once, and Update advances it until the duration is reached. It runs on unscaled time,
 * so a changed game time scale does not affect it.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Menus;

/// <summary>A popup that grows its panel in and fades its backdrop in each time it opens.</summary>
public class PopupWindow : EscHandlerWindow
{
    public const float GROW_SECONDS = 0.2f;
    public const float START_SCALE = 0.85f;

    public ProgramGlobal? ProgramGlobal;
    public RectTransform? Panel;
    public Graphic? Backdrop;

    /// <summary>
    /// Starts at the full duration, so nothing animates before the first ShowPopup.
    /// </summary>
    private float _openedFor = GROW_SECONDS;
    private float _backdropAlpha = -1f;

    public override void ShowPopup(EscHandlerWindow? callerWindow)
    {
        base.ShowPopup(callerWindow);
        _openedFor = 0f;
        Animate();
    }

    /// <summary>The "no" or "later" button: close without doing anything.</summary>
    public void ButtonClose_Clicked()
    {
        ProgramGlobal?.PlayButtonAudio();
        Close();
    }

    protected override void Update()
    {
        base.Update();
        if (_openedFor >= GROW_SECONDS) return;
        // Without a world the whole duration is added, which finishes the animation in one step.
        _openedFor += World?.Time.UnscaledDeltaTime ?? GROW_SECONDS;
        Animate();
    }

    private void Animate()
    {
        float t = Math.Clamp(_openedFor / GROW_SECONDS, 0f, 1f);
        // Cubic ease-out, fast at first: at t = 0.5 it gives 0.875, hence a scale of about 0.98.
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        if (Panel is not null)
        {
            float s = START_SCALE + (1f - START_SCALE) * eased;
            Panel.LocalScale = new Vector3(s, s, 1f);
        }
        if (Backdrop is null) return;
        // The scene's alpha is captured once, before the first write; read later, it could be a
        // half-faded value.
        if (_backdropAlpha < 0f) _backdropAlpha = Backdrop.Color.A;
        Backdrop.Color = Backdrop.Color.WithAlpha(_backdropAlpha * eased);
    }
}
