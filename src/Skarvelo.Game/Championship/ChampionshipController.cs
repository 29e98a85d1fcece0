/*
 * Builds the tournament tree, then fills it for a new championship. CreateTreeStructure clones the
 * circle templates depth first below WinnerCircle, and Restart refuses to run until that tree
 * exists. Restart resets the circles, turns the settings into human players, fills the other seats
 * with computer players and finally refreshes the distances, the view and the focus. The tree is
 * held twice: as Children links for recursive walks and as MatchCirclesAtDepth for finding a seat
 * by number. Strengths and pictures share one avatar index, and the strength order decides which
 * avatars take part.
 */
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
    /// <summary>
    /// Number of levels in the tree, so depths run from 0 to 4. The deepest level has 16 circles of
    /// 4 seats, which gives the 64 players; these constants must change together.
    /// </summary>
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
    /// <summary>
    /// One list per depth, so its length must equal MAX_DEPTH. The order within a list is the order
    /// of creation, which AssignPlayerToCircle relies on to turn a seat number into a circle.
    /// </summary>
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
    /// <summary>
    /// Indexed by avatar, not by seat or by Player.Index. It is refilled each time players are
    /// created and read only through the avatar numbers in the strength order.
    /// </summary>
    public int[] tempLevelAIs = new int[TOTAL_PLAYER_COUNT];
    public Player? focusedPlayer;
    public MatchCircleController? focusedMatchCircle;
    public bool followFocusedPlayersTaxi;
    public bool scrollingEnabled = true;
    /// <summary>
    /// Entry 0 changes at run time: FitSmallestZoomStep lowers it to fit the viewport and never
    /// raises it above the value first set, so the steps stay in ascending order.
    /// </summary>
    public float[] zoomScaleArray = [0.1f, 0.2f, 0.5f, 0.75f, 1.0f];
    public float timeIntervaleForAnimateAIMatches = 0.25f;
    public float nextTimeForAnimateAIMatches;

    // ---- model half: tree, players and seating here; resolution in .Resolution.cs, taxis in .Taxis.cs ----

    public const string SHORT_CATALOGUE_FORMAT = "The catalogue holds {0} computer players of {1}: the others play without picture or flag";

    /// <summary>The choices a championship is played with: the root's settings, or the standalone ones without a root.</summary>
    public ChampionshipSettings CurrentChampionshipSettings => ProgramGlobal?.Settings?.Championship ?? StandaloneSettings;

    /// <summary>Used where the board runs without an application root (tests and tools).</summary>
    public ChampionshipSettings StandaloneSettings = new();

    /// <summary>Builds the 31 circles once, when the screen is created.</summary>
    public void CreateTreeStructure()
    {
        // Built once; a second call replaces the first tree instead of growing a second one beside it.
        foreach (var old in MatchCirclesAll)
            if (old is not null && !old.IsDestroyed) old.SceneObject.DestroyImmediate();
        // The recursion appends to its parent's Children, so the winner circle must drop its links
        // to the destroyed circles here, or ResetMatchCircleControllersRecursive would still walk
        // into them.
        WinnerCircle?.Children.Clear();
        MatchCirclesAll.Clear();
        foreach (var list in MatchCirclesAtDepth) list.Clear();
        // The lists are already empty at this point, so a missing template leaves no tree at all,
        // which Restart detects and reports.
        if (WinnerCircle is null || MatchCircle4Template is null || MatchCircle2Template is null) return;
        foreach (var exit in WinnerCircle.Exits) exit?.SetActive(false);
        CreateStructureRecursive(WinnerCircle, 0, 0, MAX_DEPTH, WinnerCircle);
        // The templates are hidden only after the last clone. Each clone is switched on
        // explicitly, so building again from hidden templates still gives visible circles.
        MatchCircle4Template.SceneObject.SetActive(false);
        MatchCircle2Template.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Adds one circle under the parent and then its two subtrees, the -1 side first.
    /// MatchCirclesAll is therefore in depth-first order: after the circle at depth 0 come those at
    /// depths 1, 2, 3 and 4, and the sixth is the second circle at depth 4. A maxDepth above the
    /// number of lists in MatchCirclesAtDepth would index past its end.
    /// </summary>
    public void CreateStructureRecursive(MatchCircleController parent, int dy, int depth, int maxDepth, MatchCircleController root)
    {
        if (depth >= maxDepth) return;
        var template = depth >= 3 ? MatchCircle4Template! : MatchCircle2Template!;
        var mc = SceneObject.Instantiate(template, template.SceneObject.Parent);
        mc.SceneObject.SetActive(true);
        parent.Children.Add(mc);
        mc.Init(parent, depth, maxDepth, dy, root);
        // Named before being added to the lists, so both counts are zero-based: the first circle
        // becomes "MatchCircle#00 D=0 I=0".
        mc.SceneObject.Name = string.Format("MatchCircle#{0:00} D={1} I={2}", MatchCirclesAll.Count, depth, MatchCirclesAtDepth[depth].Count);
        MatchCirclesAll.Add(mc);
        MatchCirclesAtDepth[depth].Add(mc);
        CreateStructureRecursive(mc, -1, depth + 1, maxDepth, root);
        CreateStructureRecursive(mc, 1, depth + 1, maxDepth, root);
    }

    /// <summary>A new championship from the settings: every circle reset, players created and seated, first human focused.</summary>
    public void Restart()
    {
        // An empty deepest level means there are no seats to hand out. Returning before anything
        // is changed leaves the previous state and players as they were.
        if (MatchCirclesAtDepth[MAX_DEPTH - 1].Count == 0)
        {
            Mydebug.LogError(this, "The championship cannot start: its tree was never built");
            return;
        }
        state = ChampionshipState.Ongoing;
        winnerPlayer = null;
        humanMatchBeingPlayed = null;
        ResetMatchCircleControllersRecursive(WinnerCircle);

        HumanPlayers.Clear();
        var infos = CurrentChampionshipSettings.HumanPlayers;
        // Surplus entries in the settings are ignored rather than rejected; the list itself is not
        // shortened.
        int humans = Math.Min(infos.Count, ChampionshipSettings.MAX_HUMAN_PLAYERS);
        if (infos.Count > humans) Mydebug.LogWarning(this, $"{infos.Count} human players asked for; the first {humans} play");
        for (int i = 0; i < humans; i++)
        {
            var info = infos[i];
            HumanPlayers.Add(new Player
            {
                Index = i,
                IsHuman = true,
                AILevel = 10,
                Sprite = info.Sprite,
                FlagCode = info.FlagCode,
                FullFlagName = SpriteCache?.CountryName(info.FlagCode) ?? info.FlagCode,
            });
        }
        RefreshControlPanelButtons(HumanPlayers);

        // Needs HumanPlayers complete, because the humans take the first places in Players and
        // their number decides how many computer players are created.
        CreatePlayersAndPlaceThemIntoTree(TOTAL_PLAYER_COUNT);

        RefreshClosestActiveHumanPlayerDistancesInTree();
        ClearTaxiFolder();
        ResetView();
        if (HumanPlayers.Count > 0) FocusPlayer(HumanPlayers[0], true);
    }

    /// <summary>
    /// Resets a circle before its children, starting from WinnerCircle. A null circle ends that
    /// branch, so a screen without a winner circle is tolerated.
    /// </summary>
    public void ResetMatchCircleControllersRecursive(MatchCircleController? mc)
    {
        if (mc is null) return;
        mc.Reset();
        foreach (var child in mc.Children) ResetMatchCircleControllersRecursive(child);
    }

    /// <summary>
    /// Player i gets the seat at position i of the mixed seat list, so the order of Players says
    /// nothing about the place in the tree. The deepest level must already exist, and
    /// totalPlayerCount may not exceed the seats it offers or the 64 entries of tempLevelAIs.
    /// </summary>
    public void CreatePlayersAndPlaceThemIntoTree(int totalPlayerCount)
    {
        Players.Clear();
        var seats = new List<int>(totalPlayerCount);
        for (int i = 0; i < totalPlayerCount; i++) seats.Add(i);
        CommonMath.Mix(seats);

        // Must come before the loop, which reads each computer player's strength from this array
        // by avatar index.
        PrepareTempLevelAIArray(tempLevelAIs);

        var order = AvatarAIStrengthOrder();
        var codes = SpriteCache?.PlayerCircleCodes;
        var sprites = SpriteCache?.PlayerCircleSprites;
        int humans = HumanPlayers.Count;
        for (int i = 0; i < totalPlayerCount; i++)
        {
            Player p;
            if (i < humans) p = HumanPlayers[i];
            else
            {
                // Computer players are taken from the strong end of the order. With 2 humans,
                // player 2 gets order[0] and player 63 gets order[61], so the two weakest avatars
                // stay out.
                int a = order[i - humans];
                // Both catalogue lists are read two places further on, so avatar 0 uses entry 2
                // and avatar 63 needs entry 65. A missing or shorter list gives null, and the
                // player still takes part without code or picture.
                string? code = codes is not null && a + 2 < codes.Count ? codes[a + 2] : null;
                p = new Player
                {
                    AILevel = tempLevelAIs[a],
                    FlagCode = code,
                    FullFlagName = SpriteCache?.CountryName(code) ?? code,
                    Sprite = sprites is not null && a + 2 < sprites.Count ? sprites[a + 2] : null,
                };
            }
            p.Score = 0;
            p.Index = i;
            p.Active = true;
            AssignPlayerToCircle(p, seats[i]);
            Players.Add(p);
        }
    }

    // The catalogue's strength order; a short catalogue is completed with the remaining indices in order, so
    // every computer player still gets a strength.
    private int[] AvatarAIStrengthOrder()
    {
        var order = SpriteCache?.avatarAIStrengthOrder ?? [];
        // The catalogue's own array is returned here, not a copy, so callers must only read it.
        // Entries after the first 64 are not checked.
        if (order.Length >= TOTAL_PLAYER_COUNT && IsPermutationPrefix(order)) return order;
        // Restart asks for the order more than once, so the warning is given again only when the
        // length differs from the one last reported.
        if (_shortCatalogueReported != order.Length)
        {
            _shortCatalogueReported = order.Length;
            Mydebug.LogWarning(this, string.Format(SHORT_CATALOGUE_FORMAT, order.Length, TOTAL_PLAYER_COUNT));
        }
        var full = new int[TOTAL_PLAYER_COUNT];
        var used = new bool[TOTAL_PLAYER_COUNT];
        int n = 0;
        // Keeps the usable entries in their order and drops repeats and values outside 0 to 63;
        // the cast to uint turns negatives into large numbers. For 5, 5, 70, 2 the result starts
        // 5, 2 and the next loop goes on with 0, 1, 3, 4, 6.
        foreach (int a in order)
            if (n < TOTAL_PLAYER_COUNT && (uint)a < TOTAL_PLAYER_COUNT && !used[a]) { used[a] = true; full[n++] = a; }
        for (int a = 0; a < TOTAL_PLAYER_COUNT && n < TOTAL_PLAYER_COUNT; a++)
            if (!used[a]) full[n++] = a;
        return full;
    }

    /// <summary>
    /// Starts at -1, which no array length can equal, so even an empty order is reported the first
    /// time.
    /// </summary>
    private int _shortCatalogueReported = -1;

    /// <summary>
    /// Needs at least 64 entries, which the caller checks first. 64 different values between 0 and
    /// 63 must include each avatar once.
    /// </summary>
    private static bool IsPermutationPrefix(int[] order)
    {
        Span<bool> used = stackalloc bool[TOTAL_PLAYER_COUNT];
        for (int i = 0; i < TOTAL_PLAYER_COUNT; i++)
        {
            int a = order[i];
            if ((uint)a >= TOTAL_PLAYER_COUNT || used[a]) return false;
            used[a] = true;
        }
        return true;
    }

    /// <summary>Strength per avatar index from the level's row: the first of the order get the highest strength used.</summary>
    public void PrepareTempLevelAIArray(int[] result) => PrepareTempLevelAIArray(result, ChampionshipSettings.LevelAICount);

    /// <summary>
    /// Each row holds the number of avatars per strength, with strength s in column s - 1. Counts
    /// of 3 for strength 5 and 10 for strength 4 give order positions 0 to 2 a 5 and positions 3 to
    /// 12 a 4.
    /// </summary>
    public void PrepareTempLevelAIArray(int[] result, int[,] levelAICount)
    {
        int stored = CurrentChampionshipSettings.Level;
        int level = Math.Clamp(stored, 1, levelAICount.GetLength(0));
        if (level != stored) Mydebug.LogWarning(this, $"Championship level {stored} is out of range; level {level} plays");
        var order = AvatarAIStrengthOrder();
        int position = 0, sum = 0;
        for (int s = 5; s >= 1; s--)
        {
            int c = levelAICount[level - 1, s - 1];
            // The length test stops an oversized row from reading past the order, while position
            // and sum still advance by the full count so that the check below notices it.
            for (int j = 0; j < c && position + j < order.Length; j++) result[order[position + j]] = s;
            position += c;
            sum += c;
        }
        // The result array is not cleared beforehand, so a row adding up to less than 64 would
        // leave strengths from an earlier call in place.
        if (sum != TOTAL_PLAYER_COUNT) throw new InvalidOperationException("ERROR-0064");
    }

    /// <summary>
    /// Links seat and player in both directions. Seat number 37 is circle 9 of the deepest level
    /// (37 / 4) and seat 1 in it (37 % 4).
    /// </summary>
    public void AssignPlayerToCircle(Player p, int playerCircleIndex)
    {
        var circle = MatchCirclesAtDepth[4][playerCircleIndex / PLAYERCIRCLES_PER_MATCHCIRCLE_AT_MAXDEPTH];
        var seat = circle.PlayerCircles[playerCircleIndex % PLAYERCIRCLES_PER_MATCHCIRCLE_AT_MAXDEPTH];
        p.MatchCircle = circle;
        p.PlayerCircle = seat;
        seat.Player = p;
    }
}
