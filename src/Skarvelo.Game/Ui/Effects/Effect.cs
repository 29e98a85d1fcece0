using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Effects;

/// <summary>
/// A timer that runs from when it is turned on, optionally repeats, and turns itself off at the
/// end, telling listeners. Pausing (<see cref="PauseableCommonComponent.IsPlaying"/> false) freezes it.
/// </summary>
public class Effect : PauseableCommonComponent
{
    public delegate void EventWithEffectBaseParameter(Effect effect);

    /// <summary>Editor preview only; no effect in the running game.</summary>
    public bool ExecuteInEditMode;

    /// <summary>Length of one run in seconds.</summary>
    public float DurationSec = 2f;

    /// <summary>Seconds since the run started; negative during a start delay.</summary>
    public float t;

    public int Loops = 1;

    /// <summary>The current run, from 1.</summary>
    public int CurrentLoop = 1;

    /// <summary>Switch the object off when the effect turns off.</summary>
    public bool InactivateOnFinished;

    /// <summary>Raised when the last run ends.</summary>
    public event EventWithEffectBaseParameter? OnFinished;

    /// <summary>Starts (or restarts) the effect from its first run.</summary>
    public virtual void TurnOn()
    {
        SceneObject.SetActive(true);
        Enabled = true;
        IsPlaying = true;
        CurrentLoop = 1;
        t = 0f;
    }

    public virtual void TurnOff()
    {
        Enabled = false;
        IsPlaying = false;
        if (InactivateOnFinished) SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        t += World?.Time.DeltaTime ?? 0f;
        if (t < DurationSec) return;
        if (CurrentLoop < Loops)
        {
            t = 0f; // the overshoot is dropped
            CurrentLoop++;
            return;
        }
        TurnOff();
        OnFinished?.Invoke(this);
    }
}
