/*
 * Plays human championship matches on the real game table and checks what returns to the match
 * tree. xUnit creates one instance per test, so the constructor gives each its own screen,
 * settings with two humans and a freshly restarted championship. The match tests then follow one
 * path: focus a player, start the match, close the game, and call TakeHumanMatchResult, which
 * writes the score into the Match.
 */
using Skarvelo.Engine;
using Skarvelo.Game;
using Skarvelo.Game.Art;
using Skarvelo.Game.Championship;
using Skarvelo.Game.Match;
using Skarvelo.Game.Scene.Championship;
using Skarvelo.Tests.Match;
using Xunit;

namespace Skarvelo.Tests.Championship;

/// <summary>A championship's human match on the real table, and the result read back.</summary>
public sealed class ModelTableMatchTests : IDisposable
{
    private static readonly ArtLibrary Art = new();
    private readonly MatchFixture _fx = new();
    private readonly ChampionshipController _cc;

    public ModelTableMatchTests()
    {
        var screen = new SceneObject("Championship");
        screen.RectTransform.Stretch();
        _cc = screen.AddComponent<ChampionshipController>();
        _cc.ProgramGlobal = _fx.Global;
        _cc.GameController = _fx.Game;
        BoardBuilder.Build(new SceneObject("Board", screen), _cc, Art, _fx.Game, _fx.Global);
        screen.SetParent(_fx.F.Canvas!, worldPositionStays: false);
        _fx.F.Step();
        // The tree has to exist before Restart below, which seats the players in its first-round
        // circles.
        _cc.CreateTreeStructure();
        var s = _fx.Global.Settings.Championship;
        s.Level = 3;
        s.Goals = 3;
        s.TableSkinIndex = TableSkin.ChampionshipTableSkinIndex;
        s.PuckPackIndex = PuckPack.ChampionshipPuckPackIndex;
        s.HumanPlayers.Clear();
        s.HumanPlayers.Add(new HumanPlayerInfo("A", "HUN"));
        s.HumanPlayers.Add(new HumanPlayerInfo("B", "ARG"));
        // A fixed seed just before Restart makes the draw repeatable, so the seats the tests find
        // are the same on every run.
        GameRandom.Seed(11);
        _cc.Restart();
    }

    public void Dispose() => _fx.Dispose();

    // Seats the second human in the first human's circle, in the place of a computer player.
    private Skarvelo.Game.Championship.Match TwoHumansMeet()
    {
        Player a = _cc.HumanPlayers[0], b = _cc.HumanPlayers[1];
        var mc = a.MatchCircle!;
        // When the draw already put both humans in one circle, their match exists and no seats
        // need to change.
        if (b.MatchCircle == mc) return mc.GetActiveMatchesFor(a).First(m => m.PlayerXCircle!.Player == b || m.PlayerYCircle!.Player == b);
        var seat = mc.PlayerCircles.First(p => !p.HasHumanPlayer);
        var c = seat.Player!;
        var bSeat = b.PlayerCircle!;
        var bCircle = b.MatchCircle!;
        // Seat, player and circle point at one another, so each swap sets all three links. The
        // computer player takes over b's old seat, which leaves no seat empty and no player in two
        // places.
        seat.Player = b; b.PlayerCircle = seat; b.MatchCircle = mc;
        bSeat.Player = c; c.PlayerCircle = bSeat; c.MatchCircle = bCircle;
        // The match belongs to the seats, not the players, so after the swap it is found through
        // the seat that b now holds.
        return mc.GetActiveMatchesFor(a).First(m => m.PlayerXCircle == seat || m.PlayerYCircle == seat);
    }

    [Fact]
    public void Each_round_has_its_table_and_a_pack_that_grows_harder_towards_the_final()
    {
        Assert.Equal(5, _cc.DefaultTableSkins.Length);
        Assert.Equal(5, _cc.DefaultPuckPacks.Length);
        Assert.All(_cc.DefaultTableSkins, Assert.NotNull);
        Assert.Equal(5, _cc.DefaultTableSkins.Distinct().Count());
        Assert.Equal("Grand Final", _cc.DefaultTableSkins[0].SceneObject.Name);
        var packs = _cc.DefaultPuckPacks;
        Assert.All(packs, Assert.NotNull);
        // Index is the circle's depth: 0 is the final, with mixed pucks, and 4 the first round,
        // with one puck.
        Assert.Equal(new[] { "Mixed", "Bombs", "Three pucks", "Two pucks", "One puck" }, packs.Select(p => p.SceneObject.Name));
    }

    [Fact]
    public void Two_humans_play_X_at_the_bottom_and_leaving_early_gives_the_top_player_the_full_score()
    {
        var m = TwoHumansMeet();
        _cc.FocusPlayer(_cc.HumanPlayers[0], false);
        _cc.ButtonStartHumanMatch_Clicked(null, m);
        _fx.F.Step();
        Assert.True(_fx.Game.IsShown);
        Assert.True(_fx.Game.isChampionship);
        Assert.Same(m.PlayerXCircle!.Player, _fx.Game.Players[0]);
        Assert.Same(m.PlayerYCircle!.Player, _fx.Game.Players[1]);
        // Both humans sit in a first-round circle, at depth 4, so entry 4 of both arrays applies.
        Assert.Same(_cc.DefaultTableSkins[4], _fx.Game.TableSkin);
        Assert.Same(_cc.DefaultPuckPacks[4], _fx.Game.PuckPack);

        _fx.Game.Close();
        _fx.F.Step();
        _cc.TakeHumanMatchResult();
        Assert.False(m.Active);
        // Nobody has scored when the game closes. With Goals at 3, the player in seat Y gets 3 and
        // X keeps 0.
        Assert.Equal(new Skarvelo.Game.Core.Int2(0, 3), m.Score);
        Assert.True(m.TextScoreY!.SceneObject.ActiveSelf);
        Assert.Equal(Skarvelo.Game.Championship.Match.colorLoserScore, m.TextScoreX!.Color);
        Assert.Equal(Skarvelo.Game.Championship.Match.PlayedColor, m.Connector!.Color);
    }

    [Fact]
    public void A_human_in_seat_Y_plays_at_the_bottom_and_the_scores_go_back_to_their_seats()
    {
        var a = _cc.HumanPlayers[0];
        _cc.FocusPlayer(a, false);
        // One seat without a human is enough, so the human may turn out to be X or Y, and the
        // checks below handle both.
        var m = _cc.focusedMatchCircle!.GetActiveMatchesFor(a).First(x => !x.PlayerXCircle!.HasHumanPlayer || !x.PlayerYCircle!.HasHumanPlayer);
        var human = m.PlayerXCircle!.HasHumanPlayer ? m.PlayerXCircle.Player! : m.PlayerYCircle!.Player!;
        _cc.ButtonStartHumanMatch_Clicked(null, m);
        _fx.F.Step();
        Assert.Same(human, _fx.Game.Players[0]);
        human.Score = 2;
        _fx.Game.Players[1]!.Score = 3;
        _fx.Game.Close();
        _cc.TakeHumanMatchResult();
        bool humanIsX = m.PlayerXCircle.Player == human;
        // The bottom player has 2 and the top one 3. With the human in seat X that reads (2, 3);
        // in seat Y it is turned round to (3, 2).
        Assert.Equal(humanIsX ? new Skarvelo.Game.Core.Int2(2, 3) : new Skarvelo.Game.Core.Int2(3, 2), m.Score);

        // A new championship: coming back from any popup touches none of its matches.
        _cc.Restart();
        // No match is waiting for a result after the restart, so this call must leave every match
        // active at 0:0.
        _cc.TakeHumanMatchResult();
        Assert.All(_cc.MatchCirclesAll.SelectMany(c => c.Matches), x => Assert.True(x.Active && x.Score == default));
    }
}
