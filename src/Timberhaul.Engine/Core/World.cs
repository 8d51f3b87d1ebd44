using System.Collections.Concurrent;
using System.Numerics;

namespace Timberhaul.Engine;

/// <summary>Settings a runtime is created with.</summary>
public sealed record WorldOptions(string DataDir, bool Headless = true);

/// <summary>The runtime: objects, components, scenes, clock, scheduler, physics, UI, input and services; steps one frame at a time.</summary>
public sealed partial class World
{
    private readonly List<Component> live = new();
    private readonly List<Entity> roots = new();
    private readonly HashSet<Entity> destroyQueue = new();
    private readonly ConcurrentQueue<Action> posted = new();
    private long entityIds;
    private long componentOrder;
    private float physicsAccumulator;
    private SceneDefinition? pendingLoad;
    private bool building;

    public World(SceneList scenes, WorldOptions options)
    {
        Scenes = scenes;
        Options = options;
        Directory.CreateDirectory(options.DataDir);
        Clock = new Clock();
        Scheduler = new Scheduler(Clock);
        Sequences = new SequenceRunner(Clock);
        Input = new InputState();
        Environment = new Environment();
        Prefs = new PreferenceStore(Path.Combine(options.DataDir, "prefs.json"));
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

    /// <summary>The loaded scene.</summary>
    public SceneDefinition? ActiveScene { get; private set; }
    public string ActiveSceneName => ActiveScene?.Name ?? "";
    public IReadOnlyList<Entity> Roots => roots;
    /// <summary>Every live component, in creation order.</summary>
    public IReadOnlyList<Component> LiveComponents => live;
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

    public Entity? Find(string name) => AllEntities().FirstOrDefault(e => e.Name == name && e.ActiveInHierarchy);
    public Entity? FindIncludingInactive(string name) => AllEntities().FirstOrDefault(e => e.Name == name);
    public Entity? FindWithTag(string tag) => AllEntities().FirstOrDefault(e => e.Tag == tag && e.ActiveInHierarchy);
    public IEnumerable<Entity> FindAllWithTag(string tag) => AllEntities().Where(e => e.Tag == tag && e.ActiveInHierarchy);

    /// <summary>The first active component of the type, in creation order.</summary>
    public T? FindFirst<T>() where T : class => live.OfType<T>().FirstOrDefault(c => ((Component)(object)c).Entity.ActiveInHierarchy);
    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class =>
        live.OfType<T>().Where(c => includeInactive || ((Component)(object)c).Entity.ActiveInHierarchy);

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
        live.Add(c);
        if (!building) Refresh(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!building) Refresh(c);
    }

    internal void OnActivationChanged(Entity e, bool nowActive)
    {
        if (building) return;
        foreach (var d in e.SelfAndDescendants())
            foreach (var c in d.Components.ToArray())
                Refresh(c);
    }

    /// <summary>Bring a component's creation and enable hooks in line with its activation.</summary>
    internal void Refresh(Component c)
    {
        if (c.Destroyed) return;
        bool active = c.Entity.ActiveInHierarchy;
        if (active && !c.Created)
        {
            c.Created = true;
            Safe.Run(c.OnCreated, $"{c.GetType().Name}.OnCreated on '{c.Entity.Name}'");
            if (c.Destroyed || c.Entity.IsDestroyed || destroyQueue.Contains(c.Entity)) return;
        }
        bool on = c.Created && c.IsActiveAndEnabled;
        if (on == c.EnabledHookRaised) return;
        c.EnabledHookRaised = on;
        if (on) Safe.Run(c.OnEnabled, $"{c.GetType().Name}.OnEnabled on '{c.Entity.Name}'");
        else Safe.Run(c.OnDisabled, $"{c.GetType().Name}.OnDisabled on '{c.Entity.Name}'");
    }

    /// <summary>Run a hook on every enabled component of one object (contact and joint events).</summary>
    internal void RaiseOn(Entity e, Action<Component> hook, string what)
    {
        foreach (var c in e.Components.ToArray())
            if (c.IsActiveAndEnabled && c.Created)
                Safe.Run(() => hook(c), $"{c.GetType().Name}.{what} on '{e.Name}'");
    }

    public void RaiseTriggerEntered(Entity receiver, Entity other) => RaiseOn(receiver, c => c.OnTriggerEntered(other), "OnTriggerEntered");
    public void RaiseTriggerStaying(Entity receiver, Entity other) => RaiseOn(receiver, c => c.OnTriggerStaying(other), "OnTriggerStaying");
    public void RaiseTriggerExited(Entity receiver, Entity other) => RaiseOn(receiver, c => c.OnTriggerExited(other), "OnTriggerExited");
    public void RaiseCollided(Entity receiver, Entity other) => RaiseOn(receiver, c => c.OnCollided(other), "OnCollided");
    public void RaiseJointBroken(Entity receiver, float force) => RaiseOn(receiver, c => c.OnJointBroken(force), "OnJointBroken");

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
        foreach (var r in roots.ToArray())
            if (!r.Persistent) DestroyNow(r);
        ActiveScene = def;
        Environment = new Environment();
        physicsAccumulator = 0;
        building = true;
        try { Safe.Run(() => def.Build(this), $"building scene '{def.Name}'"); }
        finally { building = false; }
        foreach (var c in live.ToArray()) Refresh(c);
        SceneLoaded?.Invoke(def);
    }

    // ---- main-thread hand-over ----

    /// <summary>Run an action on the main loop at the start of the next frame; safe from any thread.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    // Only what was posted before the frame began: an action posted meanwhile (from a worker, or by a posted
    // action) waits for the next frame instead of racing into this one.
    private void RunPosted()
    {
        for (int n = posted.Count; n > 0 && posted.TryDequeue(out var a); n--) Safe.Run(a, "posted action");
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

        physicsAccumulator += Clock.DeltaTime;
        while (physicsAccumulator >= Clock.PhysicsStep - 1e-5f)
        {
            physicsAccumulator -= Clock.PhysicsStep;
            Clock.InPhysicsStep = true;
            try
            {
                RunStarts();
                ForEachActive(c => c.OnPhysicsStep(), "OnPhysicsStep");
                Physics.Step(Clock.PhysicsStep);
            }
            finally { Clock.InPhysicsStep = false; }
        }

        RunStarts();
        ForEachActive(c => c.OnFrame(), "OnFrame");
        Scheduler.RunDue();
        Sequences.RunDue();
        ForEachActive(c => { if (c is Animator a) a.Advance(Clock.DeltaTime); }, "animation");
        ForEachActive(c => c.OnLateFrame(), "OnLateFrame");
        EndOfFrame();
    }

    private void RunStarts()
    {
        foreach (var c in live.ToArray())
        {
            if (c.Started || !c.Created || !c.IsActiveAndEnabled || DestroyRequested(c.Entity)) continue;
            c.Started = true;
            Safe.Run(c.OnStart, $"{c.GetType().Name}.OnStart on '{c.Entity.Name}'");
        }
    }

    // An object destroyed in the frame it was created (a duplicate of a kept object) never starts.
    private bool DestroyRequested(Entity e)
    {
        for (var p = e; p != null; p = p.Parent)
            if (destroyQueue.Contains(p)) return true;
        return false;
    }

    private void ForEachActive(Action<Component> hook, string what)
    {
        foreach (var c in live.ToArray())
            if (c.Started && c.IsActiveAndEnabled)
                Safe.Run(() => hook(c), $"{c.GetType().Name}.{what} on '{c.Entity.Name}'");
    }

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
        var dead = all.SelectMany(e => e.Components).ToHashSet();
        live.RemoveAll(dead.Contains);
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
        foreach (var c in live.ToArray())
            if (c.Created) Safe.Run(c.OnQuit, $"{c.GetType().Name}.OnQuit");
        Safe.Run(() => Quitting?.Invoke(), "quitting handlers");
        Prefs.Flush();
    }
}
