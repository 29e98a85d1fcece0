using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Ui.Effects;
using Skarvelo.Game.Ui.Menus;

namespace Skarvelo.Game.Championship;

/// <summary>
/// The championship screen: the tree of 31 match circles and the winner circle on a scrollable,
/// zoomable board, the 64 players, the control panel and the buttons that move the tournament on.
/// The tree, the players and the resolution live here; the view half (focus, panel, zoom, input and
/// the window protocol) is in ChampionshipController.View.cs.
/// </summary>
public partial class ChampionshipController : EscHandlerWindow
{
    public enum ChampionshipState
    {
        Ongoing = 0,
        WonByHumanPlayer = 1,
        AllHumanPlayerOut = 2,
    }

    public const int TOTAL_PLAYER_COUNT = 64;
    public const int MAX_DEPTH = 5;
    public const int PLAYERCIRCLES_PER_MATCHCIRCLE_AT_MAXDEPTH = 4;

    public ProgramGlobal? ProgramGlobal;
    public GameController? GameController;
    public SpriteCache? SpriteCache;
    public FPSController? FPSController;
    public AudioClip? ChampionshipMusic;
    public SceneObject? FireworksEffect;
    public MatchCircleController? WinnerCircle;
    public MatchCircleController? MatchCircle4Template;
    public MatchCircleController? MatchCircle2Template;
    public Graphic? FocusedPlayerCircleHighlight;
    public Graphic? FocusedMatchCircleHighlight;
    public Graphic? FocusedMatchCircleWinnerPlayerHighlight1;
    public Graphic? FocusedMatchCircleWinnerPlayerHighlight2;
    public List<MatchCircleController> MatchCirclesAll = new();
    public List<MatchCircleController>[] MatchCirclesAtDepth = [new(), new(), new(), new(), new()];
    public PuckPack[] DefaultPuckPacks = [];
    public TableSkin[] DefaultTableSkins = [];
    public Autoscroller? Autoscroller;
    public ScrollViewEx? TableScrollView;
    public SceneObject? TableBackground;
    public Button? ButtonAdvanceWinners;
    public Button? ButtonAnimateAIMatches;
    public Button[] ButtonsPlayHumanMatch = [];
    public SceneObject? TaxiFolder;
    public TaxiController? TaxiTemplate;
    public Match? humanMatchBeingPlayed;
    public List<Player> Players = new();
    public List<Player> HumanPlayers = new();
    public EscHandlerWindow? QuitChampionshipPopup;
    public Image? ControlPanelButton0;
    public Image? ControlPanelButtonHighlight;
    public Text? ControlPanelHeaderText;
    public Material? GrayscaleMaterial;
    public Color playerOutButtonColor = new(1f, 0f, 0f, 1f);
    public Color playerOutControlPanelHeaderColor = new(1f, 0.4f, 0.4f, 1f);
    public Color playerWonControlPanelHeaderColor = new(0.5f, 1f, 0.5f, 1f);
    public ChampionshipState state = ChampionshipState.Ongoing;
    public Player? winnerPlayer;
    public Toggle? ToggleSkipHumanMatch;
    public int[] tempLevelAIs = new int[TOTAL_PLAYER_COUNT];
    public Player? focusedPlayer;
    public MatchCircleController? focusedMatchCircle;
    public bool followFocusedPlayersTaxi;
    public bool scrollingEnabled = true;
    public float[] zoomScaleArray = [0.1f, 0.2f, 0.5f, 0.75f, 1.0f];
    public float timeIntervaleForAnimateAIMatches = 0.25f;
    public float nextTimeForAnimateAIMatches;

    // ---- model half: tree, players, resolution, taxis (ChampionshipController.cs, .Resolution.cs, .Taxis.cs) ----

    /// <summary>Builds the 31 circles once, when the screen is created.</summary>
    public void CreateTreeStructure() { }

    /// <summary>A new championship from the settings: every circle reset, players created and seated, first human focused.</summary>
    public void Restart() { }

    /// <summary>One frame of the model: circles marked for advancing are decided once all their players are present.</summary>
    public void AdvanceWinnersRecursive(MatchCircleController? mc) { }

    /// <summary>One animation step of every animating circle (a goal each, or whole matches with the skip switch on).</summary>
    public void AnimateMatchCirclesRecursive(MatchCircleController? mc) { }

    /// <summary>Takes the table's scores as the result of the human match just played (on re-show).</summary>
    public void TakeHumanMatchResult() { }

    /// <summary>Whether the animate button is offered for the focused circle.</summary>
    public bool IsAnimateButtonAvailable() => false;

    /// <summary>Whether the advance button is offered for the focused circle.</summary>
    public bool IsAdvanceButtonAvailable() => false;

    public void ButtonStartHumanMatch_Clicked(Button? button, Match match) { }

    public void ButtonAnimateAIMatches_Clicked() { }

    public void ButtonAdvanceWinners_Clicked() { }

    public void ToggleSkipHumanMatch_CheckedChanged(bool value) { }
}
