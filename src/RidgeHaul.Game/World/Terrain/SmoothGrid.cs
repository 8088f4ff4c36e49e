using System.Runtime.CompilerServices;

namespace RidgeHaul.Game.World.Terrain;

/// <summary>
/// A slowly varying function sampled once on a coarse grid and read back by bilinear interpolation, for the
/// broad parts of the ground (the surface through the starts, the fade of the hills near them) that would be
/// costly to evaluate at every fine sample.
/// </summary>
public sealed class SmoothGrid
{
    private readonly float[] _values;
    private readonly float _originX;
    private readonly float _originZ;
    private readonly float _spacing;
    private readonly int _n;

    /// <summary>Samples <paramref name="function"/> every <paramref name="spacing"/> metres over the square of <paramref name="size"/> metres at the origin.</summary>
    public SmoothGrid(float originX, float originZ, float size, float spacing, Func<float, float, float> function)
    {
        _originX = originX;
        _originZ = originZ;
        _spacing = spacing;
        _n = (int)MathF.Ceiling(size / spacing) + 2;
        var n = _n;
        var values = _values = new float[n * n];
        // Rows in parallel: each value is its own.
        Parallel.For(0, n, j =>
        {
            for (var i = 0; i < n; i++) values[j * n + i] = function(originX + i * spacing, originZ + j * spacing);
        });
    }

    /// <summary>Interpolated value at (x, z), clamped to the grid.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Sample(float x, float z)
    {
        var gx = Math.Clamp((x - _originX) / _spacing, 0f, _n - 1.001f);
        var gz = Math.Clamp((z - _originZ) / _spacing, 0f, _n - 1.001f);
        var i = (int)gx;
        var j = (int)gz;
        var fx = gx - i;
        var fz = gz - j;
        var k = j * _n + i;
        var a = _values[k] + (_values[k + 1] - _values[k]) * fx;
        var b = _values[k + _n] + (_values[k + _n + 1] - _values[k + _n]) * fx;
        return a + (b - a) * fz;
    }
}
