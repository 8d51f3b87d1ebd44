using System.Numerics;
using Raylib_cs;
using EngineMesh = Timberhaul.Engine.Mesh;
using EngineTexture = Timberhaul.Engine.Texture;

namespace Timberhaul.Desktop.Rendering;

/// <summary>A mesh on the GPU: its pieces and, for culling, each piece's bounds in the mesh's own space.</summary>
internal sealed record GpuMesh(Raylib_cs.Mesh[] Parts, (Vector3 Min, Vector3 Max)[] Bounds);

/// <summary>Copies engine meshes and textures to the GPU through raylib.</summary>
internal static unsafe class GpuUpload
{
    public static GpuMesh Mesh(EngineMesh mesh) => Mesh(MeshData.Of(mesh));

    public static GpuMesh Mesh(MeshData mesh)
    {
        var chunks = MeshChunks.Split(mesh);
        return new GpuMesh(chunks.Select(Chunk).ToArray(), chunks.Select(c => c.Bounds).ToArray());
    }

    public static void Release(GpuMesh mesh)
    {
        foreach (var p in mesh.Parts) Unload(p);
    }

    /// <summary>Free a mesh this class dropped the CPU copies of (raylib frees whatever its pointers hold).</summary>
    public static void Unload(Raylib_cs.Mesh m)
    {
        if (m.Indices == IndexPlaceholder) m.Indices = null;
        Raylib.UnloadMesh(m);
    }

    private static Raylib_cs.Mesh Chunk(MeshChunk c)
    {
        var m = new Raylib_cs.Mesh { VertexCount = c.VertexCount, TriangleCount = c.Indices.Length / 3 };
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        c.Fill(m.VerticesAs<Vector3>(), m.NormalsAs<Vector3>(), m.TexCoordsAs<Vector2>(), m.ColorsAs<byte>());
        c.Indices.AsSpan().CopyTo(m.IndicesAs<ushort>());
        Raylib.UploadMesh(ref m, false);
        DropCpuCopies(ref m);
        return m;
    }

    // Raylib draws a mesh as indexed only while its index pointer is set, though it reads the indices from the GL
    // buffer: meshes point here instead of at a copy of their own, and get their null back before raylib frees them.
    private static readonly ushort* IndexPlaceholder = (ushort*)System.Runtime.InteropServices.NativeMemory.AllocZeroed(sizeof(ushort));

    /// <summary>
    /// Once uploaded, the GL buffers hold the vertices and indices; raylib's own copy would only double them in memory
    /// (a buffer is rewritten from the caller's data). Such a mesh is freed with <see cref="Unload"/>.
    /// </summary>
    public static void DropCpuCopies(ref Raylib_cs.Mesh m)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        Raylib.MemFree(m.TexCoords2);
        Raylib.MemFree(m.Colors);
        Raylib.MemFree(m.Indices);
        m.Vertices = m.Normals = m.TexCoords = m.TexCoords2 = null;
        m.Colors = null;
        m.Indices = IndexPlaceholder;
    }

    /// <summary>An RGBA8 texture with mipmaps, repeating or clamped as the texture asks.</summary>
    public static Texture2D Texture(EngineTexture t)
    {
        // Raylib's own memory: making the mipmaps grows it.
        var image = Raylib.GenImageColor(t.Width, t.Height, Raylib_cs.Color.Blank);
        t.Rgba.AsSpan().CopyTo(new Span<byte>(image.Data, t.Rgba.Length));
        var tex = WithMipmaps(image);
        // Bilinear within the nearest mip level: blending two levels doubles the fetches that software GL pays for.
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return tex;
    }

    /// <summary>
    /// Upload an image with its mipmaps made on the CPU, and free the image. Software GL makes mipmaps by drawing, and
    /// the first time it does so for a pixel format it compiles a pipeline for it: a tenth of a second at start-up.
    /// </summary>
    public static Texture2D WithMipmaps(Image image)
    {
        Raylib.ImageMipmaps(&image);
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return tex;
    }

    public static void Release(Texture2D texture) => Raylib.UnloadTexture(texture);

    /// <summary>Raylib's built-in 1×1 white texture, for untextured surfaces.</summary>
    public static Texture2D White() => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
