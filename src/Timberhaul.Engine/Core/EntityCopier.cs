/*
 * Clones a template in passes whose order matters: CopyTree builds the objects and raw component
 * copies while mapping each original to its copy, then Remap redirects fields through that map.
 * OnCopied runs on the copies next, and only then does the world register them. Hooks therefore
 * meet a complete tree with its references already redirected.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Timberhaul.Engine;

/// <summary>Copies a template object tree with its components, pointing references inside the tree at the copies.</summary>
internal static class EntityCopier
{
    public static Entity Copy(World world, Entity template, Entity? parent, Vector3 position, Quaternion rotation)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component original, Component copy)>();
        var root = CopyTree(world, template, parent, map, copies);
        // Overrides the template's local position and rotation that CopyTree put on the root.
        root.SetPose(position, rotation);
        foreach (var (_, copy) in copies) Remap(copy, map);
        foreach (var (_, copy) in copies) Safe.Run(copy.OnCopied, $"{copy.GetType().Name}.OnCopied");
        foreach (var (_, copy) in copies) world.OnComponentAdded(copy);
        return root;
    }

    private static Entity CopyTree(World world, Entity src, Entity? parent, Dictionary<object, object> map, List<(Component, Component)> copies)
    {
        var e = world.Create(src.Name, parent);
        e.Tag = src.Tag;
        e.LocalPosition = src.LocalPosition;
        e.LocalRotation = src.LocalRotation;
        e.LocalScale = src.LocalScale;
        if (!src.ActiveSelf) e.SetActive(false);
        map[src] = e;
        foreach (var c in src.Components)
        {
            var copy = c.CopyRaw();
            copy.Attach(e);
            // The world is told only in Copy's last loop; told here, it could run the creation
            // hook before the children exist and the fields are redirected.
            e.AddComponentSilently(copy);
            map[c] = copy;
            copies.Add((c, copy));
        }
        foreach (var child in src.Children) CopyTree(world, child, e, map, copies);
        return e;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        // Reflection on a derived type leaves out private fields of its base classes, so each
        // level is read by itself, stopping short of Component.
        for (var t = copy.GetType(); t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var v = f.GetValue(copy);
                if (v == null) continue;
                if (map.TryGetValue(v, out var mapped)) { f.SetValue(copy, mapped); continue; }
                if (v is Array arr && IsReferenceArray(arr))
                {
                    Array? fresh = null;
                    for (int i = 0; i < arr.Length; i++)
                    {
                        var el = arr.GetValue(i);
                        if (el != null && map.TryGetValue(el, out var m))
                        {
                            // Cloned at the first hit, so the array the copy came with is never
                            // written to. With a child and an outside object in it, the clone
                            // holds the child's copy and the same outside object.
                            fresh ??= (Array)arr.Clone();
                            fresh.SetValue(m, i);
                        }
                    }
                    if (fresh != null) f.SetValue(copy, fresh);
                }
            }
        }
    }

    private static bool IsReferenceArray(Array arr)
    {
        var el = arr.GetType().GetElementType()!;
        return el == typeof(Entity) || typeof(Component).IsAssignableFrom(el) || el == typeof(object);
    }
}
