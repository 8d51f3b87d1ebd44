using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Content;
using Timberhaul.Kits;
using Timberhaul.Game.Cameras;

namespace Timberhaul.Game.Scenes;

/// <summary>Light, air and eyes of the level: the sun, sky, ambient and fog, the effects object, and the main camera with its listener.</summary>
public static class GamePlaySky
{
    public static (Entity Sun, Entity Effects, Entity Camera) Build(World world)
    {
        var sun = world.Create("directionalLight");
        sun.Euler = new Vector3(48, 35, 0);
        sun.Add<Light>(l => { l.Color = new Color(1f, 0.95f, 0.84f); l.Intensity = 1.1f; l.Shadows = ShadowMode.Hard; });

        var env = world.Environment;
        env.SkyColor = Color.Hex(0x7FB0DC);
        env.HorizonColor = Color.Hex(0xD8E4E6);
        env.AmbientColor = new Color(0.42f, 0.45f, 0.48f);
        env.FogColor = Color.Hex(0xC9D8DC);
        env.FogStart = 90f;
        env.FogEnd = 330f;

        // The post-processing volume: the settings switch it off together with the shadows.
        var effects = world.Create("PPV");

        var cam = world.Create("mainCam");
        cam.Position = new Vector3(-80, 12, -14);
        cam.Add<Camera>(c => { c.FieldOfView = 60f; c.Far = 420f; });
        cam.Add<FollowCamera>(f => { f.Distance = 13f; f.Height = 6.5f; f.LookAhead = 5f; f.LookHeight = 1.8f; });
        // The orbit places its own eye; the director, added last, picks among the follow view, the orbit and the work view.
        var pivot = world.Create("orbitPivot");
        var orbit = world.Create("orbitEye").Add<OrbitCam>(o =>
        {
            o.distance = 14f; o.distanceMin = 5f; o.distanceMax = 32f; o.yMinLimit = 4f; o.yMaxLimit = 75f; o.smoothTime = 12f;
        });
        cam.Add<CameraDirector>(d => { d.orbit = orbit; d.orbitPivot = pivot; });
        // The ear rides with the camera.
        Models.Place(world, "listener", cam, Vector3.Zero).Add<AudioListener>();
        return (sun, effects, cam);
    }
}
