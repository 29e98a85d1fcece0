using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Championship;

/// <summary>A circle of the championship tree: its seats, their matches, its road to the next round.</summary>
public class MatchCircleController : CommonComponent
{
    public ProgramGlobal? ProgramGlobal;
    public ChampionshipController? ChampionshipController;
    public Graphic? OuterCircle;
    public Color FocusedColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color ActiveColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Color InactiveColor = new(0.5f, 0.5f, 0.5f, 1f);
    public PlayerCircleController[] PlayerCircles = [];
    public Match[] Matches = [];
    public MatchCircleController? Root;
    public MatchCircleController? Parent;
    public List<MatchCircleController> Children = new();
    public bool Active = true;
    public int[]? winnerPCIDs;
    public int Depth;
    public Image? Road;
    public Sprite? RoadToUpRightSprite;
    public Sprite? RoadToDownRightSprite;
    public Color RoadColor = new(0.5f, 0.5f, 0.5f, 1f);
    public SceneObject[] Exits = [];
    public MatchCircleController? ClosestMatchCircleWithActiveHumanPlayer;
    public double ClosestMatchCircleWithActiveHumanPlayerDistance = float.MaxValue;
    public Player? FocusedPlayer;
    public bool AutomaticAdvanceWinners;
    public bool IsAnimatingAIMatches;

    // Filled in with the tree and the resolution rules.

    // Placeholders the screen calls until the resolution rules fill them in.
    private readonly List<Match> _activeMatches = new();

    public virtual void Refresh() { }

    public void Refresh(Player? focusedPlayer)
    {
        FocusedPlayer = focusedPlayer;
        Refresh();
    }

    public List<Match> GetActiveMatchesFor(Player? player)
    {
        _activeMatches.Clear();
        return _activeMatches;
    }
}
