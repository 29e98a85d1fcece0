namespace Skarvelo.Engine;

/// <summary>
/// The units the physics speaks, in one place.
///
/// Lengths, positions and speeds are world pixels (px, px/s); angles are degrees; forces are
/// mass × px/s². Inside, the library works in metres of <see cref="PixelsPerMetre"/> pixels, unless a
/// world sets its own (<see cref="PhysicsWorld.PixelsPerMetre"/>: a game whose world grows with its
/// window grows the metre with it, so the library sees the same table on every screen). 50 keeps a
/// 110 px puck at 2.2 m, which the solver likes, and puts two of the library's fixed constants where the
/// table needs them: contacts slower than 1 m/s (50 px/s) do not bounce, and a body may travel at most
/// 2 m (100 px) per solver pass; the world splits a step into passes when the game allows more.
///
/// Mass: every dynamic body weighs <see cref="DefaultMass"/> unless its <c>Mass</c> is set, whatever
/// its size and whatever the window size; a game whose world grows with its window scales its forces
/// with it, as it does its speeds. The value is picked for the forces the table applies (a = F / m):
/// - a blast of 5e9 held for one 0.02 s step gives 40 000 px/s, far past the puck speed limit, so a
///   blast always throws a puck to that limit (the limit then clamps it);
/// - a gravity zone's 1.5e5 gives 60 px/s²: a resting puck moves 30 px and reaches 60 px/s in a second;
/// - a rolling force of about 2e6 gives 800 px/s²: in a quarter second it adds 200 px/s, felt but
///   small beside a hit of 2000 to 4000 px/s.
/// Bodies that ask for their mass from their colliders (<c>UseAutoMass</c>) get density × area in
/// world px², with <see cref="DefaultDensity"/> chosen so a 113 px disc weighs the default mass; such a
/// mass grows with the window, which is why it is not the default.
/// </summary>
public static class PhysicsConventions
{
    public const float PixelsPerMetre = 50f;

    public const float DefaultMass = 2500f;

    /// <summary>Mass per px² for bodies with <c>UseAutoMass</c>.</summary>
    public const float DefaultDensity = 0.25f;

    public const float DefaultFriction = 0.4f;

    public const float DefaultAngularDamping = 0.05f;

    /// <summary>Default limit on how far a body moves in one step, px.</summary>
    public const float DefaultMaxTranslationPerStep = 100f;

    /// <summary>Most a body moves in one solver pass, in the library's metres.</summary>
    internal const float LibraryMaxTranslationMetres = 2f;

    internal const float MetresPerPixel = 1f / PixelsPerMetre;

    internal static nkast.Aether.Physics2D.Common.Vector2 ToLib(System.Numerics.Vector2 px, float metresPerPixel) =>
        new(px.X * metresPerPixel, px.Y * metresPerPixel);

    internal static System.Numerics.Vector2 ToPixels(nkast.Aether.Physics2D.Common.Vector2 m, float pixelsPerMetre) =>
        new(m.X * pixelsPerMetre, m.Y * pixelsPerMetre);
}
