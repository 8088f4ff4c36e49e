using System.Numerics;
using Jitter2.Collision.Shapes;
using RidgeHaul.Platform.Engine.Physics;

namespace RidgeHaul.Platform.Vehicle;

/// <summary>The collision shapes of a truck body: chassis box, cab box and the low bed walls.</summary>
internal static class ChassisShapes
{
    /// <summary>
    /// Shapes placed relative to the body origin, which Jitter2 treats as the centre of mass: the whole body is
    /// shifted by <paramref name="com"/> so the (low) centre of mass sits at the origin.
    /// </summary>
    public static List<RigidBodyShape> Build(TruckDesign truckDesign, Vector3 com)
    {
        const float wall = CargoBed.WallThickness;
        var shapes = new List<RigidBodyShape>(5);
        var size = truckDesign.ChassisSize;
        shapes.Add(Offset(new BoxShape(size.ToJitter()), truckDesign.ChassisCentre - com));
        shapes.Add(Offset(new BoxShape(truckDesign.CabSize.ToJitter()), truckDesign.CabCentre - com));

        float wallH = truckDesign.BedWallHeight;
        if (wallH <= 0f) return shapes;

        float floorY = truckDesign.RideHeight + size.Y;
        float bedLength = size.Z - truckDesign.CabSize.Z;
        float bedCentreZ = -size.Z * 0.5f + bedLength * 0.5f;
        float wallY = floorY + wallH * 0.5f;
        float sideX = size.X * 0.5f - wall * 0.5f;
        var side = new Vector3(wall, wallH, bedLength);
        shapes.Add(Offset(new BoxShape(side.ToJitter()), new Vector3(sideX, wallY, bedCentreZ) - com));
        shapes.Add(Offset(new BoxShape(side.ToJitter()), new Vector3(-sideX, wallY, bedCentreZ) - com));
        var tail = new Vector3(size.X - 2f * wall, wallH, wall);
        shapes.Add(Offset(new BoxShape(tail.ToJitter()), new Vector3(0f, wallY, -size.Z * 0.5f + wall * 0.5f) - com));
        return shapes;
    }

    private static TransformedShape Offset(RigidBodyShape shape, Vector3 offset) => new(shape, offset.ToJitter());
}
