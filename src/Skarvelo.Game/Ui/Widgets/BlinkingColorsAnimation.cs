using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Widgets;

/// <summary>Switches the object's image or label between two colours, jumping or fading, for a number of loops.</summary>
public class BlinkingColorsAnimation : CommonComponent
{
    protected Graphic? graphic;

    public Color Color1 = Color.White;
    public Color Color2 = Color.Black;

    /// <summary>Shown when the blinking stops.</summary>
    public Color ColorDisabled = Color.White;

    public float BlinkIntervalSec = 1f;

    /// <summary>Fade between the colours instead of jumping.</summary>
    public bool Smooth;

    /// <summary>Each loop shows both colours once.</summary>
    public int Loops = 999999;

    protected float timeLeft;

    /// <summary>The next switch shows <see cref="Color2"/>.</summary>
    protected bool act1 = true;

    protected int halfLoopIndex;

    protected override void Awake()
    {
        graphic = (Graphic?)GetComponent<Image>() ?? GetComponent<Text>();
        EnsureNotNull(graphic);
    }

    protected override void OnEnable()
    {
        if (graphic is null || Loops <= 0) return;
        act1 = true;
        graphic.Color = Color1;
        halfLoopIndex = 0;
        timeLeft = BlinkIntervalSec;
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (graphic is null)
        {
            Enabled = false;
            return;
        }
        timeLeft -= World?.Time.DeltaTime ?? 0f;
        if (timeLeft < 0f)
        {
            graphic.Color = act1 ? Color2 : Color1;
            act1 = !act1;
            timeLeft = BlinkIntervalSec;
            halfLoopIndex++;
            if (halfLoopIndex >= 2 * Loops)
            {
                Stop();
                Enabled = false;
                return;
            }
        }
        if (!Smooth) return;
        float fraction = BlinkIntervalSec == 0f ? 1f : Mathf.Clamp01(1f - timeLeft / BlinkIntervalSec);
        graphic.Color = act1 ? Color.Lerp(Color1, Color2, fraction) : Color.Lerp(Color2, Color1, fraction);
    }

    /// <summary>Ends the blinking on <see cref="ColorDisabled"/>.</summary>
    public void Stop()
    {
        act1 = true;
        if (graphic is not null) graphic.Color = ColorDisabled;
    }

    public void TurnOn()
    {
        SceneObject.SetActive(true);
        Enabled = true;
    }

    public void TurnOff(bool inactivate, bool disable)
    {
        if (inactivate) SceneObject.SetActive(false);
        if (disable) Enabled = false;
    }
}
