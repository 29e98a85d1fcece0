/*
 * Holds one seat's occupant, goals and outcome, and draws them. Assigning Player redraws the seat
 * by itself, but code that changes Result must call Refresh afterwards, as the match circle does
 * when it decides winners and losers. The circle fills Score from its matches and then ranks seats
 * with CompareTo.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Widgets;

namespace Skarvelo.Game.Championship;

/// <summary>A seat of a match circle: shows its occupant's picture and takes clicks that focus a human.</summary>
public class PlayerCircleController : CommonComponent, IPointerClickHandler
{
    public const float MAX_EXTRA_RANDOM_AI_STRENGTH = 4.5f;

    public static readonly Color WonColor = new(0.4f, 1f, 0.4f, 1f);
    public static readonly Color LostColor = new(1f, 0.4f, 0.4f, 1f);

    public ChampionshipController? ChampionshipController;

    /// <summary>
    /// Reset writes this field directly, so the seat is redrawn once, after its other state is
    /// cleared too.
    /// </summary>
    private Player? player;

    /// <summary>The occupant; setting it refreshes the seat.</summary>
    public Player? Player
    {
        get => player;
        set { player = value; Refresh(); }
    }

    /// <summary>
    /// Drawn anew at each Reset, from 0 up to MAX_EXTRA_RANDOM_AI_STRENGTH.
    /// </summary>
    public float ExtraRandomAIStrenght;
    public Material? GrayscaleMaterial;
    public TaxiController? ReservedBy;
    /// <summary>
    /// Derived: the circle zeroes and re-adds it from the matches, so a value set elsewhere does
    /// not last.
    /// </summary>
    public int Score;
    public MatchCircleResult Result = MatchCircleResult.Inited;

    /// <summary>The picture of the occupant; the board sets it.</summary>
    public Image? PlayerImage;

    /// <summary>What an empty seat shows after a reset (none: only the seat's socket shows).</summary>
    public Sprite? EmptySprite;

    public static bool DEBUGShowAILevel;

    private Text? _strengthLabel;
    /// <summary>
    /// Remembers that the search was made, so a seat without a label is not searched again on each
    /// refresh.
    /// </summary>
    private bool _strengthLabelLooked;

    public bool HasHumanPlayer => player is { IsHuman: true };
    public bool HasActiveHumanPlayer => player is { IsHuman: true, Active: true };
    public bool HasActiveAIPlayer => player is { IsHuman: false, Active: true };
    public bool HasActivePlayer => player is { Active: true };

    public virtual void Reset()
    {
        player = null;
        ReservedBy = null;
        Score = 0;
        Result = MatchCircleResult.Inited;
        // The atlas picture has priority; EmptySprite is used only when the seat has no such
        // component.
        if (GetComponent<SpriteAtlasSprite>() is { } atlasSprite) atlasSprite.SpriteName = "000";
        else if (PlayerImage is not null) PlayerImage.Sprite = EmptySprite;
        ExtraRandomAIStrenght = CommonMath.GetRandomFloat(0f, MAX_EXTRA_RANDOM_AI_STRENGTH);
        Refresh();
    }

    public virtual void Refresh()
    {
        var image = PlayerImage;
        if (image is not null)
        {
            // Only an occupant changes the sprite here; an empty seat keeps the one it already
            // shows.
            if (player is not null) image.Sprite = player.Sprite;
            // A decided seat loses the picture's own colours first, then takes the green or red
            // tint of its result.
            image.Material = Result != MatchCircleResult.Inited ? GrayscaleMaterial : null;
            image.Color = GetColor(Result);
            // Without a sprite the image is switched off.
            image.Enabled = image.Sprite is not null;
        }
        var label = StrengthLabel();
        if (label is not null)
        {
            if (label.SceneObject.ActiveSelf != DEBUGShowAILevel) label.SceneObject.SetActive(DEBUGShowAILevel);
            label.Value = player is null ? "" : CountText.Of(player.AILevel);
        }
    }

    // The first child of a seat is its strength label.
    private Text? StrengthLabel()
    {
        if (!_strengthLabelLooked && SceneObject is { } o)
        {
            _strengthLabelLooked = true;
            if (o.ChildCount > 0) _strengthLabel = o.GetChild(0).GetComponentInChildren<Text>(true);
        }
        return _strengthLabel;
    }

    public Color GetColor(MatchCircleResult result) => result switch
    {
        MatchCircleResult.Inited => Color.White,
        MatchCircleResult.Won => WonColor,
        MatchCircleResult.Lost => LostColor,
        _ => throw new InvalidOperationException("ERROR-2468"),
    };

    /// <summary>Goals first; with equal goals a human ranks above a computer player.</summary>
    public int CompareTo(PlayerCircleController other)
    {
        // A positive result ranks this seat higher: 3 goals against 2 gives 1, and 2:2 with a
        // human against a computer also gives 1. Two computers level on goals give 0, which leaves
        // the order to the caller.
        if (Score != other.Score) return Score - other.Score;
        return (HasHumanPlayer ? 1 : 0) - (other.HasHumanPlayer ? 1 : 0);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // Clicks on empty seats and computer players do nothing; a human already knocked out can
        // still be focused.
        if (player is { IsHuman: true } human) ChampionshipController?.FocusPlayer(human, false);
    }

    public override string ToString() => string.Format("PC({0})", player?.ToString() ?? "empty");
}
