using System.Numerics;

namespace Timberhaul.Engine.Tests.Physics;

public class DeterminismTests
{
    private static List<(Vector3, Quaternion)> Run()
    {
        using var f = new PhysicsFixture();
        f.World.Create("terrain").Add<MeshShape>(s => s.Mesh = PhysicsFixture.Grid(60, 30, (x, z) => 0.3f * MathF.Sin(x * 0.3f) + 0.2f * MathF.Cos(z * 0.4f)));
        var bodies = new List<Entity>();
        for (int i = 0; i < 120; i++)
        {
            var e = f.World.Create($"b{i}");
            e.SetPose(new Vector3(i % 6 - 3f, 2 + 0.7f * (i / 6), (i % 5) * 0.4f - 1), Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.2f, 0));
            e.Add<Body>(b => b.Mass = 100 + i);
            if (i % 3 == 0) e.Add<CapsuleShape>(s => { s.Radius = 0.2f; s.Height = 2; });
            else if (i % 3 == 1) e.Add<BoxShape>(s => s.Size = new Vector3(0.6f, 0.4f, 0.8f));
            else e.Add<SphereShape>(s => s.Radius = 0.3f);
            bodies.Add(e);
        }
        f.Seconds(4);
        return bodies.Select(b => (b.Position, b.Rotation)).ToList();
    }

    [Fact]
    public void The_same_scene_stepped_twice_ends_in_exactly_the_same_state()
    {
        var first = Run();
        for (int i = 0; i < 2; i++) Assert.Equal(first, Run());
    }
}
