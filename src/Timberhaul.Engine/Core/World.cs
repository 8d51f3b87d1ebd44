using System.Buffers;
using System.Collections.Concurrent;
using System.Numerics;

namespace Timberhaul.Engine;

/// <summary>Settings a runtime is created with.</summary>
public sealed record WorldOptions(string DataDir, bool Headless = true);

/// <summary>The runtime: objects, components, scenes, clock, scheduler, physics, UI, input and services; steps one frame at a time.</summary>
public sealed partial class World
{
    private readonly ComponentIndex index = new();
    internal readonly EntityIndex Entities;
    private Component[] startBuffer = new Component[64];
    private readonly List<Entity> roots = new();
    private readonly HashSet<Entity> destroyQueue = new();
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly List<(double Due, long Order, long Asked, Action Action)> timed = new();
    private readonly List<Action> dueNow = new();
    private readonly Stack<List<Entity>> entityLists = new();
    private long timedOrder;
    private long entityIds;
    private long componentOrder;
    private float physicsAccumulator;
    private SceneDefinition? pendingLoad;
    private bool building;

    /// <summary>Counts pose changes of any object, so that work depending on poses can tell when nothing moved.</summary>
    internal long PoseChanges;
    /// <summary>Counts renames and re-parentings, so that lookups by name below an object can tell when to look again.</summary>
    internal long HierarchyChanges;

    public World(SceneList scenes, WorldOptions options)
    {
        Scenes = scenes;
        Options = options;
        Entities = new EntityIndex(roots);
        SavingProblem = DataFolder.WriteProblem(options.DataDir);
        if (SavingProblem != null)
            Log.Warning($"progress will not be saved: the data folder {options.DataDir} cannot be written ({SavingProblem})");
        Clock = new Clock();
        Scheduler = new Scheduler(Clock);
        Sequences = new SequenceRunner(Clock);
        Input = new InputState();
        Environment = new Environment();
        Prefs = new PreferenceStore(Path.Combine(options.DataDir, "prefs.json"), folderWritable: SavingProblem == null);
        Web = new WebClient();
        Platform = new Platform(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Current = this;
    }

    /// <summary>The most recently created runtime (for static game code that needs the runtime).</summary>
    public static World? Current { get; private set; }

    public SceneList Scenes { get; }
    public WorldOptions Options { get; }
    /// <summary>Why nothing can be saved in the data folder (read-only, full), or null; the game plays on either way.</summary>
    public string? SavingProblem { get; }
    public Clock Clock { get; }
    public Scheduler Scheduler { get; }
    public SequenceRunner Sequences { get; }
    public InputState Input { get; }
    public Environment Environment { get; private set; }
    public PreferenceStore Prefs { get; }
    public WebClient Web { get; }
    public Platform Platform { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    /// <summary>The volume settings the host mixes with; they outlive scene loads.</summary>
    public AudioMix AudioMix { get; } = new();
    public DisplaySettings Display { get; } = new();

    /// <summary>The loaded scene.</summary>
    public SceneDefinition? ActiveScene { get; private set; }
    public string ActiveSceneName => ActiveScene?.Name ?? "";
    public IReadOnlyList<Entity> Roots => roots;
    /// <summary>Every live component, in creation order.</summary>
    public IReadOnlyList<Component> LiveComponents => index.Live;
    public bool QuitRequested { get; private set; }

    /// <summary>Raised after a scene has been built (its creation hooks have run).</summary>
    public event Action<SceneDefinition>? SceneLoaded;
    /// <summary>Raised when the application quits, after the components' quit hooks.</summary>
    public event Action? Quitting;

    internal long NextEntityId() => ++entityIds;
    internal long NextComponentOrder() => ++componentOrder;

    // ---- objects ----

    /// <summary>Create an object, at the top level or under a parent.</summary>
    public Entity Create(string name, Entity? parent = null)
    {
        var e = new Entity(this, name);
        roots.Add(e);
        Entities.Add(e);
        if (parent != null) e.SetParent(parent, keepWorldPose: false);
        return e;
    }

    internal void OnParentChanged(Entity e)
    {
        if (e.Parent == null) { if (!roots.Contains(e)) roots.Add(e); }
        else roots.Remove(e);
    }

    /// <summary>All objects of the loaded scene and the persistent ones, depth first.</summary>
    public IEnumerable<Entity> AllEntities() => roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    public Entity? Find(string name) => Entities.FirstNamed(name, activeOnly: true);
    public Entity? FindIncludingInactive(string name) => Entities.FirstNamed(name, activeOnly: false);
    public Entity? FindWithTag(string tag) => Entities.FirstTagged(tag);
    public IEnumerable<Entity> FindAllWithTag(string tag) => Entities.AllTagged(tag);

    /// <summary>The first active component of the type, in creation order.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var c in index.OfType(typeof(T)))
            if (c.Entity.ActiveInHierarchy) return (T)(object)c;
        return null;
    }

    /// <summary>The components of the type (on active objects unless told otherwise), in creation order.</summary>
    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in index.OfType(typeof(T)))
            if (includeInactive || c.Entity.ActiveInHierarchy) yield return (T)(object)c;
    }

    /// <summary>Fill a caller's list with what <see cref="FindAll{T}"/> gives, without allocating: for hosts that look every frame.</summary>
    public void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        foreach (var c in index.OfType(typeof(T)))
            if (includeInactive || c.Entity.ActiveInHierarchy) into.Add((T)(object)c);
    }

    /// <summary>The registry list of live components of a type (active or not); hosts and the engine read it without copying.</summary>
    internal List<Component> ComponentsOf(Type type) => index.OfType(type);

    public void Destroy(Entity e)
    {
        if (!e.IsDestroyed) destroyQueue.Add(e);
    }

    public void KeepAcrossLoads(Entity e)
    {
        if (e.Parent != null) e.SetParent(null);
        e.Persistent = true;
    }

    /// <summary>Copy a template object with its children and components under a parent at a world pose.</summary>
    public Entity Copy(Entity template, Entity? parent, Vector3 position, Quaternion rotation) =>
        EntityCopier.Copy(this, template, parent, position, rotation);

    // ---- component lifecycle ----

    internal void OnComponentAdded(Component c)
    {
        index.Add(c);
        if (!building) Refresh(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!building) Refresh(c);
    }

    internal void OnActivationChanged(Entity e, bool nowActive)
    {
        if (building) return;
        // Copies from pools, as objects blink on and off in play: the hooks run here may switch objects again and add
        // components or children, so the objects are listed first and each object's components when it is reached.
        var entities = entityLists.Count > 0 ? entityLists.Pop() : new List<Entity>();
        e.AddSelfAndDescendants(entities);
        try
        {
            for (int i = 0; i < entities.Count; i++)
            {
                var components = entities[i].Components;
                int n = components.Count;
                var buffer = ArrayPool<Component>.Shared.Rent(n);
                for (int k = 0; k < n; k++) buffer[k] = components[k];
                try
                {
                    for (int k = 0; k < n; k++) Refresh(buffer[k]);
                }
                finally
                {
                    Array.Clear(buffer, 0, n);
                    ArrayPool<Component>.Shared.Return(buffer);
                }
            }
        }
        finally
        {
            entities.Clear();
            entityLists.Push(entities);
        }
    }

    /// <summary>Bring a component's creation and enable hooks in line with its activation.</summary>
    internal void Refresh(Component c)
    {
        if (c.Destroyed) return;
        bool active = c.Entity.ActiveInHierarchy;
        if (active && !c.Created)
        {
            c.Created = true;
            try { c.OnCreated(); }
            catch (Exception e) { Safe.Report(e, $"{c.GetType().Name}.OnCreated on '{c.Entity.Name}'"); }
            if (c.Destroyed || c.Entity.IsDestroyed || destroyQueue.Contains(c.Entity)) return;
        }
        bool on = c.Created && c.IsActiveAndEnabled;
        if (on == c.EnabledHookRaised) return;
        c.EnabledHookRaised = on;
        if (on) index.AwaitStart(c);
        // Objects are switched on and off in play: the hooks run without a closure, and a label is made only for a fault.
        try
        {
            if (on) c.OnEnabled();
            else c.OnDisabled();
        }
        catch (Exception e) { Safe.Report(e, $"{c.GetType().Name}.{(on ? "OnEnabled" : "OnDisabled")} on '{c.Entity.Name}'"); }
    }

    /// <summary>Run a hook on every enabled component of one object (contact and joint events).</summary>
    private enum Contact { TriggerEntered, TriggerStaying, TriggerExited, Collided, JointBroken }

    private void RaiseOn(Entity e, Contact what, Entity? other, float force = 0)
    {
        var components = e.Components;
        int n = components.Count;
        // A rented copy: hooks may add components to the object while it is walked.
        var buffer = ArrayPool<Component>.Shared.Rent(n);
        for (int i = 0; i < n; i++) buffer[i] = components[i];
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = buffer[i];
                if (!c.IsActiveAndEnabled || !c.Created) continue;
                try
                {
                    switch (what)
                    {
                        case Contact.TriggerEntered: c.OnTriggerEntered(other!); break;
                        case Contact.TriggerStaying: c.OnTriggerStaying(other!); break;
                        case Contact.TriggerExited: c.OnTriggerExited(other!); break;
                        case Contact.Collided: c.OnCollided(other!); break;
                        case Contact.JointBroken: c.OnJointBroken(force); break;
                    }
                }
                catch (Exception ex) { Safe.Report(ex, $"{c.GetType().Name}.On{what} on '{e.Name}'"); }
            }
        }
        finally
        {
            Array.Clear(buffer, 0, n);
            ArrayPool<Component>.Shared.Return(buffer);
        }
    }

    public void RaiseTriggerEntered(Entity receiver, Entity other) => RaiseOn(receiver, Contact.TriggerEntered, other);
    public void RaiseTriggerStaying(Entity receiver, Entity other) => RaiseOn(receiver, Contact.TriggerStaying, other);
    public void RaiseTriggerExited(Entity receiver, Entity other) => RaiseOn(receiver, Contact.TriggerExited, other);
    public void RaiseCollided(Entity receiver, Entity other) => RaiseOn(receiver, Contact.Collided, other);
    public void RaiseJointBroken(Entity receiver, float force) => RaiseOn(receiver, Contact.JointBroken, null, force);

    // ---- scenes ----

    /// <summary>Load a scene by name at the end of this frame (or at once before the first frame).</summary>
    public void LoadScene(string name)
    {
        var def = Scenes.Find(name);
        if (def == null) { Log.Error($"no scene named '{name}'"); return; }
        RequestLoad(def);
    }

    public void LoadScene(int index)
    {
        var def = Scenes.At(index);
        if (def == null) { Log.Error($"no scene at index {index}"); return; }
        RequestLoad(def);
    }

    private void RequestLoad(SceneDefinition def)
    {
        if (ActiveScene == null) LoadNow(def);
        else pendingLoad = def;
    }

    private void LoadNow(SceneDefinition def)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var r in roots.ToArray())
            if (!r.Persistent) DestroyNow(r);
        ActiveScene = def;
        Environment = new Environment();
        physicsAccumulator = 0;
        building = true;
        try { Safe.Run(() => def.Build(this), $"building scene '{def.Name}'"); }
        finally { building = false; }
        foreach (var c in index.Live.ToArray()) Refresh(c);
        SceneLoaded?.Invoke(def);
        // The benchmark reads this line; a slow scene load is also worth seeing in a player's log.
        Log.Info(FormattableString.Invariant($"scene '{def.Name}' built in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms"));
    }

    // ---- main-thread hand-over ----

    /// <summary>Run an action on the main loop at the start of the next frame; safe from any thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    // Only what was posted before the frame began: an action posted meanwhile (from a worker, or by a posted
    // action) waits for the next frame instead of racing into this one.
    private void RunPosted()
    {
        for (int n = posted.Count; n > 0 && posted.TryDequeue(out var a); n--) Safe.Run(a, "posted action");
        RunTimed();
    }

    /// <summary>Run an action at the start of the first later frame at least <paramref name="unscaledDelay"/> of unscaled
    /// time from now, never in the frame that asked: counted on the simulation clock, so a replay meets it on the same frame as the recording.</summary>
    public void PostAfter(TimeSpan unscaledDelay, Action action)
    {
        lock (timed) timed.Add((Clock.UnscaledTime + Math.Max(0, unscaledDelay.TotalSeconds), timedOrder++, Clock.Frame, action));
    }

    // What falls due is taken before any of it runs, so an action posted by one of them waits for a later frame.
    private void RunTimed()
    {
        lock (timed)
        {
            if (timed.Count == 0) return;
            double now = Clock.UnscaledTime;
            long frame = Clock.Frame;
            timed.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
            int n = 0;
            while (n < timed.Count && timed[n].Due <= now && timed[n].Asked < frame) dueNow.Add(timed[n++].Action);
            timed.RemoveRange(0, n);
        }
        foreach (var a in dueNow) Safe.Run(a, "timed posted action");
        dueNow.Clear();
    }

    // ---- the frame ----

    /// <summary>Advance one frame of the given unscaled duration with the given input.</summary>
    public void Step(float unscaledDelta, InputFrame input)
    {
        Clock.Advance(unscaledDelta);
        Input.Push(input);
        RunPosted();
        Web.DeliverCompleted();
        RunStarts();
        Ui.Route(Input);
        // Under a full-screen overlay the game hears nothing; the overlay had its keys in the routing above.
        if (Clock.Suspended) Input.Mute();

        physicsAccumulator += Clock.DeltaTime;
        while (physicsAccumulator >= Clock.PhysicsStep - 1e-5f)
        {
            physicsAccumulator -= Clock.PhysicsStep;
            Clock.InPhysicsStep = true;
            try
            {
                RunStarts();
                RunHook(index.PhysicsStep, Hooks.PhysicsStep);
                Physics.Step(Clock.PhysicsStep);
            }
            finally { Clock.InPhysicsStep = false; }
        }

        RunStarts();
        RunHook(index.Frame, Hooks.Frame);
        Scheduler.RunDue();
        Sequences.RunDue();
        RunHook(index.Animation, Hooks.Animation);
        RunHook(index.LateFrame, Hooks.LateFrame);
        EndOfFrame();
    }

    private void RunStarts()
    {
        int n = index.TakeAwaitingStart(ref startBuffer);
        for (int i = 0; i < n; i++)
        {
            var c = startBuffer[i];
            startBuffer[i] = null!;
            // One that is off again waits until it is enabled; it comes back through its enable hook.
            if (c.Started || c.Destroyed || !c.Created || !c.IsActiveAndEnabled) continue;
            if (DestroyRequested(c.Entity))
            {
                index.AwaitStart(c);
                continue;
            }
            c.Started = true;
            try { c.OnStart(); }
            catch (Exception e) { Safe.Report(e, $"{c.GetType().Name}.OnStart on '{c.Entity.Name}'"); }
        }
    }

    // An object destroyed in the frame it was created (a duplicate of a kept object) never starts.
    private bool DestroyRequested(Entity e)
    {
        for (var p = e; p != null; p = p.Parent)
            if (destroyQueue.Contains(p)) return true;
        return false;
    }

    /// <summary>Run one per-step hook on the started, active and enabled components that have it, in join order.</summary>
    private void RunHook(List<Component> list, Hooks hook)
    {
        int n = list.Count;
        // A rented copy: hooks create and destroy components while the list is walked.
        var buffer = ArrayPool<Component>.Shared.Rent(n);
        list.CopyTo(buffer);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = buffer[i];
                if (!c.Started || !c.IsActiveAndEnabled) continue;
                try
                {
                    switch (hook)
                    {
                        case Hooks.Frame: c.OnFrame(); break;
                        case Hooks.LateFrame: c.OnLateFrame(); break;
                        case Hooks.PhysicsStep: c.OnPhysicsStep(); break;
                        case Hooks.Animation: ((Animator)c).Advance(Clock.DeltaTime); break;
                    }
                }
                catch (Exception e) { Safe.Report(e, $"{c.GetType().Name}.{HookName(hook)} on '{c.Entity.Name}'"); }
            }
        }
        finally
        {
            Array.Clear(buffer, 0, n);
            ArrayPool<Component>.Shared.Return(buffer);
        }
    }

    private static string HookName(Hooks hook) => hook switch
    {
        Hooks.Frame => nameof(Component.OnFrame),
        Hooks.LateFrame => nameof(Component.OnLateFrame),
        Hooks.PhysicsStep => nameof(Component.OnPhysicsStep),
        _ => "animation",
    };

    private void EndOfFrame()
    {
        foreach (var e in destroyQueue.ToArray()) DestroyNow(e);
        destroyQueue.Clear();
        if (pendingLoad != null)
        {
            var def = pendingLoad;
            pendingLoad = null;
            LoadNow(def);
        }
    }

    private void DestroyNow(Entity root)
    {
        if (root.IsDestroyed) return;
        var all = root.SelfAndDescendants().ToList();
        foreach (var e in all)
            foreach (var c in e.Components)
            {
                if (c.EnabledHookRaised) { c.EnabledHookRaised = false; Safe.Run(c.OnDisabled, $"{c.GetType().Name}.OnDisabled"); }
                Safe.Run(c.OnDestroyed, $"{c.GetType().Name}.OnDestroyed");
                c.Destroyed = true;
            }
        foreach (var e in all) e.IsDestroyed = true;
        Entities.RemoveDestroyed(all);
        var dead = all.SelectMany(e => e.Components).ToHashSet();
        index.RemoveAll(dead);
        Scheduler.DropOwnedBy(dead.Contains);
        Sequences.DropOwnedBy(dead.Contains);
        root.DetachFromParentForDestroy();
        roots.Remove(root);
    }

    // ---- application ----

    /// <summary>Quit: run every quit hook, then the quitting event, then flush the preferences.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        foreach (var c in index.Live.ToArray())
            if (c.Created) Safe.Run(c.OnQuit, $"{c.GetType().Name}.OnQuit");
        Safe.Run(() => Quitting?.Invoke(), "quitting handlers");
        Prefs.Flush();
    }
}
