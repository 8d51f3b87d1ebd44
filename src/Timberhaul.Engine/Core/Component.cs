using System.Collections;

namespace Timberhaul.Engine;

/// <summary>Behaviour or data attached to an entity; overrides the hooks it needs.</summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component sits on.</summary>
    public Entity Entity { get; private set; } = null!;
    public World World => Entity.World;
    /// <summary>Creation order across the run; hooks run in this order.</summary>
    public long Order { get; private set; }

    internal bool Created;
    internal bool Started;
    internal bool EnabledHookRaised;
    internal bool Destroyed;
    internal bool AwaitingStart;
    /// <summary>When the component joined the world's live list; hooks run in this order.</summary>
    internal long JoinOrder;

    /// <summary>Shortcut for the object's name.</summary>
    public string Name => Entity.Name;
    public string Tag => Entity.Tag;

    /// <summary>A disabled component gets no frame or contact hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // Set in a binding before the component is attached: its hooks follow when it is added.
            if (Entity != null) World.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && Entity.ActiveInHierarchy && !Destroyed;

    internal void Attach(Entity entity)
    {
        Entity = entity;
        Order = entity.World.NextComponentOrder();
        Created = Started = EnabledHookRaised = Destroyed = false;
    }

    internal Component CopyRaw() => (Component)MemberwiseClone();

    // ---- hooks ----

    /// <summary>Once, when the component first exists on an active object (after the scene's bindings are in place).</summary>
    protected internal virtual void OnCreated() { }
    /// <summary>Each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnabled() { }
    /// <summary>Each time the component stops being active and enabled.</summary>
    protected internal virtual void OnDisabled() { }
    /// <summary>Once, before the first frame in which the component is active and enabled.</summary>
    protected internal virtual void OnStart() { }
    /// <summary>Every frame while active and enabled.</summary>
    protected internal virtual void OnFrame() { }
    /// <summary>Every frame after all frame hooks and due steps (cameras).</summary>
    protected internal virtual void OnLateFrame() { }
    /// <summary>Every fixed physics step while active and enabled, before the simulation step.</summary>
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnTriggerEntered(Entity other) { }
    protected internal virtual void OnTriggerStaying(Entity other) { }
    protected internal virtual void OnTriggerExited(Entity other) { }
    /// <summary>A solid (non-trigger) contact with another object began.</summary>
    protected internal virtual void OnCollided(Entity other) { }
    /// <summary>A breakable joint on this object broke with the given force.</summary>
    protected internal virtual void OnJointBroken(float force) { }
    /// <summary>The application is quitting.</summary>
    protected internal virtual void OnQuit() { }
    /// <summary>Called on the copy right after an object is copied from a template, before its creation hook.</summary>
    protected internal virtual void OnCopied() { }
    /// <summary>The component is being destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    // ---- deferred steps and sequences ----

    /// <summary>Run the method of this component with that name after a delay in scaled seconds.</summary>
    public void Schedule(string methodName, float delaySeconds) => World.Scheduler.Schedule(this, methodName, delaySeconds);

    /// <summary>Drop pending runs of the named step (or all steps of this component).</summary>
    public void CancelScheduled(string? methodName = null) => World.Scheduler.Cancel(this, methodName);

    /// <summary>Whether a step of that name is pending for this component.</summary>
    public bool IsScheduled(string methodName) => World.Scheduler.IsPending(this, methodName);

    /// <summary>Start a timed sequence; it runs to its first wait at once.</summary>
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);

    /// <summary>Start the sequence returned by the method of that name.</summary>
    public Sequence? StartSequence(string methodName) => World.Sequences.Start(this, methodName);

    /// <summary>Stop all timed sequences of this component.</summary>
    public void StopSequences() => World.Sequences.StopAll(this);

    // ---- conveniences ----

    public T? Get<T>() where T : class => Entity.Get<T>();
    public T? GetInParent<T>() where T : class => Entity.GetInParent<T>();
}
