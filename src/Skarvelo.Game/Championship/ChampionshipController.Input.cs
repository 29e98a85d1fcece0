using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Effects;

namespace Skarvelo.Game.Championship;

// Zoom and input of the championship screen: pinch, wheel and plus/minus zoom in steps about the
// viewport's centre; the board stops scrolling by itself once the user takes hold of it. On a desktop
// the arrow keys pan, 1 to 8 focus the humans and F or Home brings the focused player back into view.
public partial class ChampionshipController
{
    /// <summary>Arrow-key panning speed, canvas units per second on screen.</summary>
    public float ArrowPanSpeed = 1500f;

    // Whether a control showed the keyboard focus at the end of the last frame: arrows pan the board
    // only while none does, and move the focus once Tab has shown it.
    private bool focusWasVisible;
    private Selectable? focusBefore;

    private static readonly Key[] NumberKeys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8];
    private static readonly Key[] KeypadNumberKeys = [Key.Keypad1, Key.Keypad2, Key.Keypad3, Key.Keypad4, Key.Keypad5, Key.Keypad6, Key.Keypad7, Key.Keypad8];

    /// <summary>Scales the board about the board point at its anchor reference point (the viewport's centre), keeping its pivot.</summary>
    public void SetZoom(RectTransform? t, float zoom)
    {
        if (t is null) return;
        var scale = t.LocalScale;
        // The anchored position runs from the reference point to the pivot in scaled units, so the board
        // point at the reference point stays there when the position scales with the zoom.
        float old = scale.X;
        var anchored = t.AnchoredPosition;
        t.LocalScale = new Vector3(zoom, zoom, scale.Z);
        t.AnchoredPosition = old != 0f ? anchored * (zoom / old) : Vector2.Zero;
    }

    /// <summary>Zooms the board; a running glide to a circle keeps heading for that circle at the new scale.</summary>
    public void SetZoom(float zoom)
    {
        SetZoom(Autoscroller?.Content?.RectTransform, zoom);
        Autoscroller?.ReAim();
    }

    /// <summary>The first step above z by more than 0.01; the last step when there is none.</summary>
    public float GetBiggerZoomScale(float currentZoom)
    {
        if (zoomScaleArray.Length == 0) return 1f;
        for (int i = 0; i < zoomScaleArray.Length; i++)
            if (zoomScaleArray[i] > currentZoom + 0.01f) return zoomScaleArray[i];
        return zoomScaleArray[^1];
    }

    /// <summary>The first step below z by more than 0.01, from the top; the first step when there is none.</summary>
    public float GetSmallerZoomScale(float currentZoom)
    {
        if (zoomScaleArray.Length == 0) return 1f;
        for (int i = zoomScaleArray.Length - 1; i >= 0; i--)
            if (zoomScaleArray[i] < currentZoom - 0.01f) return zoomScaleArray[i];
        return zoomScaleArray[0];
    }

    /// <summary>The zoom a pinch gives: the zoom times the growth of the fingers' distance, within the steps.</summary>
    public float GetPinchZoom(float zoom, float previousDistance, float currentDistance)
    {
        if (zoomScaleArray.Length == 0 || previousDistance <= 0f) return zoom;
        return Math.Clamp(zoom * currentDistance / previousDistance, zoomScaleArray[0], zoomScaleArray[^1]);
    }

    /// <summary>Pinch, wheel and plus/minus zoom; panning by hand is off while two fingers pinch.</summary>
    public new void HandleUserInputs()
    {
        if (World is not { } world) return;
        var input = world.Input;
        if (input.TouchCount == 0 && TableScrollView is { Enabled: false } view) view.Enabled = true;
        if (input.TouchCount == 2)
        {
            if (TableScrollView is not null) TableScrollView.Enabled = false;
            var a = input.GetTouch(0);
            var b = input.GetTouch(1);
            float now = Vector2.Distance(a.Position, b.Position);
            float before = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
            SetZoom(GetPinchZoom(GetZoom(), before, now));
            FPSController?.AddFPSVote(this, FPSVote.Max, 0.2f);
        }
        // A step per notch: a quick turn of the wheel can bring two notches in one frame. Any smaller movement
        // (a touchpad's) is one step.
        float wheel = input.MouseWheel;
        int notches = Math.Max(1, (int)MathF.Round(MathF.Abs(wheel)));
        if (input.GetKeyDown(Key.KeypadAdd) || input.GetKeyDown(Key.Equal)) SetZoom(GetBiggerZoomScale(GetZoom()));
        else if (wheel >= ProgramGlobal.CHANGE_TOLERANCE)
            for (int i = 0; i < notches; i++) SetZoom(GetBiggerZoomScale(GetZoom()));
        if (input.GetKeyDown(Key.KeypadSubtract) || input.GetKeyDown(Key.Minus)) SetZoom(GetSmallerZoomScale(GetZoom()));
        else if (wheel <= -ProgramGlobal.CHANGE_TOLERANCE)
            for (int i = 0; i < notches; i++) SetZoom(GetSmallerZoomScale(GetZoom()));
        CheckBoardGrabbed(world, input);
    }

    // A press whose top-most object is the board's background takes hold of the board.
    private void CheckBoardGrabbed(World world, InputState input)
    {
        if (TableBackground is null) return;
        bool pressed = input.GetMouseButtonDown(0);
        var at = input.MousePosition;
        for (int i = 0; i < input.TouchCount && !pressed; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            pressed = true;
            at = touch.Position;
        }
        if (pressed && EventSystem.Of(world).TopmostObjectAt(world, at) == TableBackground) StopScrollingAndEnablePanning();
    }

    /// <summary>The user has the board: panning by hand, and no automatic scrolling until a panel button or the advance button.</summary>
    public void StopScrollingAndEnablePanning()
    {
        if (TableScrollView is not null) TableScrollView.Enabled = true;
        Autoscroller?.Stop();
        followFocusedPlayersTaxi = false;
        scrollingEnabled = false;
    }

    /// <summary>Keys a desktop player expects: number keys focus humans, F or Home finds the focused one, arrows pan.</summary>
    private void HandleDesktopInputs()
    {
        if (World is not { } world) return;
        var input = world.Input;
        for (int i = 0; i < NumberKeys.Length; i++)
            if (input.GetKeyDown(NumberKeys[i]) || input.GetKeyDown(KeypadNumberKeys[i])) FocusHuman(i);
        if ((input.GetKeyDown(Key.F) || input.GetKeyDown(Key.Home)) && focusedPlayer is { } focused)
        {
            scrollingEnabled = true;
            FocusPlayer(focused, false);
        }

        var events = EventSystem.Of(world);
        var pan = Vector2.Zero;
        if (input.GetKey(Key.Left)) pan.X += 1f;
        if (input.GetKey(Key.Right)) pan.X -= 1f;
        if (input.GetKey(Key.Up)) pan.Y -= 1f;
        if (input.GetKey(Key.Down)) pan.Y += 1f;
        if (pan != Vector2.Zero && !focusWasVisible)
        {
            // The event system took the first arrow as a request for the keyboard focus; here it pans instead.
            if (events.Selected != focusBefore || events.FocusVisible)
            {
                events.SetSelected(focusBefore);
                events.FocusVisible = false;
            }
            PanBy(pan * (ArrowPanSpeed * world.Time.UnscaledDeltaTime));
        }
        focusWasVisible = events.FocusVisible && events.Selected is not null;
        focusBefore = events.Selected;
    }

    /// <summary>Moves the board by a distance in canvas units on screen; the scroll view keeps it within its edges.</summary>
    public void PanBy(Vector2 screenDelta)
    {
        if (Autoscroller?.Content is not { } content || TableScrollView is null) return;
        if (scrollingEnabled || Autoscroller.automaticScrolling) StopScrollingAndEnablePanning();
        content.RectTransform.AnchoredPosition += screenDelta;
        TableScrollView.StopMovement();
    }
}
