using Skarvelo.Engine;
using Skarvelo.Game.Core;
using Skarvelo.Tests.Menus;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Robustness;

/// <summary>The steady-frame allocation check of play, for every menu, popup and picker.</summary>
[Collection(GlobalStateCollection.Name)]
public class MenuAllocationTests
{
    public static TheoryData<string> Windows => new()
    {
        "MainMenu", "QuickGameMenu", "AboutMenu", "SoundPopup", "QuitGamePopup", "RateAppPopup", "ShareAppPopup", "AvatarPopup", "FlagPopup",
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_shown_window_allocates_nothing_once_warm_with_keys_held_or_not(string name)
    {
        using var m = new MenuFixture();
        // The catalogue's one-time painting (flags and avatars on workers, then the computer players'
        // circles a few a frame over the main menu) is part of the warm-up.
        var warmUp = m.F.World.Roots.SelectMany(r => r.GetComponentsInChildren<Skarvelo.Game.Ui.Menus.CatalogueWarmUp>(includeInactive: true)).FirstOrDefault();
        for (int i = 0; warmUp is { Enabled: true } && i < 4000; i++)
        {
            m.F.Step();
            Thread.Sleep(1);
        }
        Assert.False(warmUp is { Enabled: true }, "the catalogue's pictures are still being made");
        var window = m.F.World.Roots.SelectMany(r => r.GetComponentsInChildren<EscHandlerWindow>(includeInactive: true))
            .First(w => w.SceneObject.Name == name);
        if (!window.IsShown)
        {
            if (window == m.Quick || window == m.About) window.Show(m.Main);
            else window.ShowPopup(m.Main);
        }
        var renderer = new NullRenderer();
        void Frame()
        {
            m.F.Step();
            m.F.World.Draw(renderer);
        }
        // A held arrow key walks the focus and repeats; its first press and the first frames are the warm-up.
        m.F.Platform.HoldKey(Key.Down);
        for (int i = 0; i < 240; i++) Frame();
        m.F.Platform.ReleaseKey(Key.Down);
        for (int i = 0; i < 120; i++) Frame();
        Assert.True(window.IsShown, name + " stays shown");

        long total = 0;
        int allocating = 0;
        for (int i = 0; i < 300; i++)
        {
            if (i == 100) m.F.Platform.HoldKey(Key.Down);
            if (i == 200) m.F.Platform.ReleaseKey(Key.Down);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0) allocating++;
        }
        Assert.True(total == 0, $"{name}: {allocating} of 300 frames allocated, {total} B in all");
    }
}
