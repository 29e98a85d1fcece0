using Skarvelo.Engine;

namespace Skarvelo.Simulator;

/// <summary>Rides on a bat and tells each puck it meets that this bat touched it.</summary>
public sealed class BatTouchReporter : Component
{
    public int BatIndex;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var recorder = collision.SceneObject.GetComponent<TouchRecorder>() ?? collision.Rigidbody?.SceneObject.GetComponent<TouchRecorder>();
        recorder?.Touched(BatIndex);
    }
}
