/*
 * Draws a string as one quad per visible glyph and reports its natural size to layout groups.
 * Drawing and the Layout property share one cached layout, rebuilt on demand when the string
 * reference or a setting differs from the last build, so fields can be changed without a refresh
 * call. Measuring uses a second layout object and leaves the drawn glyphs untouched.
 */
using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>A string drawn in its rectangle with the object's full transform, rotation included.</summary>
public sealed class Text : Graphic, ILayoutElement
{
    public string Value = "";

    /// <summary>Null uses <see cref="Font.Default"/>.</summary>
    public Font? Font;

    public float FontSize = 44f;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow = VerticalWrapMode.Truncate;

    /// <summary>Shrinks or grows the text to the largest whole size between the limits that fits.</summary>
    public bool BestFit;
    /// <summary>
    /// The layout lifts a minimum below 1 to 1 and a maximum below the minimum to the minimum. If
    /// even the minimum does not fit, it is used anyway.
    /// </summary>
    public int BestFitMinSize = 10;
    public int BestFitMaxSize = 40;
    public float LineSpacing = 1f;

    private readonly TextLayout _layout = new();
    private TextLayout? _probe;
    private string? _builtText;
    private TextSettings _builtSettings;
    private bool _built;

    /// <summary>The current layout (built on demand).</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    /// <summary>Size the text takes at its font size without wrapping.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var probe = _probe ??= new TextLayout();
            probe.Build(Value, CurrentSettings() with { HorizontalOverflow = HorizontalWrapMode.Overflow, VerticalOverflow = VerticalWrapMode.Overflow, BestFit = false });
            return probe.TextSize;
        }
    }

    // A layout group asks a label for its natural size; measured once per pass.
    private Vector2 _layoutSize;

    void ILayoutElement.CalculateLayoutInputHorizontal() => _layoutSize = PreferredSize;
    /// <summary>
    /// Empty because the unwrapped height does not depend on the width: the horizontal pass has
    /// already measured both.
    /// </summary>
    void ILayoutElement.CalculateLayoutInputVertical() { }
    float ILayoutElement.MinWidth => 0f;
    float ILayoutElement.PreferredWidth => _layoutSize.X;
    float ILayoutElement.FlexibleWidth => -1f;
    float ILayoutElement.MinHeight => 0f;
    float ILayoutElement.PreferredHeight => _layoutSize.Y;
    float ILayoutElement.FlexibleHeight => -1f;
    int ILayoutElement.LayoutPriority => 0;

    protected override void OnDraw(IRenderer renderer)
    {
        EnsureLayout();
        var glyphs = _layout.Glyphs;
        if (glyphs.Count == 0 || _layout.Face is null) return;
        var rt = RectTransform;
        var origin = rt.Rect.Min;
        var mesh = MeshWriter.Shared;
        mesh.Begin(rt.LocalToWorldMatrix, Color);
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            // Glyphs are placed from the rectangle's lower-left corner, so its local minimum is
            // added: with a minimum of (-50, -20), a glyph at (10, 5) lands at (-40, -15).
            mesh.AddQuad(new Rect(g.Position.X + origin.X, g.Position.Y + origin.Y, g.Position.Width, g.Position.Height), g.Uv);
        }
        mesh.Flush(renderer, _layout.Face.Atlas, Material);
    }

    private TextSettings CurrentSettings()
    {
        var rt = RectTransform;
        float scale = MathF.Abs(rt.LossyScale.Y);
        // The scale picks the face's pixel size: size 44 at scale 0.5 asks for 22. A zero scale
        // counts as 1.
        return new TextSettings(Font ?? Font.Default, FontSize, rt.Rect.Size, Alignment, HorizontalOverflow, VerticalOverflow,
            BestFit, BestFitMinSize, BestFitMaxSize, LineSpacing, scale > 0 ? scale : 1f);
    }

    private void EnsureLayout()
    {
        var settings = CurrentSettings();
        // Comparing references costs the same at any length; an equal string in a new instance
        // just causes one more rebuild.
        if (_built && ReferenceEquals(_builtText, Value) && settings == _builtSettings) return;
        _layout.Build(Value, settings);
        _builtText = Value;
        _builtSettings = settings;
        _built = true;
    }
}
