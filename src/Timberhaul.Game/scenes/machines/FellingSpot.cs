using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;

namespace Timberhaul.Game.Scenes;

/// <summary>
/// The spot where a felled tree is laid and sawn: on the ground under the cutter head, level with the machine, so
/// the tree falls to the ground in front of the machine and its logs drop from there, wherever the arm holds the head.
/// </summary>
public sealed class FellingSpot : Component
{
    /// <summary>The machine whose ground the spot keeps to.</summary>
    public Entity machine = null!;
    /// <summary>Height of the spot above the machine's ground: a lying trunk rests on the ground.</summary>
    public float height = Trees.TrunkRadius;

    protected override void OnLateFrame()
    {
        var head = Entity.Parent!;
        var under = machine.InverseTransformPoint(head.Position) with { Y = height };
        Entity.Position = machine.TransformPoint(under);
        Entity.Rotation = machine.Rotation;
    }
}
