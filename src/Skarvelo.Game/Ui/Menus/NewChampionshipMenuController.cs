using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.Ui.Effects;
using Skarvelo.Game.Ui.Widgets;

namespace Skarvelo.Game.Ui.Menus;

/// <summary>
/// Prepares a championship: one to eight human players (an avatar over a flag, shown as a rendered
/// player circle), the strength, the table skin, the puck pack and the goals. Everything is a working
/// copy until Start writes it into the settings, saves and opens the championship.
/// </summary>
public class NewChampionshipMenuController : EscHandlerWindow
{
    public ProgramGlobal? ProgramGlobal;
    public SpriteCache? SpriteCache;
    public SceneObject? PlayerSmallRectangeFolder;
    public Text? PlayerIndexText;
    public Image? PlayerCircleImage;
    public AvatarSelectorMenu? AvatarPopup;
    public EscHandlerWindow? FlagPopup;
    public PlayerCircleRenderer? PlayerCircleRenderer;
    public SceneObject? LevelControls;
    public Text? LevelText;
    public SceneObject? TableSkinFolder;
    public SceneObject? NormalTableSkinParts;
    public Image? SpecialTableSkinImage;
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

    /// <summary>Shows the strength's picture beside its name; optional.</summary>
    public SpriteSelector? LevelSpriteSelector;

    /// <summary>Fades the edited player's circle in when it comes after the screen (optional).</summary>
    public AlphaEffect? PlayerCircleFadeIn;

    public bool _disable_ValueChanged_functions;

    protected List<HumanPlayerInfo> tempHumanPlayers = new();
    protected int tempActHumanPlayerIndex;
    protected int tempLevel = 1;
    public string[] LevelNameArray;
    protected int tempTableSkinIndex;
    protected int tempPuckPackIndex;
    protected int tempGoals;

    // The control that opened a picker gets the focus back when the picker closes.
    private Selectable? _focusBeforePicker;
    private bool _restoreFocus;
    private int _reShownFrame;

    // Right after start-up the catalogue may still be painting its flags and avatars on worker threads. The
    // setup then opens at once with its circle left empty and puts the players' pictures in when they are
    // done, rather than stop the game for them; a press that needs them before then waits for them.
    private bool _waitingForPictures;

    public NewChampionshipMenuController() => LevelNameArray = ["Not Used", "easy", "normal", "advanced", "hard", "pro"];

    public IReadOnlyList<HumanPlayerInfo> TempHumanPlayers => tempHumanPlayers;
    public int TempActHumanPlayerIndex => tempActHumanPlayerIndex;
    public int TempLevel => tempLevel;
    public int TempTableSkinIndex => tempTableSkinIndex;
    public int TempPuckPackIndex => tempPuckPackIndex;
    public int TempGoals => tempGoals;

    /// <summary>The screen opened before the catalogue's pictures were painted and has not shown the players yet.</summary>
    public bool IsWaitingForPictures => _waitingForPictures;

    /// <summary>The player being edited, or none while the list is empty.</summary>
    public HumanPlayerInfo? EditedPlayer =>
        tempActHumanPlayerIndex >= 0 && tempActHumanPlayerIndex < tempHumanPlayers.Count ? tempHumanPlayers[tempActHumanPlayerIndex] : null;

    private Settings? Settings => ProgramGlobal?.Settings;

    /// <summary>The championship window, looked up when it is needed: it may be built after this screen.</summary>
    private EscHandlerWindow? ChampionshipWindow => ProgramGlobal?.ChampionshipController;

    protected override void Awake()
    {
        EnsureNotNull(PlayerSmallRectangeFolder, PlayerIndexText, PlayerCircleImage, AvatarPopup, FlagPopup, PlayerCircleRenderer, LevelControls,
            LevelText, TableSkinFolder, NormalTableSkinParts, SpecialTableSkinImage, TableSkinRailWallV, TableSkinBackground, TableSkinLine,
            TableSkinBat0, TableSkinBat1, PuckPackFolder, PuckPackSprite, GoalsSlider, GoalsText, SoundManager ?? SoundManager.The,
            ButtonChangeSound, ButtonPopupSound, ButtonClosedSound, CancelSound, ProgramGlobal, SpriteCache);
        if (AvatarPopup is { IsDestroyed: false } && AvatarPopup.SceneObject != SceneObject) AvatarPopup.SceneObject.SetActive(false);
        MakePlayerRectangles();
        if (GoalsSlider is not null) GoalsSlider.OnValueChanged += GoalsSlider_ValueChanged;
    }

    // The folder holds the rectangle of player 1; players 2 to 8 get copies of it.
    private void MakePlayerRectangles()
    {
        if (PlayerSmallRectangeFolder is not { ChildCount: > 0 } folder) return;
        var first = folder.GetChild(0);
        if (first.GetComponent<Button>() is { } firstButton) firstButton.OnClick += () => ButtonSelectPlayer_Clicked(first);
        for (int k = folder.ChildCount; k < ChampionshipSettings.MAX_HUMAN_PLAYERS; k++)
        {
            var copy = SceneObject.Instantiate(first, folder);
            string number = (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.Name = "PlayerRectangle" + number;
            if (copy.GetComponent<PlayerRectangle>()?.Label is { } label) label.Value = number;
            if (copy.GetComponent<Button>() is { } button) button.OnClick += () => ButtonSelectPlayer_Clicked(copy);
        }
    }

    public override void Show(EscHandlerWindow? callerWindow)
    {
        base.Show(callerWindow);
        SpriteCache?.StartPaintingAhead();
        _waitingForPictures = SpriteCache is { IsPaintingAhead: true };
        RefreshUIFromSettings();
    }

    public override void ReShow(EscHandlerWindow closedChildWindow)
    {
        base.ReShow(closedChildWindow);
        if (closedChildWindow == AvatarPopup || closedChildWindow == FlagPopup)
        {
            // The closing window asked the root for its close sound already; the same clip twice at once is only louder.
            if (ButtonClosedSound is not null && ButtonClosedSound == ProgramGlobal?.ButtonCloseAudio) ProgramGlobal.PlayButtonCloseAudio();
            else PlaySound(ButtonClosedSound);
            _restoreFocus = true;
            _reShownFrame = World?.Time.FrameCount ?? 0;
            // No code (the back key, or the close button) is a cancelled choice.
            if (closedChildWindow.ReturnValue is string { Length: > 0 } code && EditedPlayer is { } player)
            {
                if (closedChildWindow == AvatarPopup) player.AvatarCode = code;
                else player.FlagCode = code;
                GenerateSpriteFor(player);
            }
            RefreshPlayer();
        }
        else if (closedChildWindow == ChampionshipWindow && ProgramGlobal is { } root)
        {
            root.ShowPopupsIfNeeded(this);
            root.PlayMenuMusic();
            RefreshUIFromSettings();
        }
    }

    protected override void Update()
    {
        base.Update();
        if (_waitingForPictures && SpriteCache is not { IsPaintingAhead: true })
        {
            FillInPictures();
            PlayerCircleFadeIn?.TurnOn();
        }
        // The window focus puts the focus on Start in the frame after this screen comes back; after a picker it goes back to the opener.
        if (!_restoreFocus || World is not { } world || world.Time.FrameCount <= _reShownFrame) return;
        _restoreFocus = false;
        if (_focusBeforePicker is { IsActiveAndEnabled: true } opener && opener.IsInteractable())
            EventSystem.Of(world).SetSelected(opener);
    }

    public void ButtonBack_Clicked()
    {
        ProgramGlobal?.PlayButtonAudio();
        Close();
    }

    public void ButtonAddPlayer_Clicked()
    {
        FillInPictures();
        if (tempHumanPlayers.Count >= ChampionshipSettings.MAX_HUMAN_PLAYERS)
        {
            PlaySound(CancelSound);
            return;
        }
        PlaySound(ButtonChangeSound);
        AddRandomHumanPlayer();
        RefreshPlayer();
    }

    public void ButtonDeletePlayer_Clicked()
    {
        FillInPictures();
        if (tempHumanPlayers.Count < 2 || EditedPlayer is null)
        {
            PlaySound(CancelSound);
            return;
        }
        PlaySound(ButtonChangeSound);
        tempHumanPlayers.RemoveAt(tempActHumanPlayerIndex);
        if (tempActHumanPlayerIndex >= tempHumanPlayers.Count) tempActHumanPlayerIndex = tempHumanPlayers.Count - 1;
        RefreshPlayer();
    }

    public void ButtonChangePlayerIndexBy_Clicked(int delta)
    {
        FillInPictures();
        tempActHumanPlayerIndex = ModifyIndexAndPlaySound(tempActHumanPlayerIndex, delta, 0, tempHumanPlayers.Count);
        RefreshPlayer();
    }

    /// <summary>A player rectangle was tapped: the player at its place among its siblings is edited.</summary>
    public void ButtonSelectPlayer_Clicked(SceneObject sender)
    {
        FillInPictures();
        int index = sender.Parent is null ? 0 : sender.GetSiblingIndex();
        tempActHumanPlayerIndex = Math.Clamp(index, 0, Math.Max(0, tempHumanPlayers.Count - 1));
        PlaySound(ButtonChangeSound);
        RefreshPlayer();
    }

    public void ButtonAvatarPopup_Clicked() => OpenPicker(AvatarPopup);

    public void ButtonFlagPopup_Clicked() => OpenPicker(FlagPopup);

    private void OpenPicker(EscHandlerWindow? picker)
    {
        if (IsNullSafe(picker)) return;
        FillInPictures();
        _focusBeforePicker = World is { } w ? EventSystem.Of(w).Selected : null;
        PlaySound(ButtonPopupSound);
        picker!.Show(this);
    }

    public void ButtonChangeLevel_Clicked(int delta)
    {
        tempLevel = ModifyIndexAndPlaySound(tempLevel, delta, 1, LevelNameArray.Length);
        RefreshLevel();
    }

    public void ButtonChangeTableSkinIndex_Clicked(int delta)
    {
        tempTableSkinIndex = ModifyIndexAndPlaySound(tempTableSkinIndex, delta, 0, ChildCount(TableSkinFolder));
        RefreshTableSkinControls();
    }

    public void ButtonChangePuckPack_Clicked(int delta)
    {
        tempPuckPackIndex = ModifyIndexAndPlaySound(tempPuckPackIndex, delta, 0, ChildCount(PuckPackFolder));
        RefreshPuckPack();
    }

    public void GoalsSlider_ValueChanged(float indexValue)
    {
        if (_disable_ValueChanged_functions || GoalsSlider is null) return;
        PlaySound(ButtonChangeSound);
        tempGoals = (int)GoalsSlider.SelectedDistinctValue;
        RefreshGoalsText();
    }

    public void ButtonStart_Clicked()
    {
        ProgramGlobal?.PlayButtonAudio();
        if (Settings is not { } settings) return;
        FillInPictures();
        var stored = settings.Championship;
        stored.HumanPlayers.Clear();
        foreach (var h in tempHumanPlayers) stored.HumanPlayers.Add(Copy(h));
        stored.Level = tempLevel;
        stored.TableSkinIndex = tempTableSkinIndex;
        stored.PuckPackIndex = tempPuckPackIndex;
        stored.Goals = tempGoals;
        ProgramGlobal!.SaveSettings();
        if (IsNullSafe(ChampionshipWindow))
        {
            // Stored and saved, but nowhere to play (the start-up reported the missing window): stay here rather than leave an empty screen.
            Mydebug.LogWarning(this, "There is no championship window to open; the choices are saved.");
            return;
        }
        SceneObject.SetActive(false);
        ChampionshipWindow!.Show(this);
    }

    // ------------------------------------------------------------------ refreshing

    private void RefreshUIFromSettings()
    {
        if (Settings is not { } settings) return;
        var stored = settings.Championship;
        FillTempHumanPlayers(stored.HumanPlayers);
        RefreshPlayer();
        tempLevel = stored.Level;
        RefreshLevel();
        tempTableSkinIndex = stored.TableSkinIndex;
        RefreshTableSkinControls();
        tempPuckPackIndex = stored.PuckPackIndex;
        RefreshPuckPack();
        tempGoals = stored.Goals;
        RefreshGoalsSlider();
    }

    /// <summary>Copies of the stored entries, so that nothing reaches the settings before Start.</summary>
    public void FillTempHumanPlayers(List<HumanPlayerInfo> list)
    {
        tempHumanPlayers = new List<HumanPlayerInfo>(list.Count);
        foreach (var h in list)
        {
            var copy = Copy(h);
            if (copy.Sprite is null && !_waitingForPictures) GenerateSpriteFor(copy);
            tempHumanPlayers.Add(copy);
        }
        tempActHumanPlayerIndex = 0;
    }

    private static HumanPlayerInfo Copy(HumanPlayerInfo h) => new(h.AvatarCode ?? "", h.FlagCode ?? "") { Sprite = h.Sprite };

    /// <summary>The pictures the screen opened without: waits for the catalogue if it is still painting, then shows the players.</summary>
    private void FillInPictures()
    {
        if (!_waitingForPictures) return;
        _waitingForPictures = false;
        foreach (var h in tempHumanPlayers)
            if (h.Sprite is null) GenerateSpriteFor(h);
        RefreshPlayer();
    }

    private void RefreshPlayer()
    {
        // There is always at least one human; the first one of a first start waits for the catalogue's countries.
        if (tempHumanPlayers.Count == 0 && !_waitingForPictures) AddRandomHumanPlayer();
        if (tempActHumanPlayerIndex >= tempHumanPlayers.Count) tempActHumanPlayerIndex = tempHumanPlayers.Count - 1;
        if (tempActHumanPlayerIndex < 0) tempActHumanPlayerIndex = 0;
        if (PlayerIndexText is not null) PlayerIndexText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "#{0}", tempActHumanPlayerIndex + 1);
        var edited = EditedPlayer;
        if (edited is { Sprite: null } && !_waitingForPictures) GenerateSpriteFor(edited);
        if (PlayerCircleImage is not null)
        {
            PlayerCircleImage.Sprite = edited?.Sprite;
            PlayerCircleImage.Enabled = edited?.Sprite is not null;
        }
        if (PlayerSmallRectangeFolder is null) return;
        for (int k = 0; k < PlayerSmallRectangeFolder.ChildCount && k < ChampionshipSettings.MAX_HUMAN_PLAYERS; k++)
        {
            var rectangle = PlayerSmallRectangeFolder.GetChild(k);
            rectangle.SetActive(k < Math.Max(1, tempHumanPlayers.Count));
            if (rectangle.GetComponent<PlayerRectangle>() is { } look) look.SetEdited(k == tempActHumanPlayerIndex);
        }
    }

    /// <summary>A player with the avatar and the flag of one random country, made the edited player.</summary>
    public void AddRandomHumanPlayer()
    {
        var codes = SpriteCache?.AvatarCodes;
        // Without a catalogue there is no country to draw; a code matching no picture still gives a drawn circle.
        string code = codes is { Count: > 0 } ? codes[CommonMath.GetRandomInt(0, codes.Count)] : PlayerCircleRenderer.HUMAN_SPRITE_NAME;
        tempHumanPlayers.Add(new HumanPlayerInfo(code, code));
        tempActHumanPlayerIndex = tempHumanPlayers.Count - 1;
    }

    /// <summary>Renders the player's circle from his codes; a code that matches no picture leaves that layer out.</summary>
    public void GenerateSpriteFor(HumanPlayerInfo h)
    {
        var avatar = GetSpriteFromList(SpriteCache?.AvatarSprites, h.AvatarCode);
        var flag = GetSpriteFromList(SpriteCache?.FlagSprites, h.FlagCode);
        if (PlayerCircleRenderer is { IsDestroyed: false } renderer) h.Sprite = renderer.RenderHumanPlayerCircleSprite(avatar, flag);
    }

    public static Sprite? GetSpriteFromList(List<Sprite>? sprites, string? name)
    {
        if (sprites is null || name is null) return null;
        foreach (var s in sprites)
            if (s.Name == name) return s;
        return null;
    }

    private void RefreshLevel()
    {
        // A hand-edited file may hold any strength; the nearest one the championship knows is shown and played.
        tempLevel = Math.Clamp(tempLevel, 1, LevelNameArray.Length - 1);
        if (LevelText is not null) LevelText.Value = LevelNameArray[tempLevel];
        if (LevelSpriteSelector is not null) LevelSpriteSelector.Index = tempLevel;
    }

    private void RefreshTableSkinControls()
    {
        int count = ChildCount(TableSkinFolder);
        if (count == 0 || TableSkinFolder!.GetComponentInChildren<TableSkin>(includeInactive: true) is null)
            throw new InvalidOperationException("ERROR-4455");
        tempTableSkinIndex = Math.Clamp(tempTableSkinIndex, 0, count - 1);
        var skin = TableSkinFolder.GetChild(tempTableSkinIndex).GetComponent<TableSkin>();
        if (skin is null) return;
        if (skin.SpecialTableSkinSprite is { } special)
        {
            NormalTableSkinParts?.SetActive(false);
            if (SpecialTableSkinImage is not null)
            {
                SpecialTableSkinImage.Sprite = special;
                SpecialTableSkinImage.SceneObject.SetActive(true);
            }
            return;
        }
        NormalTableSkinParts?.SetActive(true);
        SpecialTableSkinImage?.SceneObject.SetActive(false);
        GameController.SetImageSprite(TableSkinRailWallV, skin.RailWallV, skin.RailColor);
        if (TableSkinBackground is not null)
        {
            // Shown even without a sprite: its colour alone is the floor.
            TableSkinBackground.Sprite = skin.Background;
            TableSkinBackground.Color = skin.BackgroundColor;
            TableSkinBackground.SceneObject.SetActive(true);
        }
        if (TableSkinLine is not null) TableSkinLine.Color = skin.LineColor;
        if (TableSkinBat0 is not null) TableSkinBat0.Color = skin.Bat0Color;
        if (TableSkinBat1 is not null) TableSkinBat1.Color = skin.Bat1Color;
    }

    private void RefreshPuckPack()
    {
        int count = ChildCount(PuckPackFolder);
        if (count == 0) return;
        tempPuckPackIndex = Math.Clamp(tempPuckPackIndex, 0, count - 1);
        var pack = PuckPackFolder!.GetChild(tempPuckPackIndex).GetComponent<PuckPack>();
        if (PuckPackSprite is not null) PuckPackSprite.Sprite = pack?.Sprite;
    }

    private void RefreshGoalsSlider() =>
        tempGoals = SetupControls.ShowGoals(GoalsSlider, GoalsText, tempGoals, ref _disable_ValueChanged_functions);

    private void RefreshGoalsText() => SetupControls.ShowCount(GoalsText, tempGoals);

    /// <summary>Steps an index without wrapping: a step past either end plays the cancel sound and keeps the value.</summary>
    public int ModifyIndexAndPlaySound(int index, int delta, int minInclusive, int maxExclusive)
    {
        int n = SetupControls.StepIndex(index, delta, minInclusive, maxExclusive, out bool inside);
        PlaySound(inside ? ButtonChangeSound : CancelSound);
        return n;
    }

    private void PlaySound(AudioClip? clip) => (SoundManager ?? SoundManager.The)?.Play(clip, ButtonSoundVolume, 0f, 1f, 0f);

    private static int ChildCount(SceneObject? folder) => SetupControls.ChildCount(folder);
}
