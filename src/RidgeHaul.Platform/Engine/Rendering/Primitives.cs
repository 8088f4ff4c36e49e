/*
 * Builds two meshes from plain arithmetic, with no shared state: each call fills new arrays and
 * hands them to a new Mesh. The box is put together face by face, then passed through a winding
 * check that compares each triangle with its normal. The plane writes its grid straight into
 * arrays and relies on its index order alone to face up.
 */
using System.Numerics;

namespace RidgeHaul.Platform.Engine.Rendering;

/// <summary>Basic meshes the engine itself needs (ground planes, boxes); game models are built elsewhere.</summary>
public static class Primitives
{
    /// <summary>An axis-aligned box centred on the origin with flat faces.</summary>
    public static Mesh Box(Vector3 size, Vector4? color = null)
    {
        var h = size / 2;
        // Six faces with four corners each give 24 vertices, as corners are not shared: each face
        // needs its own normal and uvs.
        var pos = new List<Vector3>(24);
        var nrm = new List<Vector3>(24);
        var uv = new List<Vector2>(24);
        var idx = new List<int>(36);
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            int b = pos.Count;
            // n * Abs(n) keeps the sign of a unit axis, so -UnitX with size.X = 4 gives a centre
            // at x = -2.
            var c = n * Vector3.Abs(n) * h; // face centre
            var du = u * Vector3.Abs(u) * h;
            var dv = v * Vector3.Abs(v) * h;
            pos.Add(c - du - dv); pos.Add(c + du - dv); pos.Add(c + du + dv); pos.Add(c - du + dv);
            for (int i = 0; i < 4; i++) nrm.Add(n);
            uv.Add(new(0, 0)); uv.Add(new(1, 0)); uv.Add(new(1, 1)); uv.Add(new(0, 1));
            // The order 0, 2, 1 faces along v × u, so the calls below choose u and v to make that
            // product equal n.
            idx.Add(b); idx.Add(b + 2); idx.Add(b + 1); idx.Add(b); idx.Add(b + 3); idx.Add(b + 2);
        }
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        FixWinding(pos, nrm, idx);
        Vector4[]? colors = null;
        if (color is { } col) { colors = new Vector4[pos.Count]; Array.Fill(colors, col); }
        return new Mesh(pos.ToArray(), nrm.ToArray(), idx.ToArray(), colors, uv.ToArray());
    }

    /// <summary>A flat square on y = 0 facing up, split into cells, with uvs of one unit per <paramref name="uvTile"/> metres.</summary>
    public static Mesh Plane(float size, int cells = 1, float uvTile = 10f, Vector4? color = null)
    {
        // 2 cells need 3 vertices per side, so 9 vertices and 24 indices.
        int n = cells + 1;
        var pos = new Vector3[n * n];
        var nrm = new Vector3[n * n];
        var uv = new Vector2[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                // size * x is a float, so the division keeps fractions; cells must be at least 1.
                var p = new Vector3(-size / 2 + size * x / cells, 0, -size / 2 + size * z / cells);
                pos[z * n + x] = p;
                nrm[z * n + x] = Vector3.UnitY;
                uv[z * n + x] = new Vector2(p.X / uvTile, p.Z / uvTile);
            }
        var idx = new int[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * n + x, b = a + 1, c = a + n, d = c + 1;
                // The edges +z then +x have the cross product +y, so both triangles face up.
                idx[k++] = a; idx[k++] = c; idx[k++] = b;
                idx[k++] = b; idx[k++] = c; idx[k++] = d;
            }
        Vector4[]? colors = null;
        if (color is { } col) { colors = new Vector4[pos.Length]; Array.Fill(colors, col); }
        return new Mesh(pos, nrm, idx, colors, uv);
    }

    /// <summary>Makes every triangle wind counter-clockwise when seen from the side its normal points to.</summary>
    private static void FixWinding(List<Vector3> pos, List<Vector3> nrm, List<int> idx)
    {
        for (int i = 0; i < idx.Count; i += 3)
        {
            var a = pos[idx[i]]; var b = pos[idx[i + 1]]; var c = pos[idx[i + 2]];
            // Swapping the last two corners reverses the winding; a triangle without area gives 0
            // and stays as it is.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), nrm[idx[i]]) < 0) (idx[i + 1], idx[i + 2]) = (idx[i + 2], idx[i + 1]);
        }
    }
}
