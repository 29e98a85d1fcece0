/*
 * Builds one clickable item per avatar sprite by cloning a template at Awake, and leaves opening,
 * closing and keyboard choice to the base window. Buttons go into the shared item list in sprite
 * order, and the column count read from the grid tells the base how far the up and down keys move.
 */
using Skarvelo.Engine;

namespace Skarvelo.Game.Ui.Menus;

/// <summary>The avatar picker: a grid of every avatar of the catalogue; choosing one closes with its code.</summary>
public class AvatarSelectorMenu : PickerWindow
{
    public SceneObject? ItemTemplate;

    protected override int Columns
    {
        get
        {
            if (ScrollView?.Content?.GetComponent<GridLayoutGroup>() is not { } grid) return 1;
            float step = grid.CellSize.X + grid.Spacing.X;
            // A row of n cells has n - 1 gaps, so one extra spacing makes the division exact: cell
            // 100, spacing 10 and 430 free give 440 / 110 = 4 columns. The 0.001 keeps rounding
            // from losing a column.
            return step <= 0 ? 1 : Math.Max(1, (int)((ScrollView.Content.Rect.Width - grid.Padding.Horizontal + grid.Spacing.X + 0.001f) / step));
        }
    }

    protected override void Awake()
    {
        EnsureNotNull(ScrollView, ProgramGlobal ?? Core.ProgramGlobal.The, SpriteCache, ItemTemplate);
        SubscribeToCanvasSize();
        Init();
    }

    private void Init()
    {
        if (ItemTemplate is null || SpriteCache is null) return;
        foreach (Sprite sprite in SpriteCache.AvatarSprites)
        {
            var item = SceneObject.Instantiate(ItemTemplate, ItemTemplate.Parent);
            item.Name = "Avatar " + sprite.Name;
            if (item.ChildCount == 0 || item.GetChild(0).GetComponent<Image>() is not { } image) continue;
            image.Sprite = sprite;
            if (item.GetComponent<Button>() is { } button)
            {
                // Each pass has its own image variable, so every button reports its own sprite.
                button.OnClick += () => ButtonItem_Clicked(image);
                items.Add(button);
            }
        }
        ItemTemplate.SetActive(false);
    }

    public override void Resize()
    {
        if (ScrollView?.Content is not { } content) return;
        float width = ContentWidth();
        if (content.GetComponent<LayoutElement>() is { } element) element.PreferredWidth = width;
        content.SetSizeWithCurrentAnchors(0, width);
        ForceUpdateCanvases();
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
    }
}
