namespace Skarvelo.Engine;

/// <summary>One clip being played by a source: the main clip or a one-shot.</summary>
internal struct AudioVoice
{
    public AudioClip? Clip;
    public double Position; // in clip frames
    public float Scale;
    public bool Paused;

    public readonly bool Active => Clip is not null;
}
