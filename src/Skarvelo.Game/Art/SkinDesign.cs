using Skarvelo.Engine;

namespace Skarvelo.Game.Art;

internal enum BatStyle { Glossy, Neon, Ridged }

/// <summary>The cross-section colours of a rail, outer edge to the lip facing the field.</summary>
internal sealed record RailStyle(Color Body, Color Light, Color Dark, Color Accent, float Grain = 0f);

/// <summary>How one table skin is drawn: its half-table pattern, rails, goal and bat style.</summary>
internal sealed record SkinDesign(string Key, PixelShader Background, RailStyle Rail, BatStyle Bat, Color GoalPocket);
