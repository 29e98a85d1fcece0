/*
 * Keeps the goals of one pairing and can play it out by random draws.
 * IncreaseScoreRandomlyOrDeactivate changes only the score and Active; Refresh must follow to
 * bring labels, plates and connector up to date. Refresh also reloads MaxScore from the settings,
 * so a changed goal limit reaches the draws only through it.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Championship;

/// <summary>One pairing of two seats of a circle, with its score and its connector and labels on the board.</summary>
[Serializable]
public sealed class Match
{
    public PlayerCircleController? PlayerXCircle;
    public PlayerCircleController? PlayerYCircle;
    public Graphic? Connector;
    public Text? TextScoreX;
    public Text? TextScoreY;

    /// <summary>The plates under the score labels, shown and hidden with them.</summary>
    public Graphic? PlateX;
    public Graphic? PlateY;
    public Int2 Score;
    public int MaxScore = 7;
    public bool Highlighted;
    /// <summary>
    /// True while the match is undecided; the draw clears it when a side reaches MaxScore, and
    /// Reset sets it again.
    /// </summary>
    public bool Active = true;

    public static Color colorLoserScore = Color.Black;

    public static readonly Color HighlightedColor = new(1f, 0.92f, 0.016f, 1f);
    public static readonly Color ScoringColor = new(1f, 0f, 1f, 1f);
    public static readonly Color WaitingColor = new(0.85f, 0.85f, 0.85f, 1f);
    public static readonly Color PlayedColor = new(0.37f, 0.82f, 0.36f, 1f);

    /// <summary>
    /// An empty seat reference fails the pattern and counts as false in these three tests.
    /// </summary>
    public bool HasHumanPlayer => PlayerXCircle is { HasHumanPlayer: true } || PlayerYCircle is { HasHumanPlayer: true };
    public bool HasTwoActivePlayers => PlayerXCircle is { HasActivePlayer: true } && PlayerYCircle is { HasActivePlayer: true };
    public bool HasTwoActiveAIPlayers => PlayerXCircle is { HasActiveAIPlayer: true } && PlayerYCircle is { HasActiveAIPlayer: true };

    public void Reset(MatchCircleController? mc)
    {
        Score = Int2.Zero;
        Highlighted = false;
        Active = true;
        Refresh(mc);
    }

    /// <summary>
    /// The highlight of a finished match is dropped first, because GetColor puts the highlight
    /// above everything else.
    /// </summary>
    public void Refresh(MatchCircleController? mc)
    {
        if (!Active) Highlighted = false;
        if (Connector is not null) Connector.Color = GetColor(mc);
        // At 0:0 both labels and plates are hidden; the first goal on either side shows both.
        bool shown = Score.X > 0 || Score.Y > 0;
        // The loser's colour waits for the end of the match, so a side trailing 2:5 stays white
        // while play goes on.
        ShowScore(TextScoreX, PlateX, shown, Score.X, !Active && Score.X < Score.Y);
        ShowScore(TextScoreY, PlateY, shown, Score.Y, !Active && Score.Y < Score.X);
        // The championship's own settings: the root's, or the ones a tool or test gave a board without a root.
        if (mc?.ChampionshipController is { } cc) MaxScore = cc.CurrentChampionshipSettings.Goals;
        else if (mc?.ProgramGlobal?.Settings?.Championship is { } settings) MaxScore = settings.Goals;
    }

    private static void ShowScore(Text? label, Graphic? plate, bool shown, int goals, bool lost)
    {
        if (plate is not null && plate.SceneObject.ActiveSelf != shown) plate.SceneObject.SetActive(shown);
        if (label is null) return;
        if (label.SceneObject.ActiveSelf != shown) label.SceneObject.SetActive(shown);
        label.Value = CountText.Of(goals);
        label.Color = lost ? colorLoserScore : Color.White;
    }

    /// <summary>
    /// A finished match is shown as played only while its circle is active; with an inactive or
    /// null circle it falls back to the waiting colour.
    /// </summary>
    public Color GetColor(MatchCircleController? mc)
    {
        if (Highlighted) return HighlightedColor;
        if (Active) return Score == Int2.Zero ? WaitingColor : ScoringColor;
        return mc is { Active: true } ? PlayedColor : WaitingColor;
    }

    /// <summary>One goal drawn by the two seats' strengths, or the whole match with <paramref name="immediatellyFinish"/>.</summary>
    public void IncreaseScoreRandomlyOrDeactivate(bool immediatellyFinish)
    {
        float a = Strength(PlayerXCircle), b = Strength(PlayerYCircle);
        while (Active)
        {
            // Strengths 3 and 5 draw from 0 to 8, and X scores below 3, about three goals in
            // eight. The upper bound is at least 2, so 1 against an empty seat gives X about half
            // the goals.
            float r = CommonMath.GetRandomFloat(0f, MathF.Max(a + b, 2f));
            if (r < a) Score.X++;
            else Score.Y++;
            if (Score.X >= MaxScore || Score.Y >= MaxScore)
            {
                Score.X = Math.Min(Score.X, MaxScore);
                Score.Y = Math.Min(Score.Y, MaxScore);
                Active = false;
            }
            // Without immediate finish one goal is enough; otherwise the loop runs until the limit
            // clears Active.
            if (!immediatellyFinish) break;
        }
    }

    /// <summary>
    /// An empty seat or one without a player has strength 0. Human players enter with level 10,
    /// above the 1 to 5 of computer players.
    /// </summary>
    private static float Strength(PlayerCircleController? seat) =>
        seat?.Player is { } p ? p.AILevel + seat.ExtraRandomAIStrenght : 0f;

    public override string ToString() => Active ? "Match[+]" : "Match[-]";
}
