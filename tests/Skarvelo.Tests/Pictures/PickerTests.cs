/*
 * Runs the flag and avatar pickers inside a fixture world and checks what they show, what they
 * hand back and how their lists scroll. Each test paints a small cache, has PickerSceneBuilder
 * build a picker over it, calls ShowPopup and then steps frames so that input and layout can take
 * effect. Results come back through Caller, which stands in for the window that opened the picker.
 * The art library is shared by the whole class, while each test case makes its own world and
 * disposes of it.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Core;
using Skarvelo.Game.Scene;
using Skarvelo.Game.Ui.Menus;
using Skarvelo.Tests.Core;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Pictures;

public class PickerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the field is static to build
    /// the library once.
    /// </summary>
    private static readonly ArtLibrary Art = new();

    /// <summary>A window that opens a picker and notes what it gave back.</summary>
    private sealed class Caller : EscHandlerWindow
    {
        public readonly List<object?> Results = new();

        public override void ReShow(EscHandlerWindow closedChildWindow)
        {
            base.ReShow(closedChildWindow);
            // A null is recorded too, so a picker closed by Escape leaves one null entry, while
            // one that never reported back leaves an empty list.
            Results.Add(closedChildWindow.ReturnValue);
        }
    }

    private static Caller AddCaller(WorldFixture f) => f.Add("Caller").AddComponent<Caller>();

    /// <summary>
    /// Inactive children are skipped, and an active child without a Text makes the read throw, so
    /// headings and names must both carry one.
    /// </summary>
    private static IEnumerable<string> ShownTexts(SceneObject column) =>
        column.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponentInChildren<Text>()!.Value);

    [Fact]
    public void TheFlagPickerGroupsASmallCatalogueUnderInitialLetters()
    {
        using var f = new WorldFixture();
        var cache = PictureFixture.Cache(f, flags: PictureFixture.Flags("HUN", "DEU", "AUT"));
        var picker = PickerSceneBuilder.BuildFlagPicker(f.Canvas!, cache, null, Art);
        picker.ShowPopup(AddCaller(f));
        f.Step();
        // The codes go in as HUN, DEU, AUT, but grouping follows the country names, so DEU stands
        // under G for Germany and not under D.
        Assert.Equal(["A", "G", "H"], picker.Letters);
        Assert.Equal(["A", "Austria", "G", "Germany", "H", "Hungary"], ShownTexts(picker.FlagNameTemplate!.Parent!));
        // Rows of the three columns line up: each flag sits beside its name and over its button.
        var buttons = picker.ButtonTemplate!.Parent!.Children.Where(c => c.ActiveSelf).ToList();
        var flags = picker.FlagTemplate!.Parent!.Children.Where(c => c.ActiveSelf).ToList();
        // Three headings and three flags make six rows, and every column keeps a cell for each
        // heading so that equal indexes stay level.
        Assert.Equal(6, buttons.Count);
        for (int i = 0; i < 6; i++) Assert.Equal(buttons[i].RectTransform.WorldRect.Center.Y, flags[i].RectTransform.WorldRect.Center.Y, 2);
        // Index 0 is the heading A, so Austria is at index 1; its picture hangs on the cell's
        // first child.
        Assert.Equal("AUT", flags[1].GetChild(0).GetComponent<Image>()!.Sprite!.Name);
        // A heading row has no Button, so it cannot be chosen.
        Assert.Null(buttons[0].GetComponent<Button>());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void APickerClosesWithTheChosenCodeOrWithNoneOnEscape(bool flags, bool choose)
    {
        using var f = new WorldFixture();
        var cache = PictureFixture.Cache(f, PictureFixture.Flags("JPN", "BRA"), PictureFixture.Avatars("JPN", "BRA"));
        var pickers = PickerSceneBuilder.BuildPickers(f.Canvas!, cache, null, Art);
        PickerWindow picker = flags ? pickers.FlagSelector : pickers.AvatarSelector;
        var caller = AddCaller(f);
        picker.ShowPopup(caller);
        f.Step(2);
        if (choose)
        {
            // The two pickers put different words before the code in a button's name, so only the
            // ending is matched.
            var button = picker.SceneObject.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name.EndsWith("BRA"));
            button.Press();
        }
        else f.PressKey(Key.Escape);
        f.Step(2);
        Assert.False(picker.IsShown);
        // Exactly one entry is expected: the caller is shown again once per closing, whether or
        // not something was chosen.
        Assert.Equal([choose ? "BRA" : null], caller.Results);
        // Shown again, it starts without a result.
        picker.ShowPopup(caller);
        // ShowPopup has to clear the old value, or a later Escape could hand back the earlier BRA.
        Assert.Null(picker.ReturnValue);
    }

    [Fact]
    public void TheKeyboardMovesThroughTheAvatarsAndEnterChooses()
    {
        using var f = new WorldFixture();
        // Seven avatars at four per row fill indexes 0 to 3 and 4 to 6, so the three key presses
        // below go to 0, 4 and 5.
        var codes = new[] { "ARG", "BRA", "CAN", "DEU", "ESP", "FRA", "GBR" };
        var cache = PictureFixture.Cache(f, avatars: PictureFixture.Avatars(codes));
        var picker = PickerSceneBuilder.BuildAvatarPicker(f.Canvas!, cache, null, Art);
        var caller = AddCaller(f);
        picker.ShowPopup(caller);
        f.Step(2);
        foreach (var key in new[] { Key.Down, Key.Down, Key.Right })
        {
            f.PressKey(key);
            f.Step(2);
        }
        // Down picks the first avatar, Down again goes one row down (four per row), Right one along.
        Assert.Equal("Avatar " + cache.AvatarCodes[5], (EventSystem.Of(f.World).Selected as Button)?.SceneObject.Name);
        f.PressKey(Key.Enter);
        f.Step(2);
        // The expected code is read from the cache and not from the array above, so the test holds
        // whatever order the cache lists them in.
        Assert.Equal([cache.AvatarCodes[5]], caller.Results);
    }

    [Fact]
    public void ALetterKeyJumpsToItsGroupInTheFlagPicker()
    {
        using var f = new WorldFixture();
        // Germany and Greece share the G group, so Down after the jump must reach the second of
        // them and not leave for Hungary.
        var cache = PictureFixture.Cache(f, flags: PictureFixture.Flags("HUN", "DEU", "AUT", "GRC"));
        var picker = PickerSceneBuilder.BuildFlagPicker(f.Canvas!, cache, null, Art);
        var caller = AddCaller(f);
        picker.ShowPopup(caller);
        f.Step(2);
        f.PressKey(Key.G);
        f.Step(2);
        f.PressKey(Key.Down);
        f.Step(2);
        f.PressKey(Key.Enter);
        f.Step(2);
        Assert.Equal(["GRC"], caller.Results); // G is Germany, one down is Greece
    }

    /// <summary>
    /// The list has to be much taller than the view: N needs enough rows below it to bring its
    /// heading to the top, and U needs too few.
    /// </summary>
    private static readonly string[] ManyFlags = ["ARG", "AUS", "AUT", "BEL", "BRA", "CAN", "CHL", "CHN", "COL", "CUB", "DNK", "EGY", "FIN", "FRA", "DEU", "GRC",
        "HUN", "IND", "IRL", "ITA", "JPN", "KEN", "MEX", "NLD", "NZL", "NOR", "POL", "PRT", "ROU", "ESP", "SWE", "CHE", "TUR", "UKR", "GBR", "USA", "VNM"];

    [Theory]
    [InlineData(Key.N, "NLD")] // mid-list: its heading lands at the top of the view
    [InlineData(Key.U, "UKR")] // near the end: the list stops at its own end, the country still in view
    [InlineData(Key.C, "CAN")] // back up the list after the jump below
    public void ALetterJumpShowsItsHeadingAtTheTopOfTheList(Key letter, string code)
    {
        using var f = new WorldFixture();
        var cache = PictureFixture.Cache(f, flags: PictureFixture.Flags(ManyFlags));
        var picker = PickerSceneBuilder.BuildFlagPicker(f.Canvas!, cache, null, Art);
        picker.ShowPopup(AddCaller(f));
        f.Step(2);
        if (letter == Key.C)
        {
            f.PressKey(Key.U);
            // Sixty frames let the first glide come to rest, so the jump to C starts from far down
            // the list.
            f.Step(60);
        }
        f.PressKey(letter);
        f.Step(60);

        var scroll = picker.ScrollView!;
        var view = scroll.ViewRect.WorldRect;
        var content = scroll.Content!.WorldRect;
        var row = (Button)EventSystem.Of(f.World).Selected!;
        Assert.Equal("Button " + code, row.SceneObject.Name);
        // The heading is the sibling just before the row, which holds only because the jump
        // selects the first country of its group.
        var heading = row.SceneObject.Parent!.GetChild(row.SceneObject.GetSiblingIndex() - 1).RectTransform.WorldRect;
        var item = row.RectTransform.WorldRect;
        Assert.InRange(item.YMin, view.YMin, view.YMax);
        // Y grows upwards, so a content bottom at or above the view's bottom, within one unit,
        // means the list can scroll no further.
        bool atEnd = content.YMin >= view.YMin - 1f;
        if (atEnd) Assert.Equal(view.YMin, content.YMin, 1); // no pull past the end
        else Assert.Equal(view.YMax - picker.VerticalScrollbarSpacing, heading.YMax, 1);
        // Only U may end at the bottom; if N or C did, the check of the heading's place would be
        // skipped unnoticed.
        Assert.Equal(letter == Key.U, atEnd);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // It stays there: nothing pulls it on.
        float y = scroll.Content.AnchoredPosition.Y;
        f.Step(30);
        Assert.Equal(y, scroll.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void TheWheelGlidesTheListAndADragMovesIt()
    {
        using var f = new WorldFixture();
        var cache = PictureFixture.Cache(f, flags: PictureFixture.Flags("ARG", "AUS", "AUT", "BEL", "BRA", "CAN", "CHL", "CHN", "COL", "CUB", "DNK", "EGY", "FIN", "FRA", "DEU", "GRC"));
        var picker = PickerSceneBuilder.BuildFlagPicker(f.Canvas!, cache, null, Art);
        picker.ShowPopup(AddCaller(f));
        f.Step(2);
        var content = picker.ScrollView!.Content!;
        var view = picker.ScrollView.RectTransform.WorldRect;
        float start = content.AnchoredPosition.Y;
        // The pointer rests over the list with the button up, so that the wheel turn has the list
        // under it.
        f.Mouse(view.Center, down: false);
        f.Platform.ScrollWheel(-1f);
        f.Step();
        float afterOne = content.AnchoredPosition.Y - start;
        f.Step(90);
        float total = content.AnchoredPosition.Y - start;
        // One notch down moves the list up by about the sensitivity, over several frames rather than at once.
        Assert.InRange(total, picker.ScrollView.ScrollSensitivity * 0.8f, picker.ScrollView.ScrollSensitivity * 1.2f);
        // The first frame must move the list visibly but cover at most half of the way, which
        // rules out a jump.
        Assert.InRange(afterOne, 1f, total * 0.5f);

        // A drag that starts on a row scrolls instead of choosing it.
        f.Mouse(view.Center, down: true);
        f.Step();
        // Ten steps of 20 carry the pointer 200 units up, one step a frame, so the list sees a
        // drag and not one leap.
        for (int i = 1; i <= 10; i++)
        {
            f.Mouse(view.Center + new System.Numerics.Vector2(0, i * 20), down: true);
            f.Step();
        }
        f.Mouse(view.Center + new System.Numerics.Vector2(0, 200), down: false);
        f.Step();
        // Only 150 of the 200 units have to reach the content, which leaves room for some travel
        // lost before the drag takes hold.
        Assert.True(content.AnchoredPosition.Y - start > total + 150);
        // Had the press counted as a click on the row, the picker would have closed with that
        // flag.
        Assert.True(picker.IsShown);
    }

    [Fact]
    public void ResizingTheWindowRefitsTheContent()
    {
        using var s = new RootScene(1080, 1920);
        var cache = PictureFixture.Cache(s.Fixture, PictureFixture.Flags("FIN", "DNK"), PictureFixture.Avatars("FIN", "FRA", "NOR", "SWE", "GBR", "IRL", "ITA"));
        var pickers = PickerSceneBuilder.BuildPickers(s.Fixture.Canvas!, cache, s.Root, Art);
        pickers.AvatarSelector.ShowPopup(null);
        pickers.FlagSelector.ShowPopup(null);
        s.Fixture.Step(2);
        float avatarWidth = pickers.AvatarSelector.ScrollView!.Content!.Rect.Width;
        float flagWidth = pickers.FlagSelector.ScrollView!.Content!.Rect.Width;
        var firstRowY = pickers.AvatarSelector.ScrollView.Content.SceneObject.Children.Where(c => c.ActiveSelf).Select(c => c.RectTransform.Position.Y).ToList();
        // Cells within one unit of the first cell's height count as its row, which gives four at
        // the portrait width.
        Assert.Equal(4, firstRowY.Count(y => MathF.Abs(y - firstRowY[0]) < 1));

        s.Platform.ScreenSize = (1800, 1920); // wider than portrait: the canvas grows sideways
        s.Fixture.Step(3);
        // The screen grows by 720, from 1080 to 1800; asking for more than 500 leaves slack for
        // scaling and margins.
        Assert.True(pickers.AvatarSelector.ScrollView.Content.Rect.Width > avatarWidth + 500);
        Assert.True(pickers.FlagSelector.ScrollView.Content.Rect.Width > flagWidth + 500);
        var rowY = pickers.AvatarSelector.ScrollView.Content.SceneObject.Children.Where(c => c.ActiveSelf).Select(c => c.RectTransform.Position.Y).ToList();
        // The wider content has room for all seven avatars, so the second row must be gone.
        Assert.Equal(7, rowY.Count(y => MathF.Abs(y - rowY[0]) < 1));
        // The first active child is a letter heading, so the search asks for a Button to get a
        // real row.
        var row = pickers.FlagSelector.ButtonTemplate!.Parent!.Children.First(c => c.ActiveSelf && c.GetComponent<Button>() is not null);
        Assert.Equal(pickers.FlagSelector.ScrollView.Content.Rect.Width, row.RectTransform.Rect.Width, 1);
    }
}
