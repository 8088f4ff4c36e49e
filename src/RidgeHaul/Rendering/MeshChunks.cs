namespace RidgeHaul.Rendering;

/// <summary>
/// Splits a triangle list into pieces of at most <c>maxVertices</c> vertices each (raylib indexes with 16 bits), in
/// triangle order, each with the original vertex of every local vertex and its own local indices.
/// </summary>
public static class MeshChunks
{
    public readonly record struct Chunk(int[] Vertices, int[] Indices);

    public static List<Chunk> Split(ReadOnlySpan<int> indices, int vertexCount, int maxVertices)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices), "a chunk holds at least one triangle");
        var chunks = new List<Chunk>();
        var map = new int[vertexCount];
        Array.Fill(map, -1);
        var used = new List<int>(Math.Min(maxVertices, vertexCount));
        var local = new List<int>();

        void Flush()
        {
            if (local.Count == 0) return;
            chunks.Add(new Chunk(used.ToArray(), local.ToArray()));
            foreach (var v in used) map[v] = -1;
            used.Clear();
            local.Clear();
        }

        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
                if (map[indices[t + k]] < 0) fresh++;
            if (used.Count + fresh > maxVertices) Flush();
            for (int k = 0; k < 3; k++)
            {
                int v = indices[t + k];
                if (map[v] < 0)
                {
                    map[v] = used.Count;
                    used.Add(v);
                }
                local.Add(map[v]);
            }
        }
        Flush();
        return chunks;
    }
}
