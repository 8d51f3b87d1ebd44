/*
 * Places a listener at one spot in a small scene, runs it briefly without a display and compares
 * the volumes of the forest and town sounds. The four spots lead from deep forest to the main
 * street, with one in between where both must be heard.
 */
using System.Numerics;
using Timberhaul.Engine;
using Timberhaul.Game.Scenes;

namespace Timberhaul.Game.Tests.Scenes;

public class AmbienceTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("th-ambience-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    // x, z of the listener: deep in the forest, at the work site west of town, just outside town, on the main street.
    [InlineData(-200, -100, "forest")]
    [InlineData(-80, 30, "forest")]
    [InlineData(62, 20, "both")]
    [InlineData(140, 20, "town")]
    public void TheForestGivesWayToTheTownAsTheListenerComesIn(float x, float z, string heard)
    {
        Ambience ambience = null!;
        var scenes = new SceneList().Add("Site", w =>
        {
            var ears = w.Create("ears");
            ears.Add<AudioListener>();
            ears.Position = new Vector3(x, 2, z);
            ambience = Ambience.Create(w, ears);
        });
        var host = new HeadlessHost(scenes, dir, "Site");
        host.RunSeconds(0.1f);
        // Both sources keep playing wherever the listener stands, so the crossfade shows in the
        // volumes alone.
        Assert.True(ambience.forest.IsPlaying && ambience.town.IsPlaying && ambience.forest.Loop);
        float forest = ambience.forest.Volume, town = ambience.town.Volume;
        switch (heard)
        {
            case "forest": Assert.True(forest > 0.2f && town == 0, $"forest {forest}, town {town}"); break;
            case "town": Assert.True(town > 0.2f && forest < 1e-3f, $"forest {forest}, town {town}"); break;
            // Takes the "both" spot: its lower limit of 0.05 asks for two audible sounds, not for
            // equal ones.
            default: Assert.True(forest > 0.05f && town > 0.05f, $"forest {forest}, town {town}"); break;
        }
    }
}
