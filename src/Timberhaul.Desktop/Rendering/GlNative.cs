using System.Runtime.InteropServices;

namespace Timberhaul.Desktop.Rendering;

/// <summary>
/// The one OpenGL 1.1 call raylib does not wrap: texture parameters for depth comparison, which lets a single
/// texture fetch return a filtered shadow test (four texels compared and blended by the driver).
/// </summary>
internal static unsafe class GlNative
{
    private const int Texture2D = 0x0DE1;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const int CompareMode = 0x884C;
    private const int CompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    private static readonly string[] libraries = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };
    private static readonly delegate* unmanaged<int, int, int, void> texParameteri = Resolve();

    private static delegate* unmanaged<int, int, int, void> Resolve()
    {
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glTexParameteri", out var fn))
                return (delegate* unmanaged<int, int, int, void>)fn;
        return null;
    }

    /// <summary>Make the bound 2D depth texture answer "lit or not" with bilinear filtering; false when GL cannot be reached.</summary>
    public static bool MakeBoundTextureCompareDepth()
    {
        if (texParameteri == null) return false;
        texParameteri(Texture2D, CompareMode, CompareRefToTexture);
        texParameteri(Texture2D, CompareFunc, LessOrEqual);
        texParameteri(Texture2D, MinFilter, Linear);
        texParameteri(Texture2D, MagFilter, Linear);
        return true;
    }
}
