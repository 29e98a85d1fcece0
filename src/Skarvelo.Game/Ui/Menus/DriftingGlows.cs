using System.Numerics;
using Skarvelo.Engine;

namespace Skarvelo.Game.Ui.Menus;

/// <summary>
/// The menus' living background: each child drifts slowly on its own looping path and breathes in
/// brightness. A handful of sines per frame, no allocation.
/// </summary>
public class DriftingGlows : Component
{
    /// <summary>How far a child wanders from where the scene put it, in canvas units.</summary>
    public float Reach = 140f;

    /// <summary>Radians per second of the slowest path.</summary>
    public float Speed = 0.12f;

    private Vector2[] _home = Array.Empty<Vector2>();
    private Graphic?[] _graphics = Array.Empty<Graphic?>();
    private float[] _alpha = Array.Empty<float>();
    private float _time;

    protected override void Start()
    {
        int n = SceneObject.ChildCount;
        _home = new Vector2[n];
        _graphics = new Graphic?[n];
        _alpha = new float[n];
        for (int i = 0; i < n; i++)
        {
            var child = SceneObject.GetChild(i);
            _home[i] = child.RectTransform.AnchoredPosition;
            _graphics[i] = child.GetComponent<Graphic>();
            _alpha[i] = _graphics[i]?.Color.A ?? 1f;
        }
    }

    protected override void Update()
    {
        if (World is not { } world) return;
        _time += world.Time.UnscaledDeltaTime;
        int n = Math.Min(_home.Length, SceneObject.ChildCount);
        for (int i = 0; i < n; i++)
        {
            // Incommensurate rates per child, so the pattern never visibly repeats.
            float a = _time * Speed * (1f + 0.37f * i) + i * 1.7f;
            float b = _time * Speed * (0.8f + 0.23f * i) + i * 2.9f;
            var offset = new Vector2(MathF.Sin(a), MathF.Sin(b * 1.3f)) * Reach;
            SceneObject.GetChild(i).RectTransform.AnchoredPosition = _home[i] + offset;
            if (_graphics[i] is { } g) g.Color = g.Color.WithAlpha(_alpha[i] * (0.75f + 0.25f * MathF.Sin(a * 1.9f)));
        }
    }
}
