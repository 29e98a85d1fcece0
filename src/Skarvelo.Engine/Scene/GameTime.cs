namespace Skarvelo.Engine;

/// <summary>The world's clocks. Scaled time drives the game; unscaled time keeps running through a pause.</summary>
public sealed class GameTime
{
    /// <summary>Seconds of game time since the world started (scaled; inside a fixed step, the step's time).</summary>
    public float Time { get; internal set; }

    /// <summary>Scaled length of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Length of the fixed physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Unscaled seconds since the world started.</summary>
    public float UnscaledTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Counts frames from 0; rises by one at the start of every frame.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>0 freezes game time and fixed steps; 1 is real time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Game time at the start of the latest fixed step.</summary>
    public float FixedTime { get; internal set; }

    /// <summary>True while fixed updates and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>How far the frame's time lies between the last fixed step and the next (0..1), for drawing bodies smoothly.</summary>
    public float FixedInterpolation { get; internal set; }

    /// <summary>Longest frame the clock accepts; a stall longer than this is cut, so the game does not leap.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
}
