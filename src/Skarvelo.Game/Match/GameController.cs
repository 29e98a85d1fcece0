/*
 * Show prepares table, pucks and opponent, then RestartGame clears the last match and opens the
 * start popup, whose result decides whether pucks are scheduled. From then on Update handles keys
 * and, a few times a second, the puck schedule, power-ups and camping, while FixedUpdate turns
 * touches into bat movement. A puck that hits a goal calls OnGoal, which either schedules pucks
 * again or opens the game-over popup. Two flags gate these paths: isPlaying stops the simulation
 * for a pause, and isGameOver marks a decided match in which goals no longer count.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Ai;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Effects;
using Skarvelo.Game.Ui.Popups;

namespace Skarvelo.Game.Match;

/// <summary>
/// The match window: the table, two bats, the pucks of a pack, the score labels and the match popups.
/// It dresses the table, runs the countdown, moves the bats from touches in every physics step, brings
/// pucks back on a schedule, counts goals and ends the match with the game-over popup.
/// </summary>
public partial class GameController : EscHandlerWindow
{
    public const float PUCK_DEFAULT_RESET_TIME = 2.0f;

    public Image? TableBackgroundTopHalf;
    public Image? TableBackgroundBottomHalf;
    public Image? TableRailCornerTL;
    public Image? TableRailCornerBL;
    public Image? TableRailCornerTR;
    public Image? TableRailCornerBR;
    public Image? TableRailWallTL;
    public Image? TableRailWallTR;
    public Image? TableRailWallBL;
    public Image? TableRailWallBR;
    public Image? TableRailWallL;
    public Image? TableRailWallR;
    public Image[]? TableRailGoalWalls;
    public TableSkin? TableSkin;
    public SceneObject? TableSkinFolder;
    public RectTransform? PuckOutArea;
    /// <summary>
    /// World-space copy of PuckOutArea taken by RefreshAreas; it is out of date after a canvas
    /// change until that runs again.
    /// </summary>
    public Rect PuckOutAreaRect;
    public RectTransform? ShowPausePopupButtonArea;
    public Rect ShowPausePopupButtonAreaRect;
    public SceneObject? TableCenter;
    public SceneObject? LinesFolder;
    public Text[]? PlayersScoreTexts;
    /// <summary>
    /// Index 0 is the bottom player and 1 the top player; Bats and PlayersScoreTexts use the same
    /// order.
    /// </summary>
    public Player?[] Players = new Player?[2];
    public Bat[]? Bats;
    public Image[]? Goals;
    public SceneObject? PuckPackFolder;
    public PuckPack? PuckPack;
    public SceneObject? PuckFolder;
    public SceneObject? PuckStartPositions;
    public List<PuckController> PuckList = new();
    public ProgramGlobal? ProgramGlobal;
    public GameStartPopupController? GameStartPopup;
    public GameOverPopupController? GameOverPopup;
    public PausePopup? PausePopup;

    /// <summary>The note on the top player's keys, shown for a moment when two people play at one desktop.</summary>
    public Ui.Widgets.ToolTipFader? TwoPlayerHint;
    public SoundManager? SoundManager;
    public AudioClip[]? ApplauseSounds;
    public AudioClip[]? OhSounds;
    public AudioClip? GameMusic;
    public AudioClip? ButtonPopupSound;

    /// <summary>A puck that stays this long on one half is camping.</summary>
    public float PuckCampingTimeThreshold = 4f;

    public HockeyAI? AI;
    public FPSController? FPSController;

    /// <summary>
    /// Set when the result is fixed and cleared only by RestartGame. While it is true, goals do not
    /// score, touches do not move bats and the pause popup stays closed.
    /// </summary>
    public bool isGameOver;
    public int maxScore = 7;

    /// <summary>Visual effects switched off at every restart.</summary>
    public SceneObject[]? Effects;

    public bool isChampionship;
    /// <summary>
    /// True when any human reached maxScore, so it also holds when the winner is a human top
    /// player.
    /// </summary>
    public bool HumanPlayerWonLastGame;

    protected Touch[] emulatedTouchArrayByMouseButtons = new Touch[1];
    public float[] soundRandomPitchFactor = { 1.0f, 0.9f, 1.1f };

    /// <summary>
    /// A tag that has not played yet is absent and reads as time 0 in CheckElapsedTimeFor.
    /// </summary>
    private readonly Dictionary<string, float> _lastSoundPlayTime = new();
    /// <summary>
    /// Exception list for pausing: filled with GameMusic in Awake, so the music plays on while
    /// other sounds stop.
    /// </summary>
    private readonly AudioClip?[] _gameMusicOnly = new AudioClip?[1];
    /// <summary>
    /// An empty exception list, for calls that must stop or resume every sound.
    /// </summary>
    private static readonly AudioClip?[] NoClips = Array.Empty<AudioClip?>();

    /// <summary>Game clock at which each sound tag last played.</summary>
    public IReadOnlyDictionary<string, float> LastSoundPlayTime => _lastSoundPlayTime;

    public bool AIEnabled => AI is { Enabled: true, IsDestroyed: false };

    private float Now => World?.Time.Time ?? 0f;

    /// <summary>The application root: the scene's, else the running one.</summary>
    private ProgramGlobal? Root => ProgramGlobal ?? ProgramGlobal.The;

    /// <summary>
    /// World units per canvas unit; falls back to 1 when there is no application root.
    /// </summary>
    private float Factor => Root?.LocalToWorldFactor ?? 1f;

    // ---------------------------------------------------------------- creation

    protected override void Awake()
    {
        EnsureNotNull(TableBackgroundTopHalf, TableBackgroundBottomHalf, TableRailCornerTL, TableRailCornerBL, TableRailCornerTR,
            TableRailCornerBR, TableRailWallTL, TableRailWallTR, TableRailWallBL, TableRailWallBR, TableRailWallL, TableRailWallR,
            PuckOutArea, ShowPausePopupButtonArea, TableCenter, Goals, Bats, PuckFolder, PuckStartPositions, PuckPackFolder,
            TableSkinFolder, PowerUpFolder, PowerUpsSpawnPositions, TableRailGoalWalls, LinesFolder, ProgramGlobal,
            GameStartPopup, GameOverPopup, PausePopup, AI, Effects, PlayersScoreTexts, SoundManager, ApplauseSounds, OhSounds,
            GameMusic, ButtonPopupSound, FPSController);
        // A wrong count is only reported here, so later code still checks the array lengths before
        // it uses both bats.
        if (Goals is null || Goals.Length != 2) Mydebug.LogError(this, "2 goals needed.");
        if (Bats is null || Bats.Length != 2) Mydebug.LogError(this, "2 bats needed.");
        if (PlayersScoreTexts is null || PlayersScoreTexts.Length < 2) Mydebug.LogError(this, "At least 2 PlayersScoreTexts needed.");
        _gameMusicOnly[0] = GameMusic;
        InitPowerUps();
        if (ProgramGlobal is not null) ProgramGlobal.CanvasSizeChanged += ProgramGlobal_CanvasSizeChanged;
        // The event reports later changes only, so the first rectangles and physics limits have to
        // be worked out here.
        RefreshAreas();
        RefreshPhysicsSettings();
    }

    protected override void OnDestroy()
    {
        // The root can outlive this window; without unsubscribing, its event would go on calling a
        // destroyed match.
        if (ProgramGlobal is not null) ProgramGlobal.CanvasSizeChanged -= ProgramGlobal_CanvasSizeChanged;
    }

    private void ProgramGlobal_CanvasSizeChanged()
    {
        RefreshAreas();
        RefreshPhysicsSettings();
    }

    public void RefreshAreas()
    {
        // Converts the marker rectangles to world space once, so that they need no conversion at
        // each use.
        if (PuckOutArea is not null) PuckOutAreaRect = PuckOutArea.ToWorldRect();
        if (ShowPausePopupButtonArea is not null) ShowPausePopupButtonAreaRect = ShowPausePopupButtonArea.ToWorldRect();
    }

    public void RefreshPhysicsSettings()
    {
        if (World is not { } w) return;
        var physics = PhysicsWorld.Get(w);
        // Limits a body to 100 canvas units per physics step; with a factor of 0.5 that is 50
        // world units.
        physics.MaxTranslationPerStep = Factor * 100f;
        // The physics library's metre grows with the canvas too, so its own tolerances scale with the table.
        physics.PixelsPerMetre = Factor * PhysicsConventions.PixelsPerMetre;
    }

    // ---------------------------------------------------------------- opening

    public override void Show(EscHandlerWindow? callerWindow, EscHandlerWindow? newParentWindow) =>
        throw new InvalidOperationException("ERROR-1153");

    /// <summary>
    /// The only way to open a match, since the two-window overload throws. RestartGame has to come
    /// last: it puts away the pucks, places the bats at the score labels and opens the start popup
    /// over a table that must already be dressed.
    /// </summary>
    public void Show(EscHandlerWindow? parentWindow, Player bottomPlayer, Player topPlayer, PuckPack puckPack, TableSkin tableSkin,
        int maxScore, bool IsChamptionship)
    {
        base.Show(parentWindow);
        isChampionship = IsChamptionship;
        this.maxScore = maxScore;
        ClonePucksFromPuckPack(puckPack);
        SetTableSkin(tableSkin, bottomPlayer, topPlayer);
        if (AI is not null)
        {
            // The computer plays the top bat only when that player is not human, and its level is
            // loaded only then.
            AI.Enabled = !topPlayer.IsHuman;
            if (AI.Enabled) AI.Init(topPlayer.AILevel);
        }
        ResetVirtualFingers();
        FaceTopPlayer(topPlayer);
        var settings = Root?.Settings;
        if (settings is { MusicVolume: > 0 }) MusicManager.The?.Play(GameMusic, true, isChampionship ? 0f : 2.48f);
        // This vote stays in force until Close removes the votes of this window.
        FPSController?.AddFPSVote(this, FPSVote.Max, 100000f);
        RestartGame();
    }

    // The top score is turned for a player at the far edge of a device lying flat; at a desktop it stands
    // upright, and two people there are told which keys play the top bat.
    private void FaceTopPlayer(Player topPlayer)
    {
        bool opposite = Seating.TopPlayerSitsOpposite(World);
        if (PlayersScoreTexts is { Length: > 1 } labels && labels[1] is { } top) top.RectTransform.LocalRotation = opposite ? 180f : 0f;
        if (TwoPlayerHint is null) return;
        if (topPlayer.IsHuman && !opposite) TwoPlayerHint.Show(null, true);
        else TwoPlayerHint.Hide();
    }

    public void RestartGame()
    {
        IsPlaying = false;
        // The setter ignores an unchanged value, so going through false makes sure the pass that
        // switches bodies and joints on really runs, even if the match was already playing.
        IsPlaying = true;
        for (int i = 0; i < 2; i++)
        {
            if (Players[i] is { } p) p.Score = 0;
            RefreshPlayerScore(i, false);
        }
        foreach (var puck in PuckList)
        {
            // Zero sends the first entry to the centre strip instead of the half of the last goal.
            puck.yTranslationForReset = 0;
            // This setter also puts TimeToGetInGame back to NEVER, so no entry scheduled in the
            // previous match survives the restart.
            puck.IsInGame = false;
            puck.SceneObject.SetActive(false);
        }
        if (Effects is not null)
            foreach (var e in Effects) e?.SetActive(false);
        ResetBats();
        PausePopup?.SceneObject.SetActive(false);
        InitPowerUps();
        isGameOver = false;
        HumanPlayerWonLastGame = false;
        GameOverPopup?.SceneObject.SetActive(false);
        // Needs both players set. The match waits here until the popup closes and ReShow either
        // schedules the pucks or leaves.
        GameStartPopup?.ShowPopup(this, Players[0]!, Players[1]!, isChampionship);
    }

    public void ResetBats()
    {
        // Each bat starts at the place of its player's score label, so moving a label also moves
        // the starting point.
        if (Bats is null || PlayersScoreTexts is null) return;
        for (int i = 0; i < Bats.Length && i < PlayersScoreTexts.Length; i++)
        {
            var bat = Bats[i];
            var target = PlayersScoreTexts[i].RectTransform.Position;
            // A bat with a body is placed through the physics, the others through their transform.
            if (bat.Body is { } body) body.Position = target;
            else bat.RectTransform.Position = target;
            bat.RectTransform.LocalScale = Vector3.One;
        }
    }

    public void RefreshPlayerScore(int playerIndex, bool activateSizeEffect)
    {
        // A missing label is skipped, while a missing player is shown with a score of 0.
        if (PlayersScoreTexts is null || playerIndex >= PlayersScoreTexts.Length) return;
        var label = PlayersScoreTexts[playerIndex];
        if (label is null) return;
        label.Value = CountText.Of(Players[playerIndex]?.Score ?? 0);
        if (activateSizeEffect) label.GetComponent<SizeEffect>()?.TurnOn();
    }

    // ---------------------------------------------------------------- pause

    public override bool IsPlaying
    {
        get => isPlaying;
        set
        {
            // Setting the same value again does nothing, so a second pause neither walks the scene
            // nor pauses the sounds again.
            if (value == isPlaying) return;
            // Only the pausing direction touches sound; whoever resumes the match must also resume
            // the sounds, as ReShow does.
            if (!value) SoundManager?.PauseAllExcept(_gameMusicOnly);
            // The lists are borrowed from a pool to avoid allocating on each pause, and the
            // finally block returns them even if a component throws.
            var bodies = ListPool<Rigidbody2D>.Get();
            var joints = ListPool<Joint2D>.Get();
            try
            {
                SceneObject.GetComponentsInChildren(false, bodies);
                // Switching off simulation, and the joints below, holds the table still without
                // removing anything from the scene.
                for (int i = 0; i < bodies.Count; i++) bodies[i].Simulated = value;
                SceneObject.GetComponentsInChildren(false, joints);
                for (int i = 0; i < joints.Count; i++) joints[i].Enabled = value;
            }
            finally
            {
                ListPool<Rigidbody2D>.Release(bodies);
                ListPool<Joint2D>.Release(joints);
            }
            base.IsPlaying = value;
        }
    }

    // ---------------------------------------------------------------- the loop

    protected override void Update()
    {
        // Runs before the checks below, so input is also handled while the match is paused or
        // decided.
        HandleUserInputs();
        var input = World!.Input;
        if (input.GetKeyDown(Key.Menu))
        {
            // The menu key works as a toggle: it closes an open pause popup and otherwise asks for
            // one.
            if (PausePopup is { IsShown: true }) PausePopup.Close();
            else ButtonShowPausePopup_Clicked();
        }
        // During the countdown the start popup is shown while isPlaying is already true, so it
        // needs its own test.
        if (!isPlaying || GameStartPopup is { IsShown: true } || isGameOver) return;
        float dt = World.Time.DeltaTime;
        // Spreads the checks to about one every quarter second: a frame time of 0.02 s gives 12
        // frames between them. Frames longer than 0.25 s would give 0, hence the minimum of 1,
        // which also keeps the remainder below from dividing by zero.
        int n = dt > 0f ? Math.Max(1, (int)(0.25f / dt)) : 1;
        if (World.Time.FrameCount % n != 0) return;
        ResetSceduledPucks();
        // False marks this as the regular call; the debug button passes true.
        SpawnRandomPowerUp(false);
        CheckForCampingPucks();
    }

    protected override void FixedUpdate()
    {
        if (PausePopup is { IsShown: true } && Bats is { Length: 2 })
        {
            // No input reaches the table under the pause popup, not even during the countdown, when the
            // match itself still plays: a finger that held a bat lets go of it.
            Bats[0].FingerID = Bat.InvalidFingerID;
            Bats[1].FingerID = Bat.InvalidFingerID;
            ResetVirtualFingers();
        }
        else if (!isGameOver && isPlaying && Bats is { Length: 2 })
        {
            var touches = GetTouchArray();
            // Fingers have to be assigned to bats before the loop asks for each bat's touch
            // position.
            RefreshBatFingerArray(touches);
            for (int i = 0; i < 2; i++)
            {
                // While the computer plays, touches must not move the top bat.
                if (i == 1 && AIEnabled) continue;
                var bat = Bats[i];
                var p = GetTouchPositionForBat(Bats, i, touches);
                // A finger outside the bat's area drags the bat along its border; when no edge
                // point is found the bat stays where it is.
                if (bat.MoveAreaRect.Contains(p)) MoveBatTo(bat, p);
                else if (CommonMath.GetRectangleEdgePoint(bat.MoveAreaRect, p, out var edge)) MoveBatTo(bat, edge);
            }
        }
        // Outside both branches, so stray pucks are handled in paused and decided matches too.
        CheckAndResetPucksFliedAway();
    }

    // ---------------------------------------------------------------- goals and the end

    public void OnGoal(SceneObject goal, PuckController lastPuck)
    {
        // The puck leaves play before anything is scheduled, and this also happens after the match
        // is decided.
        lastPuck.IsInGame = false;
        lastPuck.SceneObject.SetActive(false);
        int scorer;
        // A goal below the centre is the bottom player's own, so the top player scores and the
        // puck returns on the bottom half, to the side that conceded. Without a TableCenter every
        // goal counts for the bottom player.
        if (TableCenter is not null && goal.RectTransform.Position.Y < TableCenter.RectTransform.Position.Y)
        {
            scorer = 1;
            lastPuck.yTranslationForReset = -1;
        }
        else
        {
            scorer = 0;
            lastPuck.yTranslationForReset = 1;
        }
        // A puck still moving after the decision may go in, but it must not change the result or
        // open the popup twice.
        if (isGameOver) return;
        var player = Players[scorer];
        if (player is null) return;
        player.Score += 1;
        RefreshPlayerScore(scorer, true);
        PlayRandomApplauseSound(scorer == 1, scorer == 1 && AIEnabled);
        // Tested after the point is added: with maxScore 7, a goal at 6:3 makes 7:3 and ends the
        // match, while 5:3 becomes 6:3 and pucks are scheduled again.
        if ((Players[0]?.Score ?? 0) < maxScore && (Players[1]?.Score ?? 0) < maxScore)
            SchedulePucksForResetAccordingToPuckPack(lastPuck);
        else
            ShowGameOverPopupBecauseGameEnded();
    }

    public void ShowGameOverPopupBecauseGameEnded()
    {
        // Set before the popup opens, so goals and pause requests are refused from here on.
        isGameOver = true;
        if (AI is not null) AI.Enabled = false;
        // Stays false when the computer wins; the score is compared with maxScore, so the final
        // point must already be counted.
        HumanPlayerWonLastGame = (Players[0] is { IsHuman: true } p0 && p0.Score >= maxScore)
                                 || (Players[1] is { IsHuman: true } p1 && p1.Score >= maxScore);
        GameStartPopup?.SceneObject.SetActive(false);
        // The keys are no news once the match is decided; the note would lie over the result.
        TwoPlayerHint?.Hide();
        GameOverPopup?.ShowPopup(this, Players[0]!, Players[1]!, isChampionship);
    }

    public void PlayRandomApplauseSound(bool left, bool computerPlayerScores)
    {
        // Each side has its own tag and so its own two-second wait; a goal at one end does not
        // silence the other.
        string tag = left ? "ApplauseLeft" : "ApplauseRight";
        if (!CheckElapsedTimeFor(tag, 2f)) return;
        float pitch = CommonMath.GetRandomItemFromList(soundRandomPitchFactor);
        var clips = computerPlayerScores ? OhSounds : ApplauseSounds;
        if (clips is { Length: > 0 }) SoundManager?.Play(CommonMath.GetRandomItemFromList(clips), 0.5f, left ? -1f : 1f, pitch, 0f);
        // Recorded even if there was no clip to play, so the wait starts in either case.
        _lastSoundPlayTime[tag] = Now;
    }

    public bool CheckElapsedTimeFor(string sndtag, float minTime)
    {
        // An unknown tag gives 0, so its first sound is also held back until the game clock has
        // passed minTime.
        _lastSoundPlayTime.TryGetValue(sndtag, out float last);
        // The wait must be exceeded, not just met: with a last time of 10 and a minTime of 2, a
        // clock of 12 is refused and 12.1 is accepted.
        return Now - last > minTime;
    }

    public void ButtonDEBUG_ForcePlayerWinNow_Clicked(int playerIndex)
    {
        // Raises the score without redrawing its label, then ends the match even if that player is
        // missing.
        if (Players[playerIndex] is { } p) p.Score = maxScore;
        ShowGameOverPopupBecauseGameEnded();
    }

    public void ButtonDEBUG_SpawnRandomPowerUp_Clicked() => SpawnRandomPowerUp(true);
}
