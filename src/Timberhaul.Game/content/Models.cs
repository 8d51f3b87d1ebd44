using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>Placing model objects: an object at a local pose with a mesh and a material.</summary>
public static class Models
{
    /// <summary>A new object under a parent at a local position and rotation (Euler degrees).</summary>
    public static Entity Place(World world, string name, Entity? parent, Vector3 localPosition, Vector3? euler = null)
    {
        var e = world.Create(name, parent);
        e.LocalPosition = localPosition;
        if (euler is { } r) e.LocalEuler = r;
        return e;
    }

    /// <summary>A visible part: an object with one mesh and one material.</summary>
    public static Entity Part(Entity parent, string name, Mesh mesh, Material material, Vector3 localPosition, Vector3? euler = null, bool castShadows = true)
    {
        var e = Place(parent.World, name, parent, localPosition, euler);
        e.Add<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; r.CastShadows = castShadows; });
        return e;
    }

    /// <summary>Give an existing object a mesh and a material.</summary>
    public static Entity Show(this Entity e, Mesh mesh, Material material, bool castShadows = true)
    {
        e.Add<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; r.CastShadows = castShadows; });
        return e;
    }

    /// <summary>
    /// A mesh from a recipe, made when it is first asked for: a headless run draws nothing and never makes the meshes
    /// that are only drawn. The recipe runs later, so it must read only values that do not change after this call.
    /// </summary>
    public static Mesh Build(string name, Action<MeshBuilder> recipe) => new(name, () => Make(name, recipe));

    private static Mesh Make(string name, Action<MeshBuilder> recipe)
    {
        var b = new MeshBuilder();
        recipe(b);
        return b.Build(name);
    }

    /// <summary>
    /// One model for each variant number from 0. A loop rather than a query: the query's code over these types is not
    /// precompiled, and compiling it would cost the level's start.
    /// </summary>
    public static T[] Variants<T>(int count, Func<int, T> make)
    {
        var made = new T[count];
        for (int v = 0; v < count; v++) made[v] = make(v);
        return made;
    }

    /// <summary>Build a mesh once per process; meshes are never changed after they are built.</summary>
    public static Lazy<Mesh> Cached(string name, Action<MeshBuilder> recipe) => new(() => Build(name, recipe));

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<object>> built = new();

    /// <summary>
    /// The mesh built for this key earlier in the process, or a new one: the map is the same in every level, so the
    /// next level's scene reuses its ground and woods instead of generating them again. The key must name everything
    /// the mesh depends on.
    /// </summary>
    public static T Once<T>(string key, Func<T> build) where T : class => (T)built.GetOrAdd(key, _ => new Lazy<object>(build)).Value;
}
