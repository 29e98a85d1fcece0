using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Championship;

/// <summary>A seat of a match circle: shows its occupant's picture and takes clicks that focus a human.</summary>
public class PlayerCircleController : CommonComponent
{
    public ChampionshipController? ChampionshipController;

    private Player? player;

    /// <summary>The occupant; setting it refreshes the seat.</summary>
    public Player? Player
    {
        get => player;
        set { player = value; Refresh(); }
    }

    public float ExtraRandomAIStrenght;
    public Material? GrayscaleMaterial;
    public TaxiController? ReservedBy;
    public int Score;
    public MatchCircleResult Result = MatchCircleResult.Inited;

    public static bool DEBUGShowAILevel;

    public bool HasHumanPlayer => player is { IsHuman: true };
    public bool HasActiveHumanPlayer => player is { IsHuman: true, Active: true };
    public bool HasActiveAIPlayer => player is { IsHuman: false, Active: true };
    public bool HasActivePlayer => player is { Active: true };

    public virtual void Reset() { }

    public virtual void Refresh() { }
}
