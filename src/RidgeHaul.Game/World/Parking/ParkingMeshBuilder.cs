using System.Numerics;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Terrain;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Parking;

/// <summary>
/// The parking lot: its surface as a grid of 10 m tiles (texture "asphalt", uvs in metres / 10) a couple of
/// centimetres above the ground, and each layout's painted lines as flat coloured strips just above that.
/// </summary>
public static class ParkingMeshBuilder
{
    /// <summary>Height of the lot surface above the ground.</summary>
    public const float SurfaceLift = 0.02f;

    /// <summary>Height of the paint above the ground.</summary>
    public const float PaintLift = 0.035f;

    /// <summary>The lot surface.</summary>
    public static Mesh BuildLot(LotArea lot)
    {
        const float tile = 10f;
        var nx = Math.Max(1, (int)MathF.Ceiling(lot.Size.X / tile));
        var nz = Math.Max(1, (int)MathF.Ceiling(lot.Size.Y / tile));
        var writer = new MeshWriter((nx + 1) * (nz + 1), nx * nz * 6);
        var f = Planar.Forward(lot.Yaw);
        var s = Planar.Side(lot.Yaw);
        var c = Planar.Flat(lot.Centre);
        for (var j = 0; j <= nz; j++)
        {
            for (var i = 0; i <= nx; i++)
            {
                var p = c + s * ((i / (float)nx - 0.5f) * lot.Size.X) + f * ((j / (float)nz - 0.5f) * lot.Size.Y);
                writer.Vertex(Planar.Lift(p, lot.Centre.Y + SurfaceLift), Vector3.UnitY, new Vector4(0.85f, 0.85f, 0.85f, 1f), p / tile);
            }
        }
        for (var j = 0; j < nz; j++)
        {
            for (var i = 0; i < nx; i++)
            {
                var a = j * (nx + 1) + i;
                writer.Quad(a, a + 1, a + nx + 2, a + nx + 1, Vector3.UnitY);
            }
        }
        return writer.ToMesh(RoadMeshBuilder.AsphaltTexture);
    }

    /// <summary>The painted lines of one layout (plain colour, no texture).</summary>
    public static Mesh BuildLines(ParkingLayout layout)
    {
        var writer = new MeshWriter(layout.Lines.Count * 4, layout.Lines.Count * 6);
        foreach (var line in layout.Lines)
        {
            var a = Planar.Flat(line.From);
            var b = Planar.Flat(line.To);
            var d = b - a;
            if (d.LengthSquared() < 1e-6f) continue;
            d = Vector2.Normalize(d);
            var side = new Vector2(d.Y, -d.X) * (line.Width * 0.5f);
            // Stripes overlap a little at the corners so that outlines close.
            a -= d * (line.Width * 0.5f);
            b += d * (line.Width * 0.5f);
            var y = line.From.Y + PaintLift;
            var first = writer.VertexCount;
            writer.Vertex(Planar.Lift(a + side, y), Vector3.UnitY, line.Colour, Vector2.Zero);
            writer.Vertex(Planar.Lift(b + side, y), Vector3.UnitY, line.Colour, Vector2.UnitX);
            writer.Vertex(Planar.Lift(b - side, y), Vector3.UnitY, line.Colour, Vector2.One);
            writer.Vertex(Planar.Lift(a - side, y), Vector3.UnitY, line.Colour, Vector2.UnitY);
            writer.Quad(first, first + 1, first + 2, first + 3, Vector3.UnitY);
        }
        return writer.ToMesh(null);
    }
}
