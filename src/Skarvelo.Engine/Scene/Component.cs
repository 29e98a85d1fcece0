using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Override the lifecycle methods you need;
/// the world calls them in the frame order and isolates any exception they throw.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool AwakeCalled;
    internal bool StartCalled;
    internal bool EnabledNotified; // OnEnable ran and OnDisable has not yet
    internal bool StartPending;
    internal int DelayEpoch; // rises when pending delayed calls are dropped
    internal System.Numerics.Vector2 LastRectSize = new(float.NaN, float.NaN);
    internal ComponentKinds Kinds;

    public SceneObject SceneObject { get; internal set; } = null!;

    public RectTransform RectTransform => SceneObject.RectTransform;

    public World? World => SceneObject?.World;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Switches this component on or off without touching its object.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>The component is enabled and its object is active in the hierarchy of a world.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject is { ActiveInHierarchy: true, World: not null };

    // Lifecycle, in the order the world calls them.
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Called in the layout phase when this object's rectangle changed size.</summary>
    protected virtual void OnRectTransformDimensionsChange() { }

    // Physics callbacks; the physics system calls them after the step.
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected virtual void OnCollisionExit2D(Collision2D collision) { }
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnTriggerStay2D(Collider2D other) { }
    protected virtual void OnTriggerExit2D(Collider2D other) { }


    // The world calls the lifecycle through these, so overrides can stay protected.
    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeOnRectTransformDimensionsChange() => OnRectTransformDimensionsChange();
    internal void InvokeCollisionEnter2D(Collision2D c) => OnCollisionEnter2D(c);
    internal void InvokeCollisionExit2D(Collision2D c) => OnCollisionExit2D(c);
    internal void InvokeTriggerEnter2D(Collider2D c) => OnTriggerEnter2D(c);
    internal void InvokeTriggerStay2D(Collider2D c) => OnTriggerStay2D(c);
    internal void InvokeTriggerExit2D(Collider2D c) => OnTriggerExit2D(c);

    /// <summary>Calls the action once after the given seconds of game time. Dropped if this object is switched off or destroyed first.</summary>
    public void CallAfter(float seconds, Action action)
    {
        var world = World ?? throw new InvalidOperationException("A delayed call needs a component in a world.");
        world.ScheduleDelayedCall(this, seconds, action);
    }

    /// <summary>Drops every pending delayed call of this component.</summary>
    public void CancelDelayedCalls() => World?.CancelDelayedCalls(this);

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public override string ToString() => SceneObject is null ? GetType().Name : $"{SceneObject.Name} ({GetType().Name})";
}

[Flags]
internal enum ComponentKinds
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    RectSize = 8,
}
