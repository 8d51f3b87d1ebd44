namespace Timberhaul.Engine;

/// <summary>
/// Live objects by name and by tag, so that finding one is a look-up rather than a walk over the scene. Among
/// several candidates the first in depth-first scene order wins, as a walk would have found it.
/// </summary>
internal sealed class EntityIndex(List<Entity> roots)
{
    private readonly Dictionary<string, List<Entity>> byName = new();
    private readonly Dictionary<string, List<Entity>> byTag = new();
    private readonly List<Entity> pathA = new();
    private readonly List<Entity> pathB = new();

    public void Add(Entity e)
    {
        Add(byName, e.Name, e);
        Add(byTag, e.Tag, e);
    }

    /// <summary>Forget destroyed objects, each list filtered once however many of its objects went.</summary>
    public void RemoveDestroyed(List<Entity> destroyed)
    {
        foreach (var name in destroyed.Select(e => e.Name).Distinct()) byName[name].RemoveAll(e => e.IsDestroyed);
        foreach (var tag in destroyed.Select(e => e.Tag).Distinct()) byTag[tag].RemoveAll(e => e.IsDestroyed);
    }

    public void Renamed(Entity e, string before, string after)
    {
        Remove(byName, before, e);
        Add(byName, after, e);
    }

    public void Retagged(Entity e, string before, string after)
    {
        Remove(byTag, before, e);
        Add(byTag, after, e);
    }

    public Entity? FirstNamed(string name, bool activeOnly) => First(byName, name, activeOnly);
    public Entity? FirstTagged(string tag) => First(byTag, tag, activeOnly: true);

    /// <summary>The active objects with the tag, in scene order.</summary>
    public List<Entity> AllTagged(string tag)
    {
        var found = byTag.TryGetValue(tag, out var list) ? list.Where(e => e.ActiveInHierarchy).ToList() : new List<Entity>();
        found.Sort(SceneOrder);
        return found;
    }

    private Entity? First(Dictionary<string, List<Entity>> map, string key, bool activeOnly)
    {
        if (!map.TryGetValue(key, out var list)) return null;
        Entity? best = null;
        foreach (var e in list)
            if ((!activeOnly || e.ActiveInHierarchy) && (best == null || SceneOrder(e, best) < 0)) best = e;
        return best;
    }

    /// <summary>Depth-first order: the roots in their list order, each object before its children, children in order.</summary>
    private int SceneOrder(Entity a, Entity b)
    {
        if (a == b) return 0;
        PathOf(a, pathA);
        PathOf(b, pathB);
        if (pathA[0] != pathB[0]) return roots.IndexOf(pathA[0]).CompareTo(roots.IndexOf(pathB[0]));
        int depth = 1;
        while (depth < pathA.Count && depth < pathB.Count && pathA[depth] == pathB[depth]) depth++;
        // One is an ancestor of the other: the ancestor comes first.
        if (depth == pathA.Count) return -1;
        if (depth == pathB.Count) return 1;
        var parent = pathA[depth - 1];
        return IndexAmongChildren(parent, pathA[depth]).CompareTo(IndexAmongChildren(parent, pathB[depth]));
    }

    private static void PathOf(Entity e, List<Entity> path)
    {
        path.Clear();
        for (var p = e; p != null; p = p.Parent) path.Add(p);
        path.Reverse();
    }

    private static int IndexAmongChildren(Entity parent, Entity child)
    {
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i) == child) return i;
        return -1;
    }

    private static void Add(Dictionary<string, List<Entity>> map, string key, Entity e)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<Entity>(1);
        list.Add(e);
    }

    private static void Remove(Dictionary<string, List<Entity>> map, string key, Entity e)
    {
        if (map.TryGetValue(key, out var list)) list.Remove(e);
    }
}
