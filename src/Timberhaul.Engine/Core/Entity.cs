using System.Numerics;

namespace Timberhaul.Engine;

/// <summary>A named object in a scene: a place in the hierarchy, a pose, a tag, activation and components.</summary>
public sealed class Entity
{
    private readonly List<Entity> children = new();
    private readonly List<Component> components = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private bool activeSelf = true;
    private bool destroyed;
    private string name = null!;
    private string tag = "Untagged";

    // World-space values are kept until the pose of this object or an ancestor changes, and activity until
    // activation, parent or lifetime does; each is worked out on first read.
    [Flags]
    private enum Known { None = 0, Matrix = 1, Position = 2, Rotation = 4, Scale = 8, Activity = 16 }
    private Known known;
    private Matrix4x4 worldMatrix;
    private Vector3 worldPosition;
    private Quaternion worldRotation;
    private Vector3 lossyScale;
    private bool activeInHierarchy;

    internal Entity(World world, string name)
    {
        World = world;
        Name = name;
        Id = world.NextEntityId();
    }

    /// <summary>The runtime this object lives in.</summary>
    public World World { get; }
    /// <summary>Creation order; stable within a run, used to order hooks.</summary>
    public long Id { get; }
    public string Name
    {
        get => name;
        set
        {
            if (name == value) return;
            var before = name;
            name = value;
            World.HierarchyChanges++;
            if (before != null) World.Entities.Renamed(this, before, value);
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            var before = tag;
            tag = value;
            World.Entities.Retagged(this, before, value);
        }
    }
    /// <summary>Whether the object lives on across scene loads.</summary>
    public bool Persistent { get; internal set; }
    public bool IsDestroyed
    {
        get => destroyed;
        internal set
        {
            destroyed = value;
            ForgetActivity();
        }
    }
    public Entity? Parent { get; private set; }
    public IReadOnlyList<Entity> Children => children;
    public int ChildCount => children.Count;
    public IReadOnlyList<Component> Components => components;

    /// <summary>Bumped whenever the local pose of this object changes (used to sync physics).</summary>
    public int PoseVersion { get; private set; }

    /// <summary>How many static physics shapes this object places; moving it tells the physics to look at its statics.</summary>
    internal int StaticParts;

    public Entity GetChild(int index) => children[index];

    // ---- activation ----

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy
    {
        get
        {
            if ((known & Known.Activity) == 0)
            {
                activeInHierarchy = activeSelf && (Parent == null || Parent.ActiveInHierarchy) && !destroyed;
                known |= Known.Activity;
            }
            return activeInHierarchy;
        }
    }

    // What is not known is not known below either: working a value out reads the parent's first.
    private void ForgetActivity()
    {
        if ((known & Known.Activity) == 0) return;
        known &= ~Known.Activity;
        foreach (var c in children) c.ForgetActivity();
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        ForgetActivity();
        bool now = ActiveInHierarchy;
        if (was != now) World.OnActivationChanged(this, now);
    }

    // ---- hierarchy ----

    /// <summary>Attach under a new parent (null: top level), keeping the world pose unless told otherwise.</summary>
    public void SetParent(Entity? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("cannot parent an object under itself");
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        bool was = ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        World.HierarchyChanges++;
        ForgetActivity();
        Touch();
        World.OnParentChanged(this);
        if (keepWorldPose)
        {
            Rotation = worldRot;
            Position = worldPos;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(worldScale.X / ps.X, worldScale.Y / ps.Y, worldScale.Z / ps.Z);
        }
        Touch();
        bool now = ActiveInHierarchy;
        if (was != now) World.OnActivationChanged(this, now);
    }

    /// <summary>Depth-first search below this object for the first descendant with this name.</summary>
    public Entity? FindChild(string name)
    {
        // Game code looks the same few parts up every frame: the answers hold until an object is renamed or re-parented.
        if (foundAt != World.HierarchyChanges)
        {
            foundAt = World.HierarchyChanges;
            if (found != null) Array.Clear(found);
        }
        found ??= new (string?, Entity?)[FoundKept];
        foreach (var (asked, answer) in found)
            if (asked == name) return answer;
        var result = Search(name);
        found[nextFound] = (name, result);
        nextFound = (nextFound + 1) % FoundKept;
        return result;
    }

    private const int FoundKept = 4;
    private (string? Name, Entity? Found)[]? found;
    private long foundAt = -1;
    private int nextFound;

    private Entity? Search(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var d = c.Search(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>This object and every descendant, depth first, as they are now.</summary>
    public IEnumerable<Entity> SelfAndDescendants()
    {
        var all = new List<Entity>();
        AddSelfAndDescendants(all);
        return all;
    }

    internal void AddSelfAndDescendants(List<Entity> all)
    {
        all.Add(this);
        foreach (var c in children) c.AddSelfAndDescendants(all);
    }

    // ---- pose ----

    // Setting the pose an object already has is no move: nothing that follows poses has to look again.
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (value == localPosition) return;
            localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (q == localRotation) return;
            localRotation = q;
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value == localScale) return;
            localScale = value;
            Touch();
        }
    }

    /// <summary>Local Euler angles in degrees, each read in [0, 360).</summary>
    public Vector3 LocalEuler { get => Angles.ToEuler(localRotation); set => LocalRotation = Angles.FromEuler(value); }
    /// <summary>World Euler angles in degrees, each read in [0, 360).</summary>
    public Vector3 Euler { get => Angles.ToEuler(Rotation); set => Rotation = Angles.FromEuler(value); }

    public Vector3 Position
    {
        get
        {
            if ((known & Known.Position) == 0)
            {
                worldPosition = Parent == null ? localPosition : Vector3.Transform(localPosition, Parent.WorldMatrix);
                known |= Known.Position;
            }
            return worldPosition;
        }
        set
        {
            if (Parent == null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if ((known & Known.Rotation) == 0)
            {
                worldRotation = Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
                known |= Known.Rotation;
            }
            return worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 LossyScale
    {
        get
        {
            if ((known & Known.Scale) == 0)
            {
                lossyScale = Parent == null ? localScale : localScale * Parent.LossyScale;
                known |= Known.Scale;
            }
            return lossyScale;
        }
    }

    /// <summary>Local-to-world matrix (scale, then rotation, then translation, then the parent's).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if ((known & Known.Matrix) == 0)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                worldMatrix = Parent == null ? local : local * Parent.WorldMatrix;
                known |= Known.Matrix;
            }
            return worldMatrix;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Turn so that forward points at the target, keeping up towards world +Y (or the given up).</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Angles.LookRotation(dir, up ?? Vector3.UnitY);
    }

    public void LookAt(Entity target) => LookAt(target.Position);

    /// <summary>Rotate about an axis of this object's own frame.</summary>
    public void RotateLocal(Vector3 axis, float degrees) => LocalRotation = localRotation * Angles.AxisAngle(axis, degrees);

    /// <summary>Rotate about an axis given in world space through a world point; position and orientation both turn.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Angles.AxisAngle(axis, degrees);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Pose in world space, set in one step.</summary>
    public void SetPose(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    private void Touch()
    {
        PoseVersion++;
        known &= Known.Activity;
        World.PoseChanges++;
        if (StaticParts > 0) World.Physics.Members.StaticsMoved = true;
        foreach (var c in children) c.Touch();
    }

    // ---- components ----

    /// <summary>Add a component; outside scene building its creation hook runs at once.</summary>
    public T Add<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Add a component and bind its fields in one expression.</summary>
    public T Add<T>(Action<T> bind) where T : Component, new()
    {
        var c = new T();
        bind(c);
        AddComponent(c);
        return c;
    }

    internal Component AddComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        World.OnComponentAdded(c);
        return c;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>Add an already attached component without raising its hooks (copying a template).</summary>
    internal void AddComponentSilently(Component c) => components.Add(c);

    public T? Get<T>() where T : class
    {
        foreach (var c in components) if (c is T t) return t;
        return null;
    }

    public IEnumerable<T> GetAll<T>() where T : class => components.OfType<T>();

    /// <summary>The first component of the type on this object or its nearest ancestor that has one.</summary>
    public T? GetInParent<T>() where T : class
    {
        for (var e = this; e != null; e = e.Parent)
        {
            var c = e.Get<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Components of the type on this object and its descendants.</summary>
    public IEnumerable<T> GetInChildren<T>(bool includeInactive = true) where T : class =>
        SelfAndDescendants().Where(e => includeInactive || e.ActiveInHierarchy).SelectMany(e => e.GetAll<T>());

    // ---- lifetime ----

    /// <summary>Destroy this object and its children at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    /// <summary>Keep this (top-level) object alive across scene loads.</summary>
    public void KeepAcrossLoads() => World.KeepAcrossLoads(this);

    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
        World.HierarchyChanges++;
        Touch();
    }

    public override string ToString() => Name;
}
