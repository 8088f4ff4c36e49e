using System.Runtime.CompilerServices;

namespace RidgeHaul.Game.World.Terrain;

/// <summary>
/// Evaluates a smooth height function on a coarse grid and fills a fine <see cref="Heightfield"/> from it by
/// Catmull-Rom interpolation. Natural ground has no detail finer than a few tens of metres, so this gives the
/// same shape as evaluating every fine sample at a fraction of the cost.
/// </summary>
internal static class CoarseField
{
    /// <summary>Fills <paramref name="field"/> from <paramref name="height"/> sampled every <paramref name="factor"/> cells.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Fill(Heightfield field, int factor, Func<float, float, float> height)
    {
        var coarseCells = (field.Cells + factor - 1) / factor;
        var n = coarseCells + 4;
        var step = field.CellSize * factor;
        // One ring of extra samples on every side lets the spline run to the field's edges.
        // Every sample is its own: rows are evaluated in parallel, each value exactly as one by one.
        var coarse = new float[n * n];
        Parallel.For(0, n, j =>
        {
            var z = field.OriginZ + (j - 1) * step;
            for (var i = 0; i < n; i++) coarse[j * n + i] = height(field.OriginX + (i - 1) * step, z);
        });
        // Separable spline: first along x for every coarse row, then along z between those rows.
        var side = field.SamplesPerSide;
        var rows = new float[n * side];
        var weights = new float[factor * 4];
        for (var k = 0; k < factor; k++) Weights(k / (float)factor, weights.AsSpan(k * 4, 4));
        Parallel.For(0, n, j =>
        {
            for (var ix = 0; ix < side; ix++)
            {
                var cx = ix / factor;
                var w = (ix - cx * factor) * 4;
                var c = j * n + cx;
                rows[j * side + ix] = weights[w] * coarse[c] + weights[w + 1] * coarse[c + 1] + weights[w + 2] * coarse[c + 2] + weights[w + 3] * coarse[c + 3];
            }
        });
        Parallel.For(0, side, iz =>
        {
            var cz = iz / factor;
            var w = (iz - cz * factor) * 4;
            float w0 = weights[w], w1 = weights[w + 1], w2 = weights[w + 2], w3 = weights[w + 3];
            var r0 = cz * side;
            for (var ix = 0; ix < side; ix++)
            {
                field[ix, iz] = w0 * rows[r0 + ix] + w1 * rows[r0 + side + ix] + w2 * rows[r0 + 2 * side + ix] + w3 * rows[r0 + 3 * side + ix];
            }
        });
    }

    private static void Weights(float t, Span<float> w)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        w[0] = 0.5f * (-t3 + 2f * t2 - t);
        w[1] = 0.5f * (3f * t3 - 5f * t2 + 2f);
        w[2] = 0.5f * (-3f * t3 + 4f * t2 + t);
        w[3] = 0.5f * (t3 - t2);
    }
}
