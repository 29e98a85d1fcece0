using System.Numerics;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Effects;

/// <summary>
/// An effect whose curve of (time, value) points is written every frame into one visual property.
/// The curve's last time is the effect's duration; the start can be delayed and the curve read backwards.
/// </summary>
public abstract class PropertyEffect : Effect
{
    /// <summary>For alpha: apply to every graphic under the object, not only its own.</summary>
    public bool Recursive = true;

    /// <summary>Seconds before the curve starts; the first value holds meanwhile.</summary>
    public float FunctionDelay;

    /// <summary>The curve: x is the time in seconds (strictly increasing), y the value; at least two points.</summary>
    public Vector2[]? Function;

    /// <summary>Read the curve from its end.</summary>
    public bool Backwards;

    protected FunctionFloat? func;

    protected override void Awake()
    {
        EnsureNotNull(Function);
        RefreshFunc();
    }

    /// <summary>Builds the curve from <see cref="Function"/>; a bad curve is reported and the previous one kept.</summary>
    public void RefreshFunc()
    {
        if (Function is not { Length: >= 2 } points)
        {
            func = null;
            TurnOff();
            DurationSec = 0f;
            return;
        }
        var pairs = new float[points.Length * 2];
        for (int i = 0; i < points.Length; i++)
        {
            pairs[2 * i] = points[i].X;
            pairs[2 * i + 1] = points[i].Y;
        }
        try
        {
            var built = new FunctionFloat(pairs);
            func = built;
            DurationSec = built.LastX;
        }
        catch (InvalidOperationException ex)
        {
            Mydebug.LogError(this, ex.Message);
        }
    }

    public override void TurnOn()
    {
        base.TurnOn();
        t = -FunctionDelay;
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        base.Update();
        // Also on the frame that ends the effect, so the end value is the one left standing.
        if (func is not null) SetProperty(func.Get(Backwards ? func.LastX - t : t));
    }

    public abstract void SetProperty(float value);
}
