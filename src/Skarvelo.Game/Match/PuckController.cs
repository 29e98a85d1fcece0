using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Core;

namespace Skarvelo.Game.Match;

/// <summary>
/// One puck: a round body the physics moves. It limits its own speed and spin, measures how long it
/// stays on one half, sounds and sparks on every collision, and reports goals to the match.
/// </summary>
public class PuckController : PauseableCommonComponent
{
    public const float SCHEDULED_SOON_THRESHOLD_SEC = 1000f;

    /// <summary>Stands for "never" in <see cref="TimeToGetInGame"/>.</summary>
    public const float NEVER = 100000f;

    public ProgramGlobal? ProgramGlobal;
    public GameController? GameController;

    /// <summary>Speed limit in canvas-local units per second.</summary>
    public float PuckMaxVelocity = 4000f;

    /// <summary>Spin limit in degrees per second (not scaled).</summary>
    public float PuckMaxAngularVelocity = 500f;

    protected bool isInGame;

    /// <summary>Position in the match's puck list.</summary>
    public int Index;

    /// <summary>Game-clock second at which the puck is due to enter; <see cref="NEVER"/> when not scheduled.</summary>
    public float TimeToGetInGame;

    /// <summary>Half for the next entry: −1 bottom, +1 top, 0 the centre strip.</summary>
    public int yTranslationForReset;

    public bool UseCollisionParticles = true;
    public ParticleSystem? CollisionParticles;

    protected Rigidbody2D? rigidBody2D;

    public SoundManager? SoundManager;
    public AudioClip[]? DefaultSounds;
    public AudioClip[]? BatSounds;
    public AudioClip[]? GoalSounds;

    /// <summary>The template this puck was cloned from.</summary>
    public PuckController? SourceTemplate;

    /// <summary>Visual variants; one is shown at a time.</summary>
    public SceneObject[]? SubVariants;

    private readonly Dictionary<string, float> _lastSoundPlayTime = new(8); // room for every tag a puck meets, so a first meeting allocates nothing

    public float[] soundRandomPitchFactor = { 1.0f, 0.9f, 1.1f };

    /// <summary>Seconds spent without interruption on the bottom (0) and the top (1) half.</summary>
    public float[] CampingTimeOnTableHalf = new float[2];

    /// <summary>Game clock at which each sound tag last played.</summary>
    public IReadOnlyDictionary<string, float> LastSoundPlayTime => _lastSoundPlayTime;

    public bool IsInGame
    {
        get => isInGame;
        set
        {
            TimeToGetInGame = NEVER;
            isInGame = value;
        }
    }

    public bool IsScheduled => !isInGame && TimeToGetInGame < Now + SCHEDULED_SOON_THRESHOLD_SEC;

    public Rigidbody2D? RigidBody2D => rigidBody2D;

    protected float Now => World?.Time.Time ?? 0f;

    private ProgramGlobal? Root => ProgramGlobal ?? ProgramGlobal.The;

    protected float Factor => Root?.LocalToWorldFactor ?? 1f;

    protected override void Awake()
    {
        EnsureNotNull(GameController, CollisionParticles, SoundManager, DefaultSounds, BatSounds, GoalSounds);
        rigidBody2D = GetComponent<Rigidbody2D>();
    }

    protected override void FixedUpdate()
    {
        if (!isPlaying || rigidBody2D is null) return;
        float limit = Factor * PuckMaxVelocity;
        var v = rigidBody2D.Velocity;
        if (v.LengthSquared() > limit * limit) rigidBody2D.Velocity = Vector2.Normalize(v) * limit;
        float w = rigidBody2D.AngularVelocity;
        if (w > PuckMaxAngularVelocity) rigidBody2D.AngularVelocity = PuckMaxAngularVelocity;
        else if (w < -PuckMaxAngularVelocity) rigidBody2D.AngularVelocity = -PuckMaxAngularVelocity;
        MeasurePuckCampingTime(World!.Time.FixedDeltaTime);
    }

    public void MeasurePuckCampingTime(float deltaTimeToAdd)
    {
        if (!isInGame || GameController?.TableCenter is null) return;
        float y = rigidBody2D?.Position.Y ?? RectTransform.Position.Y;
        if (y < GameController.TableCenter.RectTransform.Position.Y)
        {
            CampingTimeOnTableHalf[0] += deltaTimeToAdd;
            CampingTimeOnTableHalf[1] = 0f;
        }
        else
        {
            CampingTimeOnTableHalf[0] = 0f;
            CampingTimeOnTableHalf[1] += deltaTimeToAdd;
        }
    }

    public bool IsCamping(int tableHalfIndex) =>
        isInGame && GameController is not null && CampingTimeOnTableHalf[tableHalfIndex] > GameController.PuckCampingTimeThreshold;

    protected override void OnCollisionEnter2D(Collision2D collision) => HandleCollision(collision);

    /// <summary>The puck's reaction to a collision that starts; special pucks add theirs before it.</summary>
    protected virtual void HandleCollision(Collision2D collision)
    {
        float speed = rigidBody2D?.Velocity.Length() ?? 0f;
        float velocityFactor = Math.Clamp(speed / (Factor * PuckMaxVelocity), 0f, 1f);
        var other = collision.SceneObject;
        PlayCollisionSound(other.Tag, velocityFactor);

        var settings = Root?.Settings;
        if (settings is { GFXLevel: > 0 } && UseCollisionParticles)
        {
            var color = Color.White;
            var graphic = other.GetComponent<Graphic>();
            if (graphic is not null)
            {
                var c = graphic.Color;
                color = new Color((c.R + 1f) / 2f, (c.G + 1f) / 2f, (c.B + 1f) / 2f, (c.A + 1f) / 2f);
            }
            var point = collision.ContactCount > 0 ? collision.GetContact(0).Point : RectTransform.Position;
            PlayCollisionParticleSystem(velocityFactor, point, color);
        }

        if (other.CompareTag("goal")) GameController?.OnGoal(other, this);
    }

    public void PlayCollisionSound(string sndtag, float velocityFactor)
    {
        float v = Math.Clamp(velocityFactor, 0.1f, 1f);
        switch (sndtag)
        {
            case "bat": PlayRandomSound(BatSounds, v, sndtag); break;
            case "goal": PlayRandomSound(GoalSounds, 1f, sndtag); break;
            default: PlayRandomSound(DefaultSounds, v, sndtag); break;
        }
    }

    public void PlayRandomSound(AudioClip[]? soundArray, float volume, string sndtag)
    {
        if (!CheckElapsedTimeFor(sndtag, 0.1f)) return;
        float pitch = CommonMath.GetRandomItemFromList(soundRandomPitchFactor);
        AudioClip? clip = null;
        if (soundArray is { Length: > 0 }) clip = CommonMath.GetRandomItemFromList(soundArray);
        else if (DefaultSounds is { Length: > 0 }) clip = CommonMath.GetRandomItemFromList(DefaultSounds);
        else Mydebug.LogFormat(this, "{0}: Cannot play any sounds.", Name);
        if (clip is not null) SoundManager?.Play(clip, volume, 0f, pitch, 0f);
        _lastSoundPlayTime[sndtag] = Now;
    }

    public bool CheckElapsedTimeFor(string sndtag, float minTime)
    {
        _lastSoundPlayTime.TryGetValue(sndtag, out float last);
        return Now - last > minTime;
    }

    public void PlayCollisionParticleSystem(float velocityFactor, Vector2 collisionContactPoint, Color color)
    {
        var sparks = CollisionParticles;
        if (sparks is null) return;
        sparks.Stop();
        sparks.StartSpeed = velocityFactor * 500f;
        sparks.StartColor = color;
        sparks.ShapePosition = CommonMath.GetSceneObjectLocalPositionAtScreenPos(sparks.SceneObject, collisionContactPoint);
        sparks.SetBurst(0, new ParticleBurst(0f, (int)(velocityFactor * 30f)));
        sparks.SceneObject.SetActive(true);
        sparks.Play(withChildren: true);
    }

    /// <summary>Takes the puck out of the game and restores its subtree from the template.</summary>
    public void Reset()
    {
        SceneObject.SetActive(false);
        TimeToGetInGame = NEVER;
        isInGame = false;
        CampingTimeOnTableHalf[0] = 0f;
        CampingTimeOnTableHalf[1] = 0f;
        if (SourceTemplate is not null && !SourceTemplate.IsDestroyed)
        {
            var source = SourceTemplate.SceneObject;
            for (int k = 0; k < source.ChildCount && k < SceneObject.ChildCount; k++)
                ResetChildrenRecursive(source.GetChild(k), SceneObject.GetChild(k));
        }
        SelectSubVariant(Index);
    }

    public void ResetChildrenRecursive(SceneObject source, SceneObject destination)
    {
        var s = source.RectTransform;
        var d = destination.RectTransform;
        d.LocalPosition = s.LocalPosition;
        d.LocalRotation = s.LocalRotation;
        d.LocalScale = s.LocalScale;
        var body = destination.GetComponent<Rigidbody2D>();
        if (body is not null)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
        // Children added at run time (a bottle's label strips) sit after the template's own.
        for (int k = 0; k < source.ChildCount && k < destination.ChildCount; k++)
            ResetChildrenRecursive(source.GetChild(k), destination.GetChild(k));
    }

    /// <summary>Shows one sub-variant (a random one without an index).</summary>
    public virtual void SelectSubVariant(int? index = null)
    {
        if (SubVariants is null || SubVariants.Length == 0) return;
        int count = SubVariants.Length;
        int i = (index ?? CommonMath.GetRandomInt(0, count)).SafeModuloBy(count);
        for (int k = 0; k < count; k++) SubVariants[k]?.SetActive(k == i);
    }
}
