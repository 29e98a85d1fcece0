using Skarvelo.Engine;
using Skarvelo.Game.Ai;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene;
using Skarvelo.Game.Scene.Match;

namespace Skarvelo.Soak;

/// <summary>
/// Computer-against-computer matches in a headless game: the match's own opponent on the top bat and a
/// second one, built the same way, on the bottom bat.
/// </summary>
public sealed class MatchDriver
{
    private readonly HockeyAI _bottomAI;
    private readonly Player _bottom = new() { IsHuman = false, FullFlagName = "Bottom" };
    private readonly Player _top = new() { IsHuman = false, FullFlagName = "Top" };

    public MatchDriver(HeadlessGame game)
    {
        Game = game;
        // Built after the match's own objects, so that its bat move is the last one of each step.
        _bottomAI = OpponentBuilder.Build(Match.SceneObject, Match, 0, game.Root);
    }

    public HeadlessGame Game { get; }
    public GameController Match => Game.Match;
    public int PackCount => Match.PuckPackFolder!.ChildCount;
    public int SkinCount => Match.TableSkinFolder!.ChildCount;
    public Player Bottom => _bottom;
    public Player Top => _top;

    /// <summary>Opens the match window on a pack and a skin (catalogue positions) with two computer players.</summary>
    public void Start(int packIndex, int skinIndex, int bottomLevel, int topLevel, int goals)
    {
        if (Match.SceneObject.ActiveSelf) Match.Close();
        _bottom.AILevel = bottomLevel;
        _top.AILevel = topLevel;
        _bottom.Score = _top.Score = 0;
        // Opened from the menu as the game opens it, so the menu is hidden under the match (and nothing
        // that runs only while a menu is up, such as the catalogue's warm-up, runs during the match).
        var menu = Game.Root.MainMenu is { IsShown: true } shown ? shown : null;
        Match.Show(menu, _bottom, _top, MatchSceneBuilder.Pack(Match, packIndex), MatchSceneBuilder.Skin(Match, skinIndex), goals, false);
        _bottomAI.Enabled = true;
        _bottomAI.Init(bottomLevel);
    }

    /// <summary>The countdown is over and nobody has won yet.</summary>
    public bool IsLive => Match.SceneObject.ActiveInHierarchy && Match.IsPlaying && !Match.isGameOver
                          && Match.GameStartPopup is not { IsShown: true };

    /// <summary>Shuts the window after a match (as the game-over popup does), the bottom opponent with it.</summary>
    public void Stop()
    {
        _bottomAI.Enabled = false;
        if (Match.SceneObject.ActiveSelf) Match.Close();
    }
}
