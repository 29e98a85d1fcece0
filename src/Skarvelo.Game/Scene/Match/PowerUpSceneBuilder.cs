/*
 * Adds the power-ups and their effects to a match scene that already has its table, bats, goals
 * and puck packs. Build is the entry point: it reads those objects from the GameController,
 * creates layers for effects and blasts, makes the barriers and brakers, and then the icons that
 * refer to them. BombKit finally fits each bomb template with a fuse and a blast. In the
 * two-element arrays index 0 is the bottom side and index 1 the top. Nearly everything is created
 * disabled or inactive, to be started during play.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using Skarvelo.Game.PowerUps;
using Skarvelo.Game.Sounds;
using Skarvelo.Game.Ui.Effects;
using Skarvelo.Game.Ui.Widgets;
using L = Skarvelo.Game.Scene.Match.TableLayout;

namespace Skarvelo.Game.Scene.Match;

/// <summary>
/// The power-ups of the match window: the icons in the power-up folder, the goal barriers, the puck
/// brakers, the noise, flash and shockwave animations, and the fuse and blast of every bomb puck.
/// Runs once the table, the bats and the packs are built.
/// </summary>
internal static class PowerUpSceneBuilder
{
    public const float IconSize = 120f;

    /// <summary>
    /// Icons stay 12 s in one run: their time must count from the spawn, for the opponent's notice and
    /// for the camping check, which cuts the puck-reset icon to its last second.
    /// </summary>
    public const float IconDurationSec = 12f;
    public const int IconLoops = 1;

    public const float BarrierHeight = 56f;
    /// <summary>
    /// Equal to the time at which BarrierCurve ends, so braking and barrier last equally long.
    /// </summary>
    public const float BrakerDurationSec = 8f;

    // The barrier slides in, stands, twitches at each warning and slides out; 0.97 rather than 1 keeps its box from collapsing.
    public static readonly Vector2[] BarrierCurve =
    {
        new(0f, 0.97f), new(0.35f, 0f),
        new(5.5f, 0f), new(5.6f, 0.1f), new(5.75f, 0f),
        new(6.2f, 0f), new(6.3f, 0.14f), new(6.45f, 0f),
        new(6.9f, 0f), new(7f, 0.2f), new(7.15f, 0f),
        new(7.5f, 0f), new(8f, 0.97f),
    };

    /// <summary>
    /// Each time is the moment a twitch in BarrierCurve has returned to 0. Move a twitch there and
    /// its sound has to be moved here too.
    /// </summary>
    public static readonly float[] BarrierWarnings = { 5.75f, 6.45f, 7.15f };

    /// <summary>
    /// Order matters here. Barriers and brakers come before the icons and bombs that hold them, and
    /// the bombs come last because they also need the scorch and blast layers. The controller's
    /// power-up folder, table halves, bats, goals and pack folder must be set beforehand, since
    /// they are used without a null check.
    /// </summary>
    public static void Build(SceneObject root, GameController gc, ProgramGlobal? programGlobal, SoundManager sound, MatchAssets a)
    {
        var folder = gc.PowerUpFolder!;
        var effects = Place.Stretched(root, "PowerUpEffects");
        // Takes over the folder's place among its siblings and pushes the folder one further, so
        // the icons come after the effects and are drawn over them.
        effects.SetSiblingIndex(folder.GetSiblingIndex());
        var blasts = Place.Stretched(root, "BombBlasts");
        var above = root.Find("ButtonShowPausePopup");
        // Blasts go just before the pause button, which thus stays on top of them. Without such a
        // button the layer remains the last child.
        if (above is not null) blasts.SetSiblingIndex(above.GetSiblingIndex());

        // Two spawn points on the centre strip, where the puck-reset icon goes when both sides camp.
        if (gc.PowerUpsSpawnPositions is { } spawns)
            foreach (var x in new[] { 250f, 830f })
                Place.Centered(root, "SpawnCenter" + spawns.ChildCount, new Vector2(x, L.CenterY), new Vector2(10, 10)).SetParent(spawns, worldPositionStays: true);

        var bats = gc.Bats!;
        var halves = new[] { gc.TableBackgroundBottomHalf!.RectTransform, gc.TableBackgroundTopHalf!.RectTransform };
        var scorches = Place.Stretched(effects, "Scorches");
        var barriers = BuildBarriers(effects, sound, a);
        var brakers = BuildBrakers(effects, gc, programGlobal);

        var barrier = PowerUpObject<PowerUpBarrier>(folder, "PowerUpBarrier", ArtNames.PowerUpBarrier, sound, a.Clip(SoundNames.PowerUpPickUp), a);
        barrier.GoalBarriers = barriers;

        // Four variants of one power-up: the sign chooses growing or shrinking, and the flag
        // chooses the picker's own bat or the enemy's.
        Resize(folder, effects, "PowerUpEnlargeOwn", ArtNames.PowerUpEnlargeOwn, PowerUpBatResize.ResizeSigns.Enlarge, false, sound, a);
        Resize(folder, effects, "PowerUpShrinkOwn", ArtNames.PowerUpShrinkOwn, PowerUpBatResize.ResizeSigns.Shrink, false, sound, a);
        Resize(folder, effects, "PowerUpEnlargeEnemy", ArtNames.PowerUpEnlargeEnemy, PowerUpBatResize.ResizeSigns.Enlarge, true, sound, a);
        Resize(folder, effects, "PowerUpShrinkEnemy", ArtNames.PowerUpShrinkEnemy, PowerUpBatResize.ResizeSigns.Shrink, true, sound, a);

        var snail = PowerUpObject<PowerUpSnail>(folder, "PowerUpSnail", ArtNames.PowerUpSnail, sound, a.Clip(SoundNames.PuckBrakerNoise), a);
        snail.PuckBrakers = brakers;
        snail.GameAreaHalves = halves;
        snail.NoiseEffect = BuildNoise(effects, a);
        snail.FlashEffect = BuildFlash(effects, a);

        var reset = PowerUpObject<PowerUpResetPuck>(folder, "PowerUpResetPuck", ArtNames.PowerUpResetPucks, sound, a.Clip(SoundNames.PowerUpPickUp), a);
        reset.GameController = gc;
        gc.PowerUpResetPuck = reset;

        // Relies on bats and barriers both being ordered bottom first; otherwise a bat would get
        // the opposite goal's barrier.
        for (int i = 0; i < 2; i++) bats[i].GoalBarrier = barriers[i];

        // Starts from the effects already registered, so those are kept. BombKit adds two objects
        // per bomb to this same list, and it is written back as an array after the loop.
        var fx = new List<SceneObject>(gc.Effects ?? Array.Empty<SceneObject>());
        var bomb = new BombKit(gc, programGlobal, sound, a, barriers, brakers, scorches, blasts, fx);
        var packs = gc.PuckPackFolder!;
        for (int p = 0; p < packs.ChildCount; p++)
        {
            var pack = packs.GetChild(p);
            // Bombs are recognised by the object name PackCatalogue gives them, because they carry
            // the same PuckController as plain pucks. From its packs this picks three templates:
            // two in Bombs and one in Mixed.
            for (int k = 0; k < pack.ChildCount; k++)
                if (pack.GetChild(k).GetComponent<PuckController>() is { } puck && pack.GetChild(k).Name == "Bomb") bomb.Dress(puck);
        }
        gc.Effects = fx.ToArray();
    }

    // ---------------------------------------------------------------- icons

    private static T PowerUpObject<T>(SceneObject folder, string name, string iconArt, SoundManager sound, AudioClip? pickUp, MatchAssets a)
        where T : PowerUp, new()
    {
        var o = Place.Stretched(folder, name);
        var iconObject = Place.Centered(o, "Icon", L.Center, new Vector2(IconSize, IconSize));
        iconObject.SetActive(false);
        var shadow = Place.Centered(iconObject, "Shadow", new Vector2(IconSize / 2 + 4, IconSize / 2 - 10), new Vector2(IconSize * 1.25f, IconSize * 1.25f));
        Place.Image(shadow, Color.White.WithAlpha(0.8f), a.Sprite(ArtNames.Shadow));
        var look = Place.Centered(iconObject, "Look", new Vector2(IconSize / 2, IconSize / 2), new Vector2(IconSize, IconSize));
        Place.Image(look, Color.White, a.Sprite(iconArt));
        // The pulse sits on the picture, not on the icon object, so the trigger and the shadow
        // keep their size while the picture swells and shrinks.
        var pulse = look.AddComponent<RotateAndPulse>();
        pulse.Rotate = false;
        pulse.MinScale = 0.9f;
        pulse.MaxScale = 1.1f;
        pulse.ScaleSmoothTime = 0.35f;

        var body = iconObject.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var trigger = iconObject.AddComponent<CircleCollider2D>();
        // Gives 54 units, which is also the picture's half width at its smallest pulse: 60 * 0.9.
        trigger.Radius = IconSize * 0.45f;
        trigger.IsTrigger = true;

        var icon = iconObject.AddComponent<PickupableIcon>();
        // Object and component are both off, so activating the object alone does not start the
        // icon's time.
        icon.Enabled = false;
        icon.DurationSec = IconDurationSec;
        icon.Loops = IconLoops;
        icon.InactivateOnFinished = true;
        icon.SoundManager = sound;
        icon.PickUpSound = pickUp;

        var powerUp = o.AddComponent<T>();
        powerUp.PickupableIcon = icon;
        return powerUp;
    }

    private static void Resize(SceneObject folder, SceneObject effects, string name, string iconArt, PowerUpBatResize.ResizeSigns sign,
        bool enemy, SoundManager sound, MatchAssets a)
    {
        var p = PowerUpObject<PowerUpBatResize>(folder, name, iconArt, sound, a.Clip(SoundNames.PowerUpPickUp), a);
        p.ResizeSign = sign;
        p.ResizeEnemyBat = enemy;
        p.ShockwavesFolder = BuildShockwaves(effects, name + "Shockwaves", sign, enemy, a);
    }

    // Three rings round the target bat: they spread out before it grows, close in before it shrinks.
    private static RectCopier BuildShockwaves(SceneObject effects, string name, PowerUpBatResize.ResizeSigns sign, bool enemy, MatchAssets a)
    {
        var o = Place.Centered(effects, name, L.Center, new Vector2(L.BatDiameter, L.BatDiameter));
        var copier = o.AddComponent<RectCopier>();
        // The copier sits on the rings' parent and the rings are stretched over it, so they follow
        // whatever rectangle it copies.
        copier.UpdateMode = RectCopier.UpdateModes.AwakeStartOnenableUpdate;
        bool grow = sign == PowerUpBatResize.ResizeSigns.Enlarge;
        var tint = enemy ? Palette.Enemy : Palette.Own;
        for (int i = 0; i < 3; i++)
        {
            var ring = Place.Stretched(o, "Shockwave" + i);
            Place.Image(ring, tint, a.Sprite(ArtNames.Shockwave));
            var size = ring.AddComponent<SizeEffect>();
            size.Function = grow
                ? new[] { new Vector2(0f, 0.9f), new Vector2(0.85f, 2.3f) }
                : new[] { new Vector2(0f, 2.3f), new Vector2(0.85f, 0.9f) };
            // The rings start at 0, 0.4 and 0.8 and each runs for 0.85, so they overlap and the
            // last one ends at 1.65.
            size.FunctionDelay = i * 0.4f;
            size.Enabled = false;
            var alpha = ring.AddComponent<AlphaEffect>();
            alpha.Function = new[] { new Vector2(0f, 0f), new Vector2(0.12f, 0.95f), new Vector2(0.85f, 0f) };
            alpha.FunctionDelay = i * 0.4f;
            // The alpha effect switches the ring off when it ends. Its curve and delay therefore
            // have to match those of the size effect, or the ring would vanish early or linger.
            alpha.InactivateOnFinished = true;
            alpha.Enabled = false;
            ring.SetActive(false);
        }
        return copier;
    }

    // ---------------------------------------------------------------- barriers and brakers

    private static GoalBarrierEffect[] BuildBarriers(SceneObject effects, SoundManager sound, MatchAssets a)
    {
        var result = new GoalBarrierEffect[2];
        var f = L.Field;
        for (int i = 0; i < 2; i++)
        {
            // The mouth spans the goal on its line; the top one is turned, so both collapse towards their own right.
            float y = i == 0 ? f.YMin : f.YMax;
            var mouth = Place.Centered(effects, i == 0 ? "GoalMouthBottom" : "GoalMouthTop", new Vector2(L.Center.X, y),
                new Vector2(L.GoalWidth + 16, BarrierHeight), i == 0 ? 0f : 180f);
            var o = new SceneObject("GoalBarrier", mouth);
            var rt = o.RectTransform;
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            // With anchors at opposite corners and zero offsets, the barrier fills the mouth
            // exactly before the effect changes it.
            rt.OffsetMin = rt.OffsetMax = Vector2.Zero;
            Place.Image(o, Color.White, a.Sprite(ArtNames.GoalBarrier), ImageType.Sliced);
            var box = o.AddComponent<BoxCollider2D>();
            box.Material = TableBuilder.RailMaterial;
            // The box gets no fixed size here, because the barrier's width changes as it runs; the
            // resizer on the same object keeps the two in step.
            o.AddComponent<BoxColliderResizer>();
            var effect = o.AddComponent<GoalBarrierEffect>();
            effect.Function = BarrierCurve;
            effect.InactivateOnFinished = true;
            effect.SoundManager = sound;
            effect.Sound = a.Clip(SoundNames.BarrierWarning);
            effect.PlaySoundAt = BarrierWarnings;
            effect.Enabled = false;
            o.SetActive(false);
            result[i] = effect;
        }
        return result;
    }

    /// <summary>
    /// Two triggers that together cover the field and meet at the centre line. Their objects stay
    /// active and just the braker component is disabled, so enabling the component is what starts
    /// the braking.
    /// </summary>
    private static PuckBraker[] BuildBrakers(SceneObject effects, GameController gc, ProgramGlobal? programGlobal)
    {
        var result = new PuckBraker[2];
        var f = L.Field;
        for (int i = 0; i < 2; i++)
        {
            var area = i == 0 ? Rect.MinMax(f.XMin, f.YMin, f.XMax, L.CenterY) : Rect.MinMax(f.XMin, L.CenterY, f.XMax, f.YMax);
            var o = Place.Rect(effects, i == 0 ? "PuckBrakerBottom" : "PuckBrakerTop", area);
            var trigger = o.AddComponent<BoxCollider2D>();
            // The trigger has to be given the area's size explicitly; the object's rectangle alone
            // does not set it.
            trigger.Size = area.Size;
            trigger.IsTrigger = true;
            var braker = o.AddComponent<PuckBraker>();
            // Each half slows the pucks heading for its own goal.
            braker.SlowDownIf = i == 0 ? PuckBraker.SlowDownPuckDirection.PuckGoingDownY : PuckBraker.SlowDownPuckDirection.PuckGoingUpY;
            braker.DurationSec = BrakerDurationSec;
            braker.Loops = 1;
            braker.ProgramGlobal = programGlobal;
            braker.GameController = gc;
            braker.TableBackgroundHalfImage = i == 0 ? gc.TableBackgroundBottomHalf : gc.TableBackgroundTopHalf;
            braker.Enabled = false;
            result[i] = braker;
        }
        return result;
    }

    private static RectCopier BuildNoise(SceneObject effects, MatchAssets a)
    {
        var o = Place.Rect(effects, "SnailNoise", 0, 0, 100, 100);
        var copier = o.AddComponent<RectCopier>();
        var texture = a.Sprite(ArtNames.SnailNoise).Texture;
        var tiles = new Sprite[4];
        for (int i = 0; i < tiles.Length; i++)
            tiles[i] = new Sprite(texture, new Rect(i % 2 * 128, i / 2 * 128, 128, 128), null, 100f, default, "noise" + i);
        Place.Image(o, new Color(0.75f, 0.65f, 1f, 0.4f), tiles[0], ImageType.Tiled);
        o.AddComponent<NoiseAnimation>().Tiles = tiles;
        o.SetActive(false);
        return copier;
    }

    private static RectCopier BuildFlash(SceneObject effects, MatchAssets a)
    {
        var o = Place.Rect(effects, "SnailFlash", 0, 0, 100, 100);
        var copier = o.AddComponent<RectCopier>();
        Place.Image(o, new Color(0.72f, 0.5f, 1f, 1f), a.Sprite(ArtNames.SnailFlash), ImageType.Sliced);
        var alpha = o.AddComponent<AlphaEffect>();
        // A quick rise to 0.95 at 0.1 and a slow fade until 0.9. The effect then switches the
        // object off, which returns it to the state set below.
        alpha.Function = new[] { new Vector2(0f, 0f), new Vector2(0.1f, 0.95f), new Vector2(0.9f, 0f) };
        alpha.InactivateOnFinished = true;
        alpha.Enabled = false;
        o.SetActive(false);
        return copier;
    }

    // ---------------------------------------------------------------- bombs

    /// <summary>Dresses the bomb puck templates: wick, flame, smoke and sparkles on the puck; explosion and scorch on the table.</summary>
    private sealed class BombKit(GameController gc, ProgramGlobal? programGlobal, SoundManager sound, MatchAssets a, GoalBarrierEffect[] barriers,
        PuckBraker[] brakers, SceneObject scorches, SceneObject blasts, List<SceneObject> effects)
    {
        /// <summary>
        /// Shared by the wick's width and the place of flame and smoke, so these start at the
        /// wick's outer end.
        /// </summary>
        public const float WickLength = 46f;

        /// <summary>
        /// Called once per template. Each call creates its own explosion and scorch, so two bombs
        /// in one pack do not share a blast. An object without a "Look" child is left as it was.
        /// </summary>
        public void Dress(PuckController puck)
        {
            var o = puck.SceneObject;
            var look = o.Find("Look");
            if (look is null) return;
            float bodySize = look.RectTransform.SizeDelta.X;

            // The wick leaves the collar at the upper right; its pivot is the collar, so its length is the fuse left.
            var wick = new SceneObject("Wick", look);
            var wr = wick.RectTransform;
            wr.AnchorMin = wr.AnchorMax = Vector2.Zero;
            wr.Pivot = new Vector2(0f, 0.5f);
            wr.SizeDelta = new Vector2(WickLength, 12f);
            // The position scales with the body picture: a body 110 wide puts the collar at 79.2
            // from its left and lower edges.
            wr.AnchoredPosition = new Vector2(bodySize * 0.72f, bodySize * 0.72f);
            wr.LocalRotation = 45f;
            var wickImage = Place.Image(wick, Color.White, a.Sprite(ArtNames.BombWick), ImageType.Filled);
            wickImage.FillMethod = FillMethod.Horizontal;
            // Filling from origin 0 keeps the collar end in place, so a smaller fill amount
            // shortens the wick from its burning end.
            wickImage.FillOrigin = 0;

            var smoke = AtWickEnd(wick, "Smoke", new Vector2(8, 8));
            // At 14 particles a second living at most 0.8, about 11 exist at once, well below the
            // limit of 30.
            var smokeParticles = Trail(smoke, ArtNames.BombSmoke, 30, 14f, new(0.45f, 0.8f), new(15f, 40f), new(12f, 20f), 2.4f, 4f);
            smokeParticles.StartColor = new Color(1f, 1f, 1f, 0.5f);
            // The positive Y makes the smoke drift upwards instead of falling.
            smokeParticles.Gravity = new Vector2(0f, 45f);

            var flame = AtWickEnd(wick, "Flame", new Vector2(34, 34));
            Place.Image(flame, Color.White, a.Sprite(ArtNames.BombFlame));
            Trail(Place.Stretched(flame, "Sparkle"), ArtNames.Spark, 30, 28f, new(0.15f, 0.35f), new(60f, 160f), new(8f, 14f), 0.3f, 3f);

            var bomb = o.AddComponent<BombController>();
            bomb.ProgramGlobal = programGlobal;
            bomb.GameController = gc;
            bomb.WickImage = wickImage;
            bomb.Flame = flame.RectTransform;
            bomb.SmokeParticleSystem = smoke.RectTransform;
            bomb.BombExplosionEffect = Explosion();
            bomb.BombScorchEffect = Scorch();
            bomb.SoundManager = sound;
            bomb.ExplosionSound = a.Clip(SoundNames.Explosion);
            bomb.SparkleLoopSound = a.Clip(SoundNames.BombSparkleLoop);
            // Goals and barriers are both read bottom first, so each barrier is paired with the
            // goal it covers.
            bomb.BottomGoal = gc.Goals![0].SceneObject;
            bomb.TopGoal = gc.Goals[1].SceneObject;
            bomb.BottomGoalBarrierEffect = barriers[0];
            bomb.TopGoalBarrierEffect = barriers[1];
            bomb.PuckBrakers = brakers;
            // Bomb pucks weigh the standard puck mass, for which the blast's 5e9 for one step throws a puck to the speed limit.
            if (o.GetComponent<Rigidbody2D>() is { } body) body.Mass = PhysicsConventions.DefaultMass;
        }

        // Particles left behind in the world as the bomb moves on.
        private ParticleSystem Trail(SceneObject o, string art, int max, float rate, ParticleRange life, ParticleRange speed,
            ParticleRange size, float endSize, float radius)
        {
            var p = o.AddComponent<ParticleSystem>();
            p.Sprite = a.Sprite(art);
            p.SimulationSpace = ParticleSimulationSpace.World;
            p.MaxParticles = max;
            p.RateOverTime = rate;
            p.StartLifetime = life;
            p.StartSpeed = speed;
            p.StartSize = size;
            p.EndSize = endSize;
            p.ShapeRadius = radius;
            return p;
        }

        /// <summary>
        /// Parented to the wick and anchored at its collar end, halfway up, so the object shares
        /// the wick's 45 degree turn. The offset is the full wick length; as the fuse burns down,
        /// the object has to be moved by other code.
        /// </summary>
        private static SceneObject AtWickEnd(SceneObject wick, string name, Vector2 size)
        {
            var o = new SceneObject(name, wick);
            var rt = o.RectTransform;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
            rt.SizeDelta = size;
            rt.AnchoredPosition = new Vector2(WickLength, 0f);
            return o;
        }

        // A flash of fire, a ring running out to the blast's reach, and sparks.
        private SceneObject Explosion()
        {
            var o = Place.Centered(blasts, "BombExplosion", L.Center, new Vector2(10, 10));
            var fire = o.AddComponent<ParticleSystem>();
            OneShot(fire, ArtNames.Explosion, 1, 0.55f, 260f, 2.1f, 0f);
            var ring = Place.Stretched(o, "Ring").AddComponent<ParticleSystem>();
            OneShot(ring, ArtNames.Shockwave, 1, 0.45f, 160f, 5f, 0f);
            ring.StartColor = new Color(1f, 0.85f, 0.55f, 0.9f);
            var sparks = Place.Stretched(o, "Sparks").AddComponent<ParticleSystem>();
            OneShot(sparks, ArtNames.Spark, 36, 0.7f, 22f, 0.4f, 0f);
            // Must follow OneShot, which sets one fixed speed and lifetime. The longest lifetime,
            // 0.7, equals the duration already set.
            sparks.StartSpeed = new ParticleRange(500f, 1100f);
            sparks.StartLifetime = new ParticleRange(0.35f, 0.7f);
            sparks.Drag = 2.5f;
            o.SetActive(false);
            effects.Add(o);
            return o;
        }

        /// <summary>
        /// Unlike the explosion, this returns the particle system. It lies in the scorch layer
        /// below the icons and stays for 6, long after the blast has gone.
        /// </summary>
        private ParticleSystem Scorch()
        {
            var o = Place.Centered(scorches, "BombScorch", L.Center, new Vector2(10, 10));
            var p = o.AddComponent<ParticleSystem>();
            OneShot(p, ArtNames.Scorch, 1, 6f, 240f, 1.1f, 0f);
            p.StartColor = new Color(1f, 1f, 1f, 0.9f);
            // Activating the object does not start the mark by itself; it has to be played
            // explicitly.
            p.PlayOnAwake = false;
            o.SetActive(false);
            effects.Add(o);
            return p;
        }

        /// <summary>
        /// Sets up a system that emits once and ends: no steady rate, one burst of count particles
        /// at time 0, and a limit equal to that count. A count of 1 gives a single picture that
        /// changes from its start size to its end size. Callers change colour, speed or lifetime
        /// afterwards, since values set earlier would be overwritten.
        /// </summary>
        private void OneShot(ParticleSystem p, string art, int count, float life, float size, float endSize, float speed)
        {
            p.Sprite = a.Sprite(art);
            p.Looping = false;
            p.Duration = life;
            p.RateOverTime = 0f;
            p.SetBurst(0, new ParticleBurst(0f, count));
            p.MaxParticles = count;
            p.StartLifetime = life;
            p.StartSize = size;
            p.EndSize = endSize;
            p.StartSpeed = speed;
            p.ShapeRadius = 0f;
        }
    }
}
