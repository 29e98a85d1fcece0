/*
 * Drives a match and the menus through their own button handlers and has ContrastProbe measure the
 * labels at each stop. Labels that fall short are gathered as lines of text and asserted empty at
 * the end, so one run reports them all. Since an empty list would also come from measuring
 * nothing, each test checks besides that labels were found.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Match;
using Skarvelo.Tests.Match;
using Skarvelo.Tests.Menus;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Look;

/// <summary>
/// Every label stands out from what lies behind it by a contrast of at least 3:1 (the least for large
/// text), measured on frames drawn from the baked pictures and the scene's colours: each table skin in
/// the countdown, in play, paused and at the game-over popup, and the menu screens.
/// </summary>
public sealed class ContrastTests
{
    private const double Least = 3.0;

    /// <summary>
    /// Opens a match only to count the skins in its scene, so a newly added table is tested without
    /// a change here. The championship skin goes first, then every index from the first normal one
    /// on.
    /// </summary>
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
        var seen = new HashSet<string>();
        // Measures the current frame under a name for the report. The path is cut to its last part
        // for the set of seen labels, so "A/B/Title" is kept as "Title".
        void Look(string moment)
        {
            foreach (var (label, value, ratio) in ContrastProbe.Measure(m.F.World, 540, 960))
            {
                seen.Add(label[(label.LastIndexOf('/') + 1)..]);
                if (ratio < Least) low.Add($"{moment}: {label} \"{value}\" {ratio:0.00}:1");
            }
        }

        m.Top.IsHuman = true;
        m.Game.Show(m.Menu, m.Bottom, m.Top, m.Pack(PuckPack.FirstNormalPuckPackIndex), m.Skin(skin), 7, false);
        m.F.Step();
        Look("countdown");
        // Time for the countdown to run out. The scores are then changed and refreshed so that
        // play is measured with new figures on the board.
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
        // Play is resumed before the win is forced, so the game-over popup is measured without the
        // pause popup over it.
        m.Game.PausePopup!.ButtonResumeGame_Clicked();
        m.Seconds(1f);
        m.Game.ButtonDEBUG_ForcePlayerWinNow_Clicked(1);
        m.Seconds(1f);
        Assert.True(m.Game.GameOverPopup!.IsShown);
        Look("game over");

        Assert.True(low.Count == 0, string.Join("\n", low));
        // The probe found the labels it is meant to look at.
        Assert.Superset(new HashSet<string> { "TextMiddle", "TextLeft", "ScoreBottom", "ScoreTop", "Title", "Text" }, seen);
    }

    /// <summary>
    /// Each name except "main menu" must match a case in the switch below. One without a case would
    /// quietly measure the main menu again.
    /// </summary>
    public static TheoryData<string> Screens() => new() { "main menu", "quick game", "quick game, computer", "championship setup", "about", "sound", "quit", "rate", "share", "link notice" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_label_of_the_menus_stands_out(string screen)
    {
        // Opening a link is made to fail, which is what brings up the notice measured as "link
        // notice".
        using var m = new MenuFixture(p => p.OpenUrlSucceeds = false, width: 540, height: 960);
        m.F.Step(2);
        var main = m.Main;
        switch (screen)
        {
            case "quick game": main.ButtonQuickGame_Clicked(); break;
            case "quick game, computer":
                main.ButtonQuickGame_Clicked();
                // Lets the quick game screen take a frame before its level is changed.
                m.F.Step();
                m.Quick.ButtonChangeLevel_Clicked(1);
                break;
            case "championship setup": main.ButtonChampionship_Clicked(); break;
            case "about": main.ButtonAbout_Clicked(); break;
            case "sound": main.ButtonSound_Clicked(); break;
            case "quit": m.Quit.ShowPopup(main); break;
            case "rate": m.Root.RateAppPopup!.ShowPopup(main); break;
            case "share": m.Root.ButtonShare_Clicked(); break;
            case "link notice": m.Root.ButtonWeb_Clicked(); break;
        }
        // 1.5 seconds in steps of a sixtieth are 90 frames; measured sooner, a popup would still
        // be at a reduced size.
        m.F.StepSeconds(1.5f, 1f / 60f); // past every grow-in

        var results = ContrastProbe.Measure(m.F.World, 540, 960);
        Assert.True(results.Count >= 3, $"only {results.Count} labels measured");
        var low = results.Where(r => r.Ratio < Least).Select(r => $"{r.Label} \"{r.Value}\" {r.Ratio:0.00}:1").ToList();
        Assert.True(low.Count == 0, string.Join("\n", low));
    }
}
