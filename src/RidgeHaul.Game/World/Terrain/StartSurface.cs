using System.Numerics;

namespace RidgeHaul.Game.World.Terrain;

/// <summary>
/// A smooth surface through the level starts: a Shepard blend of the start heights plus Gaussian bumps solved so
/// that the surface passes through each cluster of starts (starts closer than the cluster radius are merged
/// into one point at their mean height). Terrain noise is laid on top of it away from the starts, so the ground
/// near every start already lies close to the road height the level table asks for.
/// </summary>
public sealed class StartSurface
{
    private readonly Vector2[] _points;
    private readonly float[] _heights;
    private readonly float[] _bumps;
    private readonly float _shepardSoftness2;
    private readonly float _inv2Sigma2;

    /// <summary>Builds the surface through <paramref name="starts"/>.</summary>
    public StartSurface(IEnumerable<Vector3> starts, float clusterRadius = 40f, float shepardSoftness = 180f, float bumpSigma = 100f)
    {
        var clusters = new List<(Vector2 Sum, float HeightSum, int Count)>();
        foreach (var s in starts)
        {
            var p = new Vector2(s.X, s.Z);
            var found = -1;
            for (var i = 0; i < clusters.Count; i++)
            {
                if (Vector2.Distance(clusters[i].Sum / clusters[i].Count, p) < clusterRadius)
                {
                    found = i;
                    break;
                }
            }
            if (found < 0)
            {
                clusters.Add((p, s.Y, 1));
            }
            else
            {
                var c = clusters[found];
                clusters[found] = (c.Sum + p, c.HeightSum + s.Y, c.Count + 1);
            }
        }

        _points = new Vector2[clusters.Count];
        _heights = new float[clusters.Count];
        for (var i = 0; i < clusters.Count; i++)
        {
            _points[i] = clusters[i].Sum / clusters[i].Count;
            _heights[i] = clusters[i].HeightSum / clusters[i].Count;
        }
        _shepardSoftness2 = shepardSoftness * shepardSoftness;
        _inv2Sigma2 = 1f / (2f * bumpSigma * bumpSigma);
        _bumps = SolveBumps();
    }

    /// <summary>Height of the surface at (x, z).</summary>
    public float Evaluate(float x, float z)
    {
        var p = new Vector2(x, z);
        var h = Shepard(p);
        for (var i = 0; i < _points.Length; i++)
        {
            h += _bumps[i] * MathF.Exp(-Vector2.DistanceSquared(p, _points[i]) * _inv2Sigma2);
        }
        return h;
    }

    /// <summary>Distance from (x, z) to the nearest start cluster.</summary>
    public float DistanceToNearest(float x, float z)
    {
        var p = new Vector2(x, z);
        var best = float.MaxValue;
        foreach (var q in _points) best = MathF.Min(best, Vector2.DistanceSquared(p, q));
        return MathF.Sqrt(best);
    }

    private float Shepard(Vector2 p)
    {
        double sum = 0, weights = 0;
        for (var i = 0; i < _points.Length; i++)
        {
            var w = 1.0 / (Vector2.DistanceSquared(p, _points[i]) + _shepardSoftness2);
            sum += w * _heights[i];
            weights += w;
        }
        return (float)(sum / weights);
    }

    private float[] SolveBumps()
    {
        var n = _points.Length;
        var a = new double[n, n + 1];
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                a[i, j] = Math.Exp(-Vector2.DistanceSquared(_points[i], _points[j]) * _inv2Sigma2);
            }
            a[i, n] = _heights[i] - Shepard(_points[i]);
        }
        // Gaussian elimination with partial pivoting; the clusters are far apart, so the system is well conditioned.
        for (var c = 0; c < n; c++)
        {
            var pivot = c;
            for (var r = c + 1; r < n; r++)
            {
                if (Math.Abs(a[r, c]) > Math.Abs(a[pivot, c])) pivot = r;
            }
            for (var k = 0; k <= n; k++) (a[c, k], a[pivot, k]) = (a[pivot, k], a[c, k]);
            for (var r = 0; r < n; r++)
            {
                if (r == c) continue;
                var f = a[r, c] / a[c, c];
                for (var k = c; k <= n; k++) a[r, k] -= f * a[c, k];
            }
        }
        var x = new float[n];
        for (var i = 0; i < n; i++) x[i] = (float)(a[i, n] / a[i, i]);
        return x;
    }
}
