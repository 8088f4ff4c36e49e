using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>Packing helpers shared by the cargo sets: loads sit against the headboard in rows and layers.</summary>
internal static class CargoLayout
{
    /// <summary>Clearance between neighbouring pieces and between pieces and the walls.</summary>
    public const float Gap = 0.04f;

    /// <summary>Height above a resting surface at which pieces start.</summary>
    public const float Lift = 0.01f;

    /// <summary>Most pieces a set puts on a bed.</summary>
    public const int MaxPieces = 12;

    /// <summary>Turns a piece's local y onto the truck's z (logs and tanks lying lengthwise).</summary>
    public static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);

    /// <summary>How many items of <paramref name="size"/> fit side by side in <paramref name="length"/> with gaps at both ends.</summary>
    public static int Fit(float length, float size) => Math.Max(0, (int)((length - Gap) / (size + Gap)));

    /// <summary>x of item <paramref name="i"/> of <paramref name="n"/> centred across the bed.</summary>
    public static float Across(int i, int n, float size) => (i - (n - 1) * 0.5f) * (size + Gap);

    /// <summary>z of row <paramref name="i"/> counted back from the headboard.</summary>
    public static float Row(BedBox bed, int i, float size) => bed.Max.Z - Gap - size * 0.5f - i * (size + Gap);

    /// <summary>Builds the mesh and moves it so its bounding box is centred at the origin; returns the box size too.</summary>
    public static (Mesh Mesh, Vector3 Size) Centred(MeshBuilder b)
    {
        var mesh = b.ToMesh();
        var centre = mesh.Bounds.Center;
        if (centre.LengthSquared() < 1e-8f) return (mesh, mesh.Bounds.Size);
        var moved = new MeshBuilder(mesh.Positions.Length + 4);
        moved.Append(mesh, Matrix4x4.CreateTranslation(-centre));
        var result = moved.ToMesh();
        return (result, result.Bounds.Size);
    }
}
