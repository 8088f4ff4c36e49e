using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>
/// One loose piece of cargo. Its mesh is centred on its collision volume; <see cref="LocalPosition"/> and
/// <see cref="LocalRotation"/> place that centre in the truck body's frame, resting on the bed (a hair above it,
/// so the physics starts without contact). Pieces of one kind share one mesh.
/// </summary>
/// <param name="Mesh">The piece, centred on its collision volume.</param>
/// <param name="LocalPosition">Centre of the piece in the truck body's frame.</param>
/// <param name="LocalRotation">Turn of the piece in the truck body's frame.</param>
/// <param name="Shape">Box or cylinder.</param>
/// <param name="Size">Box extents, or (diameter, length, diameter) for a cylinder along local y.</param>
/// <param name="Mass">Mass in kilograms.</param>
public sealed record CargoPiece(Mesh Mesh, Vector3 LocalPosition, Quaternion LocalRotation, CargoShape Shape, Vector3 Size, float Mass)
{
    /// <summary>What the piece's shadow is drawn with (its plain collision shape where that is its outline; null: the mesh).</summary>
    public Mesh? ShadowMesh { get; init; }
}
