/*
 * Hands LitShader sources that cannot become a working program, then draws a white square with it
 * in a real window and counts the lit pixels. The first case is no GLSL at all; in the second the
 * vertex stage is valid and the fragment stage uses an undeclared name.
 */
using System.Numerics;
using Timberhaul.Desktop.Rendering;
using Timberhaul.Desktop.Tests.Process;
using EngineMaterial = Timberhaul.Engine.Material;

namespace Timberhaul.Desktop.Tests.Rendering;

public class LitShaderTests
{
    // A driver that refuses the lighting program must still see the world drawn, not a crash at start.
    [WindowTheory]
    [InlineData("not a shader", "not a shader either")]
    [InlineData("#version 330\nvoid main() { gl_Position = vec4(0); }", "#version 330\nout vec4 c; void main() { c = undefinedName; }")]
    public void A_lighting_program_the_driver_refuses_leaves_surfaces_drawing_plain(string vertex, string fragment)
    {
        var (valid, lit) = GlWindow.Run(() =>
        {
            using var shader = new LitShader(vertex, fragment);
            shader.SetShadows(null);
            var white = new EngineMaterial("white", Timberhaul.Engine.Color.White);
            return (shader.IsValid, GpuUploadTests.DrawnPixels(part => shader.Draw(part, white, GpuUpload.White(), Matrix4x4.Identity)));
        });
        Assert.False(valid);
        const int all = GlWindow.Side * GlWindow.Side;
        // The square spans -2 to 2 and the orthographic view is 2 units high, so it covers the
        // whole picture.
        Assert.True(lit > all * 9 / 10, $"{lit} of {all} pixels drawn");
    }
}
