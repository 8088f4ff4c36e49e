using System.Numerics;
using RidgeHaul.Platform.Engine;

namespace RidgeHaul.Game.World.Models;

/// <summary>Builds the seven trucks of the game, and recoloured copies of them for traffic.</summary>
public static class TruckModels
{
    /// <summary>Truck <paramref name="index"/> (0..6) of the store.</summary>
    public static TruckModel Build(int index) => Build(TruckLooks.Get(index));

    /// <summary>A traffic truck: the shape of truck <paramref name="index"/> painted <paramref name="paint"/>.</summary>
    public static TruckModel BuildTraffic(int index, Vector4 paint) =>
        Build(TruckLooks.Get(index) with { BodyColor = paint });

    /// <summary>A truck of any look.</summary>
    public static TruckModel Build(TruckLook look)
    {
        var b = new MeshBuilder(4096);
        TruckChassisBuilder.Build(b, look);
        var headlights = TruckCabBuilder.Build(b, look);
        var body = b.ToMesh();

        var wheel = WheelModels.Wheel(look.WheelRadius, look.WheelWidth, Palette.Rim);
        var (brake, reverse) = TruckChassisBuilder.LensCentres(look);
        return new TruckModel(look, body, wheel, look.WheelPositions(),
            Lenses(brake, 0.08f, Palette.BrakeLight), Lenses(reverse, 0.06f, Palette.ReverseLight), headlights);
    }

    private static Mesh Lenses(Vector3 left, float halfWidth, Vector4 color)
    {
        var b = new MeshBuilder(16) { Color = color };
        TruckChassisBuilder.LensQuad(b, left, halfWidth, 0.06f, -1);
        TruckChassisBuilder.LensQuad(b, left with { X = -left.X }, halfWidth, 0.06f, -1);
        return b.ToMesh();
    }
}
