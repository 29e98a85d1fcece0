using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Widgets;

/// <summary>Buttons of which one is the chosen one: it shows in <see cref="ColorOn"/>, the others in <see cref="ColorOff"/>.</summary>
public class RadioButtonGroup : CommonComponent
{
    public Button?[]? ButtonList;

    public Color ColorOn = Color.White;

    public Color ColorOff = new(1f, 1f, 1f, 0.5f);

    /// <summary>Raised on every write of <see cref="SelectedIndex"/>, also when it did not change.</summary>
    public event Action? OnSelectedIndexChanged;

    protected int selectedIndex;

    private readonly List<Graphic> graphics = new();

    /// <summary>Not range-checked: an index without a button leaves every button off.</summary>
    public int SelectedIndex
    {
        get => selectedIndex;
        set
        {
            selectedIndex = value;
            RefreshAllButtons();
            OnSelectedIndexChanged?.Invoke();
        }
    }

    protected override void Awake()
    {
        EnsureNotNull(ButtonList);
        if (ButtonList is not { Length: > 0 } buttons)
        {
            Mydebug.Log(this, "RadioButtonGroup has no buttons");
            return;
        }
        for (int i = 0; i < buttons.Length; i++)
        {
            int index = i;
            if (!IsNullSafe(buttons[i])) buttons[i]!.OnClick += () => SelectedIndex = index;
        }
    }

    protected override void OnEnable() => RefreshAllButtons();

    public void ButtonXXX_Clicked(int index) => SelectedIndex = index;

    /// <summary>Colours every shown image and label of each button, the button's own included.</summary>
    public void RefreshAllButtons()
    {
        if (ButtonList is not { } buttons) return;
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = buttons[i];
            if (IsNullSafe(button)) continue;
            var color = i == selectedIndex ? ColorOn : ColorOff;
            graphics.Clear();
            button!.SceneObject.GetComponentsInChildren(false, graphics);
            for (int g = 0; g < graphics.Count; g++)
                if (graphics[g] is Image or Text) graphics[g].Color = color;
        }
        graphics.Clear();
    }
}
