/*
 * Checks the selection widgets: a radio group, a slider over a list of values, two sprite pickers
 * and a component that fits a box collider to its rectangle. Each test makes its own headless
 * world, and the helpers for the group and the slider set the fields before parenting the object
 * to the canvas. Most checks follow a setter directly, with no frame stepped, so the widgets must
 * react inside the call; the collider test also steps frames to see a later resize picked up.
 */
using Skarvelo.Engine;
using Skarvelo.Game.Ui.Widgets;
using Skarvelo.Tests.Support;

namespace Skarvelo.Tests.Widgets;

public class SelectorWidgetTests
{
    /// <summary>
    /// Builds the buttons straight under the canvas and hands them to a group on a separate object,
    /// so the group knows them only through ButtonList. The list is set before SetParent because
    /// the tests check the starting colours, or the log entry for an empty list, as soon as this
    /// returns.
    /// </summary>
    private static RadioButtonGroup Group(WorldFixture f, int buttons, out Button[] list)
    {
        list = new Button[buttons];
        for (int i = 0; i < buttons; i++)
        {
            var o = f.Add("Button" + i);
            o.AddComponent<Image>();
            new SceneObject("Label", o).AddComponent<Text>();
            list[i] = o.AddComponent<Button>();
            list[i].Transition = Transition.None;
        }
        var groupObject = new SceneObject("Group");
        var group = groupObject.AddComponent<RadioButtonGroup>();
        group.ButtonList = list;
        groupObject.SetParent(f.Canvas!, worldPositionStays: false);
        return group;
    }

    private static Color[] ColorsOf(Button b) => b.SceneObject.GetComponentsInChildren<Graphic>().Select(g => g.Color).ToArray();

    [Fact]
    public void A_click_selects_its_button_and_an_index_without_a_button_turns_every_button_off_and_still_tells()
    {
        using var f = new WorldFixture();
        var group = Group(f, 3, out var buttons);
        // Counting starts after the group is set up, so only three changes can be told: the press,
        // the first 5 and the second 5. Writing the index it already has must therefore raise the
        // event again.
        int told = 0;
        group.OnSelectedIndexChanged += () => told++;
        Assert.All(ColorsOf(buttons[0]), c => Assert.Equal(group.ColorOn, c));
        Assert.All(ColorsOf(buttons[2]), c => Assert.Equal(group.ColorOff, c));

        buttons[2].Press();
        Assert.Equal(2, group.SelectedIndex);
        Assert.All(ColorsOf(buttons[2]), c => Assert.Equal(group.ColorOn, c));
        Assert.All(ColorsOf(buttons[0]).Concat(ColorsOf(buttons[1])), c => Assert.Equal(group.ColorOff, c));

        group.SelectedIndex = 5;
        group.SelectedIndex = 5;
        Assert.All(buttons.SelectMany(ColorsOf), c => Assert.Equal(group.ColorOff, c));
        Assert.Equal(3, told);
    }

    [Fact]
    public void An_empty_group_says_so_and_does_nothing()
    {
        using var f = new WorldFixture();
        var group = Group(f, 0, out _);
        Assert.Contains(f.Log.Entries, e => e.Message == "RadioButtonGroup has no buttons");
        // Nothing is asserted from here on: the test passes if an index without buttons, a null
        // list and a refresh of that null list throw nothing.
        group.SelectedIndex = 1;
        group.ButtonList = null;
        group.RefreshAllButtons();
    }

    /// <summary>
    /// Gives a slider whose Value is a position in the list, not an element of it. Calling it
    /// without values makes an empty list.
    /// </summary>
    private static DistinctSlider Slider(WorldFixture f, bool wholeNumbers = true, params float[] values)
    {
        var o = new SceneObject("Goals");
        var s = o.AddComponent<DistinctSlider>();
        s.DistinctValueList = values.ToList();
        s.MaxValue = 9;
        s.WholeNumbers = wholeNumbers;
        o.SetParent(f.Canvas!, worldPositionStays: false);
        return s;
    }

    /// <summary>
    /// With the list 1, 3, 5, 7, 10, the value 6 is equally far from 5 and 7 and goes to the
    /// earlier position, 2. Likewise 8.5 ties between 7 and 10 and gives 3, while 9 is nearer to 10
    /// and gives 4. Values beyond either end land on the end element.
    /// </summary>
    [Theory]
    [InlineData(6f, 2)]
    [InlineData(8.5f, 3)]
    [InlineData(9f, 4)]
    [InlineData(-3f, 0)]
    [InlineData(100f, 4)]
    public void Writing_a_value_puts_the_slider_on_the_first_nearest_element(float value, int position)
    {
        using var f = new WorldFixture();
        var s = Slider(f, true, 1, 3, 5, 7, 10);
        s.SelectedDistinctValue = value;
        Assert.Equal(position, s.Value);
    }

    /// <summary>
    /// Position 9 lies past the last index, 4, so it reads the last element, 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 5f)]
    [InlineData(9f, 10f)]
    public void Reading_takes_the_element_at_the_position_clamped_to_the_list(float position, float expected)
    {
        using var f = new WorldFixture();
        var s = Slider(f, true, 1, 3, 5, 7, 10);
        s.Value = position;
        Assert.Equal(expected, s.SelectedDistinctValue);
        Assert.DoesNotContain(f.Log.Entries, e => e.Severity == LogSeverity.Warning);
    }

    [Fact]
    public void A_slider_without_values_reads_zero_and_one_without_whole_numbers_warns_and_truncates()
    {
        using var f = new WorldFixture();
        var empty = Slider(f, true);
        empty.SelectedDistinctValue = 4f;
        Assert.Equal(0f, empty.Value);
        Assert.Equal(0f, empty.SelectedDistinctValue);

        var loose = Slider(f, false, 1, 3, 5);
        Assert.Contains(f.Log.Entries, e => e.Severity == LogSeverity.Warning && e.Message == "DistinctSlider.wholeNumbers should be true.");
        // Truncating 1.9 gives index 1 and the element 3; rounding would give index 2 and the
        // element 5.
        loose.Value = 1.9f;
        Assert.Equal(3f, loose.SelectedDistinctValue);
    }

    [Fact]
    public void The_atlas_sprite_falls_back_to_the_stand_in_and_an_empty_name_hides_the_image()
    {
        using var f = new WorldFixture();
        var atlas = new SpriteAtlas("flags");
        var texture = new Texture(4, 4);
        var deu = new Sprite(texture, name: "DEU");
        var x = new Sprite(texture, name: "x");
        atlas.Add(deu);
        atlas.Add(x);
        var o = f.Add("Flag");
        var image = o.AddComponent<Image>();
        var picker = o.AddComponent<SpriteAtlasSprite>();
        picker.SourceSpriteAtlas = atlas;

        picker.SpriteName = "DEU";
        Assert.Same(deu, image.Sprite);
        // The atlas has no "ATL", so the picker shows "x", the fallback name it has without the
        // test setting one.
        picker.SpriteName = "ATL";
        Assert.Same(x, image.Sprite);
        Assert.True(image.Enabled);
        picker.SpriteName = "";
        Assert.Null(image.Sprite);
        Assert.False(image.Enabled);
        // With the fallback name cleared as well, an unknown name has nothing to show, and the
        // image must stay hidden.
        picker.MissingSpriteName = "";
        picker.SpriteName = "ATL";
        Assert.Null(image.Sprite);
        Assert.False(image.Enabled);
    }

    [Fact]
    public void The_box_collider_follows_the_rectangle_and_stays_centred_on_it()
    {
        using var f = new WorldFixture();
        var o = new SceneObject("Barrier");
        o.RectTransform.SizeDelta = new System.Numerics.Vector2(380, 40);
        // The pivot is the top left corner, so the centre lies half the width to the right and
        // half the height down: 380 / 2 = 190 and -40 / 2 = -20. The collider must fit as soon as
        // the object is parented, before any step.
        o.RectTransform.Pivot = new System.Numerics.Vector2(0, 1);
        var box = o.AddComponent<BoxCollider2D>();
        o.AddComponent<BoxColliderResizer>();
        o.SetParent(f.Canvas!, worldPositionStays: false);
        Assert.Equal(new System.Numerics.Vector2(380, 40), box.Size);
        Assert.Equal(new System.Numerics.Vector2(190, -20), box.Offset);
        f.Step();

        // A resize after parenting is checked one frame later; the centre moves to 200 / 2 = 100.
        o.RectTransform.SizeDelta = new System.Numerics.Vector2(200, 40);
        f.Step();
        Assert.Equal(new System.Numerics.Vector2(200, 40), box.Size);
        Assert.Equal(new System.Numerics.Vector2(100, -20), box.Offset);
    }

    [Fact]
    public void A_sprite_selector_shows_the_indexed_sprite_none_outside_the_list_and_waits_while_switched_off()
    {
        using var f = new WorldFixture();
        var texture = new Texture(2, 2);
        var sprites = new[] { new Sprite(texture, name: "a"), new Sprite(texture, name: "b") };
        var o = f.Add("Avatar");
        var image = o.AddComponent<Image>();
        var selector = o.AddComponent<SpriteSelector>();
        selector.SpriteList = sprites;

        selector.Index = 1;
        Assert.Same(sprites[1], image.Sprite);
        selector.Index = 2;
        Assert.Null(image.Sprite);

        // The image is still empty from index 2, so a sprite appearing now would show that the
        // inactive selector had acted. The new index must be kept and applied on activation.
        o.SetActive(false);
        selector.Index = 0;
        Assert.Null(image.Sprite);
        o.SetActive(true);
        Assert.Same(sprites[0], image.Sprite);
        selector.color = Color.Red;
        Assert.Equal(Color.Red, image.Color);
    }
}
