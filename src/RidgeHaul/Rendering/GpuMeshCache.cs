namespace RidgeHaul.Rendering;

using System.Numerics;
using Raylib_cs;
using EngineMesh = RidgeHaul.Platform.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

/// <summary>
/// Uploads meshes to the GPU the first time they are drawn (and again when their version changes) and frees them
/// when no live scene uses them any more.
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    /// <summary>raylib draws with 16-bit indices.</summary>
    public const int MaxChunkVertices = 65535;

    private readonly List<GpuMesh> _all = new();
    private int _sweep;

    public int Count => _all.Count;

    /// <summary>The GPU copy of <paramref name="mesh"/>, uploading it when needed.</summary>
    public GpuMesh Get(EngineMesh mesh)
    {
        if (mesh.RendererData is GpuMesh gpu)
        {
            if (gpu.Version == mesh.Version) return gpu;
            UnloadChunks(gpu);
            gpu.Chunks = TryUpload(mesh, out var failure);
            gpu.Error = failure;
            gpu.ErrorReported = false;
            gpu.Version = mesh.Version;
            mesh.Release();
            return gpu;
        }
        var chunks = TryUpload(mesh, out var error);
        gpu = new GpuMesh(mesh, chunks) { Error = error };
        mesh.RendererData = gpu;
        _all.Add(gpu);
        // A mesh that can be made again need not keep its arrays once the GPU has them.
        mesh.Release();
        return gpu;
    }

    /// <summary>Starts a sweep: meshes not marked before <see cref="EndSweep"/> are freed.</summary>
    public void BeginSweep() => _sweep++;

    public void MarkInUse(EngineMesh mesh)
    {
        if (mesh.RendererData is GpuMesh gpu) gpu.Mark = _sweep;
    }

    /// <summary>Frees every mesh that the sweep did not mark; returns how many.</summary>
    public int EndSweep()
    {
        int freed = 0;
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var gpu = _all[i];
            if (gpu.Mark == _sweep) continue;
            Free(gpu);
            _all.RemoveAt(i);
            freed++;
        }
        return freed;
    }

    public void Dispose()
    {
        foreach (var gpu in _all) Free(gpu);
        _all.Clear();
    }

    private static void Free(GpuMesh gpu)
    {
        UnloadChunks(gpu);
        if (gpu.Source.RendererData == gpu) gpu.Source.RendererData = null;
    }

    private static void UnloadChunks(GpuMesh gpu)
    {
        foreach (var c in gpu.Chunks) Raylib.UnloadMesh(c);
        gpu.Chunks = [];
    }

    private static RlMesh[] TryUpload(EngineMesh mesh, out string? error)
    {
        error = null;
        try
        {
            return Upload(mesh);
        }
        catch (ArgumentException e)
        {
            // A broken mesh is drawn as nothing (and reported once) rather than taking the game down.
            error = e.Message;
            return [];
        }
    }

    private static RlMesh[] Upload(EngineMesh engineMesh)
    {
        var mesh = Source.Of(engineMesh);
        if (mesh.Indices.Length == 0) return [];
        int count = mesh.Positions.Length;
        foreach (var i in mesh.Indices)
            if ((uint)i >= (uint)count) throw new ArgumentException($"mesh index {i} is outside its {count} vertices");
        if (mesh.Positions.Length <= MaxChunkVertices) return [UploadWhole(mesh)];
        return UploadSplit(mesh);
    }

    /// <summary>A mesh's arrays read once: a deferred mesh hands them out under a lock.</summary>
    private readonly record struct Source(Vector3[] Positions, Vector3[] Normals, int[] Indices, Vector4[]? Colors, Vector2[]? Uvs)
    {
        public static Source Of(EngineMesh mesh) => new(mesh.Positions, mesh.Normals, mesh.Indices, mesh.Colors, mesh.Uvs);
    }

    private static unsafe RlMesh UploadWhole(Source mesh)
    {
        int n = mesh.Positions.Length;
        var m = NewMesh(n, mesh.Indices.Length / 3, mesh.Colors is not null);
        for (int i = 0; i < n; i++) CopyVertex(ref m, i, mesh, i);
        for (int i = 0; i < mesh.Indices.Length; i++) m.Indices[i] = (ushort)mesh.Indices[i];
        Raylib.UploadMesh(ref m, false);
        FreeCpuCopy(ref m);
        return m;
    }

    private static unsafe RlMesh[] UploadSplit(Source mesh)
    {
        var pieces = MeshChunks.Split(mesh.Indices, mesh.Positions.Length, MaxChunkVertices);
        var chunks = new RlMesh[pieces.Count];
        for (int c = 0; c < pieces.Count; c++)
        {
            var (vertices, indices) = pieces[c];
            var m = NewMesh(vertices.Length, indices.Length / 3, mesh.Colors is not null);
            for (int i = 0; i < vertices.Length; i++) CopyVertex(ref m, i, mesh, vertices[i]);
            for (int i = 0; i < indices.Length; i++) m.Indices[i] = (ushort)indices[i];
            Raylib.UploadMesh(ref m, false);
            FreeCpuCopy(ref m);
            chunks[c] = m;
        }
        return chunks;
    }

    /// <summary>
    /// Frees raylib's copy of the vertex arrays once the GPU buffers hold them: nothing draws from them, and a software
    /// GL keeps the buffers in memory too. The indices stay: raylib draws a mesh as indexed only while it has them.
    /// </summary>
    private static unsafe void FreeCpuCopy(ref RlMesh m)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        Raylib.MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
    }

    private static RlMesh NewMesh(int vertices, int triangles, bool colors)
    {
        var m = new RlMesh { VertexCount = vertices, TriangleCount = triangles };
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        if (colors) m.AllocColors();
        m.AllocIndices();
        return m;
    }

    private static unsafe void CopyVertex(ref RlMesh m, int to, in Source mesh, int from)
    {
        var p = mesh.Positions[from];
        m.Vertices[to * 3] = p.X;
        m.Vertices[to * 3 + 1] = p.Y;
        m.Vertices[to * 3 + 2] = p.Z;
        var n = mesh.Normals[from];
        m.Normals[to * 3] = n.X;
        m.Normals[to * 3 + 1] = n.Y;
        m.Normals[to * 3 + 2] = n.Z;
        var uv = mesh.Uvs is { } uvs && from < uvs.Length ? uvs[from] : Vector2.Zero;
        m.TexCoords[to * 2] = uv.X;
        m.TexCoords[to * 2 + 1] = uv.Y;
        if (mesh.Colors is { } cols)
        {
            var c = from < cols.Length ? cols[from] : Vector4.One;
            m.Colors[to * 4] = ToByte(c.X);
            m.Colors[to * 4 + 1] = ToByte(c.Y);
            m.Colors[to * 4 + 2] = ToByte(c.Z);
            m.Colors[to * 4 + 3] = ToByte(c.W);
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
