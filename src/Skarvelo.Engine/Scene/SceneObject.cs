/*
 * Holds the scene tree: parent and child links, component lists and a cached active flag per node,
 * kept in step with the world the tree belongs to. SetParent and AttachAsRoot end in MoveToWorld,
 * SetActive in RefreshActiveInHierarchy, and both hand flips of the flag to
 * World.ChangeActivation, which walks back through PropagateActive and runs the lifecycle
 * callbacks. Without a world the same operations only update links and flags. Destruction is
 * queued while a frame runs and otherwise happens at once, after which the object refuses new
 * parents and components.
 */
using System.Text;

namespace Skarvelo.Engine;

/// <summary>
/// A node of the scene tree: a name, a tag, an active switch, a <see cref="RectTransform"/>,
/// ordered children and components. Objects built outside a world (by the scene builders)
/// run no lifecycle until they are attached to one.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of _activeSelf combined with the parent's own cached flag; a parentless object
    /// counts its missing parent as active. Checks read this field instead of walking up, so each
    /// change to _activeSelf or Parent has to refresh it.
    /// </summary>
    private bool _activeInHierarchy = true;
    private World? _world;

    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        RectTransform = new RectTransform { SceneObject = this };
        // Added to the list directly because AddComponent rejects a RectTransform; its Kinds
        // therefore stay None here and the world's phase lists skip it.
        _components.Add(RectTransform);
        if (parent is not null) SetParent(parent, worldPositionStays: false);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public RectTransform RectTransform { get; }

    public SceneObject? Parent { get; private set; }

    public World? World => _world;

    public IReadOnlyList<SceneObject> Children => _children;

    public int ChildCount => _children.Count;

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>All components, the <see cref="RectTransform"/> first.</summary>
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>This object and every ancestor are switched on.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Set while this object waits in the world's destroy queue, so a second Destroy call in the
    /// same frame adds no second entry.
    /// </summary>
    internal bool DestroyQueued;

    /// <summary>Reads "Canvas/Table/Bat".</summary>
    public string HierarchyPath
    {
        get
        {
            var sb = new StringBuilder();
            AppendPath(sb, this);
            return sb.ToString();

            static void AppendPath(StringBuilder sb, SceneObject o)
            {
                if (o.Parent is not null)
                {
                    AppendPath(sb, o.Parent);
                    sb.Append('/');
                }
                sb.Append(o.Name);
            }
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    // ---------------------------------------------------------------- activation

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    private void RefreshActiveInHierarchy()
    {
        // A switch below an inactive parent changes nothing visible: with _activeSelf true and the
        // parent's flag false, now is false, equals the cached flag, and no callback runs until
        // the parent comes on.
        bool now = _activeSelf && (Parent?._activeInHierarchy ?? true);
        if (now == _activeInHierarchy) return;
        if (_world is null)
        {
            SetActiveInHierarchyDetached(now);
            return;
        }
        _world.ChangeActivation(this, now);
    }

    private void SetActiveInHierarchyDetached(bool value)
    {
        _activeInHierarchy = value;
        foreach (var child in _children)
        {
            bool c = child._activeSelf && value;
            if (c != child._activeInHierarchy) child.SetActiveInHierarchyDetached(c);
        }
    }

    /// <summary>Sets the cached flag of this object and of every descendant whose flag follows; calls back for each that flipped.</summary>
    internal void PropagateActive(bool value, Action<SceneObject, bool> flipped)
    {
        // The flag is set before the callback, so code run from it already sees the new state, and
        // parents are reported before their children.
        _activeInHierarchy = value;
        flipped(this, value);
        // Indexing with a fresh Count lets callbacks append children during the walk. A child that
        // is itself switched off keeps its false flag when the parent turns on, so its whole
        // subtree is passed over.
        for (int i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            bool c = child._activeSelf && value;
            if (c != child._activeInHierarchy) child.PropagateActive(c, flipped);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        _world?.ComponentEnabledChanged(c);
    }

    // ---------------------------------------------------------------- hierarchy

    /// <summary>Moves this object under a new parent (null makes it a root of its world), at the end of the children.</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' was destroyed.");
        if (parent == Parent) return;
        // Walking up from the new parent catches both the object itself and any of its descendants
        // before anything is modified, since either would close the tree into a loop.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");

        // The placement has to be read while the old ancestors are still linked; it is written
        // back below, once the new parent is in place.
        var keep = worldPositionStays ? RectTransform.CaptureWorldPlacement() : default;

        var oldWorld = _world;
        if (Parent is not null) Parent._children.Remove(this);
        else oldWorld?.RemoveRoot(this);

        Parent = parent;
        // A parent outside any world gives null here, so MoveToWorld takes this subtree out of its
        // old world.
        var newWorld = parent?._world;
        if (parent is not null) parent._children.Add(this);
        else newWorld = oldWorld; // becomes a root of the same world

        if (parent is null && newWorld is not null) newWorld.AddRootInternal(this);

        RectTransform.MarkHierarchyDirty();
        if (worldPositionStays) RectTransform.RestoreWorldPlacement(keep);

        // Comes last so lifecycle callbacks find the object already linked and placed under its
        // new parent.
        MoveToWorld(oldWorld, newWorld);
    }

    /// <summary>
    /// The caller adds the object to the root list first; this only checks the parent and moves the
    /// subtree into the world, which may run Awake and OnEnable before returning.
    /// </summary>
    internal void AttachAsRoot(World world)
    {
        if (Parent is not null) throw new InvalidOperationException($"'{Name}' has a parent; only a parentless object becomes a root.");
        var old = _world;
        RectTransform.MarkHierarchyDirty();
        MoveToWorld(old, world);
    }

    private void MoveToWorld(World? oldWorld, World? newWorld)
    {
        if (oldWorld == newWorld)
        {
            // Staying in one world runs callbacks only when the new parent's state flips the flag;
            // a move between two active parents causes none.
            RefreshActiveInHierarchy();
            newWorld?.MarkStructureDirty();
            return;
        }
        // Computed before the flags are cleared. Clearing them matters because PropagateActive
        // skips nodes whose flag already matches: a detached subtree marked active would otherwise
        // get no Awake when it enters the world.
        bool shouldBe = _activeSelf && (Parent?._activeInHierarchy ?? true);
        // Leave the old world with the lifecycle it expects; outside a world the flags just follow.
        if (oldWorld is not null && _activeInHierarchy) oldWorld.ChangeActivation(this, false);
        else if (_activeInHierarchy) SetActiveInHierarchyDetached(false);
        oldWorld?.MarkStructureDirty();
        SetWorldRecursive(newWorld);
        if (newWorld is null)
        {
            SetActiveInHierarchyDetached(shouldBe);
            return;
        }
        newWorld.MarkStructureDirty();
        if (shouldBe) newWorld.ChangeActivation(this, true);
    }

    private void SetWorldRecursive(World? world)
    {
        _world = world;
        foreach (var c in _children) c.SetWorldRecursive(world);
    }

    public int GetSiblingIndex()
    {
        if (Parent is not null) return Parent._children.IndexOf(this);
        return _world?.RootIndexOf(this) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            _world?.SetRootIndex(this, index);
            return;
        }
        var list = Parent._children;
        list.Remove(this);
        // The clamp uses the count after removal: in A, B, C, moving A to int.MaxValue clamps to 2
        // and gives B, C, A.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        _world?.MarkStructureDirty();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a "Child/GrandChild" path of names.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in current._children)
                if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(SceneObject ancestor)
    {
        for (var p = Parent; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    // ---------------------------------------------------------------- components

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component.");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' was destroyed.");
        if (c is RectTransform) throw new InvalidOperationException("Every object already has its RectTransform.");
        c.SceneObject = this;
        // Kinds must be known before the world rebuilds its lists, since Collect leaves out
        // components whose Kinds are None.
        c.Kinds = ComponentTypeInfo.KindsOf(c.GetType());
        _components.Add(c);
        if (_world is not null)
        {
            _world.MarkStructureDirty();
            // Awake and OnEnable run before this call returns, so code that adds a component by
            // type can set its fields only afterwards; Start waits for the world's next start
            // pass. Under an inactive object, Awake waits for activation too.
            if (_activeInHierarchy) _world.ActivateComponent(c);
        }
        return c;
    }

    /// <summary>Removes and destroys a component (not the RectTransform).</summary>
    public void RemoveComponent(Component c)
    {
        if (c is RectTransform || c.SceneObject != this || c.IsDestroyed) return;
        // DestroyComponent returns early for a component marked destroyed, so the flag is set
        // after it; OnDisable and OnDestroy still find the component in the list.
        _world?.DestroyComponent(c);
        c.IsDestroyed = true;
        _components.Remove(c);
        _world?.MarkStructureDirty();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Adds this object's components of type T to the list (no allocation when it has room).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>First T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    /// <summary>Every T on this object and below, depth first, into the list.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in _children) child.GetComponentsInChildren(includeInactive, results);
    }

    /// <summary>First T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // ---------------------------------------------------------------- destruction and cloning

    /// <summary>Destroys this object and its subtree at the end of the frame (at once when it is not in a running world).</summary>
    public void Destroy()
    {
        if (IsDestroyed || DestroyQueued) return;
        // During a frame the object stays alive and keeps its links until the queue is flushed
        // after layout, so the remaining phases can still use it.
        if (_world is { InFrame: true })
        {
            DestroyQueued = true;
            _world.QueueDestroy(this);
        }
        else DestroyImmediate();
    }

    public void DestroyImmediate()
    {
        if (IsDestroyed) return;
        var world = _world;
        // Switching the subtree off first gives its enabled components their OnDisable before any
        // OnDestroy runs.
        if (world is not null && _activeInHierarchy) world.ChangeActivation(this, false);
        DestroyRecursive(world);
        if (Parent is not null) Parent._children.Remove(this);
        else world?.RemoveRoot(this);
        Parent = null;
        world?.MarkStructureDirty();
    }

    private void DestroyRecursive(World? world)
    {
        // Children go first, last to first, so a parent's OnDestroy runs when its descendants are
        // already marked destroyed.
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].DestroyRecursive(world);
        foreach (var c in _components)
        {
            world?.DestroyComponent(c);
            c.IsDestroyed = true;
        }
        // Systems are told before IsDestroyed is set and the world link cleared, so they can still
        // read both.
        world?.NotifyDestroyed(this);
        IsDestroyed = true;
        _world = null;
    }

    /// <summary>Clones the object and its subtree under a parent (see <see cref="Cloner"/>).</summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null) => Cloner.Clone(original, parent);

    /// <summary>Clones a component's object and returns the clone's matching component.</summary>
    public static T Instantiate<T>(T original, SceneObject? parent = null) where T : Component
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Cloner.Clone(original.SceneObject, parent, map);
        return (T)map[original];
    }

    public override string ToString() => Name;
}
