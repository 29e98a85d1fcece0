/*
 * Presses the middle of a slider's handle and drags it by one stop, for the sound popup, the quick
 * game goals and the pause popup. Each case opens the real screen, takes its slider and passes it
 * to Drag, which does the mouse work and the check. The pause sliders need a running match and so
 * use MatchFixture; the others use MenuFixture.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Ui.Widgets;
using Skarvelo.Tests.Match;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Menus;

/// <summary>Every slider of the game takes a press anywhere on its handle, whatever its value.</summary>
public sealed class SliderGrabTests
{
    public enum Where { SoundPopupEffects, SoundPopupMusic, QuickGameGoals, PausePopupEffects, PausePopupMusic }

    public static TheoryData<Where, string> Cases()
    {
        var data = new TheoryData<Where, string>();
        // Five sliders at three positions give 15 cases.
        foreach (var where in Enum.GetValues<Where>())
            foreach (var at in new[] { "first", "middle", "last" })
                data.Add(where, at);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_press_on_the_middle_of_the_handle_grabs_it(Where where, string at)
    {
        if (where is Where.PausePopupEffects or Where.PausePopupMusic)
        {
            using var m = new MatchFixture();
            m.OpenAndPlay();
            m.Game.ButtonShowPausePopup_Clicked();
            m.Seconds(0.6f);
            var pause = m.Game.PausePopup!;
            Drag(m.F, where == Where.PausePopupEffects ? pause.SFXVolumeSlider! : pause.MusicVolumeSlider!, at);
            return;
        }
        using var menu = new MenuFixture();
        DistinctSlider slider;
        if (where == Where.QuickGameGoals)
        {
            menu.Key(Key.Enter);
            slider = menu.Quick.GoalsSlider!;
        }
        else
        {
            menu.Main.ButtonSound_Clicked();
            menu.F.Step(40);
            var popup = menu.Main.SoundPopup!;
            slider = where == Where.SoundPopupEffects ? popup.SFXVolumeSlider! : popup.MusicVolumeSlider!;
        }
        Drag(menu.F, slider, at);
    }

    // Presses the handle's middle and drags it one step towards the other end of the track.
    private static void Drag(WorldFixture f, DistinctSlider slider, string at)
    {
        int last = (int)slider.MaxValue;
        // With a last stop of 10, "middle" is 5 by integer division.
        int index = at switch { "first" => 0, "middle" => last / 2, _ => last };
        slider.Value = index;
        f.Step(2);
        var track = slider.RectTransform.WorldRect;
        float step = track.Width / last;
        // The last stop has nothing beyond it, so the drag goes back from there: 10 must become 9,
        // while 5 must become 6.
        int toward = index == last ? -1 : 1;
        // Read only after the value was set and two frames ran, so it is the handle's place for
        // this value.
        var grab = slider.HandleRect!.WorldRect.Center;
        f.Mouse(grab, down: true);
        f.Step();
        // Four quarter steps with the button held, a frame each, so the slider sees a drag and not
        // a jump.
        for (int i = 1; i <= 4; i++)
        {
            f.Mouse(grab + new Vector2(toward * step * i / 4, 0), down: true);
            f.Step();
        }
        f.Mouse(grab + new Vector2(toward * step, 0), down: false);
        f.Step();
        Assert.Equal(index + toward, (int)slider.Value);
    }
}
