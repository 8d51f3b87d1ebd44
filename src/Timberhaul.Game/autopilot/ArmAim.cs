using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Autopilot;

/// <summary>What the arm is worked towards: how far the machine's part (or the load in it) is from where it should be, as the player judges it on screen.</summary>
internal sealed record ArmAim(string Name, string PartTag, Func<PlayerView, float?> Miss)
{
    /// <summary>Bring the part tagged so (its contact volume) to a spot, offset up a trunk or above a log.</summary>
    public static ArmAim Touch(string partTag, Spot spot, Vector3 offset) => new($"'{partTag}' to {spot}", partTag, v =>
        Part(v, partTag) is { } part && spot.Find(v) is { } at ? Vector3.Distance(Tip(part), at + offset) : null);

    /// <summary>
    /// Hold the load in the part tagged so (the child tagged loadTag) over the middle of a bed (the named object's
    /// trigger volume), at a height above the bed's floor, lengthways along the bed.
    /// </summary>
    public static ArmAim Lay(string partTag, string loadTag, string bed, float height) => new($"the '{loadTag}' in '{partTag}' onto '{bed}'", partTag, v =>
        Load(v, partTag, loadTag) is { } load && Bed(v, bed) is { } b ? Lying(load, b, height).Miss : null);

    /// <summary>The load is over the bed's floor, lengthways, at most a little higher than asked: let go now and it lands on the bed.</summary>
    public static Sight LaidOver(string partTag, string loadTag, string bed, float height) => new($"the '{loadTag}' over '{bed}'", v =>
        Load(v, partTag, loadTag) is { } load && Bed(v, bed) is { } b && Lying(load, b, height).Over);

    /// <summary>The aim is met to within a distance.</summary>
    public Sight Within(float metres) => new($"{Name} within {metres:0.##} m", v => Miss(v) is { } m && m <= metres);

    public override string ToString() => Name;

    /// <summary>The machine's part that is worked towards the aim.</summary>
    public Entity? PartOn(PlayerView v) => Part(v, PartTag);

    private static Entity? Part(PlayerView v, string tag) =>
        v.Machine?.Entity.SelfAndDescendants().FirstOrDefault(e => e.Tag == tag && e.ActiveInHierarchy);

    private static Entity? Load(PlayerView v, string partTag, string loadTag) =>
        Part(v, partTag)?.SelfAndDescendants().FirstOrDefault(e => e.Tag == loadTag && e.ActiveInHierarchy);

    /// <summary>Where a part meets things: the middle of its own trigger volume.</summary>
    private static Vector3 Tip(Entity part) => part.Get<Shape>() is { IsTrigger: true } s ? part.TransformPoint(s.Center) : part.Position;

    private static (Entity Holder, BoxShape Box)? Bed(PlayerView v, string name) =>
        v.Object(name) is { } e && e.GetAll<BoxShape>().FirstOrDefault(s => s.IsTrigger) is { } box ? (e, box) : null;

    /// <summary>How far the load is from lying over the bed (metres, the ends' misalignment counted too), and whether it is over it.</summary>
    private static (float Miss, bool Over) Lying(Entity load, (Entity Holder, BoxShape Box) bed, float height)
    {
        var (holder, box) = bed;
        var local = holder.InverseTransformPoint(load.Position) - box.Center;
        float floor = -box.Size.Y / 2;
        // A log's length runs along its own Y axis; the bed's along its Z.
        var axis = Vector3.Transform(load.TransformDirection(Vector3.UnitY), Quaternion.Inverse(holder.Rotation));
        var along = Vector2.Normalize(new Vector2(axis.X, axis.Z) + new Vector2(0, 1e-4f));
        float skew = MathF.Abs(along.X);
        float halfLength = load.Get<CapsuleShape>() is { } c ? c.Height / 2 : 1f;
        float miss = new Vector3(local.X, local.Y - (floor + height), local.Z).Length() + skew * halfLength;
        // Clear of the floor, or the log would be let go inside it.
        float radius = load.Get<CapsuleShape>()?.Radius ?? 0.3f;
        bool over = MathF.Abs(local.X) < box.Size.X / 4 && MathF.Abs(local.Z) < box.Size.Z / 4 && skew < 0.3f
            && local.Y > floor + radius + 0.15f && local.Y < floor + height + 0.6f;
        return (miss, over);
    }
}
