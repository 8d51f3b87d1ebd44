using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game.Content;

/// <summary>A display model put together from primitives in the shared materials: one part mesh per material.</summary>
public sealed class MenuModel
{
    private static readonly Lazy<Material> glass = new(() => new Material("menuGlass", Color.Hex(0x22313A)) { Emission = Color.Hex(0x0B1418) });
    private readonly Dictionary<Material, MeshBuilder> parts = new();

    /// <summary>Dark tinted window glass (solid, so the empty cab inside does not show).</summary>
    public static Material Glass => glass.Value;

    /// <summary>The builder of one material's part.</summary>
    public MeshBuilder In(Material material)
    {
        if (!parts.TryGetValue(material, out var b)) parts[material] = b = new MeshBuilder();
        return b;
    }

    /// <summary>A box tilted about x (pitch, degrees): positive tips its front end down.</summary>
    public MenuModel Box(Material material, Vector3 at, Vector3 size, float pitch = 0)
    {
        In(material).AddBox(at, size, Color.White, Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180f));
        return this;
    }

    public MenuModel Cylinder(Material material, Vector3 at, float radius, float height, int segments = 16)
    {
        In(material).AddCylinder(at, radius, height, segments, Color.White);
        return this;
    }

    /// <summary>A wheel turning about the x axis: tyre and a steel hub on the outer side.</summary>
    public MenuModel Wheel(Vector3 at, float radius, float width)
    {
        var half = new Vector3(width / 2, 0, 0);
        In(Looks.Rubber).AddTube(at - half, at + half, radius, radius, 18, Color.White);
        var outer = at + half * (at.X < 0 ? -1.04f : 1.04f);
        In(Looks.Steel).AddDisc(outer, Vector3.Normalize(outer - at), radius * 0.55f, 14, Color.White);
        return this;
    }

    /// <summary>A log lying along z, with sawn ends.</summary>
    public MenuModel Log(Vector3 at, float radius, float length)
    {
        var half = new Vector3(0, 0, length / 2);
        In(Looks.Bark).AddTube(at - half, at + half, radius, radius, 12, Color.White, caps: false, vTiles: length / 2f);
        In(Looks.LogEnd).AddDisc(at + half, Vector3.UnitZ, radius, 12, Color.White);
        In(Looks.LogEnd).AddDisc(at - half, -Vector3.UnitZ, radius, 12, Color.White);
        return this;
    }

    /// <summary>A sphere stretched along the axes.</summary>
    public MenuModel Ellipsoid(Material material, Vector3 at, Vector3 radii)
    {
        var b = In(material);
        b.Local(Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(at), () => b.AddSphere(Vector3.Zero, 1f, 20, Color.White));
        return this;
    }

    /// <summary>A cab of the given paint with glass on every side and a roof plate.</summary>
    public MenuModel Cab(Material paint, Vector3 center)
    {
        Box(paint, center, new Vector3(1.6f, 1.5f, 1.6f));
        Box(Glass, center + new Vector3(0, 0.15f, 0), new Vector3(1.64f, 0.9f, 1.4f));
        Box(Glass, center + new Vector3(0, 0.15f, 0), new Vector3(1.4f, 0.9f, 1.64f));
        return Box(Looks.DarkMetal, center + new Vector3(0, 0.8f, 0), new Vector3(1.8f, 0.1f, 1.8f));
    }

    /// <summary>The finished parts, one mesh per material.</summary>
    public (Mesh Mesh, Material Material)[] Build(string name) =>
        parts.Select(kv => (kv.Value.Build(name + "." + kv.Key.Name), kv.Key)).ToArray();

    /// <summary>An object showing the parts, one child each.</summary>
    public static Entity Place(World world, string name, (Mesh Mesh, Material Material)[] model, Entity? parent = null)
    {
        var e = Models.Place(world, name, parent, Vector3.Zero);
        foreach (var (mesh, material) in model) Models.Part(e, material.Name, mesh, material, Vector3.Zero);
        return e;
    }
}
