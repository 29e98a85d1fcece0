namespace Skarvelo.Engine;

/// <summary>One character of a face: where its bitmap sits relative to the pen on the baseline (y up), and its atlas region.</summary>
public readonly record struct Glyph(float Advance, float OffsetX, float OffsetY, float Width, float Height, Rect Uv);
