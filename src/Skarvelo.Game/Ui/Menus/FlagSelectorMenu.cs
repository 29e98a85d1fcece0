/*
 * Builds the flag list a single time, in Awake, by cloning scene templates into three sibling
 * columns, and from then on only resizes it. Init walks the cached flag sprites and adds one row
 * to each column per country, plus a heading row wherever the initial changes, so the columns line
 * up only while they receive the same number of rows. Beside the rows it fills the inherited item
 * list and a matching list of names, which the letter search uses. Resize then measures the
 * finished columns and fits the scroll content to them.
 */
using Skarvelo.Engine;

namespace Skarvelo.Game.Ui.Menus;

/// <summary>
/// The flag picker: every flag with its country name, under letter headings. Three columns of equal
/// rows lie over one another: the buttons, the flags and the names (with the letters).
/// </summary>
public class FlagSelectorMenu : PickerWindow
{
    public SceneObject? ButtonTemplate;
    public SceneObject? ButtonEmpty;
    public SceneObject? FlagTemplate;
    public SceneObject? FlagEmpty;
    public SceneObject? FlagNameTemplate;
    public SceneObject? LetterTemplate;

    private readonly List<LayoutElement> _elements = new();

    /// <summary>The letter headings in order, as built (for tests and the look).</summary>
    public IReadOnlyList<string> Letters => _letters;

    private readonly List<string> _letters = new();
    /// <summary>
    /// Runs parallel to items: _names[i] is the country of items[i], so both must grow together.
    /// </summary>
    private readonly List<string> _names = new();

    protected override void Awake()
    {
        EnsureNotNull(ScrollView, ProgramGlobal ?? Core.ProgramGlobal.The, SpriteCache, ButtonTemplate, ButtonEmpty, FlagTemplate, FlagEmpty, FlagNameTemplate, LetterTemplate);
        SubscribeToCanvasSize();
        Init();
    }

    private void Init()
    {
        if (SpriteCache is null || ButtonTemplate is null || ButtonEmpty is null || FlagTemplate is null || FlagEmpty is null || FlagNameTemplate is null || LetterTemplate is null) return;
        char previousInitial = ' ';
        foreach (Sprite sprite in SpriteCache.FlagSprites)
        {
            string name = SpriteCache.CountryName(sprite.Name);
            // A flag without a name was reported when the catalogue was built; it cannot be listed.
            if (name.Length == 0) continue;
            // Compares with the previous name only, so the headings rely on FlagSprites arriving
            // grouped by initial. The starting space gives the first country a heading too.
            if (name[0] != previousInitial)
            {
                previousInitial = name[0];
                Clone(ButtonEmpty);
                Clone(FlagEmpty);
                var letter = Clone(LetterTemplate);
                if (letter.GetComponentInChildren<Text>(includeInactive: true) is { } letterText) letterText.Value = previousInitial.ToString();
                _letters.Add(previousInitial.ToString());
            }
            var flag = Clone(FlagTemplate);
            flag.Name = "Flag " + sprite.Name;
            var image = flag.ChildCount > 0 ? flag.GetChild(0).GetComponent<Image>() : null;
            if (image is not null) image.Sprite = sprite;
            var row = Clone(ButtonTemplate);
            row.Name = "Button " + sprite.Name;
            // Without a button or an image the row still takes its place, keeping the columns
            // aligned, but it enters neither items nor _names.
            if (row.GetComponent<Button>() is { } button && image is not null)
            {
                // The image is declared inside the loop, so each handler captures its own row's
                // flag.
                button.OnClick += () => ButtonItem_Clicked(image);
                items.Add(button);
                _names.Add(name);
            }
            var label = Clone(FlagNameTemplate);
            if (label.ChildCount > 0 && label.GetChild(0).GetComponent<Text>() is { } text) text.Value = name;
        }
        // Switched off only after the last clone has been made from them. They stay in their
        // columns, whose parents Resize reads.
        foreach (var template in new[] { ButtonTemplate, ButtonEmpty, FlagTemplate, FlagEmpty, FlagNameTemplate, LetterTemplate }) template.SetActive(false);
        Resize();
    }

    protected override int FirstItemStartingWith(char letter)
    {
        // Both sides are folded, so 'e' also finds a name starting with 'É'. The index counts
        // countries without headings, and -1 means no match.
        for (int i = 0; i < _names.Count; i++)
            if (CountryNameOrder.Fold(_names[i][0]) == CountryNameOrder.Fold(letter)) return i;
        return -1;
    }

    // The first country of a letter comes right after the letter's heading row; a jump shows both.
    protected override float JumpTop(Button item)
    {
        var row = item.SceneObject;
        int index = row.GetSiblingIndex();
        return index > 0 && row.Parent is { } column ? column.GetChild(index - 1).RectTransform.WorldRect.YMax : base.JumpTop(item);
    }

    private static SceneObject Clone(SceneObject template) => SceneObject.Instantiate(template, template.Parent);

    public override void Resize()
    {
        if (ScrollView?.Content is not { } content || ButtonTemplate?.Parent is not { } buttonColumn) return;
        ForceUpdateCanvases();
        float width = ContentWidth();
        content.SceneObject.GetComponentsInChildren(false, _elements);
        // The width must be set before the columns are rebuilt below, because their measured size
        // depends on it.
        foreach (var element in _elements) element.PreferredWidth = width;
        content.SetSizeWithCurrentAnchors(0, width);
        ForceUpdateCanvases();
        foreach (var column in new[] { ButtonTemplate.Parent, FlagTemplate?.Parent, FlagNameTemplate?.Parent })
            if (column is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(column.RectTransform);
        // The button column's size stands for all three, as their rows are equal.
        var size = buttonColumn.RectTransform.Rect.Size;
        content.SetSizeWithCurrentAnchors(0, size.X);
        content.SetSizeWithCurrentAnchors(1, size.Y);
        // Every resize returns the list to its top.
        ScrollView.VerticalNormalizedPosition = 1f;
    }
}
