using System.Numerics;
using Skarvelo.Engine;
using Skarvelo.Game.Ai;
using Skarvelo.Game.Audio;
using Skarvelo.Game.Match;
using Skarvelo.Game.Ui.Effects;

namespace Skarvelo.Game.PowerUps;

/// <summary>
/// A power-up's icon on the table: a trigger that a bat picks up by touching it. Its effect time
/// counts the seconds since it was spawned and makes it expire on its own.
/// </summary>
public class PickupableIcon : Effect, IPowerUpIcon
{
    public delegate void EventhandlerWithBatParameter(Bat bat);

    protected Image? image;
    public SoundManager? SoundManager;
    public AudioClip? PickUpSound;

    public event EventhandlerWithBatParameter? OnPickedUp;

    private Rigidbody2D? _body;

    float IPowerUpIcon.t => t;

    public Rigidbody2D? IconBody => _body ??= GetComponent<Rigidbody2D>();

    /// <summary>The power-up this icon belongs to, which says whether it helps its picker.</summary>
    public PowerUp? Owner { get; set; }

    public bool HelpsPicker => Owner?.HelpsPicker ?? true;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        _body ??= GetComponent<Rigidbody2D>();
        EnsureNotNull(SoundManager);
    }

    /// <summary>Shows the icon at the position, its time starting from 0.</summary>
    public void Spawn(Vector3 spawnPosition)
    {
        TurnOn();
        var p = new Vector2(spawnPosition.X, spawnPosition.Y);
        // The body follows its object, so moving the object is enough; the body is set too so that the same step sees it there.
        RectTransform.Position = p;
        if (IconBody is { } body) body.Position = p;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!Enabled) return;
        var bat = other.GetComponent<Bat>();
        if (bat is null) return;
        if (SoundManager is not null && PickUpSound is not null) SoundManager.Play(PickUpSound, 1f, 0f, 1f, 0f);
        // Off before the effect runs, so that a second bat in the same step finds the icon gone.
        TurnOff();
        OnPickedUp?.Invoke(bat);
    }
}
