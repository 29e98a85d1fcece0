using Skarvelo.Engine;

namespace Skarvelo.Game.Ui.Menus;

/// <summary>Shows what another graphic shows: its colour, and for images its sprite and visibility.</summary>
public class ImageMirror : Component
{
    public Graphic? Source;

    /// <summary>Off: only the colour is copied (a ring tinted like a line).</summary>
    public bool CopySprite = true;

    private Graphic? _target;

    protected override void Awake() => _target = GetComponent<Graphic>();

    protected override void LateUpdate()
    {
        if (Source is null || _target is null) return;
        if (_target.Color != Source.Color) _target.Color = Source.Color;
        if (!CopySprite || Source is not Image from || _target is not Image to) return;
        if (to.Sprite != from.Sprite) to.Sprite = from.Sprite;
        if (to.Enabled != from.Enabled) to.Enabled = from.Enabled;
    }
}
