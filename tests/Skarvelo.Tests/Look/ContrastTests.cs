using Skarvelo.Engine;
using Skarvelo.Game.Match;
using Skarvelo.Tests.Match;
using Skarvelo.Tests.Menus;

namespace Skarvelo.Tests.Look;

/// <summary>
/// Every label stands out from what lies behind it by a contrast of at least 3:1 (the least for large
/// text), measured on frames drawn from the baked pictures and the scene's colours: each table skin in
/// the countdown, in play, paused and at the game-over popup, and the menu screens.
/// </summary>
public sealed class ContrastTests
{
    private const double Least = 3.0;

    public static TheoryData<int> Skins()
    {
        using var m = new MatchFixture();
        var data = new TheoryData<int>();
        data.Add(TableSkin.ChampionshipTableSkinIndex);
        for (int i = TableSkin.FirstNormalTableSkinIndex; i < m.Game.TableSkinFolder!.ChildCount; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_label_of_a_match_stands_out_on_every_table(int skin)
    {
        using var m = new MatchFixture(540, 960);
        var low = new List<string>();
        void Look(string moment)
        {
            foreach (var (label, value, ratio) in ContrastProbe.Measure(m.F.World, 540, 960))
                if (ratio < Least) low.Add($"{moment}: {label} \"{value}\" {ratio:0.00}:1");
        }

        m.Top.IsHuman = true;
        m.Game.Show(m.Menu, m.Bottom, m.Top, m.Pack(PuckPack.FirstNormalPuckPackIndex), m.Skin(skin), 7, false);
        m.F.Step();
        Look("countdown");
        m.Seconds(3.4f);
        m.Bottom.Score = 3;
        m.Top.Score = 5;
        m.Game.RefreshPlayerScore(0, false);
        m.Game.RefreshPlayerScore(1, false);
        m.Seconds(1f);
        Look("play");
        m.Game.ButtonShowPausePopup_Clicked();
        m.Seconds(1f);
        Look("paused");
        m.Game.PausePopup!.ButtonResumeGame_Clicked();
        m.Seconds(1f);
        m.Game.ButtonDEBUG_ForcePlayerWinNow_Clicked(1);
        m.Seconds(1f);
        Assert.True(m.Game.GameOverPopup!.IsShown);
        Look("game over");

        Assert.True(low.Count == 0, string.Join("\n", low));
    }
}
