using System.Numerics;
using Timberhaul.Engine;

namespace Timberhaul.Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed (+X right, +Y up, +Z forward); OpenGL's is right-handed. Everything is mirrored
/// through Z on the way to the GPU, which turns the engine's winding into OpenGL's counter-clockwise front faces.
/// Matrices here use System.Numerics' row-vector order; raylib wants them transposed.
/// </summary>
internal static class GlSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>Local-to-GL-world matrix of an object with this engine world matrix.</summary>
    public static Matrix4x4 Model(Matrix4x4 engineWorld) => engineWorld * Mirror;

    /// <summary>View matrix of a camera at an engine pose, looking along its forward axis.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        LookAlong(Point(position), Point(Vector3.Transform(Vector3.UnitZ, rotation)), Point(Vector3.Transform(Vector3.UnitY, rotation)));

    public static Matrix4x4 LookAlong(Vector3 eye, Vector3 forward, Vector3 up) => Matrix4x4.CreateLookAt(eye, eye + forward, up);

    /// <summary>OpenGL perspective projection (depth to −1..1) from a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>
    /// The vertical field of view that shows a camera's picture in a window of this aspect. A window narrower than the
    /// UI's 16:9 reference sees more above and below rather than less at the sides, so its 16:9 band shows exactly the
    /// picture the reference view shows, under the markers and panels laid out for it.
    /// </summary>
    public static float WindowFieldOfView(float fovYDegrees, float aspect)
    {
        const float reference = UiSystem.ReferenceWidth / UiSystem.ReferenceHeight;
        if (!(aspect > 0) || aspect >= reference) return fovYDegrees;
        float half = MathF.Atan(MathF.Tan(fovYDegrees * MathF.PI / 360f) * reference / aspect);
        return half * 360f / MathF.PI;
    }

    /// <summary>OpenGL orthographic projection of a box centred on the view axis.</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1 / halfWidth, 0, 0, 0,
        0, 1 / halfHeight, 0, 0,
        0, 0, -2 / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    /// <summary>Raylib stores matrices for column vectors.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Whether a transform turns space inside out (a negative scale), which flips the faces it shows.</summary>
    public static bool Flips(Matrix4x4 m) => m.GetDeterminant() < 0;
}
