namespace Skarvelo.Game.Ui.Effects;

/// <summary>A component's wish for the display rate. <see cref="Third"/> is the rate without votes and is never stored.</summary>
public enum FPSVote
{
    Third = 0,
    Half = 1,
    Max = 2,
}
