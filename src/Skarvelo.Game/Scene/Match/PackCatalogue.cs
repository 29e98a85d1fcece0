/*
 * Builds the puck packs a match can use, each a PuckPack object with its puck templates as
 * children. Build calls Plain, Bomb, Phone or Bottle for the templates. Each of these starts from
 * Body, which makes the parts the puck kinds share, then adds its own collider and pictures. Pack
 * hangs the finished templates under a new pack object and fills in its settings. The sound clips
 * are fetched once in the constructor and shared by the pucks, as PuckMaterial is by their
 * colliders.
 */
using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Art;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Match;
using Skarvelo.Game.Sounds;
using L = Skarvelo.Game.Scene.Match.TableLayout;

namespace Skarvelo.Game.Scene.Match;

/// <summary>The puck packs and their puck templates (switched off; the match clones them).</summary>
internal sealed class PackCatalogue
{
    public static readonly PhysicsMaterial2D PuckMaterial = new(0.9f, 0.12f);

    private readonly GameController _gc;
    private readonly SoundManager _sound;
    private readonly ParticleSystem _sparks;
    private readonly MatchAssets _assets;
    private readonly AudioClip[] _railHits;
    private readonly AudioClip[] _batHits;
    private readonly AudioClip[] _goals;

    public PackCatalogue(GameController gc, SoundManager sound, ParticleSystem sparks, MatchAssets assets)
    {
        _gc = gc;
        _sound = sound;
        _sparks = sparks;
        _assets = assets;
        _railHits = assets.Clips(SoundNames.RailHits);
        _batHits = assets.Clips(SoundNames.BatHits);
        _goals = assets.Clips(SoundNames.Goals);
    }

    /// <summary>
    /// The two numbers in each row are the least and greatest puck count, and the flag sets
    /// RandomPucks. Mixed, for example, asks for 2 to 3 pucks and has four templates. Templates are
    /// built as arguments, so they exist before their pack object does. PackNormal is read at
    /// indexes 0 to 6 and needs at least seven names.
    /// </summary>
    public PuckPack[] Build(SceneObject folder)
    {
        var n = ArtNames.PackNormal;
        return new[]
        {
            Pack(folder, "Championship", ArtNames.PackChampionship, 1, 1, false, Plain(0)),
            Pack(folder, "Random", ArtNames.PackRandom, 1, 1, false, Plain(0)),
            Pack(folder, "One puck", n[0], 1, 1, false, Plain(0)),
            Pack(folder, "Two pucks", n[1], 2, 2, false, Plain(0), Plain(1)),
            Pack(folder, "Three pucks", n[2], 1, 3, true, Plain(0), Plain(1), Plain(2)),
            Pack(folder, "Bombs", n[3], 1, 2, true, Bomb(), Bomb()),
            Pack(folder, "Phone", n[4], 1, 1, false, Phone()),
            Pack(folder, "Bottle", n[5], 1, 1, false, Bottle()),
            Pack(folder, "Mixed", n[6], 2, 3, true, Plain(3), Phone(), Bottle(), Bomb()),
        };
    }

    private PuckPack Pack(SceneObject folder, string name, string picture, int min, int max, bool random, params SceneObject[] templates)
    {
        var o = new SceneObject(name, folder);
        var pack = o.AddComponent<PuckPack>();
        var list = new PuckController[templates.Length];
        for (int i = 0; i < templates.Length; i++)
        {
            // Body made the template without a parent. Passing false keeps its local placement,
            // not its place in the world, as it moves under the pack.
            templates[i].SetParent(o, worldPositionStays: false);
            // Finds PhoneController as well, since it derives from PuckController.
            list[i] = templates[i].GetComponent<PuckController>()!;
        }
        pack.PuckTemplates = list;
        pack.MinPucks = min;
        pack.MaxPucks = max;
        pack.RandomPucks = random;
        pack.Sprite = _assets.Sprite(picture);
        // Runs last, once the templates, limits and picture are set.
        pack.Validate();
        return pack;
    }

    /// <summary>
    /// T picks the controller, and the out parameter hands it back typed, so Phone can set its own
    /// fields without a lookup; the other kinds discard it. No collider is added here, so each
    /// caller has to add one.
    /// </summary>
    private SceneObject Body<T>(string name, float shadowSize, out T puck) where T : PuckController, new()
    {
        var o = new SceneObject(name);
        // Switched off before the first component is added, so none of them joins an active
        // object.
        o.SetActive(false);
        o.Tag = "puck";
        o.RectTransform.SizeDelta = new Vector2(L.PuckDiameter, L.PuckDiameter);
        var body = o.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.ContinuousCollision = true;
        body.LinearDamping = 0.15f;
        body.AngularDamping = 0.6f;
        body.Interpolate = true;
        puck = o.AddComponent<T>();
        puck.ProgramGlobal = _gc.ProgramGlobal;
        puck.GameController = _gc;
        puck.SoundManager = _sound;
        puck.CollisionParticles = _sparks;
        puck.DefaultSounds = _railHits;
        puck.BatSounds = _batHits;
        puck.GoalSounds = _goals;
        // Round and centred, so the puck's spin does not move it.
        var shadow = Place.Centered(o, "Shadow", Mid, new Vector2(shadowSize, shadowSize));
        Place.Image(shadow, Color.White.WithAlpha(0.85f), _assets.Sprite(ArtNames.Shadow));
        return o;
    }

    /// <summary>
    /// Centre of a puck-sized parent, measured from its lower-left corner as Place expects. A
    /// picture larger than the puck therefore spills over evenly on opposite sides.
    /// </summary>
    private static Vector2 Mid => new(L.PuckDiameter / 2, L.PuckDiameter / 2);

    private static void Round(SceneObject o, float radius)
    {
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.Material = PuckMaterial;
    }

    private SceneObject Plain(int look)
    {
        var o = Body<PuckController>("Puck", 150, out _);
        Round(o, L.PuckDiameter / 2);
        Look(o, "Look", ArtNames.PuckPlain[look], new Vector2(L.PuckDiameter, L.PuckDiameter));
        return o;
    }

    /// <summary>
    /// The collider keeps the plain puck's radius while the picture is a tenth wider, so the rim
    /// overhangs what collides. The names Bomb and Look are search keys for PowerUpSceneBuilder:
    /// rename either and the puck gets no fuse or blast.
    /// </summary>
    private SceneObject Bomb()
    {
        var o = Body<PuckController>("Bomb", 150, out _);
        Round(o, L.PuckDiameter / 2);
        Look(o, "Look", ArtNames.BombBody, new Vector2(L.PuckDiameter * 1.1f, L.PuckDiameter * 1.1f));
        return o;
    }

    private SceneObject Phone()
    {
        var o = Body<PhoneController>("Phone", 170, out var phone);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(78, 134);
        box.Material = PuckMaterial;
        int stages = ArtNames.PuckPhone.Length;
        phone.SubVariants = new SceneObject[stages];
        // One picture object per stage, stacked on the same centre, with stage 0 alone switched on
        // at the start.
        for (int i = 0; i < stages; i++)
        {
            var look = Look(o, "Look" + i, ArtNames.PuckPhone[i], new Vector2(84, 144));
            look.SceneObject.SetActive(i == 0);
            phone.SubVariants[i] = look.SceneObject;
        }
        // Four thresholds go with four glass clips, the third crack clip being used twice to make
        // up the number. With float.MaxValue last, no finite damage value can exceed the final
        // threshold.
        phone.PhaseDamages = new[] { 2500f, 5000f, 8000f, float.MaxValue };
        var cracks = SoundNames.GlassCracks;
        phone.GlassSounds = _assets.Clips(cracks[0], cracks[1], cracks[2], cracks[2]);
        return o;
    }

    // The bottle stands along the table's y axis and rolls across it, along its own right axis.
    private SceneObject Bottle()
    {
        var o = Body<PuckController>("Bottle", 170, out _);
        var box = o.AddComponent<BoxCollider2D>();
        // Slightly inside the 76 by 154 picture: 3 units less at each side and 2 at each end.
        box.Size = new Vector2(70, 150);
        box.Material = PuckMaterial;
        var glass = Look(o, "Look", ArtNames.BottleGlass, new Vector2(76, 154));
        var label = Place.Rect(glass.SceneObject, "Label", 0, 0, 76, 109);
        // A strip 10 units wide at the label's left edge, handed to RollingBottleController below
        // as its face template.
        var face = Place.Rect(label, "Face", 0, 0, 10, 109);
        var raw = face.AddComponent<RawImage>();
        raw.Texture = _assets.Sprite(ArtNames.BottleLabel).Texture;
        raw.HorizontalWrap = true;
        raw.RaycastTarget = false;
        var shade = Place.Rect(glass.SceneObject, "Shade", 0, 0, 76, 109);
        Place.Image(shade, Color.White, _assets.Sprite(ArtNames.BottleShade));
        var roll = o.AddComponent<RollingBottleController>();
        roll.RigidBody = o.GetComponent<Rigidbody2D>();
        roll.FaceTemplate = raw;
        return o;
    }

    private Image Look(SceneObject o, string name, string picture, Vector2 size)
    {
        var look = Place.Centered(o, name, Mid, size);
        return Place.Image(look, Color.White, _assets.Sprite(picture));
    }
}
