namespace RidgeHaul.Tests.Rendering;

using RidgeHaul.Rendering;

public sealed class MeshChunksTests
{
    [Theory]
    [InlineData(10, 65535, 1)]      // fits: one chunk
    [InlineData(200_000, 65535, 4)] // a big strip of triangles: split under raylib's 16-bit limit
    [InlineData(1_000, 7, 150)]     // tiny chunks: every triangle still whole
    public void Every_triangle_survives_the_split_and_no_chunk_is_too_big(int vertexCount, int maxVertices, int minChunks)
    {
        // A strip that reuses vertices, like a terrain row.
        var indices = new List<int>();
        for (int v = 0; v + 2 < vertexCount; v++) indices.AddRange([v, v + 1, v + 2]);

        var chunks = MeshChunks.Split([.. indices], vertexCount, maxVertices);

        Assert.True(chunks.Count >= Math.Min(minChunks, indices.Count / 3), $"{chunks.Count} chunks");
        var rebuilt = new List<int>();
        foreach (var (vertices, local) in chunks)
        {
            Assert.InRange(vertices.Length, 3, maxVertices);
            Assert.Equal(vertices.Length, vertices.Distinct().Count());
            foreach (var i in local) rebuilt.Add(vertices[i]);
        }
        Assert.Equal(indices, rebuilt);
    }
}
