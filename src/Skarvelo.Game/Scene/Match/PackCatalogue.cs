using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Core;
using Skarvelo.Game.Match;
using L = Skarvelo.Game.Scene.Match.TableLayout;

namespace Skarvelo.Game.Scene.Match;

/// <summary>The puck packs and their puck templates (switched off; the match clones them).</summary>
internal sealed class PackCatalogue
{
    public static readonly PhysicsMaterial2D PuckMaterial = new(0.9f, 0.12f);

    private static readonly Color Red = new(0.92f, 0.16f, 0.2f), RedRim = new(0.5f, 0.05f, 0.08f);
    private static readonly Color Blue = new(0.15f, 0.5f, 1f), BlueRim = new(0.05f, 0.2f, 0.5f);
    private static readonly Color Orange = new(1f, 0.62f, 0.1f), OrangeRim = new(0.55f, 0.3f, 0.02f);

    private readonly GameController _gc;
    private readonly SoundManager _sound;
    private readonly CollisionSparks _sparks;
    private readonly AudioClip[] _knocks = { TableSounds.Knock(1f), TableSounds.Knock(1.2f) };
    private readonly AudioClip[] _batHits = { TableSounds.BatHit(1f), TableSounds.BatHit(0.85f) };
    private readonly AudioClip[] _goal = { TableSounds.GoalThud };

    public PackCatalogue(GameController gc, SoundManager sound, CollisionSparks sparks)
    {
        _gc = gc;
        _sound = sound;
        _sparks = sparks;
    }

    public PuckPack[] Build(SceneObject folder)
    {
        var packs = new[]
        {
            Pack(folder, "Championship", 1, 1, false, Plain(Red, RedRim)),
            Pack(folder, "Random", 1, 1, false, Plain(Red, RedRim)),
            Pack(folder, "One puck", 1, 1, false, Plain(Red, RedRim)),
            Pack(folder, "Two pucks", 2, 2, false, Plain(Red, RedRim), Plain(Blue, BlueRim)),
            Pack(folder, "Three pucks", 1, 3, true, Plain(Red, RedRim), Plain(Blue, BlueRim), Plain(Orange, OrangeRim)),
            Pack(folder, "Bombs", 1, 2, true, Bomb(), Bomb()),
            Pack(folder, "Phone", 1, 1, false, Phone()),
            Pack(folder, "Bottle", 1, 1, false, Bottle()),
            Pack(folder, "Mixed", 2, 3, true, Plain(Red, RedRim), Phone(), Bottle(), Bomb()),
        };
        return packs;
    }

    private static PuckPack Pack(SceneObject folder, string name, int min, int max, bool random, params SceneObject[] templates)
    {
        var o = new SceneObject(name, folder);
        var pack = o.AddComponent<PuckPack>();
        var list = new PuckController[templates.Length];
        for (int i = 0; i < templates.Length; i++)
        {
            templates[i].SetParent(o, worldPositionStays: false);
            list[i] = templates[i].GetComponent<PuckController>()!;
        }
        pack.PuckTemplates = list;
        pack.MinPucks = min;
        pack.MaxPucks = max;
        pack.RandomPucks = random;
        pack.Sprite = list[0].SceneObject.Find("Look")?.GetComponent<Image>()?.Sprite;
        pack.Validate();
        return pack;
    }

    private SceneObject Body<T>(string name, out T puck) where T : PuckController, new()
    {
        var o = new SceneObject(name);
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
        puck.DefaultSounds = _knocks;
        puck.BatSounds = _batHits;
        puck.GoalSounds = _goal;
        var shadow = Place.Centered(o, "Shadow", new Vector2(L.PuckDiameter / 2, L.PuckDiameter / 2 - 8), new Vector2(150, 150));
        Place.Image(shadow, Color.White, TableArt.Shadow);
        return o;
    }

    private static void Round(SceneObject o, float radius)
    {
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.Material = PuckMaterial;
    }

    private SceneObject Plain(Color body, Color rim)
    {
        var o = Body<PuckController>("Puck", out _);
        Round(o, L.PuckDiameter / 2);
        Look(o, "Look", TableArt.Puck(body, rim), new Vector2(L.PuckDiameter, L.PuckDiameter));
        return o;
    }

    private SceneObject Bomb()
    {
        var o = Body<PuckController>("Bomb", out _);
        Round(o, L.PuckDiameter / 2);
        Look(o, "Look", TableArt.Bomb, new Vector2(L.PuckDiameter * 1.2f, L.PuckDiameter * 1.2f));
        return o;
    }

    private SceneObject Phone()
    {
        var o = Body<PhoneController>("Phone", out var phone);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(80, 122);
        box.Material = PuckMaterial;
        phone.SubVariants = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var look = Look(o, "Look" + (i == 0 ? "" : i.ToString()), TableArt.Phone(i), new Vector2(84, 126));
            look.SceneObject.SetActive(i == 0);
            phone.SubVariants[i] = look.SceneObject;
        }
        phone.PhaseDamages = new[] { 2500f, 6000f, float.MaxValue };
        phone.GlassSounds = new[] { TableSounds.Glass(0), TableSounds.Glass(1), TableSounds.Glass(2) };
        return o;
    }

    private SceneObject Bottle()
    {
        var o = Body<PuckController>("Bottle", out _);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(150, 58);
        box.Material = PuckMaterial;
        var glass = Look(o, "Look", TableArt.BottleGlass, new Vector2(190, 72));
        // The label covers the bottle's body (the left 80 % of the picture).
        var label = Place.Rect(glass.SceneObject, "Label", 18, 10, 120, 52);
        var face = Place.Rect(label, "Face", 0, 0, 10, 52);
        var raw = face.AddComponent<RawImage>();
        raw.Texture = TableArt.BottleLabel;
        raw.HorizontalWrap = true;
        raw.RaycastTarget = false;
        var roll = o.AddComponent<RollingBottleController>();
        roll.RigidBody = o.GetComponent<Rigidbody2D>();
        roll.FaceTemplate = raw;
        var shine = Place.Rect(glass.SceneObject, "Shine", 24, 48, 110, 8);
        Place.Image(shine, Color.White.WithAlpha(0.3f));
        return o;
    }

    private static Image Look(SceneObject o, string name, Sprite sprite, Vector2 size)
    {
        var look = Place.Centered(o, name, new Vector2(L.PuckDiameter / 2, L.PuckDiameter / 2), size);
        return Place.Image(look, Color.White, sprite);
    }
}
