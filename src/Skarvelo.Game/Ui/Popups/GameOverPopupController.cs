/*
 * Fills in and places the end-of-match popup from the two players' scores, then holds it open for
 * a while. Awake stores the scene places of the two banners, and ShowPopup assigns the banners to
 * those places by who won, so Awake has to run before the first showing moves them. ShowPopup also
 * sets the end of the close lock, which both Close and the background click test before they reach
 * the inherited Close.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Core;
using Skarvelo.Game.Ui.Effects;

namespace Skarvelo.Game.Ui.Popups;

/// <summary>
/// The final score with a winner and a loser banner, each turned towards its player. It counts the
/// match in the settings and cannot be dismissed during its first 3 seconds.
/// </summary>
public class GameOverPopupController : EscHandlerWindow
{
    public const float CLOSE_LOCK_SEC = 3f;

    public SceneObject? BannerWinner;
    public SceneObject? BannerLoser;
    public Text? TextLeft;
    public Text? ScoreLeft;
    public Text? TextMiddle;
    public Text? ScoreRight;
    public Text? TextRight;
    public Graphic? HUD;
    public Effect? HUDLeftGlowEffect;
    public Effect? HUDRightGlowEffect;

    /// <summary>Where a banner for the top player sits: the loser banner's place in the scene.</summary>
    public Vector3 topBannerLocalPos;

    /// <summary>Where a banner for the bottom player sits: the winner banner's place in the scene.</summary>
    public Vector3 bottomBannerLocalPos;

    /// <summary>Game time before which the popup refuses to close.</summary>
    public float backgroundClickEnabledTime;

    public Color HUDColor
    {
        get => HUD?.Color ?? Color.White;
        set { if (HUD is not null) HUD.Color = value; }
    }

    protected override void Awake()
    {
        EnsureNotNull(BannerWinner, BannerLoser, HUDLeftGlowEffect, HUDRightGlowEffect, TextLeft, TextMiddle, TextRight, HUD);
        // Read only here, because ShowPopup overwrites the banners' positions: read later, the two
        // places could already be swapped.
        if (BannerLoser is not null) topBannerLocalPos = BannerLoser.RectTransform.LocalPosition;
        if (BannerWinner is not null) bottomBannerLocalPos = BannerWinner.RectTransform.LocalPosition;
    }

    public void ShowPopup(EscHandlerWindow parentWindow, Player playerBottom, Player playerTop, bool isChampionship)
    {
        base.ShowPopup(parentWindow);
        int b = playerBottom.Score, p = playerTop.Score;
        if (TextLeft is not null) TextLeft.Value = isChampionship ? playerBottom.FullFlagName ?? "" : "game";
        if (TextRight is not null) TextRight.Value = isChampionship ? playerTop.FullFlagName ?? "" : "over";
        if (ScoreLeft is not null) ScoreLeft.Value = CountText.Of(b);
        if (ScoreRight is not null) ScoreRight.Value = CountText.Of(p);

        // Strictly less, so equal scores give the bottom side the winner banner. With bottom 3 and
        // top 7 the winner banner goes to the top place.
        bool topWon = b < p;
        // Only the banner at the top place is turned: the winner's if the top player won, else the
        // loser's. For a computer opponent it stays upright.
        bool turnForTop = playerTop.IsHuman && Seating.TopPlayerSitsOpposite(World);
        if (BannerWinner is not null)
        {
            BannerWinner.SetActive(true);
            BannerWinner.RectTransform.LocalPosition = topWon ? topBannerLocalPos : bottomBannerLocalPos;
            BannerWinner.RectTransform.LocalRotation = topWon && turnForTop ? 180f : 0f;
        }
        if (BannerLoser is not null)
        {
            BannerLoser.SetActive(true);
            BannerLoser.RectTransform.LocalPosition = topWon ? bottomBannerLocalPos : topBannerLocalPos;
            BannerLoser.RectTransform.LocalRotation = !topWon && turnForTop ? 180f : 0f;
        }

        // A single match lights both sides; a championship lights only the winner's, left for the
        // bottom player and right for the top one, like the scores.
        if (!isChampionship)
        {
            InitEffect(HUDLeftGlowEffect, true);
            InitEffect(HUDRightGlowEffect, true);
        }
        else
        {
            InitEffect(HUDLeftGlowEffect, !topWon);
            InitEffect(HUDRightGlowEffect, topWon);
        }

        // Shown at 12.5, the popup refuses to close until 15.5; at exactly 15.5 it closes, as
        // Locked tests with less than.
        backgroundClickEnabledTime = (World?.Time.Time ?? 0f) + CLOSE_LOCK_SEC;
        // Falls back to the global instance when the parent is no GameController or has no
        // ProgramGlobal. Each showing adds one to the count.
        var root = (parentWindow as Match.GameController)?.ProgramGlobal ?? ProgramGlobal.The;
        if (root?.Settings is { } settings) settings.GameCount += 1;
    }

    public static void InitEffect(Effect? c, bool turnOn) => GameStartPopupController.InitEffect(c, turnOn);

    private bool Locked => (World?.Time.Time ?? 0f) < backgroundClickEnabledTime;

    public override void Close()
    {
        if (Locked) return;
        base.Close();
    }

    public void ButtonBackgroundClickBlocker_Clicked()
    {
        if (!Locked) base.Close();
    }
}
