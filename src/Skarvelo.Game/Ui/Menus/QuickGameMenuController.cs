/*
 * Runs the quick match setup menu on a set of temp fields that are reloaded from the saved
 * settings whenever the menu is shown or comes back from a child window. Each change button steps
 * one temp value and then calls its matching refresh method, which clamps the value and redraws
 * its preview. Start copies the temp values into the settings, saves them, hides the menu, and
 * looks up the pack and skin components by child index to hand to the match window. Awake builds
 * the player list that level numbers index, so it has to run before a refresh can offer more than
 * level 0.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Ui.Widgets;

namespace Skarvelo.Game.Ui.Menus;

/// <summary>
/// Sets up and starts a single match: the opponent (five computer strengths or a second person), the
/// table skin, the puck pack and the number of goals. Choices are working copies until Start.
/// </summary>
public class QuickGameMenuController : EscHandlerWindow
{
    public ProgramGlobal? ProgramGlobal;
    public Text? TitleText;
    public Button? ButtonStart;
    public SceneObject? LevelControls;
    public SpriteSelector? LevelSpriteSelector;
    public Text? LevelText;

    /// <summary>How the top bat is played, shown while "2 players" is chosen.</summary>
    public Text? TwoPlayerHint;

    /// <summary>
    /// Indexed by level: entry 0 is the second person, and entry i is the computer player with
    /// AILevel i. Its length follows the level selector's sprite list.
    /// </summary>
    protected Player[] topPlayers = Array.Empty<Player>();
    protected Player bottomPlayer = new();

    public SceneObject? TableSkinFolder;
    public Image? TableSkinRailWallV;
    public Image? TableSkinBackground;
    public Graphic? TableSkinLine;
    public Graphic? TableSkinBat0;
    public Graphic? TableSkinBat1;
    public SceneObject? PuckPackFolder;
    public Image? PuckPackSprite;
    public DistinctSlider? GoalsSlider;
    public Text? GoalsText;
    public SoundManager? SoundManager;
    public float ButtonSoundVolume = 1.0f;
    public AudioClip? ButtonChangeSound;
    public AudioClip? ButtonPopupSound;
    public AudioClip? ButtonClosedSound;
    public AudioClip? CancelSound;

    /// <summary>The match window the start button opens.</summary>
    public GameController? GameController;

    /// <summary>
    /// While true, the slider's change handler returns at once, with no sound and no change to
    /// tempGoals. It is passed by reference to SetupControls.ShowGoals, which sets up the slider
    /// from code.
    /// </summary>
    public bool _disable_ValueChanged_functions;

    protected int tempTableSkinIndex;
    protected int tempLevel;
    /// <summary>
    /// Indexed by level like topPlayers, so the two must keep the same order; LevelCount limits the
    /// choice to the shorter of them.
    /// </summary>
    public string[] LevelNameArray;
    protected int tempPuckPackIndex;
    protected int tempGoals;

    public QuickGameMenuController() => LevelNameArray = ["2 players", "easy", "normal", "advanced", "hard", "pro", "master"];

    public int TempLevel => tempLevel;
    public int TempTableSkinIndex => tempTableSkinIndex;
    public int TempPuckPackIndex => tempPuckPackIndex;
    public int TempGoals => tempGoals;
    public IReadOnlyList<Player> TopPlayers => topPlayers;
    public Player BottomPlayer => bottomPlayer;

    private Settings? Settings => ProgramGlobal?.Settings;

    protected override void Awake()
    {
        EnsureNotNull(ProgramGlobal, LevelControls, LevelSpriteSelector, LevelText, TitleText, ButtonStart, PuckPackFolder, PuckPackSprite,
            TableSkinFolder, TableSkinRailWallV, TableSkinBackground, TableSkinLine, TableSkinBat0, TableSkinBat1, GoalsSlider, GoalsText);
        BuildPlayers();
        if (GoalsSlider is not null) GoalsSlider.OnValueChanged += GoalsSlider_ValueChanged;
    }

    // The same player objects serve every quick match.
    private void BuildPlayers()
    {
        // Without a selector the list is empty and no opponents are built: LevelCount still gives
        // 1, so the menu shows level 0, and Start then takes its error path because 0 >= 0.
        var sprites = LevelSpriteSelector?.SpriteList ?? Array.Empty<Sprite?>();
        topPlayers = new Player[sprites.Length];
        for (int i = 0; i < sprites.Length; i++)
        {
            topPlayers[i] = i == 0
                ? Human()
                : new Player { IsHuman = false, AILevel = i, Sprite = sprites[i], Index = -1, Active = true };
        }
        // A separate object from topPlayers[0], so a two-person match has two distinct players.
        bottomPlayer = Human();

        static Player Human() => new() { IsHuman = true, AILevel = 0, Sprite = null, FlagCode = "", FullFlagName = "", Index = -1, Active = true };
    }

    public override void Show(EscHandlerWindow? callerWindow)
    {
        base.Show(callerWindow);
        RefreshUI();
    }

    public override void ReShow(EscHandlerWindow closedChildWindow)
    {
        base.ReShow(closedChildWindow);
        // Choices not stored by Start are lost here, because the temp values are read from the
        // settings again.
        RefreshUI();
        if (closedChildWindow == GameController && ProgramGlobal is { } root)
        {
            root.PlayMenuMusic();
            root.ShowPopupsIfNeeded(this);
        }
    }

    public void ButtonBack_Clicked()
    {
        ProgramGlobal?.PlayButtonAudio();
        Close();
    }

    public void ButtonChangeLevel_Clicked(int delta)
    {
        tempLevel = ModifyIndexAndPlaySound(tempLevel, delta, 0, LevelCount);
        RefreshLevel();
    }

    public void ButtonChangeTableSkinIndex_Clicked(int delta)
    {
        // The lower bound keeps folder children before the first normal skin out of reach of the
        // buttons; the child count is exclusive, so the last child can still be chosen.
        tempTableSkinIndex = ModifyIndexAndPlaySound(tempTableSkinIndex, delta, TableSkin.FirstNormalTableSkinIndex, ChildCount(TableSkinFolder));
        RefreshTableSkinControls();
    }

    public void ButtonChangePuckPack_Clicked(int delta)
    {
        tempPuckPackIndex = ModifyIndexAndPlaySound(tempPuckPackIndex, delta, PuckPack.FirstNormalPuckPackIndex, ChildCount(PuckPackFolder));
        RefreshPuckPack();
    }

    public void GoalsSlider_ValueChanged(float indexValue)
    {
        if (_disable_ValueChanged_functions || GoalsSlider is null) return;
        PlaySound(ButtonChangeSound);
        // Takes the slider's distinct value, not the indexValue argument, which is a position and
        // not a number of goals.
        tempGoals = (int)GoalsSlider.SelectedDistinctValue;
        RefreshGoalsText();
    }

    public void ButtonStart_Clicked()
    {
        ProgramGlobal?.PlayButtonAudio();
        if (Settings is not { } settings) return;
        // Stored and saved before the checks below, so the choices persist even when the match
        // can't start.
        settings.Quick.Level = tempLevel;
        settings.Quick.TableSkinIndex = tempTableSkinIndex;
        settings.Quick.PuckPackIndex = tempPuckPackIndex;
        settings.Quick.Goals = tempGoals;
        SceneObject.SetActive(false);
        ProgramGlobal!.SaveSettings();
        var puckPack = PuckPackFolder?.GetChild(tempPuckPackIndex).GetComponent<PuckPack>();
        var tableSkin = TableSkinFolder?.GetChild(tempTableSkinIndex).GetComponent<TableSkin>();
        // The level test can only succeed when topPlayers is empty, since RefreshLevel has already
        // clamped tempLevel below LevelCount.
        if (GameController is null || puckPack is null || tableSkin is null || tempLevel >= topPlayers.Length)
        {
            // Nothing to play on: come back rather than leave the player on an empty screen.
            Mydebug.LogError(this, "ERROR-5508: the quick game has no match window, pack, skin or player to start with.");
            SceneObject.SetActive(true);
            return;
        }
        GameController.Show(this, bottomPlayer, topPlayers[tempLevel], puckPack, tableSkin, settings.Quick.Goals, false);
    }

    /// <summary>Opens the match window again as it is: nothing is stored and no new match starts.</summary>
    public void ButtonApplyAndBack_Clicked()
    {
        if (!IsNullSafe(GameController)) GameController!.Show(this);
    }

    private void RefreshUI()
    {
        if (Settings is not { } settings) return;
        // Each value is assigned before its refresh, because the refresh clamps and draws the temp
        // field.
        tempLevel = settings.Quick.Level;
        RefreshLevel();
        tempTableSkinIndex = Math.Max(TableSkin.FirstNormalTableSkinIndex, settings.Quick.TableSkinIndex);
        RefreshTableSkinControls();
        tempPuckPackIndex = Math.Max(PuckPack.FirstNormalPuckPackIndex, settings.Quick.PuckPackIndex);
        RefreshPuckPack();
        tempGoals = settings.Quick.Goals;
        RefreshGoalsSlider();
    }

    /// <summary>
    /// Never offers a level without both a name and a player: 7 names with 5 players give 5, so
    /// levels 0 to 4. The minimum of 1 keeps the clamp's upper bound at 0 when there are no
    /// players.
    /// </summary>
    private int LevelCount => Math.Min(LevelNameArray.Length, Math.Max(1, topPlayers.Length));

    private void RefreshLevel()
    {
        // A hand-edited file may hold any level; show the nearest one there is.
        tempLevel = Math.Clamp(tempLevel, 0, LevelCount - 1);
        if (LevelSpriteSelector is not null) LevelSpriteSelector.Index = tempLevel;
        if (LevelText is not null) LevelText.Value = LevelNameArray[tempLevel];
        if (TwoPlayerHint is not null) TwoPlayerHint.SceneObject.SetActive(tempLevel == 0);
    }

    private void RefreshTableSkinControls()
    {
        int count = ChildCount(TableSkinFolder);
        // At least one normal skin must exist, and the first must carry a TableSkin; otherwise the
        // menu throws here instead of showing an empty preview.
        if (count <= TableSkin.FirstNormalTableSkinIndex || TableSkinFolder!.GetChild(TableSkin.FirstNormalTableSkinIndex).GetComponent<TableSkin>() is null)
            throw new InvalidOperationException("ERROR-5507");
        tempTableSkinIndex = Math.Clamp(tempTableSkinIndex, TableSkin.FirstNormalTableSkinIndex, count - 1);
        var skin = TableSkinFolder.GetChild(tempTableSkinIndex).GetComponent<TableSkin>();
        // The index stays on this child while the previous preview remains; Start then finds no
        // skin and reopens the menu.
        if (skin is null) return;
        GameController.SetImageSprite(TableSkinRailWallV, skin.RailWallV, skin.RailColor);
        GameController.SetImageSprite(TableSkinBackground, skin.Background, skin.BackgroundColor);
        if (TableSkinLine is not null) TableSkinLine.Color = skin.LineColor;
        if (TableSkinBat0 is not null) TableSkinBat0.Color = skin.Bat0Color;
        if (TableSkinBat1 is not null) TableSkinBat1.Color = skin.Bat1Color;
    }

    private void RefreshPuckPack()
    {
        int count = ChildCount(PuckPackFolder);
        // With no normal pack, the index and the preview stay as they are; unlike the skins, this
        // doesn't throw.
        if (count <= PuckPack.FirstNormalPuckPackIndex) return;
        // A pack index beyond the packs present shows (and starts) the last pack.
        tempPuckPackIndex = Math.Clamp(tempPuckPackIndex, PuckPack.FirstNormalPuckPackIndex, count - 1);
        var pack = PuckPackFolder!.GetChild(tempPuckPackIndex).GetComponent<PuckPack>();
        if (PuckPackSprite is not null) PuckPackSprite.Sprite = pack?.Sprite;
    }

    /// <summary>
    /// The value ShowGoals returns replaces tempGoals, so Start stores what the control settled on,
    /// not the raw saved number.
    /// </summary>
    private void RefreshGoalsSlider() =>
        tempGoals = SetupControls.ShowGoals(GoalsSlider, GoalsText, tempGoals, ref _disable_ValueChanged_functions);

    /// <summary>
    /// Updates only the text, since the slider already holds the new value when its handler calls
    /// this.
    /// </summary>
    private void RefreshGoalsText() => SetupControls.ShowCount(GoalsText, tempGoals);

    /// <summary>Steps an index without wrapping: a step past either end plays the cancel sound and keeps the value.</summary>
    public int ModifyIndexAndPlaySound(int index, int delta, int minInclusive, int maxExclusive)
    {
        // With range 0 to 7 exclusive, index 6 and delta 1 would reach 7, so inside is false, 6 is
        // kept and the cancel sound plays.
        int n = SetupControls.StepIndex(index, delta, minInclusive, maxExclusive, out bool inside);
        PlaySound(inside ? ButtonChangeSound : CancelSound);
        return n;
    }

    /// <summary>
    /// Uses the assigned manager first, then the shared one; with neither, the menu stays silent.
    /// </summary>
    private void PlaySound(AudioClip? clip) => (SoundManager ?? SoundManager.The)?.Play(clip, ButtonSoundVolume, 0f, 1f, 0f);

    private static int ChildCount(SceneObject? folder) => SetupControls.ChildCount(folder);
}
