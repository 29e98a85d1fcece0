/*
 * Runs the countdown on one clock, t, whose whole seconds index the middle texts. ShowPopup sets
 * the start time, Update advances it, and Refresh draws the current second until 6 is reached,
 * when ReturnValue becomes true and the popup closes. Escape leads Close to the pause popup
 * instead, and ReShow then either resumes the count or closes with ReturnValue false.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Effects;

namespace Skarvelo.Game.Ui.Popups;

/// <summary>Shows who plays and counts down before the pucks come in. The back key pauses the count.</summary>
public class GameStartPopupController : EscHandlerWindow
{
    public Image? ImageTimeCircle;
    public Text? TextLeft;
    public Text? TextMiddle;
    public Text? TextRight;
    public Graphic? HUD;
    public Effect? HUDLeftGlowEffect;
    public Effect? HUDRightGlowEffect;
    public SoundManager? SoundManager;
    public AudioClip? ClockTickSound;
    public PausePopup? PausePopup;

    /// <summary>Countdown clock in seconds.</summary>
    public float t;

    /// <summary>
    /// One entry per second, so Refresh needs six. Seconds whose text equals the first entry pass
    /// without a tick.
    /// </summary>
    public string[] countDownMiddleText = { "vs", "vs", "vs", "3", "2", "1" };

    /// <summary>The second whose tick was last played; −1 after showing.</summary>
    public int prevtint = -1;

    public Color HUDColor
    {
        get => HUD?.Color ?? Color.White;
        set { if (HUD is not null) HUD.Color = value; }
    }

    protected override void Awake() =>
        EnsureNotNull(ImageTimeCircle, TextLeft, TextMiddle, TextRight, HUD, HUDLeftGlowEffect, HUDRightGlowEffect, SoundManager, ClockTickSound, PausePopup);

    public void ShowPopup(EscHandlerWindow parentWindow, Player playerBottom, Player playerTop, bool isChampionship)
    {
        base.ShowPopup(parentWindow);
        if (TextLeft is not null) TextLeft.Value = isChampionship ? playerBottom.FullFlagName ?? "" : "get";
        if (TextRight is not null) TextRight.Value = isChampionship ? playerTop.FullFlagName ?? "" : "ready";
        InitEffect(HUDLeftGlowEffect, isChampionship);
        InitEffect(HUDRightGlowEffect, isChampionship);
        prevtint = -1;
        // A championship match counts 5.5 seconds, the first 2.5 showing "vs"; a single match
        // starts at "3" and counts 3 seconds.
        t = isChampionship ? 0.5f : 3.0f;
        ReturnValue = false;
        // Draws at once instead of waiting for Update. prevtint must be reset before this, or the
        // first tick of a single match could be skipped.
        Refresh();
    }

    public static void InitEffect(Effect? c, bool turnOn)
    {
        if (c is null) return;
        c.TurnOff();
        if (turnOn) c.TurnOn();
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        HandleUserInputs();
        // Handling the input may have closed or paused the popup, so the state is checked again
        // before the clock moves.
        if (!IsShown || !isPlaying) return;
        t += World!.Time.DeltaTime;
        Refresh();
    }

    // Shows the text and the clock circle of the current second; true while counting.
    private void Refresh()
    {
        int i = (int)t;
        // Must come before the array access, since second 6 has no text.
        if (i >= 6)
        {
            ReturnValue = true;
            Close();
            return;
        }
        string text = countDownMiddleText[i];
        if (TextMiddle is not null) TextMiddle.Value = text;
        if (ImageTimeCircle is not null)
        {
            ImageTimeCircle.Enabled = i > 2;
            // Empties within each second: at t = 3.25 the fill is 4 − 3.25 = 0.75.
            ImageTimeCircle.FillAmount = i + 1 - t;
        }
        // Refresh runs every frame, so prevtint limits the tick to one per second.
        if (i != prevtint && text != countDownMiddleText[0])
        {
            SoundManager?.Play(ClockTickSound, 1f, 0f, 1f, 0f);
            prevtint = i;
        }
    }

    public override void Close()
    {
        // The key tells a back press from a finished count. The popup stays open beneath the pause
        // popup, with its clock stopped by IsPlaying.
        if (World is { } w && w.Input.GetKeyDown(Key.Escape))
        {
            IsPlaying = false;
            PausePopup?.ShowPopup(this);
            return;
        }
        base.Close();
    }

    public override void ReShow(EscHandlerWindow closedChildWindow)
    {
        base.ReShow(closedChildWindow);
        if (closedChildWindow != PausePopup) throw new InvalidOperationException("ERROR-3911");
        // t was left alone during the pause, so the count goes on where it stopped.
        if (PausePopup!.ReturnValue is true)
        {
            IsPlaying = true;
            return;
        }
        ReturnValue = false;
        // Calls the base directly, because this class's Close would open the pause popup again if
        // Escape went down in this frame.
        base.Close();
    }
}
