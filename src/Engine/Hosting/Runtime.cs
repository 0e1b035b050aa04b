using System.Numerics;

namespace Kestrune.Engine;

/// <summary>
/// One running instance of the engine: the objects of the loaded scene, the clocks, the scheduler, scenes,
/// input and storage. The static facades (<see cref="Time"/>, <see cref="Input"/>, <see cref="SceneManager"/>,
/// <see cref="Debug"/>, ...) talk to <see cref="Current"/>, so each host starts clean.
/// </summary>
/// <remarks>
/// One frame (<see cref="Tick"/>), in this order: 1 input (then modal input filters); 2 start pass; 3 fixed steps (FixedUpdate, then trigger
/// pairs); 4 pointer events; 5 Update; 6 delayed calls, then coroutines; 7 tweens; 8 LateUpdate; 9 paint, then count;
/// 10 end of frame (end-of-frame coroutines, destroys, scene load, preference flush); 11 draw.
/// </remarks>
public sealed partial class Runtime : IDisposable
{
    static Runtime? current;

    readonly List<GameObject> sceneObjects = new();      // every live non-template object, creation order
    readonly List<GameObject> roots = new();
    readonly List<MonoBehaviour> behaviours = new();     // woken behaviours, wake order
    readonly List<MonoBehaviour> pendingStart = new();
    readonly List<EngineObject> pendingRemoval = new();
    readonly List<(EngineObject Obj, double Due)> delayedDestroys = new();
    List<GameObject>? deferredWake;                      // objects built by a scene builder or a clone, waiting to wake
    int templateDepth;
    readonly Dictionary<Type, IRuntimeModule> modules = new();
    readonly SortedDictionary<(FramePhase, int, int), Action> phaseHandlers = new();
    int phaseSeq;
    string? pendingScene;
    bool disposed;
    readonly System.Collections.Concurrent.ConcurrentQueue<Action> posted = new();
    readonly LogHub log;
    readonly System.Random random;

    public Runtime(RuntimeOptions options)
    {
        if (current != null && !current.disposed)
            throw new InvalidOperationException("another runtime is running in this process; dispose it first");
        Options = options;
        Settings = options.Settings;
        DataDir = Settings.DataDir;
        ResourceRoot = options.ResourceRoot;
        Clock = options.WallClock ?? new SystemClock();
        Renderer = options.Renderer;
        ScreenSize = options.ScreenSize;
        TimeState = new TimeState();
        Scheduler = new InvokeScheduler(TimeState);
        Coroutines = new CoroutineRunner(TimeState);
        current = this;

        log = CreateLog();
        LogHub.Installed = log;
        random = new System.Random(options.Seed);
        Random.Installed = random;
        InstallStorage();

        foreach (var factory in EngineModules.Factories)
        {
            var m = factory();
            modules[m.GetType()] = m;
            m.Attach(this);
        }
    }

    /// <summary>The running runtime, if any.</summary>
    public static Runtime? Current => current is { disposed: false } ? current : null;

    /// <summary>The running runtime; throws when none runs.</summary>
    public static Runtime Require() =>
        Current ?? throw new InvalidOperationException("no engine runtime is running (create a Runtime or a HeadlessHost first)");

    public RuntimeOptions Options { get; }
    public string DataDir { get; }
    public string ResourceRoot { get; }
    public IClock Clock { get; }
    public IRenderBackend? Renderer { get; set; }
    public TimeState TimeState { get; }
    public InputState Input { get; } = new();
    public SceneRegistry Scenes { get; } = new();
    public LogHub Log => log;
    public Scene ActiveScene { get; private set; }
    public Vector2 ScreenSize { get; set; }
    public string ProductName => Settings.ProductName;

    /// <summary>The settings record this run was given (see <see cref="RuntimeSettings"/>).</summary>
    public RuntimeSettings Settings { get; }
    public int TargetFrameRate { get; set; } = -1;
    public bool RunInBackground { get; set; } = true;
    public bool QuitRequested { get; private set; }
    public bool IsPaused { get; private set; }
    internal InvokeScheduler Scheduler { get; }
    internal CoroutineRunner Coroutines { get; }
    internal event Action<Scene>? SceneLoaded;

    /// <summary>Root objects of the loaded scene (and kept objects), in order.</summary>
    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>Live scene objects in creation order (templates excluded).</summary>
    public IReadOnlyList<GameObject> AllObjects => sceneObjects;

    /// <summary>How many woken behaviours the runtime holds, and how many of them wait for their start step.</summary>
    public (int Behaviours, int PendingStart) BehaviourCounts => (behaviours.Count, pendingStart.Count);

    public T GetModule<T>() where T : class, IRuntimeModule =>
        modules.TryGetValue(typeof(T), out var m) ? (T)m : throw new InvalidOperationException($"module {typeof(T).Name} is not installed");

    /// <summary>Adds work at a point of the frame; handlers of one phase run by <paramref name="order"/>, then by addition.
    /// Disposing the answer withdraws the handler (from inside a phase, it stops after that phase).</summary>
    public IDisposable AddPhaseHandler(FramePhase phase, int order, Action handler)
    {
        var key = (phase, order, phaseSeq++);
        phaseHandlers.Add(key, handler);
        return new PhaseHandlerRegistration(() => WithdrawPhaseHandler(key));
    }

    readonly List<(FramePhase, int, int)> withdrawnHandlers = new();
    KeyValuePair<(FramePhase, int, int), Action>[] phaseBuffer = Array.Empty<KeyValuePair<(FramePhase, int, int), Action>>();
    int phaseDepth;

    void WithdrawPhaseHandler((FramePhase, int, int) key)
    {
        if (phaseDepth > 0) withdrawnHandlers.Add(key);
        else phaseHandlers.Remove(key);
    }

    /// <summary>How many phase handlers are registered (withdrawn ones leave at once, or when their phase ends).</summary>
    public int PhaseHandlerCount => phaseHandlers.Count - withdrawnHandlers.Count;

    // A handler may add handlers (a click that opens an overlay, say): the phase runs over the ones it began with.
    void RunPhase(FramePhase phase)
    {
        phaseDepth++;
        // The outermost phase copies into a buffer kept between phases; one run from inside a handler copies afresh.
        int count = phaseHandlers.Count;
        var snapshot = phaseDepth > 1 ? new KeyValuePair<(FramePhase, int, int), Action>[count]
            : phaseBuffer.Length >= count ? phaseBuffer : phaseBuffer = new KeyValuePair<(FramePhase, int, int), Action>[count * 2];
        phaseHandlers.CopyTo(snapshot, 0);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var (key, handler) = snapshot[i];
                if (key.Item1 != phase) continue;
                if (withdrawnHandlers.Count > 0 && withdrawnHandlers.Contains(key)) continue;
                var sampler = Sampler;
                long t0 = sampler != null ? FrameSampler.Now() : 0, b0 = sampler != null ? FrameSampler.Allocated() : 0;
                try { handler(); }
                catch (Exception ex) { Debug.LogException(ex); }
                sampler?.Add(HandlerType(handler), PhaseNames[(int)phase], t0, b0);
            }
        }
        finally
        {
            if (phaseDepth == 1) Array.Clear(snapshot, 0, count);
            if (--phaseDepth == 0 && withdrawnHandlers.Count > 0)
            {
                foreach (var key in withdrawnHandlers) phaseHandlers.Remove(key);
                withdrawnHandlers.Clear();
            }
        }
    }

    // ----- the frame -----

    /// <summary>Runs one whole frame. <paramref name="deltaTime"/> is capped at 1/3 s and scaled; real time is neither.</summary>
    public void Tick(float deltaTime, float unscaledDeltaTime)
    {
        if (disposed) throw new ObjectDisposedException(nameof(Runtime));
        var t = TimeState;
        t.frameCount++;
        t.deltaTime = Math.Min(Math.Max(deltaTime, 0f), TimeState.MaximumDeltaTime) * t.timeScale;
        t.unscaledDeltaTime = Math.Max(unscaledDeltaTime, 0f);
        t.time += t.deltaTime;
        t.unscaledTime += t.unscaledDeltaTime;

        Input.BeginFrame();
        RunPhase(FramePhase.Input);
        StartPass();
        FixedSteps();
        RunPhase(FramePhase.Pointer);
        ForEachStarted(b => b.CallUpdate(), "Update");
        var sampler = Sampler;
        long t0 = sampler != null ? FrameSampler.Now() : 0, b0 = sampler != null ? FrameSampler.Allocated() : 0;
        RunPosted();
        Scheduler.Run();
        sampler?.Add("(delayed calls)", t0, b0);
        if (sampler != null) { t0 = FrameSampler.Now(); b0 = FrameSampler.Allocated(); }
        Coroutines.RunFrame();
        sampler?.Add("(coroutines)", t0, b0);
        RunPhase(FramePhase.Tweens);
        ForEachStarted(b => b.CallLateUpdate(), "LateUpdate");
        RunPhase(FramePhase.Paint);
        RunPhase(FramePhase.Count);
        if (sampler != null) { t0 = FrameSampler.Now(); b0 = FrameSampler.Allocated(); }
        EndOfFrame();
        sampler?.Add("(end of frame)", t0, b0);
        if (Renderer != null)
        {
            if (sampler != null) { t0 = FrameSampler.Now(); b0 = FrameSampler.Allocated(); }
            try { Renderer.Render(this); }
            catch (Exception ex) { Debug.LogException(ex); }
            sampler?.Add("(draw)", t0, b0);
        }
        sampler?.FrameDone();
    }

    /// <summary>When set, times every behaviour call and phase handler of each frame (a developer's profile; off by default).</summary>
    public FrameSampler? Sampler { get; set; }

    /// <summary>Queues work for the main thread from any thread; it runs in a later frame (step 6), never inside the call.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    void RunPosted()
    {
        // Only what was queued before this pass: work posted while running waits for the next frame.
        for (var n = posted.Count; n > 0 && posted.TryDequeue(out var a); n--) Guard(a);
    }

    void StartPass()
    {
        if (pendingStart.Count == 0) return;
        foreach (var b in pendingStart.ToArray())
        {
            if (!b.IsAlive()) { pendingStart.Remove(b); continue; }
            if (!b.isActiveAndEnabled || b.gameObject.WakeDeferred) continue;
            pendingStart.Remove(b);
            b.started = true;
            Guard(b.CallStart);
        }
    }

    void FixedSteps()
    {
        var t = TimeState;
        t.fixedAccumulator += t.deltaTime;
        var step = t.fixedDeltaTime;
        while (t.fixedAccumulator >= step - 1e-6f)
        {
            t.fixedAccumulator -= step;
            t.fixedTime += step;
            t.inFixedTimeStep = true;
            try
            {
                ForEachStarted(b => b.CallFixedUpdate(), "FixedUpdate");
                RunPhase(FramePhase.FixedStep);
                Coroutines.RunAfterFixedStep();
            }
            finally { t.inFixedTimeStep = false; }
        }
        if (t.fixedAccumulator < 0f) t.fixedAccumulator = 0f;
    }

    // The behaviours as they were when a pass began (those woken during it wait for the next); kept between passes
    // so that a frame does not copy the list into a new array three times over.
    MonoBehaviour[] passBuffer = Array.Empty<MonoBehaviour>();
    bool passRunning;

    static readonly string[] PhaseNames = Enum.GetNames<FramePhase>();

    static Type HandlerType(Action handler)
    {
        // A lambda's method sits on a compiler-made class: name the class that wrote it.
        var type = handler.Method.DeclaringType ?? typeof(Runtime);
        while (type.IsNested && type.Name.StartsWith('<') && type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    void ForEachStarted(Action<MonoBehaviour> call, string pass)
    {
        int count = behaviours.Count;
        // A pass started from inside another (a behaviour ticking the runtime) takes a copy of its own.
        var snapshot = passRunning ? new MonoBehaviour[count] : passBuffer.Length >= count ? passBuffer : passBuffer = new MonoBehaviour[count * 2];
        behaviours.CopyTo(snapshot);
        bool outer = !passRunning;
        passRunning = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var b = snapshot[i];
                if (!b.started || !b.isActiveAndEnabled) continue;
                var sampler = Sampler;
                if (sampler == null)
                {
                    try { call(b); }
                    catch (Exception ex) { Debug.LogException(ex); }
                    continue;
                }
                long t0 = FrameSampler.Now(), b0 = FrameSampler.Allocated();
                try { call(b); }
                catch (Exception ex) { Debug.LogException(ex); }
                sampler.Add(b.GetType(), pass, t0, b0);
            }
        }
        finally
        {
            if (outer)
            {
                passRunning = false;
                Array.Clear(snapshot, 0, count);
            }
        }
    }

    static void Guard(Action a)
    {
        try { a(); }
        catch (Exception ex) { Debug.LogException(ex); }
    }

    void EndOfFrame()
    {
        Coroutines.RunEndOfFrame();
        RunPhase(FramePhase.EndOfFrame);
        if (delayedDestroys.Count > 0)
        {
            var now = TimeState.time;
            foreach (var d in delayedDestroys.Where(d => d.Due <= now).ToArray())
            {
                delayedDestroys.Remove(d);
                if (!d.Obj.IsDestroyed) DestroyNow(d.Obj, immediate: false);
            }
        }
        RemoveDestroyed();
        if (pendingScene != null)
        {
            var name = pendingScene;
            pendingScene = null;
            LoadSceneNow(name);
        }
        FlushStorageIfDue();
    }

    // ----- scenes -----

    internal void RequestSceneLoad(string name)
    {
        if (!Scenes.Contains(name))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return;
        }
        pendingScene = name;
    }

    /// <summary>Replaces the loaded scene now: everything not kept is destroyed, then the builder runs and its objects wake
    /// in build order. Hosts call this for the first scene; game code asks through <see cref="SceneManager.LoadScene"/>.</summary>
    public void LoadSceneNow(string name)
    {
        var build = Scenes.Get(name) ?? throw new InvalidOperationException($"scene '{name}' is not registered");
        foreach (var root in roots.ToArray())
            if (!root.KeepOnLoad && !root.IsDestroyed) DestroyNow(root, immediate: false);
        RemoveDestroyed();
        ActiveScene = new Scene(name, Scenes.IndexOf(name));
        RunDeferred(build);
        SceneLoaded?.Invoke(ActiveScene);
    }

    /// <summary>Runs <paramref name="build"/> with waking held back, then wakes what it made in creation order.</summary>
    internal void RunDeferred(Action build)
    {
        var outer = deferredWake;
        var mine = new List<GameObject>();
        deferredWake = mine;
        try { build(); }
        finally { deferredWake = outer; }
        if (outer != null)
        {
            outer.AddRange(mine);
            return;
        }
        foreach (var go in mine) go.WakeDeferred = false;
        foreach (var go in mine)
        {
            if (!go.IsAlive() || !go.activeInHierarchy) continue;
            foreach (var c in go.components.ToArray()) Wake(c);
        }
    }

    // ----- templates -----

    /// <summary>Builds an object tree that never runs lifecycle steps and is never found; it is cloned by Instantiate.</summary>
    public GameObject BuildTemplate(Func<GameObject> build)
    {
        templateDepth++;
        try { return build(); }
        finally { templateDepth--; }
    }

    readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);

    internal void RegisterTemplate(string path, GameObject root)
    {
        templates[path] = root;
        RegisterAsset(path, root);
    }

    internal GameObject? GetTemplate(string path) => templates.GetValueOrDefault(path);

    internal void MarkTemplateTree(GameObject go)
    {
        ObjectsChanged();
        foreach (var g in go.Walk(includeInactive: true))
        {
            if (g.IsTemplateObject) continue;
            g.IsTemplateObject = true;
            sceneObjects.Remove(g);
            roots.Remove(g);
            foreach (var c in g.components)
                if (c is MonoBehaviour mb) { behaviours.Remove(mb); pendingStart.Remove(mb); }
        }
    }

    // ----- object bookkeeping -----

    internal void Register(GameObject go)
    {
        if (templateDepth > 0)
        {
            go.IsTemplateObject = true;
            return;
        }
        ObjectsChanged();
        sceneObjects.Add(go);
        roots.Add(go);
        if (deferredWake != null)
        {
            go.WakeDeferred = true;
            deferredWake.Add(go);
        }
    }

    internal void AddRoot(GameObject go)
    {
        if (!go.IsTemplateObject && !roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void OnComponentAdded(Component c)
    {
        var go = c.gameObject;
        if (go.IsTemplateObject || go.WakeDeferred) return;
        if (go.activeInHierarchy) Wake(c);
    }

    void Wake(Component c)
    {
        if (c is not MonoBehaviour mb || mb.awoken || mb.IsDestroyed) return;
        mb.awoken = true;
        behaviours.Add(mb);
        pendingStart.Add(mb);
        Guard(mb.CallAwake);
        if (mb.enabled && !mb.IsDestroyed && mb.gameObject.activeInHierarchy && !mb.enabledCalled)
        {
            mb.enabledCalled = true;
            Guard(mb.CallOnEnable);
        }
    }

    internal void OnHierarchyActiveChanged(GameObject go, bool active)
    {
        if (go.IsTemplateObject || go.WakeDeferred) return;
        if (active)
        {
            foreach (var g in go.Walk(includeInactive: false).ToArray())
            foreach (var c in g.components.ToArray())
            {
                if (c is not MonoBehaviour mb || mb.IsDestroyed) continue;
                if (!g.activeInHierarchy) break;
                if (!mb.awoken) Wake(mb);
                else if (mb.enabled && !mb.enabledCalled)
                {
                    mb.enabledCalled = true;
                    Guard(mb.CallOnEnable);
                }
            }
        }
        else
        {
            foreach (var g in go.Walk(includeInactive: true).ToArray())
            foreach (var c in g.components.ToArray())
                if (c is MonoBehaviour { enabledCalled: true } mb)
                {
                    mb.enabledCalled = false;
                    Guard(mb.CallOnDisable);
                }
            Coroutines.StopAllUnder(go);
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b, bool value)
    {
        if (b is not MonoBehaviour mb || !mb.awoken || mb.IsDestroyed || !mb.gameObject.activeInHierarchy) return;
        if (value && !mb.enabledCalled)
        {
            mb.enabledCalled = true;
            Guard(mb.CallOnEnable);
        }
        else if (!value && mb.enabledCalled)
        {
            mb.enabledCalled = false;
            Guard(mb.CallOnDisable);
        }
    }

    internal void DestroyLater(EngineObject obj, float seconds) => delayedDestroys.Add((obj, TimeState.time + seconds));

    internal void DestroyNow(EngineObject obj, bool immediate)
    {
        if (obj.IsDestroyed) return;
        if (obj is Transform tr) obj = tr.gameObject;
        if (obj is GameObject go)
        {
            var tree = go.Walk(includeInactive: true).ToArray();
            foreach (var g in tree) g.IsDestroyed = true;
            ObjectsChanged();
            foreach (var g in tree)
            foreach (var c in g.components.ToArray())
                MarkComponent(c);
            Coroutines.StopAllUnder(go);
            foreach (var g in tree) Scheduler.DropOwnedBy(g);
            pendingRemoval.Add(go);
        }
        else if (obj is Component c)
        {
            MarkComponent(c);
            if (c is MonoBehaviour mb)
            {
                Coroutines.StopAll(mb);
                Scheduler.Cancel(mb, null);
            }
            pendingRemoval.Add(c);
        }
        if (immediate) RemoveDestroyed();
    }

    void MarkComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        ObjectsChanged();
        if (c is MonoBehaviour mb)
        {
            if (mb.enabledCalled)
            {
                mb.enabledCalled = false;
                Guard(mb.CallOnDisable);
            }
            if (mb.awoken) Guard(mb.CallOnDestroy);
        }
    }

    // Takes every destroyed object and component out of the runtime's lists. A destroyed tree is walked whole,
    // destroyed or not (the destroy marked it all), and the lists are swept once each rather than searched per object.
    void RemoveDestroyed()
    {
        if (pendingRemoval.Count == 0) return;
        var batch = pendingRemoval.ToArray();
        pendingRemoval.Clear();
        ObjectsChanged();
        var goneObjects = new HashSet<GameObject>();
        var goneBehaviours = new HashSet<MonoBehaviour>();
        foreach (var obj in batch)
        {
            if (obj is GameObject go)
            {
                foreach (var g in go.WalkAll())
                {
                    goneObjects.Add(g);
                    foreach (var c in g.components)
                        if (c is MonoBehaviour mb) goneBehaviours.Add(mb);
                }
                if (go.transform.parent is { } p) p.RemoveChildInternal(go.transform);
            }
            else if (obj is Component c)
            {
                c.gameObject.components.Remove(c);
                if (c is MonoBehaviour mb) goneBehaviours.Add(mb);
            }
        }
        if (goneObjects.Count > 0)
        {
            sceneObjects.RemoveAll(goneObjects.Contains);
            roots.RemoveAll(goneObjects.Contains);
        }
        if (goneBehaviours.Count > 0)
        {
            behaviours.RemoveAll(goneBehaviours.Contains);
            pendingStart.RemoveAll(goneBehaviours.Contains);
            delayedDestroys.RemoveAll(d => d.Obj is MonoBehaviour mb && goneBehaviours.Contains(mb));
        }
        if (goneObjects.Count > 0)
            delayedDestroys.RemoveAll(d => d.Obj is GameObject g ? goneObjects.Contains(g) : d.Obj is Component c && goneObjects.Contains(c.gameObject));
        foreach (var handler in ObjectsRemoved) Guard(() => handler(goneObjects, goneBehaviours));
    }

    /// <summary>Modules that keep objects of their own (pairs, captures, sources) drop the removed ones here, at the end
    /// of the frame that destroyed them.</summary>
    internal List<Action<IReadOnlySet<GameObject>, IReadOnlySet<MonoBehaviour>>> ObjectsRemoved { get; } = new();

    // ----- finds -----

    // Several passes of every frame ask for the same few types (cameras, lights, renderers, overlays) while the objects
    // stay as they are: the answers are kept until an object or component comes or goes, is destroyed, is switched on
    // or off, or moves to another parent (see ObjectsChanged).
    static int objectsStamp;
    int foundStamp;
    readonly Dictionary<(Type Type, bool IncludeInactive), Array> found = new();

    /// <summary>Called whenever what a find by type answers may have changed.</summary>
    internal static void ObjectsChanged() => objectsStamp++;

    /// <summary>Changes whenever an object or component comes or goes, is destroyed, switched on or off, or moves to another parent.</summary>
    internal static int ObjectsStamp => objectsStamp;

    /// <summary>Every live object or component of a type, in creation order; a new array every call.</summary>
    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var answer = KeptObjectsOfType<T>(includeInactive);
        return answer.Length == 0 ? answer : (T[])answer.Clone();
    }

    /// <summary>As <see cref="FindObjectsOfType{T}(bool)"/> without the copy: the kept answer itself, for a pass of every
    /// frame that reads it at once and never writes it.</summary>
    internal IReadOnlyList<T> FindObjectsOfTypeShared<T>(bool includeInactive) where T : class => KeptObjectsOfType<T>(includeInactive);

    T[] KeptObjectsOfType<T>(bool includeInactive) where T : class
    {
        if (foundStamp != objectsStamp)
        {
            // Forget every kept answer at once, so none keeps gone objects alive.
            found.Clear();
            foundStamp = objectsStamp;
        }
        var key = (typeof(T), includeInactive);
        if (!found.TryGetValue(key, out var kept))
        {
            var list = new List<T>();
            Collect(includeInactive, list, firstOnly: false);
            found[key] = kept = list.ToArray();
        }
        return (T[])kept;
    }

    /// <summary>The first live object or component of a type, in creation order.</summary>
    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        var found = new List<T>(1);
        Collect(includeInactive, found, firstOnly: true);
        return found.Count > 0 ? found[0] : null;
    }

    // Several passes of every frame look for a few cameras, lights or renderers among all the objects: the type is
    // looked at first, and an object's activity (a walk up its parents) only once it holds a match. Nothing runs
    // between the looks, so the lists are read as they are, without copies.
    void Collect<T>(bool includeInactive, List<T> into, bool firstOnly) where T : class
    {
        for (int i = 0; i < sceneObjects.Count; i++)
        {
            var go = sceneObjects[i];
            if (go.IsDestroyed) continue;
            if (go is T asT)
            {
                if (!includeInactive && !go.activeInHierarchy) continue;
                into.Add(asT);
                if (firstOnly) return;
                continue;
            }
            bool? active = includeInactive ? true : null;
            var components = go.components;
            for (int j = 0; j < components.Count; j++)
            {
                var c = components[j];
                if (c is not T t || c.IsDestroyed) continue;
                active ??= go.activeInHierarchy;
                if (!active.Value) break;
                into.Add(t);
                if (firstOnly) return;
            }
        }
    }

    internal GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            var path = name.TrimStart('/');
            var slash = path.IndexOf('/');
            var first = slash < 0 ? path : path[..slash];
            foreach (var root in roots)
            {
                if (root.IsDestroyed || root.name != first) continue;
                var t = slash < 0 ? root.transform : root.transform.Find(path[(slash + 1)..]);
                if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (var go in sceneObjects)
            if (!go.IsDestroyed && go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    internal IEnumerable<GameObject> FindByTag(string tag) =>
        sceneObjects.Where(g => !g.IsDestroyed && g.tag == tag && g.activeInHierarchy).ToArray();

    // ----- cloning -----

    internal T Instantiate<T>(T original, Transform? parent) where T : EngineObject
    {
        if (original is null) throw new ArgumentNullException(nameof(original));
        GameObject source = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"cannot clone {original.GetType().Name}"),
        };
        if (source.IsDestroyed) throw new ArgumentException($"cannot clone destroyed object {source.name}");
        GameObject cloneRoot = null!;
        Dictionary<EngineObject, EngineObject> map = null!;
        RunDeferred(() =>
        {
            (cloneRoot, map) = ObjectCloner.Clone(source, parent);
        });
        if (original is GameObject) return (T)(EngineObject)cloneRoot;
        return (T)map[original];
    }

    // ----- application -----

    internal void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// The frame (a <see cref="TimeState.frameCount"/>) from which the game says its measured part runs, such as a level
    /// in play; null until it says so. A host that benchmarks "the game in play" counts its frames from here.
    /// </summary>
    public int? MeasurementStartFrame { get; private set; }

    /// <summary>Marks the current frame as the start of the measured part; later calls keep the first mark.</summary>
    public void MarkMeasurementStart() => MeasurementStartFrame ??= TimeState.frameCount;

    /// <summary>Tells every woken behaviour that the application was paused or resumed.</summary>
    public void SetApplicationPaused(bool paused)
    {
        IsPaused = paused;
        foreach (var b in behaviours.ToArray())
            if (b.IsAlive()) Guard(() => b.OnApplicationPause(paused));
    }

    /// <summary>Sends the quit notice, destroys every object (so their disable and destroy steps run and statics that
    /// name them see them gone), clears the statics registered with <see cref="RuntimeStatics"/>, flushes storage and
    /// closes the log. The runtime stops being current.</summary>
    public void Dispose()
    {
        if (disposed) return;
        foreach (var b in behaviours.ToArray())
            if (b.IsAlive()) Guard(b.OnApplicationQuit);
        foreach (var root in roots.ToArray())
            if (!root.IsDestroyed) DestroyNow(root, immediate: false);
        RemoveDestroyed();
        foreach (var m in modules.Values)
            if (m is IDisposable d) Guard(d.Dispose);
        // Static state of the engine and the game that belongs to this run goes with it.
        RuntimeStatics.ResetAll();
        CloseStorage();
        disposed = true;
        if (LogHub.Installed == log) LogHub.Installed = null;
        if (Random.Installed == random) Random.Installed = null;
        if (current == this) current = null;
    }
}
