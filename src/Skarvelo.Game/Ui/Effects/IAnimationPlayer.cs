namespace Skarvelo.Game.Ui.Effects;

/// <summary>A component that plays one animation clip on its object.</summary>
public interface IAnimationPlayer
{
    void Play();

    void Stop();

    /// <summary>Length of the clip in seconds.</summary>
    float ClipLengthSec { get; }
}
