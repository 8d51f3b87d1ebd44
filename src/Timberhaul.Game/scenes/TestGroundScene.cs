using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Game;

/// <summary>A flat test ground with a slope, walls and a few lit boxes, for trying machines and the renderer.</summary>
public static class TestGroundScene
{
    public static void Build(World world)
    {
        var sun = world.Create("sun");
        sun.Euler = new Vector3(50, 30, 0);
        sun.Add<Light>(l => l.Shadows = ShadowMode.Hard);

        var cam = world.Create("mainCam");
        cam.Position = new Vector3(0, 8, -16);
        cam.LookAt(new Vector3(0, 1, 0));
        cam.Add<Camera>();

        var groundMat = new Material("ground", Color.Hex(0x6E8B3D));
        var ground = world.Create("ground");
        ground.Position = new Vector3(0, -0.5f, 0);
        ground.Add<MeshRenderer>(r => { r.Mesh = MeshBuilder.Box("ground", new Vector3(200, 1, 200)); r.Material = groundMat; });
        ground.Add<BoxShape>(s => s.Size = new Vector3(200, 1, 200));

        var crate = new Material("crate", Color.Hex(0xC8873A));
        for (int i = 0; i < 4; i++)
        {
            var box = world.Create($"box{i + 1}");
            box.Position = new Vector3(-6 + i * 4, 1, 4 + (i % 2) * 3);
            box.Euler = new Vector3(0, i * 20, 0);
            box.Add<MeshRenderer>(r => { r.Mesh = MeshBuilder.Box("crate", new Vector3(2, 2, 2)); r.Material = crate; });
            box.Add<BoxShape>(s => s.Size = new Vector3(2, 2, 2));
        }

        var canvas = world.Create("canvas");
        canvas.Add<Canvas>();
        canvas.Add<UiRect>(r => r.Anchor = Anchor.Stretch);
        var title = world.Create("title", canvas);
        title.Add<UiRect>(r => { r.Anchor = Anchor.Top; r.Offset = new Vector2(0, 20); r.Size = new Vector2(600, 60); });
        title.Add<UiText>(t => { t.Text = "Timberhaul test ground"; t.FontSize = 40; });
    }
}
