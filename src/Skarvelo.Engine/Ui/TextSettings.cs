using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>Everything a text layout depends on besides the string.</summary>
public record struct TextSettings(
    Font Font,
    float FontSize,
    Vector2 Size,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    HorizontalWrapMode HorizontalOverflow = HorizontalWrapMode.Wrap,
    VerticalWrapMode VerticalOverflow = VerticalWrapMode.Truncate,
    bool BestFit = false,
    int BestFitMinSize = 10,
    int BestFitMaxSize = 40,
    float LineSpacing = 1f,
    float ScreenScale = 1f);
