using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Worksite;

/// <summary>Walks its object along the children of a path object: forwards to the end, backwards in a loop, or at random.</summary>
public sealed class MyWayPoint : Component
{
    public Entity[] waypoints = Array.Empty<Entity>();
    public Entity path = null!;
    public int num;
    public float minDistance;
    public float speed;
    public bool rand;
    public bool go = true;
    public bool reverse;
    // Seeded from the object's name so a walker picks the same points on every run of a level.
    private Random random = null!;

    protected override void OnStart()
    {
        random = new Random(stableSeed(Entity.Name));
        num = reverse ? path.ChildCount - 1 : 0;
    }

    protected override void OnFrame()
    {
        if (!go) return;
        var target = path.GetChild(num);
        if (Vector3.Distance(Entity.Position, target.Position) > minDistance)
        {
            Entity.LookAt(target);
            Entity.Position += Entity.Forward * (speed * World.Clock.DeltaTime);
            return;
        }
        if (rand) num = random.Next(waypoints.Length);
        else if (reverse) num = num == 0 ? path.ChildCount - 1 : num - 1;
        else if (num + 1 == path.ChildCount)
        {
            // The end of a forward walk; the next start heads for the first point.
            go = false;
            num = 0;
        }
        else num++;
    }

    private static int stableSeed(string text)
    {
        // FNV-1a: string.GetHashCode differs from process to process.
        uint h = 2166136261;
        foreach (char c in text) h = (h ^ c) * 16777619;
        return (int)h;
    }
}
