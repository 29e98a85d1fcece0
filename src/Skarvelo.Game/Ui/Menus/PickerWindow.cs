using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Ui.Menus;

/// <summary>
/// What both picture pickers share: opening as a popup with no result, closing with the chosen code,
/// refitting when the canvas changes size, and keyboard choice (arrows, page keys, Home, End, Enter)
/// with the list scrolling smoothly to keep the focused item in view.
/// </summary>
public abstract class PickerWindow : EscHandlerWindow
{
    private const float KEY_REPEAT_DELAY = 0.4f, KEY_REPEAT_INTERVAL = 0.07f, FOLLOW_RATE = 14f, GROW_SECONDS = 0.18f;

    public ProgramGlobal? ProgramGlobal;
    public SpriteCache? SpriteCache;
    public ScrollRect? ScrollView;

    /// <summary>The scroll view's corners, reused by every corner query.</summary>
    public Vector3[] corners = new Vector3[4];

    /// <summary>Room kept free on each side of the content (where a scroll bar would sit).</summary>
    public float VerticalScrollbarSpacing = 12f;

    /// <summary>The panel that grows in when the picker opens; none opens it at full size.</summary>
    public RectTransform? Panel;

    /// <summary>The item buttons in list order, for keyboard choice.</summary>
    protected readonly List<Button> items = new();

    private readonly Vector2[] _worldCorners = new Vector2[4];
    private SceneObject? _previousFocusRoot;
    private bool _subscribed;
    private float _growTime = GROW_SECONDS;
    private Key _heldKey;
    private float _repeatTimer;
    private Button? _jumpedTo;

    /// <summary>Items per row (the grid's columns); a list has one.</summary>
    protected virtual int Columns => 1;

    public override void ShowPopup(EscHandlerWindow? callerWindow)
    {
        base.ShowPopup(callerWindow);
        ReturnValue = null;
        if (World is { } w)
        {
            var es = EventSystem.Of(w);
            _previousFocusRoot = es.FocusRoot;
            es.FocusRoot = SceneObject;
            es.SetSelected(null);
        }
        Resize();
        _growTime = 0f;
        Grow();
    }

    public override void Close()
    {
        if (World?.GetSystem<EventSystem>() is { } es && es.FocusRoot == SceneObject) es.FocusRoot = _previousFocusRoot;
        base.Close();
    }

    /// <summary>Closes with the code of the picture the pressed item shows.</summary>
    public void ButtonItem_Clicked(Image image)
    {
        ReturnValue = image.Sprite?.Name;
        Close();
    }

    public void ProgramGlobal_CanvasSizeChanged() => Resize();

    /// <summary>The window's own size changed (it follows the canvas): refit even where no root raises the canvas event.</summary>
    protected override void OnRectTransformDimensionsChange()
    {
        if (IsShown) Resize();
    }

    /// <summary>Fits the content to the scroll view's width.</summary>
    public abstract void Resize();

    protected void SubscribeToCanvasSize()
    {
        var root = ProgramGlobal ?? ProgramGlobal.The;
        if (root is null || _subscribed) return;
        root.CanvasSizeChanged += ProgramGlobal_CanvasSizeChanged;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        var root = ProgramGlobal ?? ProgramGlobal.The;
        if (root is not null && _subscribed) root.CanvasSizeChanged -= ProgramGlobal_CanvasSizeChanged;
        _subscribed = false;
        base.OnDestroy();
    }

    /// <summary>The width items may use: the scroll view's width less the spacing on both sides.</summary>
    protected float ContentWidth()
    {
        if (ScrollView is null) return 0f;
        ScrollView.RectTransform.GetWorldCorners(_worldCorners);
        for (int i = 0; i < 4; i++) corners[i] = new Vector3(_worldCorners[i], 0f);
        var rt = ScrollView.RectTransform;
        float width = Vector2.Distance(rt.InverseTransformPoint(_worldCorners[0]), rt.InverseTransformPoint(_worldCorners[3]));
        return MathF.Max(0f, width - 2f * VerticalScrollbarSpacing);
    }

    protected override void Update()
    {
        base.Update();
        if (IsShown && handleUserInputKeysWaitFrame <= 0) HandleNavigationKeys();
    }

    protected override void LateUpdate()
    {
        if (_growTime < GROW_SECONDS)
        {
            _growTime += World?.Time.UnscaledDeltaTime ?? GROW_SECONDS;
            Grow();
        }
        FollowFocus();
    }

    /// <summary>The panel eases from a little smaller to full size, overshooting a touch.</summary>
    private void Grow()
    {
        if (Panel is null) return;
        float t = Math.Clamp(_growTime / GROW_SECONDS, 0f, 1f) - 1f;
        float back = 1f + t * t * (2.2f * t + 1.2f);
        float scale = 0.9f + 0.1f * back;
        Panel.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void HandleNavigationKeys()
    {
        var world = World;
        if (world is null || items.Count == 0) return;
        var input = world.Input;
        int step = 0, perPage = Math.Max(1, VisibleRows() - 1) * Columns;
        Key pressed = Key.None;
        foreach (var key in NavigationKeys)
        {
            if (input.GetKeyDown(key))
            {
                step = Move(key, perPage);
                pressed = key;
                _heldKey = key;
                _repeatTimer = KEY_REPEAT_DELAY;
                break;
            }
        }
        if (pressed == Key.None && _heldKey != Key.None)
        {
            if (!input.GetKey(_heldKey)) _heldKey = Key.None;
            else if ((_repeatTimer -= world.Time.UnscaledDeltaTime) <= 0f && _heldKey is not (Key.Home or Key.End))
            {
                _repeatTimer += KEY_REPEAT_INTERVAL;
                step = Move(_heldKey, perPage);
            }
        }
        var es = EventSystem.Of(world);
        if (step == 0)
        {
            // A letter jumps to the first item of that letter, where the list knows its items' names.
            for (Key k = Key.A; k <= Key.Z; k++)
            {
                if (!input.GetKeyDown(k)) continue;
                int index = FirstItemStartingWith((char)('A' + (k - Key.A)));
                if (index < 0) return;
                es.SetSelected(items[index], showFocus: true);
                _jumpedTo = items[index];
                return;
            }
            return;
        }
        int current = es.Selected is Button b ? items.IndexOf(b) : -1;
        int next = current < 0 ? FirstVisibleItem() : (int)Math.Clamp((long)current + step, 0, items.Count - 1);
        es.SetSelected(items[next], showFocus: true);
    }

    private static readonly Key[] NavigationKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.PageUp, Key.PageDown, Key.Home, Key.End];

    // How far a navigation key moves the focus; Home and End go past either end and are clamped there.
    private int Move(Key key, int perPage) => key switch
    {
        Key.Up => -Columns,
        Key.Down => Columns,
        Key.Left => -1,
        Key.Right => 1,
        Key.PageUp => -perPage,
        Key.PageDown => perPage,
        Key.Home => int.MinValue / 2,
        _ => int.MaxValue / 2,
    };

    /// <summary>The first item whose name begins with the letter, or -1.</summary>
    protected virtual int FirstItemStartingWith(char letter) => -1;

    /// <summary>Where a letter jump puts the top of the view: the item's own top unless a heading above it belongs to it.</summary>
    protected virtual float JumpTop(Button item) => item.RectTransform.WorldRect.YMax;

    private int VisibleRows()
    {
        if (ScrollView is null || items.Count == 0) return 1;
        float view = ScrollView.ViewRect.WorldRect.Height, item = items[0].RectTransform.WorldRect.Height;
        return item > 0 ? Math.Max(1, (int)(view / item)) : 1;
    }

    private int FirstVisibleItem()
    {
        if (ScrollView is null) return 0;
        var view = ScrollView.ViewRect.WorldRect;
        for (int i = 0; i < items.Count; i++)
            if (items[i].RectTransform.WorldRect.YMax <= view.YMax + 1f) return i;
        return 0;
    }

    /// <summary>
    /// Eases the content so the focused item is fully in view. After a letter jump the item goes to
    /// the top of the view (as far as the list reaches), so the rows of that letter show below it.
    /// </summary>
    private void FollowFocus()
    {
        var world = World;
        if (world is null || ScrollView?.Content is not { } content) return;
        if (ScrollView.IsDragging)
        {
            _jumpedTo = null;
            return;
        }
        if (world.GetSystem<EventSystem>() is not { FocusVisible: true, Selected: Button b } || !items.Contains(b)) return;
        if (b != _jumpedTo) _jumpedTo = null;
        var view = ScrollView.ViewRect.WorldRect;
        var item = b.RectTransform.WorldRect;
        float margin = VerticalScrollbarSpacing, shift = 0f;
        if (_jumpedTo is not null) shift = view.YMax - margin - JumpTop(b);
        else if (item.YMax > view.YMax - margin) shift = view.YMax - margin - item.YMax;
        else if (item.YMin < view.YMin + margin) shift = view.YMin + margin - item.YMin;
        shift = WithinContent(shift, content.WorldRect, view);
        if (MathF.Abs(shift) < 0.5f)
        {
            _jumpedTo = null;
            return;
        }
        float dt = world.Time.UnscaledDeltaTime;
        float part = MathF.Abs(shift) < 2f ? 1f : 1f - MathF.Exp(-FOLLOW_RATE * dt);
        ScrollView.StopMovement();
        var parent = content.ParentTransform;
        var local = parent is null ? new Vector2(0, shift * part) : parent.InverseTransformVector(new Vector2(0, shift * part));
        content.AnchoredPosition += local;
    }

    // A shift that would pull an end of the content into the view stops at that end: the scroll view
    // would spring it back, and the two would pull against each other.
    private static float WithinContent(float shift, Rect content, Rect view)
    {
        float lowest = view.YMax - content.YMax, highest = MathF.Max(lowest, view.YMin - content.YMin);
        return Math.Clamp(shift, MathF.Min(lowest, 0f), MathF.Max(highest, 0f));
    }
}
