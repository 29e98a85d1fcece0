/*
 * Holds the scene's root objects and advances them frame by frame, running component lifecycles,
 * system hooks, delayed calls and drawing. RunFrame takes the platform's clock, calls Step for the
 * game logic and then Draw if the platform can draw; Step may also be called alone with a chosen
 * frame length. Components are not searched for on each pass: tree changes set a dirty flag, and
 * flat lists per phase are rebuilt from the tree before the next pass that needs them. Enabling a
 * component queues its Start, and the per-component flags AwakeCalled, EnabledNotified and
 * StartCalled keep the callbacks paired and in order. Exceptions from component callbacks and
 * system hooks are logged, so one failure does not end the frame.
 */
using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>
/// The roots of the scene and the frame loop. One frame runs, in order: input poll, fixed steps
/// (FixedUpdate of every active component in tree order, then the systems' fixed step: physics and its
/// callbacks), Start for new components, UI events, Update, due delayed calls, LateUpdate, layout and
/// rect-size notifications, end-of-frame destruction; drawing follows in tree order.
/// </summary>
public sealed class World
{
    /// <summary>
    /// The order here matters: updates and drawing both walk the roots from first to last, so a
    /// later root is drawn over an earlier one.
    /// </summary>
    private readonly List<SceneObject> _roots = new();
    private readonly List<IWorldSystem> _systems = new();
    private readonly List<Canvas> _canvases = new();

    /// <summary>
    /// These four lists are filled by Collect in tree order. They also hold inactive and disabled
    /// components, so whoever walks them must test IsActiveAndEnabled.
    /// </summary>
    private readonly List<Component> _fixedList = new();
    private readonly List<Component> _updateList = new();
    private readonly List<Component> _lateList = new();
    private readonly List<Component> _rectSizeList = new();
    private bool _structureDirty = true;

    /// <summary>
    /// Enabled components whose Start has not run. StartPending on the component is true while it
    /// waits here, which keeps it from being queued twice.
    /// </summary>
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<DelayedCall> _delayed = new();
    private readonly List<DelayedCall> _firing = new();
    private readonly List<SceneObject> _destroyQueue = new();
    /// <summary>
    /// Kept as one delegate so that an activation change does not allocate a new one each time.
    /// </summary>
    private readonly Action<SceneObject, bool> _onActivationFlipped;
    private readonly List<SceneObject> _heldRoots = new();
    private bool _holding;

    /// <summary>
    /// Game time not yet used up by fixed steps, carried from frame to frame.
    /// </summary>
    private double _accumulator;
    /// <summary>
    /// The clocks add up in double and are only published as float. A float near 86400 seconds (one
    /// day) moves in steps of about 0.008 s, so adding short frames to it directly would drift.
    /// </summary>
    private double _clock;
    private double _unscaledClock;
    /// <summary>
    /// NaN means RunFrame has not run yet, so there is no earlier time to subtract.
    /// </summary>
    private double _lastPlatformTime = double.NaN;

    public World(IPlatform? platform = null)
    {
        Platform = platform ?? new HeadlessPlatform();
        _onActivationFlipped = OnActivationFlipped;
    }

    public IPlatform Platform { get; }

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public IReadOnlyList<SceneObject> Roots => _roots;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Most fixed steps one frame may run; a longer stall drops the rest instead of spiralling.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Fixed steps run in the latest frame.</summary>
    public int FixedStepsThisFrame { get; private set; }

    public Vector2 ScreenSize
    {
        get
        {
            var (w, h) = Platform.ScreenSize;
            return new Vector2(w, h);
        }
    }

    // ---------------------------------------------------------------- building

    /// <summary>
    /// While held, roots handed to the world are only kept, in order, and nothing of the scene wakes: a
    /// scene can then be built on another thread (before the world runs, while the window opens) and
    /// woken by <see cref="ReleaseRoots"/> on the game's thread.
    /// </summary>
    public void HoldRoots()
    {
        if (InFrame) throw new InvalidOperationException("Roots cannot be held inside a frame.");
        _holding = true;
    }

    /// <summary>Adds the held roots in the order they came; their lifecycle starts now, on the calling thread.</summary>
    public void ReleaseRoots()
    {
        // Must be cleared before the loop, or AddRoot would take its holding branch again and no
        // root would wake.
        _holding = false;
        for (int i = 0; i < _heldRoots.Count; i++) AddRoot(_heldRoots[i]);
        _heldRoots.Clear();
    }

    /// <summary>Makes a parentless object a root of this world; its lifecycle starts if it is active.</summary>
    public SceneObject AddRoot(SceneObject obj)
    {
        if (_holding)
        {
            if (obj.Parent is not null) obj.SetParent(null, worldPositionStays: false);
            if (!_heldRoots.Contains(obj)) _heldRoots.Add(obj);
            return obj;
        }
        if (obj.Parent is not null) obj.SetParent(null, worldPositionStays: false);
        // Adding a root a second time changes nothing, so its lifecycle is not started twice.
        if (obj.World == this && _roots.Contains(obj)) return obj;
        if (obj.World is not null && obj.World != this) obj.World.RemoveRoot(obj);
        // Listed before it is attached, so code that runs during the attach already finds the
        // object through Roots or Find.
        _roots.Add(obj);
        obj.AttachAsRoot(this);
        return obj;
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        if (parent is null) AddRoot(o);
        else o.SetParent(parent, worldPositionStays: false);
        return o;
    }

    /// <summary>Finds an object by a "Root/Child/…" path.</summary>
    public SceneObject? Find(string path)
    {
        // Only the first part is matched here and the rest is left to that root: "A/B/C" looks for
        // a root "A", then asks it for "B/C". The first root with a matching name decides the
        // result, even if a later root of the same name holds the path. Held roots are not
        // searched.
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
            if (r.Name == first) return slash < 0 ? r : r.Find(path[(slash + 1)..]);
        return null;
    }

    public T AddSystem<T>(T system) where T : IWorldSystem
    {
        // Systems are called in the order they were added, in each hook.
        _systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>First component of type T anywhere in the world (switched-off objects included when asked).</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in _roots)
        {
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c is not null) return c;
        }
        return null;
    }

    internal void AddRootInternal(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj)
    {
        _roots.Remove(obj);
        MarkStructureDirty();
    }

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        // An object that is not a root is ignored. The index counts after the removal: with roots
        // A, B, C, moving A to 2 inserts it into B, C and gives B, C, A. Indexes out of range are
        // clamped to the ends.
        if (!_roots.Remove(obj)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        MarkStructureDirty();
    }

    /// <summary>
    /// Only sets a flag, so many tree changes between two passes cost a single rebuild.
    /// </summary>
    internal void MarkStructureDirty() => _structureDirty = true;

    internal void RegisterCanvas(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void UnregisterCanvas(Canvas c) => _canvases.Remove(c);

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one frame timed by the platform clock, draws it and presents it.</summary>
    public void RunFrame()
    {
        double now = Platform.TimeNow;
        // The first frame has no predecessor and is taken as 1/60 s. The subtraction is done in
        // double, before the cast, to keep short differences exact on a large clock value.
        float dt = double.IsNaN(_lastPlatformTime) ? 1f / 60f : (float)(now - _lastPlatformTime);
        _lastPlatformTime = now;
        Step(dt);
        // Step has run by now in either case; without a renderer, or when BeginDraw refuses, only
        // the drawing and the AfterPresent hooks are left out.
        if (Platform.Renderer is { } renderer && Platform.BeginDraw())
        {
            Draw(renderer);
            Platform.EndDraw();
            for (int i = 0; i < _systems.Count; i++)
            {
                try { _systems[i].AfterPresent(this); } catch (Exception ex) { Log.Exception(ex); }
            }
        }
    }

    /// <summary>Advances the world by one frame of the given length (seconds), without drawing.</summary>
    public void Step(float frameTime)
    {
        if (InFrame) throw new InvalidOperationException("A frame is already running.");
        InFrame = true;
        try
        {
            // A stall of 2 s counts as 1/3 s with the default maximum, and a negative length as 0.
            // The cut applies to unscaled time too, so UnscaledTime can fall behind the platform
            // clock.
            float unscaled = Math.Clamp(frameTime, 0f, Time.MaximumDeltaTime);
            float scaled = unscaled * Time.TimeScale;
            Time.FrameCount++;
            Time.UnscaledDeltaTime = unscaled;
            _unscaledClock += unscaled;
            Time.UnscaledTime = (float)_unscaledClock;
            Time.DeltaTime = scaled;
            _clock += scaled;
            Time.Time = (float)_clock;

            Input.BeginFrame();
            Platform.PollInput(Input);
            UpdateCanvases();
            for (int i = 0; i < _systems.Count; i++) SystemBeginFrame(_systems[i]);

            // Components without a finished Start step are skipped by RunUpdates, so starting them
            // here lets them take part in this frame's fixed steps.
            RunPendingStarts();
            RunFixedSteps(scaled);
            // The fixed steps overwrite DeltaTime with their own length; Update and LateUpdate
            // need the frame's length back.
            Time.DeltaTime = scaled;

            // Catches components enabled during the fixed steps, so that they get Start before
            // this frame's Update.
            RunPendingStarts();
            for (int i = 0; i < _systems.Count; i++) SystemBeforeUpdate(_systems[i]);
            RebuildListsIfDirty();
            RunUpdates(_updateList, Phase.Update);
            RunDelayedCalls();
            // Update and the delayed calls may have changed the tree. Components first enabled
            // there enter the list but get no LateUpdate yet, as their Start waits for the next
            // frame.
            RebuildListsIfDirty();
            RunUpdates(_lateList, Phase.Late);
            for (int i = 0; i < _systems.Count; i++) SystemAfterLateUpdate(_systems[i]);
            NotifyRectSizes();
            // Runs last, so objects queued for destruction during the frame still exist through
            // LateUpdate and layout.
            FlushDestroyQueue();
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Steps several frames of equal length.</summary>
    public void Step(float frameTime, int frames)
    {
        for (int i = 0; i < frames; i++) Step(frameTime);
    }

    private void RunFixedSteps(float scaled)
    {
        float fixedDt = Time.FixedDeltaTime;
        FixedStepsThisFrame = 0;
        // A step length of zero or less switches fixed steps off; it would also make the loop
        // below endless.
        if (fixedDt <= 0f) return;
        // Example with a step of 0.02: a frame of 0.05 s runs two steps, leaves 0.01 in the
        // accumulator and gives an interpolation of 0.5.
        _accumulator += scaled;
        // Lets a step run when rounding leaves the accumulator a hair short of it. The subtraction
        // can then end slightly below zero, which is set back to 0 after the loop.
        const double tolerance = 1e-6;
        while (_accumulator + tolerance >= fixedDt)
        {
            // With the defaults, a frame of 0.333 s runs 8 steps (0.16 s) and the other 0.173 s is
            // dropped. Game time has already advanced by the whole frame, so FixedTime falls
            // behind it.
            if (FixedStepsThisFrame >= MaxFixedStepsPerFrame)
            {
                _accumulator = 0; // drop the backlog after a stall
                break;
            }
            _accumulator -= fixedDt;
            FixedStepsThisFrame++;
            Time.InFixedStep = true;
            // Code that reads DeltaTime gets the right length in FixedUpdate as well as in Update.
            Time.DeltaTime = fixedDt;
            Time.FixedTime += fixedDt;
            Input.BeginFixedStep();
            try
            {
                // Checked in each step, because the step before may have added or removed objects.
                RebuildListsIfDirty();
                RunUpdates(_fixedList, Phase.Fixed);
                for (int i = 0; i < _systems.Count; i++) SystemFixedStep(_systems[i], fixedDt);
            }
            finally
            {
                Input.EndFixedStep();
                Time.InFixedStep = false;
            }
        }
        if (_accumulator < 0) _accumulator = 0;
        Time.FixedInterpolation = (float)Math.Clamp(_accumulator / fixedDt, 0, 1);
    }

    private enum Phase { Fixed, Update, Late }

    private static void RunUpdates(List<Component> list, Phase phase)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // The list is not rebuilt during the walk, so a component switched off or destroyed by
            // an earlier one is still in it and is skipped here. The StartCalled test guarantees
            // that no update comes before Start.
            if (!c.StartCalled || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Fixed: c.InvokeFixedUpdate(); break;
                    case Phase.Update: c.InvokeUpdate(); break;
                    default: c.InvokeLateUpdate(); break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, c);
            }
        }
    }

    private void RunPendingStarts()
    {
        // Starts may create components that need their own Start in the same pass.
        for (int round = 0; round < 16 && _pendingStart.Count > 0; round++)
        {
            _startBatch.Clear();
            // Works on a copy, since a Start may add to the pending list while the batch is being
            // walked.
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _startBatch)
            {
                if (c.IsDestroyed || c.StartCalled) { c.StartPending = false; continue; }
                if (!c.IsActiveAndEnabled)
                {
                    c.StartPending = false; // picked up again when it is enabled
                    continue;
                }
                c.StartPending = false;
                // Set before the call, so a Start that throws is not repeated and one that
                // switches its component off and on does not queue it again.
                c.StartCalled = true;
                try { c.InvokeStart(); }
                catch (Exception ex) { Log.Exception(ex, c); }
            }
        }
        _startBatch.Clear();
    }

    private void RebuildListsIfDirty()
    {
        if (!_structureDirty) return;
        _structureDirty = false;
        _fixedList.Clear();
        _updateList.Clear();
        _lateList.Clear();
        _rectSizeList.Clear();
        foreach (var r in _roots) Collect(r);
    }

    /// <summary>
    /// Depth first: an object's components come before those of its children. Activity is not
    /// tested, so switching an object on or off needs no rebuild. A component can land in several
    /// lists; Update and LateUpdate together make Kinds 5, which matches both tests.
    /// </summary>
    private void Collect(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            var k = c.Kinds;
            if (k == ComponentKinds.None) continue;
            if ((k & ComponentKinds.FixedUpdate) != 0) _fixedList.Add(c);
            if ((k & ComponentKinds.Update) != 0) _updateList.Add(c);
            if ((k & ComponentKinds.LateUpdate) != 0) _lateList.Add(c);
            if ((k & ComponentKinds.RectSize) != 0) _rectSizeList.Add(c);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private void UpdateCanvases()
    {
        var screen = ScreenSize;
        for (int i = 0; i < _canvases.Count; i++)
        {
            try { _canvases[i].Refresh(screen); }
            catch (Exception ex) { Log.Exception(ex, _canvases[i]); }
        }
    }

    private void NotifyRectSizes()
    {
        // The systems' layout hooks have just run and may have changed the tree.
        RebuildListsIfDirty();
        for (int i = 0; i < _rectSizeList.Count; i++)
        {
            var c = _rectSizeList[i];
            if (!c.IsActiveAndEnabled) continue;
            var size = c.RectTransform.Rect.Size;
            // NaN marks a size never recorded. The first size is only stored, so a new component
            // is not told of a change.
            if (float.IsNaN(c.LastRectSize.X))
            {
                c.LastRectSize = size;
                continue;
            }
            if (size == c.LastRectSize) continue;
            // Stored before the callback, so a callback that throws is not called again next frame
            // for the same size. A component that was inactive keeps its old value and is notified
            // once it is active again, if the size differs by then.
            c.LastRectSize = size;
            try { c.InvokeOnRectTransformDimensionsChange(); }
            catch (Exception ex) { Log.Exception(ex, c); }
        }
    }

    // The systems are called through these so the loop allocates no closures.
    private void SystemBeforeUpdate(IWorldSystem s)
    {
        try { s.BeforeUpdate(this); } catch (Exception ex) { Log.Exception(ex); }
    }

    private void SystemFixedStep(IWorldSystem s, float dt)
    {
        try { s.FixedStep(this, dt); } catch (Exception ex) { Log.Exception(ex); }
    }

    private void SystemAfterLateUpdate(IWorldSystem s)
    {
        try { s.AfterLateUpdate(this); } catch (Exception ex) { Log.Exception(ex); }
    }

    private void SystemBeginFrame(IWorldSystem s)
    {
        try { s.BeginFrame(this); } catch (Exception ex) { Log.Exception(ex); }
    }

    // ---------------------------------------------------------------- drawing

    /// <summary>Draws every active object in tree order.</summary>
    public void Draw(IRenderer renderer)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].BeforeDraw(this); } catch (Exception ex) { Log.Exception(ex); }
        }
        for (int i = 0; i < _roots.Count; i++) DrawSubtree(_roots[i], renderer);
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].AfterDraw(this); } catch (Exception ex) { Log.Exception(ex); }
        }
    }

    /// <summary>Draws one subtree in tree order (used by the frame and by off-screen cameras).</summary>
    public static void DrawSubtree(SceneObject obj, IRenderer renderer)
    {
        // An inactive object hides its whole subtree, so the children need no visit.
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // The first usable cache stands in for the object's own graphics and its first
            // KeptChildren children. With 3 kept out of 5, the cache is drawn and then children 3
            // and 4. While a cache is Recording it is passed over, and the subtree is drawn the
            // normal way.
            if (comps[i] is not DrawCache { Enabled: true, IsDestroyed: false, Recording: false } cache) continue;
            try { cache.Draw(renderer); }
            catch (Exception ex) { Log.Exception(ex, cache); }
            // The children the kept picture leaves out go over it.
            if (cache.KeptChildren < obj.Children.Count) DrawLayers(obj, renderer, Math.Max(0, cache.KeptChildren), obj.Children.Count, ownGraphics: false);
            return;
        }
        DrawLayers(obj, renderer, 0, obj.Children.Count);
    }

    /// <summary>The object's own graphics (if asked) and its children from one to before another, inside the object's draw scopes.</summary>
    internal static void DrawLayers(SceneObject obj, IRenderer renderer, int fromChild, int toChild, bool ownGraphics = true)
    {
        var comps = obj.Components;
        int scopes = 0;
        // Scopes and graphics run in component order, so a scope does not cover a graphic that
        // stands before it on the same object.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            try
            {
                if (c is IDrawScope scope) { scope.BeginSubtree(renderer); scopes++; }
                if (c is Graphic g && ownGraphics) g.Draw(renderer);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, c);
            }
        }
        var children = obj.Children;
        for (int i = fromChild, end = Math.Min(toChild, children.Count); i < end; i++) DrawSubtree(children[i], renderer);
        if (scopes == 0) return;
        // Closed in reverse so that scopes nest: opened A then B, closed B then A.
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is IDrawScope scope && comps[i].Enabled && !comps[i].IsDestroyed)
            {
                try { scope.EndSubtree(renderer); }
                catch (Exception ex) { Log.Exception(ex, comps[i]); }
            }
        }
    }

    // ---------------------------------------------------------------- lifecycle

    internal void ChangeActivation(SceneObject obj, bool value) => obj.PropagateActive(value, _onActivationFlipped);

    private void OnActivationFlipped(SceneObject obj, bool active)
    {
        var comps = obj.Components;
        // Components added by a callback during the walk lie beyond this count and are not visited
        // here; the second test in the loop covers components that were removed.
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            if (!obj.ActiveInHierarchy && active) break; // switched off again by a callback
            var c = comps[i];
            if (active) ActivateComponent(c);
            else DeactivateComponent(c);
        }
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].ObjectActivationChanged(obj, active); }
            catch (Exception ex) { Log.Exception(ex, obj); }
        }
    }

    internal void ActivateComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.AwakeCalled)
        {
            // Set before the call, so Awake runs at most once even if it throws. A disabled
            // component gets its Awake here too, as long as its object is activated.
            c.AwakeCalled = true;
            try { c.InvokeAwake(); }
            catch (Exception ex) { Log.Exception(ex, c); }
        }
        // Awake may have disabled or destroyed the component, switched its object off, or already
        // brought about OnEnable by toggling Enabled, so the state is tested afresh.
        if (c.Enabled && !c.EnabledNotified && c.SceneObject.ActiveInHierarchy && !c.IsDestroyed)
            EnableComponent(c);
    }

    private void EnableComponent(Component c)
    {
        // Set before the callback, so a component that disables itself inside OnEnable still gets
        // its OnDisable.
        c.EnabledNotified = true;
        if (c is Canvas canvas) RegisterCanvas(canvas);
        try { c.InvokeOnEnable(); }
        catch (Exception ex) { Log.Exception(ex, c); }
        if (!c.StartCalled && !c.StartPending)
        {
            c.StartPending = true;
            _pendingStart.Add(c);
        }
    }

    private void DeactivateComponent(Component c)
    {
        // Makes every delayed call scheduled so far stale, whether or not the component was
        // enabled.
        c.DelayEpoch++;
        if (!c.EnabledNotified) return;
        c.EnabledNotified = false;
        if (c is Canvas canvas) UnregisterCanvas(canvas);
        try { c.InvokeOnDisable(); }
        catch (Exception ex) { Log.Exception(ex, c); }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        // On an inactive object only the Enabled value changes; ActivateComponent reads it when
        // the object is switched on.
        if (!c.SceneObject.ActiveInHierarchy || c.IsDestroyed) return;
        if (c.Enabled)
        {
            if (!c.AwakeCalled) ActivateComponent(c);
            else if (!c.EnabledNotified) EnableComponent(c);
        }
        else if (c.EnabledNotified)
        {
            // Unlike DeactivateComponent, this leaves DelayEpoch alone: switching off just the
            // component keeps its delayed calls, switching off its object drops them.
            c.EnabledNotified = false;
            if (c is Canvas canvas) UnregisterCanvas(canvas);
            try { c.InvokeOnDisable(); }
            catch (Exception ex) { Log.Exception(ex, c); }
        }
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        // OnDisable comes before OnDestroy. A component that never had Awake gets no OnDestroy
        // either.
        if (c.EnabledNotified) DeactivateComponent(c);
        c.DelayEpoch++;
        if (!c.AwakeCalled) return;
        try { c.InvokeOnDestroy(); }
        catch (Exception ex) { Log.Exception(ex, c); }
    }

    internal void NotifyDestroyed(SceneObject obj)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].ObjectDestroyed(obj); }
            catch (Exception ex) { Log.Exception(ex, obj); }
        }
    }

    internal void QueueDestroy(SceneObject obj) => _destroyQueue.Add(obj);

    private void FlushDestroyQueue()
    {
        // Count is read on each pass, so objects queued by an OnDestroy callback are destroyed in
        // this same flush.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var o = _destroyQueue[i];
            o.DestroyQueued = false;
            o.DestroyImmediate();
        }
        _destroyQueue.Clear();
    }

    // ---------------------------------------------------------------- delayed calls

    private readonly record struct DelayedCall(Component Owner, int Epoch, double Due, Action Action);

    internal void ScheduleDelayedCall(Component owner, float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        // Due lies on the scaled clock, so a TimeScale of 0 holds the call back. Negative delays
        // count as 0. The owner's current epoch is stored, and a later rise marks the call as
        // dropped.
        _delayed.Add(new DelayedCall(owner, owner.DelayEpoch, _clock + Math.Max(0f, seconds), action));
    }

    /// <summary>
    /// Removes nothing from the list: calls stored under epoch 3 no longer match once it is 4, and
    /// RunDelayedCalls discards them later.
    /// </summary>
    internal void CancelDelayedCalls(Component owner) => owner.DelayEpoch++;

    /// <summary>Delayed calls still waiting (dropped ones excluded).</summary>
    public int PendingDelayedCallCount
    {
        get
        {
            int n = 0;
            foreach (var d in _delayed)
                if (d.Epoch == d.Owner.DelayEpoch && !d.Owner.IsDestroyed) n++;
            return n;
        }
    }

    private void RunDelayedCalls()
    {
        if (_delayed.Count == 0) return;
        _firing.Clear();
        int write = 0;
        // One pass sorts out due calls, discards dropped ones and moves the rest forward. For A
        // due, B waiting, C dropped, D waiting, the list becomes B, D and its last two places are
        // cut off.
        for (int read = 0; read < _delayed.Count; read++)
        {
            var d = _delayed[read];
            bool dropped = d.Epoch != d.Owner.DelayEpoch || d.Owner.IsDestroyed;
            if (dropped) continue;
            if (d.Due <= _clock + 1e-9) _firing.Add(d);
            else _delayed[write++] = d;
        }
        _delayed.RemoveRange(write, _delayed.Count - write);
        // The actions run only after the list is settled, since they may schedule new calls. Those
        // wait for the next frame even with a delay of 0. Due calls fire in the order they were
        // scheduled, not by due time.
        for (int i = 0; i < _firing.Count; i++)
        {
            var d = _firing[i];
            if (d.Epoch != d.Owner.DelayEpoch || d.Owner.IsDestroyed) continue; // dropped by an earlier call
            try { d.Action(); }
            catch (Exception ex) { Log.Exception(ex, d.Owner); }
        }
        _firing.Clear();
    }
}
