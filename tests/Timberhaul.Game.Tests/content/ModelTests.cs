/*
 * Builds the listed trees, props and buildings in a scratch world and inspects the entity tree
 * that comes back. The theory receives only a name, looks up the factory in ModelFactories and
 * runs it, then hands the mesh of each renderer it finds to MeshChecks.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Game.Tests.Scenes;

namespace Timberhaul.Game.Tests.Content;

public class ModelTests
{
    public static TheoryData<string> Factories => new(ModelFactories().Keys);

    /// <summary>
    /// The values are functions because a model needs a world to be built in; reading the keys for
    /// Factories therefore builds nothing.
    /// </summary>
    private static Dictionary<string, Func<Engine.World, Entity>> ModelFactories() => new()
    {
        ["conifer"] = w => Trees.Conifer(w, "t", null, Vector3.Zero, 30, 1),
        ["stump"] = w => Trees.Stump(w, "s", null, Vector3.Zero),
        ["log"] = w => Trees.LogModel(w, "l", null, Vector3.Zero, new Vector3(0, 0, 90), 2.4f, 0.3f),
        ["forest stand"] = w => Trees.Stand(w, "stand", null, new[] { (Vector3.Zero, 1f, 0, false), (new Vector3(5, 0, 2), 0.8f, 2, true) }),
        ["rock"] = w => Props.Rock(w, "r", null, Vector3.Zero, 1.5f, 2),
        ["fence"] = w => Props.Fence(w, "f", null, new[] { Vector3.Zero, new Vector3(10, 0, 0), new Vector3(12, 0, 8) }),
        ["route pole"] = w => Props.RoutePole(w, "p", null, Vector3.Zero, 90),
        ["traffic cone"] = w => Props.TrafficCone(w, "c", null, Vector3.Zero),
        ["bench"] = w => Props.Bench(w, "b", null, Vector3.Zero, 0),
        ["street lamp"] = w => Props.StreetLamp(w, "sl", null, Vector3.Zero, 0),
        ["house"] = w => Buildings.House(w, "h", null, Vector3.Zero, 0, new Vector3(10, 6, 8), Looks.Plaster, "Mayor House"),
        ["shop"] = w => Buildings.Shop(w, "sh", null, Vector3.Zero, 0, new Vector3(14, 5, 10), Looks.Brick, "City Store"),
    };

    [Theory]
    [MemberData(nameof(Factories))]
    public void Models_are_visible_from_outside_and_have_a_collider(string factory)
    {
        using var scratch = new Scratch();
        var root = ModelFactories()[factory](scratch.World);
        var renderers = root.GetInChildren<MeshRenderer>().ToList();
        // Without this the loop below would pass a model that has no renderer, having checked
        // nothing.
        Assert.NotEmpty(renderers);
        foreach (var r in renderers)
        {
            Assert.NotNull(r.Material);
            Assert.True(MeshChecks.Finite(r.Mesh!), $"{r.Entity.Name}: bad vertex data");
            Assert.Equal(0, MeshChecks.MisWound(r.Mesh!));
        }
        // These four may come without a collider; a factory added to the table must yield at least
        // one Shape unless its name is listed here.
        if (factory is not ("conifer" or "stump" or "log" or "route pole"))
            Assert.NotEmpty(root.GetInChildren<Shape>());
    }
}
