namespace RidgeHaul.Rendering;

using EngineMesh = RidgeHaul.Platform.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

/// <summary>
/// A mesh as it lives on the GPU: one or more raylib meshes (raylib indexes with 16 bits, so big meshes are split
/// into chunks of at most 65535 vertices). Kept in <see cref="EngineMesh.RendererData"/>.
/// </summary>
public sealed class GpuMesh
{
    internal GpuMesh(EngineMesh source, RlMesh[] chunks)
    {
        Source = source;
        Chunks = chunks;
        Version = source.Version;
    }

    public EngineMesh Source { get; }
    public RlMesh[] Chunks { get; internal set; }

    /// <summary>The mesh version that was uploaded.</summary>
    public int Version { get; internal set; }

    /// <summary>Why the mesh could not be uploaded (it is drawn as nothing), or null.</summary>
    public string? Error { get; internal set; }
    internal bool ErrorReported;

    /// <summary>
    /// Some vertex colours are see-through (glass in a model): such a mesh is blended over what is drawn before it even
    /// among the opaque draws, which are otherwise drawn without blending.
    /// </summary>
    internal bool SeeThrough;

    /// <summary>The scene-switch sweep that last found this mesh in use.</summary>
    internal int Mark;

    /// <summary>Texture found for the mesh's texture name, and the texture set version it was looked up in.</summary>
    internal Raylib_cs.Texture2D Texture;
    internal int TextureSetVersion = -1;

    public int VertexCount
    {
        get
        {
            int n = 0;
            foreach (var c in Chunks) n += c.VertexCount;
            return n;
        }
    }
}
