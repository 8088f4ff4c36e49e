namespace RidgeHaul.Rendering;

using System.Numerics;
using Raylib_cs;
using RidgeHaul.Platform.Engine.Rendering;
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
        }
        else
        {
            gpu = new GpuMesh(mesh, []);
            mesh.RendererData = gpu;
            _all.Add(gpu);
        }
        gpu.Chunks = TryUpload(mesh, out var error, out bool seeThrough);
        gpu.Error = error;
        gpu.SeeThrough = seeThrough;
        gpu.ErrorReported = false;
        gpu.Version = mesh.Version;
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
        foreach (var c in gpu.Chunks) Unload(c);
        gpu.Chunks = [];
    }

    private static RlMesh[] TryUpload(EngineMesh mesh, out string? error, out bool seeThrough)
    {
        error = null;
        seeThrough = false;
        try
        {
            return Upload(mesh, out seeThrough);
        }
        catch (ArgumentException e)
        {
            // A broken mesh is drawn as nothing (and reported once) rather than taking the game down.
            error = e.Message;
            return [];
        }
    }

    private static RlMesh[] Upload(EngineMesh engineMesh, out bool seeThrough)
    {
        engineMesh.GetArrays(out var positions, out var normals, out var indices, out var colors, out var uvs);
        seeThrough = false;
        if (colors is not null)
            foreach (var c in colors)
                if (c.A < 255)
                {
                    seeThrough = true;
                    break;
                }
        if (indices.Length == 0) return [];
        int count = positions.Length;
        if (indices.IsShort)
        {
            foreach (var i in indices.Short)
                if (i >= count) throw new ArgumentException($"mesh index {i} is outside its {count} vertices");
        }
        else
        {
            foreach (var i in indices.Wide)
                if ((uint)i >= (uint)count) throw new ArgumentException($"mesh index {i} is outside its {count} vertices");
        }
        // Short colour or uv arrays (a builder's slip) are drawn as white and at uv 0 beyond their end, as before.
        if (colors is not null && colors.Length < count) colors = Padded(colors, count, Rgba32.White);
        if (uvs is not null && uvs.Length < count) uvs = Padded(uvs, count, Vector2.Zero);
        var mesh = new Source(positions, normals, colors, uvs);
        // The mesh's own arrays go to the GPU as they are: no copy when it fits one draw.
        if (count <= MaxChunkVertices && indices.IsShort) return [UploadChunk(mesh, indices.Short)];
        return UploadSplit(mesh, indices.IsShort ? indices.ToArray() : indices.Wide);
    }

    private static T[] Padded<T>(T[] items, int count, T fill)
    {
        var padded = new T[count];
        Array.Fill(padded, fill);
        items.CopyTo(padded, 0);
        return padded;
    }

    private readonly ref struct Source(ReadOnlySpan<Vector3> positions, ReadOnlySpan<PackedNormal> normals, ReadOnlySpan<Rgba32> colors, ReadOnlySpan<Vector2> uvs)
    {
        public readonly ReadOnlySpan<Vector3> Positions = positions;
        public readonly ReadOnlySpan<PackedNormal> Normals = normals;
        /// <summary>Empty: the mesh has no colours (drawn white).</summary>
        public readonly ReadOnlySpan<Rgba32> Colors = colors;
        /// <summary>Empty: the mesh has no uvs.</summary>
        public readonly ReadOnlySpan<Vector2> Uvs = uvs;
    }

    private static RlMesh[] UploadSplit(in Source mesh, ReadOnlySpan<int> wide)
    {
        var pieces = MeshChunks.Split(wide, mesh.Positions.Length, MaxChunkVertices);
        var chunks = new RlMesh[pieces.Count];
        for (int c = 0; c < pieces.Count; c++)
        {
            var (vertices, indices) = pieces[c];
            int n = vertices.Length;
            var positions = new Vector3[n];
            var normals = new PackedNormal[n];
            var colors = mesh.Colors.IsEmpty ? [] : new Rgba32[n];
            var uvs = mesh.Uvs.IsEmpty ? [] : new Vector2[n];
            for (int i = 0; i < n; i++)
            {
                int from = vertices[i];
                positions[i] = mesh.Positions[from];
                normals[i] = mesh.Normals[from];
                if (colors.Length > 0) colors[i] = mesh.Colors[from];
                if (uvs.Length > 0) uvs[i] = mesh.Uvs[from];
            }
            var local = new ushort[indices.Length];
            for (int i = 0; i < indices.Length; i++) local[i] = (ushort)indices[i];
            chunks[c] = UploadChunk(new Source(positions, normals, colors, uvs), local);
        }
        return chunks;
    }

    // Where raylib's shaders (and ours, loaded through raylib) read each vertex attribute.
    private const uint PositionSlot = 0, TexCoordSlot = 1, NormalSlot = 2, ColorSlot = 3;
    // raylib keeps a mesh's buffer ids in a table of this many; the index buffer has the seventh place.
    private const int BufferSlots = 9, IndexBufferSlot = 6;
    /// <summary>GL's packed signed 10-10-10-2 vertex format (<see cref="PackedNormal"/>'s layout).</summary>
    private const int Int2101010Rev = 0x8D9F;
    private const int AttributeVec4 = 3;

    /// <summary>
    /// Non-null index pointer shared by every uploaded mesh: raylib's own mesh drawing (the shadow casters) draws a mesh
    /// from its index buffer only when the mesh has a CPU copy of its indices, which nothing else reads. Never freed.
    /// </summary>
    private static unsafe ushort* _drawIndexed;

    /// <summary>
    /// One vertex array on the GPU in the mesh's own formats: positions and uvs as floats, normals in 32 bits, colours
    /// in four bytes, 16-bit indices. The arrays are read straight from the mesh (pinned), and raylib keeps no CPU copy:
    /// a software GL holds the buffers in memory itself.
    /// </summary>
    private static unsafe RlMesh UploadChunk(in Source mesh, ReadOnlySpan<ushort> indices)
    {
        if (_drawIndexed == null) _drawIndexed = (ushort*)Raylib.MemAlloc(sizeof(ushort));
        int n = mesh.Positions.Length;
        var m = new RlMesh { VertexCount = n, TriangleCount = indices.Length / 3 };
        var buffers = (uint*)Raylib.MemAlloc(BufferSlots * sizeof(uint));
        m.VaoId = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(m.VaoId);
        fixed (Vector3* p = mesh.Positions) buffers[PositionSlot] = Rlgl.LoadVertexBuffer(p, n * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(PositionSlot, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(PositionSlot);
        if (!mesh.Uvs.IsEmpty)
        {
            fixed (Vector2* p = mesh.Uvs) buffers[TexCoordSlot] = Rlgl.LoadVertexBuffer(p, n * sizeof(Vector2), false);
            Rlgl.SetVertexAttribute(TexCoordSlot, 2, Rlgl.FLOAT, false, 0, 0);
            Rlgl.EnableVertexAttribute(TexCoordSlot);
        }
        fixed (PackedNormal* p = mesh.Normals) buffers[NormalSlot] = Rlgl.LoadVertexBuffer(p, n * sizeof(PackedNormal), false);
        Rlgl.SetVertexAttribute(NormalSlot, 4, Int2101010Rev, true, 0, 0);
        Rlgl.EnableVertexAttribute(NormalSlot);
        if (!mesh.Colors.IsEmpty)
        {
            fixed (Rgba32* p = mesh.Colors) buffers[ColorSlot] = Rlgl.LoadVertexBuffer(p, n * sizeof(Rgba32), false);
            Rlgl.SetVertexAttribute(ColorSlot, 4, Rlgl.UNSIGNED_BYTE, true, 0, 0);
            Rlgl.EnableVertexAttribute(ColorSlot);
        }
        else
        {
            // A mesh without colours reads the attribute's constant: white (as raylib's own upload leaves it).
            var white = stackalloc float[] { 1f, 1f, 1f, 1f };
            Rlgl.SetVertexAttributeDefault((int)ColorSlot, white, AttributeVec4, 4);
            Rlgl.DisableVertexAttribute(ColorSlot);
        }
        fixed (ushort* p = indices) buffers[IndexBufferSlot] = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        m.VboId = buffers;
        m.Indices = _drawIndexed;
        return m;
    }

    private static unsafe void Unload(RlMesh m)
    {
        Rlgl.UnloadVertexArray(m.VaoId);
        if (m.VboId == null) return;
        for (int i = 0; i < BufferSlots; i++)
            if (m.VboId[i] != 0) Rlgl.UnloadVertexBuffer(m.VboId[i]);
        Raylib.MemFree(m.VboId);
    }
}
