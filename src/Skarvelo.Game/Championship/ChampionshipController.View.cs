using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Effects;

namespace Skarvelo.Game.Championship;

// The view half of the championship screen: window protocol, per-frame loop, focus, control panel,
// header and action buttons. Zoom and input are in ChampionshipController.Input.cs. Every method
// tolerates missing scene references, so the model can be exercised on a bare board.
public partial class ChampionshipController
{
    public const int MAX_HUMAN_PLAYERS = ChampionshipSettings.MAX_HUMAN_PLAYERS;

    /// <summary>The header's colour cycling while a human's win is celebrated.</summary>
    public ColorHueEffect? ControlPanelHeaderHueEffect;

    /// <summary>Lays out the eight panel buttons.</summary>
    public Component? ControlPanelLayoutGroup;

    /// <summary>
    /// The smallest on-screen scale of the action buttons and markers drawn on the board: at the far zoom
    /// steps they would otherwise shrink to specks.
    /// </summary>
    public float ActionButtonMinScreenScale = 0.5f;

    /// <summary>
    /// How much the action buttons may grow for that: beyond it the three play buttons, the animate button
    /// and the advance button no longer fit their circle and pile over it and its seats.
    /// </summary>
    public float ActionButtonMaxGrowth = 1.6f;

    /// <summary>The panel highlight's size relative to the focused button: its ring lies around the button's picture.</summary>
    public float ControlPanelHighlightScale = 1f;

    /// <summary>The plain stage behind the board, drawn only while the board leaves part of the window uncovered.</summary>
    public Graphic? StageBehindBoard;

    private readonly List<Image> controlPanelButtons = new();
    private readonly Match?[] playButtonMatches = new Match?[3];
    private bool awoken;

    protected override void Awake()
    {
        base.Awake();
        // Without the application root this is a bare board (tools and tests build one): nothing is missing there.
        if (ProgramGlobal is not null)
            EnsureNotNull(ProgramGlobal, GameController, SpriteCache, FPSController, ChampionshipMusic, FireworksEffect, WinnerCircle,
            MatchCircle4Template, MatchCircle2Template, FocusedPlayerCircleHighlight, FocusedMatchCircleHighlight,
            FocusedMatchCircleWinnerPlayerHighlight1, FocusedMatchCircleWinnerPlayerHighlight2, Autoscroller, TableScrollView,
            TableBackground, ButtonAdvanceWinners, ButtonAnimateAIMatches, TaxiFolder, TaxiTemplate, QuitChampionshipPopup,
            ControlPanelButton0, ControlPanelButtonHighlight, ControlPanelHeaderText, GrayscaleMaterial, ToggleSkipHumanMatch);
        CreateTreeStructure();
        if (TaxiTemplate is not null) TaxiTemplate.SceneObject.SetActive(false);
        InitControlPanelButtons();
        RefreshControlPanelButtons(HumanPlayers);
        for (int k = 0; k < ButtonsPlayHumanMatch.Length && k < playButtonMatches.Length; k++)
        {
            int index = k;
            ButtonsPlayHumanMatch[k].OnClick += () => PlayButton_Clicked(index);
        }
        if (ButtonAnimateAIMatches is not null) ButtonAnimateAIMatches.OnClick += ButtonAnimateAIMatches_Clicked;
        if (ButtonAdvanceWinners is not null) ButtonAdvanceWinners.OnClick += ButtonAdvanceWinners_Clicked;
        if (ToggleSkipHumanMatch is not null) ToggleSkipHumanMatch.OnValueChanged += ToggleSkipHumanMatch_CheckedChanged;
        if (TableScrollView is not null) TableScrollView.DragBegan += StopScrollingAndEnablePanning;
        if (ProgramGlobal is not null) ProgramGlobal.OnIsDebugChanged += ProgramGlobal_OnIsDebugChanged;
        awoken = true;
    }

    protected override void OnDestroy()
    {
        if (ProgramGlobal is not null) ProgramGlobal.OnIsDebugChanged -= ProgramGlobal_OnIsDebugChanged;
        base.OnDestroy();
    }

    // ---------------------------------------------------------------- window protocol

    public override void Show(EscHandlerWindow? callerWindow)
    {
        base.Show(callerWindow);
        if (ProgramGlobal?.Settings is { MusicVolume: > 0 }) MusicManager.The?.Play(ChampionshipMusic, true, 0f);
        RefreshDebugControls();
        Restart();
    }

    public override void ReShow(EscHandlerWindow closedChildWindow)
    {
        base.ReShow(closedChildWindow);
        TakeHumanMatchResult();
        if (ProgramGlobal?.Settings is { MusicVolume: >= 1 } settings && MusicManager.The is { } music)
        {
            music.Resume(ChampionshipMusic);
            music.Volume = settings.MusicVolume / 100f;
        }
    }

    public void ButtonBack_Clicked()
    {
        ProgramGlobal?.PlayButtonAudio();
        QuitChampionshipPopup?.ShowPopup(this);
    }

    /// <summary>The back key and the quit popup's confirmation: a running championship asks first, a decided one closes at once.</summary>
    public override void Close()
    {
        bool popupShowing = QuitChampionshipPopup is { IsShown: true };
        if (!popupShowing && state == ChampionshipState.Ongoing)
        {
            QuitChampionshipPopup?.ShowPopup(this);
            ProgramGlobal?.PlayButtonAudio();
            return;
        }
        if (popupShowing) QuitChampionshipPopup!.SceneObject.SetActive(false);
        AllowScreenSleep();
        base.Close();
    }

    // A desktop has no screen-sleep switch through the window layer: the system's screen saver and power
    // settings decide, so keeping the screen awake during a championship (and handing the setting back on
    // close) does nothing here.
    private static void KeepScreenAwake() { }

    private static void AllowScreenSleep() { }

    // ---------------------------------------------------------------- the frame

    protected override void Update()
    {
        base.HandleUserInputs();
        if (!IsShown) return;
        TrackBoardKeyboardFocus();
        // A popup over the board (the quit question) has the keys, the wheel and the arrows to itself.
        if (!IsPopupOverBoard)
        {
            HandleUserInputs();
            HandleDesktopInputs();
        }
        // Circles decided as their players arrive; every 0.25 s a goal of each animating circle and the buttons.
        UpdateModel(World?.Time.Time ?? 0f);
        if (followFocusedPlayersTaxi && focusedPlayer?.Taxi is null) followFocusedPlayersTaxi = false;
        if (followFocusedPlayersTaxi && scrollingEnabled && focusedPlayer?.Taxi is { } taxi) ScrollBoardTo(taxi.GetFutureWorldPosition(1f));
    }

    protected override void LateUpdate()
    {
        KeepBoardCentreThroughResize();
        KeepBoardControlsLegible();
        PlaceControlPanelHighlight();
        DrawStageOnlyWhereNeeded();
    }

    private void DrawStageOnlyWhereNeeded()
    {
        if (StageBehindBoard is not { } stage || TableBackground is not { } background) return;
        var board = background.RectTransform.WorldRect;
        var window = RectTransform.WorldRect;
        bool covered = board.XMin <= window.XMin && board.YMin <= window.YMin && board.XMax >= window.XMax && board.YMax >= window.YMax;
        if (stage.Enabled == covered) stage.Enabled = !covered;
    }

    /// <summary>Whether a popup of this screen is open over the board (its own quit question, or any window it opened over itself).</summary>
    public bool IsPopupOverBoard =>
        QuitChampionshipPopup is { IsShown: true } || handleUserInputKeysWaitFrame >= int.MaxValue / 2;

    /// <summary>Automatic scrolling towards a world position, brought to the viewport's centre.</summary>
    public void ScrollBoardTo(Vector2 worldPosition)
    {
        Autoscroller?.StartAutoScrollingTo(worldPosition, ScrollingStopCondition.ViewPortCenter);
    }

    // ---------------------------------------------------------------- focus

    public void FocusPlayer(Player? player, bool jump)
    {
        focusedMatchCircle?.Refresh(null);
        focusedPlayer = player;
        focusedMatchCircle = player?.MatchCircle;
        HighlightControlPanelButton(player);
        HideFocusedMatchCirclePlayerCircleHighlights();
        var circle = focusedMatchCircle;
        if (FocusedMatchCircleHighlight is { } circleMarker)
        {
            circleMarker.SceneObject.SetActive(circle is not null);
            if (circle is not null)
            {
                circleMarker.RectTransform.Position = circle.RectTransform.Position;
                circleMarker.RectTransform.SizeDelta = circle.RectTransform.Rect.Size;
            }
        }
        if (FocusedPlayerCircleHighlight is { } seatMarker)
        {
            var seat = player?.PlayerCircle;
            seatMarker.SceneObject.SetActive(seat is not null);
            if (seat is not null) seatMarker.RectTransform.Position = seat.RectTransform.Position;
        }
        RefreshButtons();
        if (!scrollingEnabled) return;
        if (circle is null)
        {
            followFocusedPlayersTaxi = player is not null;
            return;
        }
        followFocusedPlayersTaxi = false;
        circle.Refresh(player);
        if (jump) Autoscroller?.JumpTo(circle.RectTransform.Position);
        else ScrollBoardTo(circle.RectTransform.Position);
    }

    /// <summary>A panel button: focus that human; tapping the focused one again while the board still scrolls to him jumps there.</summary>
    public void ButtonFocusPlayer_Clicked(Image? sender)
    {
        int i = sender is null ? -1 : controlPanelButtons.IndexOf(sender);
        FocusHuman(i);
        ProgramGlobal?.PlayButtonAudio();
    }

    private void FocusHuman(int i)
    {
        if (i < 0 || i >= HumanPlayers.Count) return;
        scrollingEnabled = true;
        bool jump = Autoscroller is { automaticScrolling: true } && (focusedPlayer is null || focusedPlayer.Index == i);
        FocusPlayer(HumanPlayers[i], jump);
    }

    // ---------------------------------------------------------------- control panel and header

    /// <summary>Seven clones of the first panel button make the eight, one per possible human player.</summary>
    public void InitControlPanelButtons()
    {
        controlPanelButtons.Clear();
        if (ControlPanelButton0 is not { } first) return;
        controlPanelButtons.Add(first);
        var parent = first.SceneObject.Parent;
        for (int i = 1; i < MAX_HUMAN_PLAYERS; i++)
        {
            var clone = SceneObject.Instantiate(first.SceneObject, parent);
            clone.Name = "ControlPanelButton" + i;
            controlPanelButtons.Add(clone.GetComponent<Image>()!);
        }
        foreach (var image in controlPanelButtons)
        {
            var captured = image;
            if (image.GetComponent<Button>() is { } button) button.OnClick += () => ButtonFocusPlayer_Clicked(captured);
        }
        ControlPanelButtonHighlight?.SceneObject.SetActive(false);
    }

    /// <summary>The panel's button objects, in order (for tests and tools).</summary>
    public IReadOnlyList<Image> ControlPanelButtons => controlPanelButtons;

    public void RefreshControlPanelButtons(List<Player> humanPlayers)
    {
        for (int i = 0; i < controlPanelButtons.Count; i++)
        {
            var image = controlPanelButtons[i];
            bool shown = humanPlayers is not null && i < humanPlayers.Count;
            image.SceneObject.SetActive(shown);
            if (!shown) continue;
            var p = humanPlayers![i];
            image.Sprite = p.Sprite;
            image.Material = p.Active ? Material.Default : GrayscaleMaterial;
            image.Color = p.Active ? Color.White : playerOutButtonColor;
        }
        ForceUpdateCanvases(ControlPanelLayoutGroup);
        HighlightControlPanelButton(focusedPlayer);
    }

    public void HighlightControlPanelButton(Player? player)
    {
        if (ControlPanelButtonHighlight is { } highlight)
        {
            bool shown = player is not null && player.Index >= 0 && player.Index < controlPanelButtons.Count;
            highlight.SceneObject.SetActive(shown);
            if (shown) PlaceControlPanelHighlight();
        }
        RefreshControlPanelHeader();
    }

    // Also after each layout pass: the panel's row is laid out later in the frame than a restart focuses.
    private void PlaceControlPanelHighlight()
    {
        if (ControlPanelButtonHighlight is not { } highlight || focusedPlayer is not { } p || p.Index < 0 || p.Index >= controlPanelButtons.Count) return;
        var button = controlPanelButtons[p.Index].RectTransform;
        var rt = highlight.RectTransform;
        var at = button.Position;
        if (rt.Position != at) rt.Position = at;
        var size = button.Rect.Size * ControlPanelHighlightScale;
        if (rt.SizeDelta != size) rt.SizeDelta = size;
    }

    public void RefreshControlPanelHeader()
    {
        var (text, color) = HeaderFor(state, winnerPlayer, focusedPlayer);
        if (ControlPanelHeaderText is not { } header) return;
        header.Value = text;
        header.Color = color;
    }

    /// <summary>The header line and its colour for a state, the recorded winner and the focused player.</summary>
    public (string Text, Color Color) HeaderFor(ChampionshipState s, Player? winner, Player? focused) => s switch
    {
        ChampionshipState.AllHumanPlayerOut => ("Championship lost", playerOutControlPanelHeaderColor),
        ChampionshipState.WonByHumanPlayer => (string.Format("{0} won!", winner is null ? "?" : winner.FullFlagName), playerWonControlPanelHeaderColor),
        ChampionshipState.Ongoing when focused is null => ("Championship", Color.White),
        ChampionshipState.Ongoing when focused.Active => (focused.FullFlagName ?? "", Color.White),
        ChampionshipState.Ongoing => (string.Format("{0} (out)", focused.FullFlagName), playerOutControlPanelHeaderColor),
        _ => throw new InvalidOperationException("ERROR-9957"),
    };

    // ---------------------------------------------------------------- action buttons and markers

    public void RefreshButtons()
    {
        var circle = focusedMatchCircle;
        var player = focusedPlayer;
        if (circle is null || player is null)
        {
            ButtonAnimateAIMatches?.SceneObject.SetActive(false);
            ButtonAdvanceWinners?.SceneObject.SetActive(false);
            for (int k = 0; k < ButtonsPlayHumanMatch.Length; k++) ButtonsPlayHumanMatch[k].SceneObject.SetActive(false);
            return;
        }
        var matches = circle.GetActiveMatchesFor(player);
        for (int k = 0; k < ButtonsPlayHumanMatch.Length && k < playButtonMatches.Length; k++)
        {
            var button = ButtonsPlayHumanMatch[k];
            var match = k < matches.Count ? matches[k] : null;
            playButtonMatches[k] = match;
            var label = match is null ? null : match.PlayerXCircle == player.PlayerCircle ? match.TextScoreX : match.TextScoreY;
            button.SceneObject.SetActive(match is not null);
            if (label is null) continue;
            var rt = button.RectTransform;
            rt.Pivot = Vector2.Lerp(label.RectTransform.Pivot, new Vector2(0.5f, 0.5f), 0.2f);
            rt.Position = label.RectTransform.Position;
        }
        var center = circle.RectTransform.Position;
        if (ButtonAnimateAIMatches is { } animate)
        {
            animate.SceneObject.SetActive(IsAnimateButtonAvailable());
            if (player.PlayerCircle is { } seat)
                animate.RectTransform.Position = center + Mathf.Rotate(center - seat.RectTransform.Position, 45f) * 0.5f;
        }
        if (ButtonAdvanceWinners is { } advance)
        {
            advance.SceneObject.SetActive(IsAdvanceButtonAvailable());
            advance.RectTransform.Position = center;
        }
        RestoreBoardKeyboardFocus();
    }

    private void PlayButton_Clicked(int k)
    {
        if (playButtonMatches[k] is { } match) ButtonStartHumanMatch_Clicked(ButtonsPlayHumanMatch[k], match);
    }

    public void Show_A_behind_B_if(Graphic? a, Component? b, bool condition)
    {
        if (a is null) return;
        bool shown = condition && b is not null;
        a.SceneObject.SetActive(shown);
        if (!shown) return;
        var bo = b!.SceneObject;
        a.SceneObject.SetParent(bo.Parent, worldPositionStays: true);
        a.SceneObject.SetSiblingIndex(Math.Max(bo.GetSiblingIndex() - 1, 0));
        a.RectTransform.Position = bo.RectTransform.Position;
    }

    public void HideFocusedMatchCirclePlayerCircleHighlights()
    {
        FocusedPlayerCircleHighlight?.SceneObject.SetActive(false);
        FocusedMatchCircleWinnerPlayerHighlight1?.SceneObject.SetActive(false);
        FocusedMatchCircleWinnerPlayerHighlight2?.SceneObject.SetActive(false);
    }

    /// <summary>The action buttons breathe a little, so a new player sees what to press next.</summary>
    public float ActionButtonPulse = 0.05f;
    public float ActionButtonPulsePerSecond = 0.9f;

    // The buttons on the board keep a usable size at the far zoom steps; the board's own pictures scale with it.
    private void KeepBoardControlsLegible()
    {
        float zoom = GetZoom();
        float s = zoom > 0f ? Math.Clamp(ActionButtonMinScreenScale / zoom, 1f, MathF.Max(1f, ActionButtonMaxGrowth)) : 1f;
        float t = World?.Time.UnscaledTime ?? 0f;
        s *= 1f + ActionButtonPulse * MathF.Sin(t * ActionButtonPulsePerSecond * MathF.Tau);
        var scale = new Vector3(s, s, 1f);
        for (int k = 0; k < ButtonsPlayHumanMatch.Length; k++) SetScale(ButtonsPlayHumanMatch[k], scale);
        SetScale(ButtonAnimateAIMatches, scale);
        SetScale(ButtonAdvanceWinners, scale);
    }

    private static void SetScale(Component? c, Vector3 scale)
    {
        if (c is null || !c.SceneObject.ActiveSelf) return;
        var rt = c.RectTransform;
        if (rt.LocalScale != scale) rt.LocalScale = scale;
    }

    // ---------------------------------------------------------------- debug switch

    public void RefreshDebugControls()
    {
        bool debug = ProgramGlobal?.IsDebug ?? false;
        if (ToggleSkipHumanMatch is not { } toggle) return;
        toggle.IsOn = debug;
        toggle.SceneObject.SetActive(debug);
    }

    public void ProgramGlobal_OnIsDebugChanged()
    {
        if (awoken) RefreshDebugControls();
    }

    // ---------------------------------------------------------------- model seams

    /// <summary>The board's horizontal scale; 1 is full size.</summary>
    public float GetZoom() => Autoscroller?.Content?.RectTransform.LocalScale.X ?? 1f;

    /// <summary>Restart's view part: quit popup hidden, taxi following off, automatic scrolling allowed, fireworks and header effect off, no screen sleep.</summary>
    public void ResetView()
    {
        if (QuitChampionshipPopup is { IsShown: true } popup) popup.SceneObject.SetActive(false);
        followFocusedPlayersTaxi = false;
        scrollingEnabled = true;
        FireworksEffect?.SetActive(false);
        if (ControlPanelHeaderHueEffect is { } hue)
        {
            hue.TurnOff();
            if (ControlPanelHeaderText is { } header) header.Color = Color.White;
        }
        KeepScreenAwake();
    }

    /// <summary>The advance button's view part: follow the focused player's taxi, automatic scrolling allowed again.</summary>
    public void FollowFocusedPlayersTaxi()
    {
        followFocusedPlayersTaxi = true;
        scrollingEnabled = true;
    }

    /// <summary>A human reached the winner circle: fireworks, the header's colour effect, the board scrolls to the trophy.</summary>
    public void CelebrateWinner()
    {
        FireworksEffect?.SetActive(true);
        RefreshControlPanelHeader();
        ControlPanelHeaderHueEffect?.TurnOn();
        if (WinnerCircle is { } trophy) ScrollBoardTo(trophy.RectTransform.Position);
    }
}
