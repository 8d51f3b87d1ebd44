/*
 * Checks that clips, textures and meshes can be described before their data exists. A constructor
 * takes a function that makes the data, and the tests count its calls: none while cheap facts such
 * as length or size are read, one on first use, and no more after that. Data that does not match
 * the promised size must be refused when it is read.
 */
using System.Numerics;

namespace Timberhaul.Engine.Tests.Core;

public class ContentOnDemandTests
{
    [Fact]
    public void A_clip_has_its_length_before_its_samples_are_made_and_makes_them_once()
    {
        int made = 0;
        // 22050 samples at 11025 per second make 2 seconds, known from the arguments alone.
        var clip = new AudioClip("tone", 22050, () => { made++; return new float[22050]; }, 11025);
        Assert.Equal(2f, clip.Length);
        Assert.Equal(0, made);
        // Both reads must give the same array; a fresh one each time would waste memory and work.
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_texture_has_its_size_before_it_is_painted_and_paints_once()
    {
        int painted = 0;
        var texture = new Texture("tile", 4, 2, () => { painted++; return new byte[4 * 2 * 4]; });
        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.Equal(0, painted);
        Assert.Same(texture.Rgba, texture.Rgba);
        Assert.Equal(1, painted);
    }

    [Fact]
    public void A_mesh_made_later_is_made_once_on_first_use_and_answers_with_its_data()
    {
        int made = 0;
        var mesh = new Mesh("later", () =>
        {
            made++;
            return new Mesh("made", new[] { Vector3.Zero, new Vector3(2, 1, 0), new Vector3(0, 3, -1) }, new Vector3[3], new Vector2[3], new[] { 0, 1, 2 })
            {
                Colors = new[] { Rgba8.White, Rgba8.White, Rgba8.White },
            };
        });
        Assert.Equal("later", mesh.Name);
        Assert.Equal(0, made);
        // Asking for the bounds is the first use and makes the mesh. They are taken per axis over
        // the three points, so neither corner needs to be a point of the mesh.
        Assert.Equal((new Vector3(0, 0, -1), new Vector3(2, 3, 0)), mesh.Bounds);
        Assert.Equal(1, mesh.TriangleCount);
        Assert.Equal(3, mesh.Colors!.Length);
        Assert.Same(mesh.Positions, mesh.Positions);
        Assert.Equal(1, made);
    }

    [Fact]
    public void Content_made_at_another_size_than_it_promised_is_refused_by_name()
    {
        // Constructing with a wrong maker succeeds; the mismatch, 9 samples for 10 promised, shows
        // when Samples is read.
        var clip = new AudioClip("short", 10, () => new float[9]);
        var texture = new Texture("narrow", 4, 4, () => new byte[3 * 4 * 4]);
        Assert.Contains("short", Assert.Throws<InvalidOperationException>(() => clip.Samples).Message);
        Assert.Contains("narrow", Assert.Throws<InvalidOperationException>(() => texture.Rgba).Message);
    }
}
