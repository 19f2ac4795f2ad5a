using System.Collections.Concurrent;
using System.Reflection;

namespace TwinArcade.Platform;

/// <summary>
/// The running engine: scenes, clock, input, physics, audio, preferences, host and log, stepped one frame at a time.
/// A frame runs: input (the help takes its share) → clock → pending starts → physics steps (each: FixedUpdate, solver, trigger and contact
/// callbacks) → pending starts → UI pointer events → Update → host messages → due delayed calls and routines →
/// animations → LateUpdate → end-of-frame destruction and scene switch → render.
/// </summary>
public sealed class Engine : IHostMessageSink, IDisposable
{
    private static readonly Lock LiveLock = new();

    /// <summary>Engines made and not yet disposed (an engine a test never disposes is counted for good).</summary>
    private static int live;

    /// <summary>The engine of this flow of control (a test, or the app's main thread and the work it starts).</summary>
    private static readonly AsyncLocal<Engine?> FlowEngine = new();

    /// <summary>The one live engine while the process has exactly one (the app always does), read without the flow look-up.</summary>
    private static Engine? only;

    private bool disposed;

    private readonly IInputSource inputSource;
    private readonly IFrameClock clock;
    private readonly RawInputFrame raw = new();
    private readonly ConcurrentQueue<(string Object, string Method, string? Arg)> messages = new();
    private readonly List<Behaviour> snapshot = [];
    private readonly List<Behaviour> startSnapshot = [];
    private readonly CopyMap copyMap = new();
    private readonly List<Component> copiedComponents = [];
    private readonly Stack<List<Component>> componentScratch = new();
    private readonly Stack<List<Transform>> childScratch = new();
    private List<EngineObject> destroyQueue = [];
    private List<EngineObject> destroying = [];
    private readonly List<(EngineObject Target, double DueAt)> delayedDestroys = [];
    private readonly List<Animation> animations = [];
    private readonly Stack<List<(Behaviour B, bool Was)>> activationScratch = new();
    private readonly bool rethrow;
    private int awakeSuspended;

    public Engine(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Preferences = options.Preferences;
        Host = options.Host;
        Audio = options.Audio;
        Renderer = options.Renderer;
        inputSource = options.Input;
        clock = options.Clock;
        rethrow = options.RethrowScriptErrors;
        PrepareOnWorker = options.PrepareOnWorker;
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Random = new GameRandom(options.Seed);
        foreach (var sink in options.LogSinks)
        {
            Log.AddSink(sink);
        }

        Scenes = new SceneSet(this);
        Scheduler = new Scheduler(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiEvents(this);
        MakeCurrent();
        lock (LiveLock)
        {
            live++;
            only = live == 1 ? this : null;
        }

        Host.Connect(this);
    }

    /// <summary>
    /// The engine the scripts talk to: the one made or stepped last in this flow of control. Engines of tests that run
    /// side by side each see their own.
    /// </summary>
    public static Engine Current => only ?? FlowCurrent();

    public static Engine? CurrentOrNull => only ?? FlowEngine.Value;

    public GameClock Time { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>The on-screen help; while it is open the game's clock stands still and the help has the input.</summary>
    public HelpState Help { get; } = new();

    public SceneSet Scenes { get; }

    public Scheduler Scheduler { get; }

    public PhysicsWorld Physics { get; }

    public UiEvents Ui { get; }

    public IPreferenceStore Preferences { get; }

    public IHost Host { get; }

    public IAudioDevice Audio { get; }

    public IRenderer? Renderer { get; set; }

    public Log Log { get; } = new();

    /// <summary>The scripts that receive the per-frame hooks and the ones waiting to start.</summary>
    internal BehaviourRegistry Registry { get; } = new();

    public GameRandom Random { get; }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    internal bool PrepareOnWorker { get; }

    /// <summary>Set by a quit request (the quit panel); the app's loop ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Exceptions thrown by scripts and logged, in order.</summary>
    public List<ScriptException> ScriptErrors { get; } = [];

    internal bool LastGuardSucceeded { get; private set; } = true;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Loads a scene at once (start-up and tests); scripts use <see cref="SceneManager"/>, which switches at the end of the frame.</summary>
    public void LoadSceneNow(string name) => Scenes.SwitchTo(name);

    /// <summary>Queues a host callback; it is delivered on the main thread after the next frame's updates.</summary>
    public void PostMessage(string objectName, string methodName, string? argument = null) =>
        messages.Enqueue((objectName, methodName, argument));

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        MakeCurrent();
        raw.Clear();
        inputSource.Poll(raw);
        Help.Filter(raw);
        Input.BeginFrame(raw);

        var unscaled = clock.NextFrameDelta();
        unscaled = float.IsFinite(unscaled) ? Math.Clamp(unscaled, 0f, GameClock.MaxFrameDelta) : 0f;
        // A player reading the help is not playing: game time waits for them (the scripts' time scale stays as set).
        var scaled = Help.IsOpen ? 0f : unscaled * Time.TimeScale;
        Time.FrameCount++;
        Time.UnscaledDeltaTime = unscaled;
        Time.FrameDelta = scaled;
        Time.UnscaledTime += unscaled;
        Host.Tick(unscaled);

        RunPendingStarts();
        RunFixedSteps(scaled);
        RunPendingStarts();

        Time.GameTime += scaled;
        Ui.Dispatch();
        RunHook(Hook.Update);
        DeliverMessages();
        RunDelayedDestroys();
        Scheduler.RunDue();
        AdvanceAnimations(scaled, unscaled);
        RunHook(Hook.LateUpdate);

        EndOfFrame();
        Renderer?.Render(this);
    }

    /// <summary>Runs frames until the condition holds; returns false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void Dispose()
    {
        UnloadScene(Scenes.Active);
        lock (LiveLock)
        {
            if (!disposed)
            {
                disposed = true;
                live--;
            }

            // With one engine left its flows still know it; the shortcut comes back with the next engine made alone.
            only = null;
        }

        if (ReferenceEquals(FlowEngine.Value, this))
        {
            FlowEngine.Value = null;
        }
    }

    /// <summary>The engine of this flow, when the process has none or more than one (kept out of line: <see cref="Current"/> stays small).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static Engine FlowCurrent() => FlowEngine.Value ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>Makes this the engine of the calling flow; a steady frame finds it so already and writes nothing.</summary>
    private void MakeCurrent()
    {
        if (!ReferenceEquals(FlowEngine.Value, this))
        {
            FlowEngine.Value = this;
        }
    }

    internal void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (obj is Transform t)
        {
            obj = t.GameObject;
        }

        if (delay > 0f)
        {
            delayedDestroys.Add((obj, Time.GameTime + delay));
            return;
        }

        if (obj is GameObject go)
        {
            if (go.PendingDestroy)
            {
                return;
            }

            go.PendingDestroy = true;
        }

        destroyQueue.Add(obj);
    }

    internal GameObject Instantiate(GameObject template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var map = copyMap;
        var clones = copiedComponents;
        var target = parent?.GameObject.Scene ?? Scenes.CreationTarget;
        awakeSuspended++;
        GameObject root;
        try
        {
            root = CloneTree(template, target, map, clones);
            root.Name = template.Name + "(Clone)";
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }

            if (position is { } p)
            {
                root.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }

            foreach (var c in clones)
            {
                c.CopyReferences(map);
            }
        }
        finally
        {
            map.Clear();
            clones.Clear();
            awakeSuspended--;
        }

        if (Scenes.Building is null)
        {
            AwakeTree(root);
        }

        return root;
    }

    /// <summary>
    /// Brings a destroyed pooled copy back as a fresh copy of its template: the template's current values, the name
    /// given, placed, in the scene new objects go to. False if the copy no longer matches the template.
    /// </summary>
    internal bool Revive(GameObject copy, GameObject template, string name, Vector3 position, Quaternion rotation)
    {
        var components = copy.Components;
        var originals = template.Components;
        if (!copy.IsDestroyed || components.Count != originals.Count || !ObjectPool.IsReusable(template))
        {
            return false;
        }

        for (var i = 1; i < components.Count; i++)
        {
            if (!components[i].TryCopyValuesFrom(originals[i]))
            {
                return false;
            }
        }

        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var target = delayedDestroys[i].Target;
            if (ReferenceEquals(target, copy) || (target is Component c && ReferenceEquals(c.Owner, copy)))
            {
                delayedDestroys.RemoveAt(i);
            }
        }

        copy.IsDestroyed = false;
        copy.PendingDestroy = false;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].IsDestroyed = false;
        }

        copy.Name = name;
        copy.Tag = template.Tag;
        copy.Layer = template.Layer;
        copy.Transform.CopyPlacementFrom(template.Transform);
        var scene = Scenes.CreationTarget;
        copy.Scene = scene;
        scene.Add(copy);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.SetActiveSelfRaw(template.ActiveSelf);
        Physics.Invalidate();
        return true;
    }

    internal void OnComponentAdded(GameObject go, Component component)
    {
        if (component is Animation a)
        {
            animations.Add(a);
        }

        if (go.Scene is null || Scenes.Building is not null || awakeSuspended > 0 || component is not Behaviour b)
        {
            return;
        }

        if (go.ActiveInHierarchy)
        {
            Activate(b);
        }
    }

    internal void ChangeActive(GameObject go, bool value)
    {
        var before = activationScratch.Count > 0 ? activationScratch.Pop() : [];
        try
        {
            CollectStates(go, before);
            go.SetActiveSelfRaw(value);
            if (Scenes.Building is not null || awakeSuspended > 0)
            {
                return;
            }

            foreach (var (b, was) in before)
            {
                var now = b.IsActiveAndEnabled;
                if (now && !b.EnabledHookRan)
                {
                    Activate(b);
                }
                else if (was && !now && b.EnabledHookRan)
                {
                    b.EnabledHookRan = false;
                    CallHook(b, Hook.OnDisable);
                }
            }
        }
        finally
        {
            before.Clear();
            activationScratch.Push(before);
        }

        // The scripts of the tree, depth first, with their state before the change.
        static void CollectStates(GameObject go, List<(Behaviour B, bool Was)> into)
        {
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour { IsDestroyed: false } b)
                {
                    into.Add((b, b.IsActiveAndEnabled));
                }
            }

            var children = go.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                CollectStates(children[i].GameObject, into);
            }
        }
    }

    internal void RefreshEnabledState(Behaviour b)
    {
        Registry.Refresh(b);
        if (b.GameObject.Scene is null || Scenes.Building is not null || awakeSuspended > 0)
        {
            return;
        }

        if (b.IsActiveAndEnabled && !b.EnabledHookRan)
        {
            Activate(b);
        }
        else if (!b.IsActiveAndEnabled && b.EnabledHookRan)
        {
            b.EnabledHookRan = false;
            CallHook(b, Hook.OnDisable);
        }
    }

    internal void AwakeScene(Scene scene)
    {
        foreach (var go in scene.Objects.ToArray())
        {
            AwakeObject(go);
        }
    }

    internal void UnloadScene(Scene scene)
    {
        Scheduler.DropScene(scene);
        foreach (var go in scene.Objects.ToArray())
        {
            TearDown(go);
        }

        foreach (var go in scene.Objects.ToArray())
        {
            go.IsDestroyed = true;
            foreach (var c in go.Components)
            {
                c.IsDestroyed = true;
            }
        }

        scene.RemoveDestroyed();
        Registry.Purge();
        animations.RemoveAll(a => a.IsDestroyed);
        delayedDestroys.RemoveAll(d => d.Target.IsDestroyed);
        destroyQueue.RemoveAll(d => d.IsDestroyed);
        Physics.Forget(scene);
    }

    /// <summary>Runs a piece of script code; an exception is logged with the object's name and the frame goes on.</summary>
    internal void Guard(Behaviour owner, string what, Action action)
    {
        try
        {
            action();
            LastGuardSucceeded = true;
        }
        catch (Exception ex)
        {
            LastGuardSucceeded = false;
            Report(owner, what, ex is TargetInvocationException { InnerException: { } inner } ? inner : ex);
        }
    }

    internal void CallHook(Behaviour b, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: b.Awake(); break;
                case Hook.OnEnable: b.OnEnable(); break;
                case Hook.OnDisable: b.OnDisable(); break;
                case Hook.Start: b.Start(); break;
                case Hook.Update: b.Update(); break;
                case Hook.FixedUpdate: b.FixedUpdate(); break;
                case Hook.LateUpdate: b.LateUpdate(); break;
                case Hook.OnDestroy: b.OnDestroy(); break;
                case Hook.OnClick: b.OnClick(); break;
            }
        }
        catch (Exception ex)
        {
            Report(b, hook.ToString(), ex);
        }
    }

    /// <summary>Logs (and in tests rethrows) an exception thrown by script code the caller ran itself; a reflection wrapper is unwrapped.</summary>
    internal void ReportGuarded(Behaviour owner, string what, Exception ex) =>
        Report(owner, what, ex is TargetInvocationException { InnerException: { } inner } ? inner : ex);

    /// <summary>Logs (and in tests rethrows) an exception a script threw from a hook the caller ran itself.</summary>
    internal void ReportScriptError(Behaviour owner, string what, Exception ex) => Report(owner, what, ex);

    internal void CallContact(Behaviour b, Action<Behaviour> call, string what)
    {
        try
        {
            call(b);
        }
        catch (Exception ex)
        {
            Report(b, what, ex);
        }
    }

    private void Report(Behaviour owner, string what, Exception ex)
    {
        var name = owner.GameObject.Name;
        var line = $"Exception in '{name}' ({owner.GetType().Name}.{what}): {ex.GetType().Name}: {ex.Message}";
        var error = new ScriptException(line, ex);
        ScriptErrors.Add(error);
        Log.Write(LogLevel.Error, line);
        if (rethrow)
        {
            throw error;
        }
    }

    private void Activate(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            CallHook(b, Hook.Awake);
        }

        if (b.IsActiveAndEnabled && !b.EnabledHookRan)
        {
            b.EnabledHookRan = true;
            CallHook(b, Hook.OnEnable);
        }
    }

    private void AwakeObject(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }

        var components = CopyComponents(go);
        foreach (var c in components)
        {
            if (c is Behaviour b && !b.IsDestroyed)
            {
                if (!b.Awoken)
                {
                    b.Awoken = true;
                    CallHook(b, Hook.Awake);
                }

                if (b.IsActiveAndEnabled && !b.EnabledHookRan)
                {
                    b.EnabledHookRan = true;
                    CallHook(b, Hook.OnEnable);
                }
            }
        }

        Release(components);
    }

    private void AwakeTree(GameObject root)
    {
        AwakeObject(root);
        var children = CopyChildren(root);
        foreach (var child in children)
        {
            AwakeTree(child.GameObject);
        }

        Release(children);
    }

    // Hooks may add or remove components and children while a tree is walked: the walks go over copies, kept for reuse.
    private List<Component> CopyComponents(GameObject go)
    {
        var list = componentScratch.Count > 0 ? componentScratch.Pop() : [];
        list.AddRange(go.Components);
        return list;
    }

    private List<Transform> CopyChildren(GameObject go)
    {
        var list = childScratch.Count > 0 ? childScratch.Pop() : [];
        list.AddRange(go.Transform.Children);
        return list;
    }

    private void Release(List<Component> list)
    {
        list.Clear();
        componentScratch.Push(list);
    }

    private void Release(List<Transform> list)
    {
        list.Clear();
        childScratch.Push(list);
    }

    private GameObject CloneTree(GameObject source, Scene? scene, CopyMap map, List<Component> clones)
    {
        var copy = new GameObject(source.Name, scene) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActiveSelfRaw(source.ActiveSelf);
        copy.Transform.CopyPlacementFrom(source.Transform);
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        foreach (var c in source.Components)
        {
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }

            var cc = c.CloneShallow();
            copy.AttachComponent(cc);
            map.Add(c, cc);
            clones.Add(cc);
            if (cc is Animation a)
            {
                animations.Add(a);
            }
        }

        foreach (var child in source.Transform.Children)
        {
            var childCopy = CloneTree(child.GameObject, scene, map, clones);
            childCopy.Transform.SetParent(copy.Transform, false);
        }

        return copy;
    }

    private void RunPendingStarts()
    {
        var waiting = Registry.WaitingToStart;
        if (waiting.Count == 0)
        {
            return;
        }

        // A Start may create objects whose own Start must also run before their first update.
        for (var pass = 0; pass < 4; pass++)
        {
            var any = false;
            startSnapshot.Clear();
            startSnapshot.AddRange(waiting);
            for (var i = 0; i < startSnapshot.Count; i++)
            {
                var b = startSnapshot[i];
                if (!b.Started && b.Awoken && b.IsActiveAndEnabled)
                {
                    b.Started = true;
                    any = true;
                    CallHook(b, Hook.Start);
                }
            }

            if (!any)
            {
                break;
            }
        }

        startSnapshot.Clear();
        Registry.DropStarted();
    }

    private void RunFixedSteps(float scaled)
    {
        var step = Time.FixedDeltaTime;
        if (scaled <= 0f || step <= 0f)
        {
            return;
        }

        Time.FixedAccumulator += scaled;
        var steps = 0;
        while (Time.FixedAccumulator >= step - 1e-6 && steps < GameClock.MaxStepsPerFrame)
        {
            Time.FixedAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            try
            {
                RunHook(Hook.FixedUpdate);
                Physics.Step(step);
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        if (steps == GameClock.MaxStepsPerFrame && Time.FixedAccumulator > step)
        {
            Time.FixedAccumulator = step;
        }
    }

    private void RunHook(Hook hook)
    {
        // Over a copy: a script may create, enable or destroy others during the hook.
        snapshot.Clear();
        snapshot.AddRange(Registry.For(hook));
        for (var i = 0; i < snapshot.Count; i++)
        {
            var b = snapshot[i];
            if (b.Started && b.IsActiveAndEnabled)
            {
                CallHook(b, hook);
            }
        }
    }

    private void DeliverMessages()
    {
        while (messages.TryDequeue(out var m))
        {
            var target = Scenes.FindAny(m.Object);
            if (target is null || !Messaging.Deliver(target, m.Method, m.Arg))
            {
                Log.Write(LogLevel.Warning, $"Host message {m.Method} for '{m.Object}' found no receiver.");
            }
        }
    }

    private void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0)
        {
            return;
        }

        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayedDestroys[i];
            if (Time.GameTime >= due - 1e-9)
            {
                delayedDestroys.RemoveAt(i);
                Destroy(target, 0f);
            }
        }
    }

    private void AdvanceAnimations(float scaled, float unscaled)
    {
        for (var i = 0; i < animations.Count; i++)
        {
            var a = animations[i];
            if (!a.IsDestroyed && a.GameObject.Scene is not null && a.GameObject.ActiveInHierarchy)
            {
                a.Advance(a.UseUnscaledTime ? unscaled : scaled);
            }
        }
    }

    private void EndOfFrame()
    {
        if (destroyQueue.Count > 0)
        {
            // Objects destroyed by the OnDestroy hooks below wait for the next frame's end.
            var queue = destroyQueue;
            destroyQueue = destroying;
            destroying = queue;
            foreach (var obj in queue)
            {
                switch (obj)
                {
                    case GameObject go when !go.IsDestroyed:
                        TearDown(go);
                        MarkDestroyed(go);
                        break;
                    case Component c when !c.IsDestroyed:
                        if (c is Behaviour b)
                        {
                            if (b.EnabledHookRan)
                            {
                                b.EnabledHookRan = false;
                                CallHook(b, Hook.OnDisable);
                            }

                            if (b.Awoken)
                            {
                                CallHook(b, Hook.OnDestroy);
                            }
                        }

                        c.IsDestroyed = true;
                        c.GameObject.RemoveComponent(c);
                        ComponentGone(c);
                        break;
                }
            }

            queue.Clear();
            animations.RemoveAll(a => a.IsDestroyed);
        }

        Scenes.EndOfFrame();
    }

    private void TearDown(GameObject go)
    {
        var children = CopyChildren(go);
        foreach (var child in children)
        {
            TearDown(child.GameObject);
        }

        Release(children);
        var components = CopyComponents(go);
        foreach (var c in components)
        {
            if (c is Behaviour b && !b.IsDestroyed)
            {
                if (b.EnabledHookRan)
                {
                    b.EnabledHookRan = false;
                    CallHook(b, Hook.OnDisable);
                }

                if (b.Awoken)
                {
                    CallHook(b, Hook.OnDestroy);
                }
            }
        }

        Release(components);
    }

    private void MarkDestroyed(GameObject go)
    {
        var children = CopyChildren(go);
        foreach (var child in children)
        {
            MarkDestroyed(child.GameObject);
        }

        Release(children);

        go.IsDestroyed = true;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].IsDestroyed = true;
            ComponentGone(components[i]);
        }

        if (go.Transform.Parent is { } parent && !parent.IsDestroyed)
        {
            go.Transform.DetachFromParentRaw();
        }

        go.Scene?.Remove(go);
        Physics.Forget(go);
        if (go.Pool is { } pool)
        {
            go.Scene = null;
            pool.Return(go);
        }
    }

    /// <summary>A destroyed component leaves the hook lists and, for a collider or body, the physics tables.</summary>
    private void ComponentGone(Component c)
    {
        switch (c)
        {
            case Behaviour b:
                Registry.Refresh(b);
                break;
            case Collider or Rigidbody:
                Physics.Invalidate();
                break;
        }
    }

    internal enum Hook
    {
        Awake,
        OnEnable,
        OnDisable,
        Start,
        Update,
        FixedUpdate,
        LateUpdate,
        OnDestroy,
        OnClick,
    }
}
