using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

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
            Lenses(brake, 0.08f, Palette.BrakeLight), Lenses(reverse, 0.06f, Palette.ReverseLight), headlights)
        {
            ShadowBody = ShadowBody(look),
            ShadowWheel = WheelModels.WheelShadow(look.WheelRadius, look.WheelWidth),
        };
    }

    /// <summary>
    /// A truck's body as seen from afar (a traffic truck on the far side of the valley): the cab, its windscreen, the
    /// bed and the frame as boxes in the body's colours, inside the full body's box, for a few dozen triangles.
    /// </summary>
    public static Mesh FarBody(TruckLook look)
    {
        var b = new MeshBuilder(128);
        float front = CabFront(look), w = look.Width, cabBottom = CabBottom(look), roof = Roof(look);
        b.Color = look.BodyColor;
        CabBlock(b, look, front);
        // The windscreen over the upper half of the cab's front, standing a little proud of it.
        float screenBottom = cabBottom + (roof - cabBottom) * 0.55f;
        b.Color = Palette.Glass;
        b.Box(new Vector3(0f, (screenBottom + roof - 0.12f) * 0.5f, front + 0.02f), new Vector3(w * 0.86f, roof - 0.12f - screenBottom, 0.04f));
        // The bed's walls as one block, the frame and bumper under it all.
        var (bedFront, bedRear) = look.BedOuterZ;
        float bedBottom = look.BedFloorY - 0.14f, bedTop = look.BedFloorY + look.BedWallHeight;
        b.Color = Palette.Shade(look.AccentColor, 0.85f);
        b.Box(new Vector3(0f, (bedBottom + bedTop) * 0.5f, (bedFront + bedRear) * 0.5f), new Vector3(w, bedTop - bedBottom, bedFront - bedRear));
        b.Color = Palette.Chassis;
        FrameAndBumper(b, look);
        return b.ToMesh();
    }

    /// <summary>
    /// What a truck's body shadow is drawn with: closed boxes for the cab (and its bonnet), the bed's floor and each of
    /// its walls, the frame and the bumper. The walls stay walls, so that they still shade the floor and the cargo inside the bed.
    /// </summary>
    public static Mesh ShadowBody(TruckLook look)
    {
        var b = new MeshBuilder(128) { Color = look.BodyColor };
        float w = look.Width, cabFront = CabFront(look);
        if (look.Cab == CabStyle.LongNose)
        {
            // The bonnet ahead of the cab: narrower and lower.
            float hoodFront = look.Length * 0.5f - 0.12f, hoodTop = 2f * look.WheelRadius + 0.5f, hoodBottom = look.FrameTopY - 0.1f;
            cabFront = hoodFront - (look.CabLength - 1.7f);
            b.Box(new Vector3(0f, (hoodBottom + hoodTop) * 0.5f, (hoodFront + cabFront) * 0.5f), new Vector3(w * 0.6f, hoodTop - hoodBottom, hoodFront - cabFront));
        }
        CabBlock(b, look, cabFront);
        var (bedFront, bedRear) = look.BedOuterZ;
        float floor = look.BedFloorY, bedBottom = floor - 0.14f, wallTop = floor + look.BedWallHeight, t = TruckLook.BedWallThickness;
        float length = bedFront - bedRear, midZ = (bedFront + bedRear) * 0.5f;
        b.Box(new Vector3(0f, (bedBottom + floor) * 0.5f, midZ), new Vector3(w, floor - bedBottom, length));
        for (int side = -1; side <= 1; side += 2)
            b.Box(new Vector3(side * (w - t) * 0.5f, (floor + wallTop) * 0.5f, midZ), new Vector3(t, wallTop - floor, length));
        b.Box(new Vector3(0f, (floor + wallTop) * 0.5f, bedRear + t * 0.5f), new Vector3(w - 2f * t, wallTop - floor, t));
        b.Box(new Vector3(0f, (floor + wallTop) * 0.5f, bedFront - t * 0.5f), new Vector3(w - 2f * t, wallTop - floor, t));
        FrameAndBumper(b, look);
        return b.ToMesh();
    }

    // The boxes the far body and the shadow body share: the front of the cab's box and the bottom and roof of the cab.
    private static float CabFront(TruckLook look) => look.Length * 0.5f - 0.1f;
    private static float CabBottom(TruckLook look) => look.WheelRadius + 0.2f;
    private static float Roof(TruckLook look) => look.Height - (look.RoofSpoiler ? 0.5f : 0.1f);

    /// <summary>The cab as a block from its back to <paramref name="cabFront"/>, with the roof spoiler over it.</summary>
    private static void CabBlock(MeshBuilder b, TruckLook look, float cabFront)
    {
        float back = look.CabBackZ, w = look.Width, cabBottom = CabBottom(look), roof = Roof(look);
        b.Box(new Vector3(0f, (cabBottom + roof) * 0.5f, (cabFront + back) * 0.5f), new Vector3(w, roof - cabBottom, cabFront - back));
        if (look.RoofSpoiler)
            b.Box(new Vector3(0f, (roof + look.Height) * 0.5f, (cabFront + back) * 0.5f - 0.2f), new Vector3(w * 0.9f, look.Height - roof, cabFront - back - 0.4f));
    }

    /// <summary>The frame from the front to the bed's rear, and the bumper under the cab's front.</summary>
    private static void FrameAndBumper(MeshBuilder b, TruckLook look)
    {
        float front = CabFront(look), bedRear = look.BedOuterZ.Rear, cabBottom = CabBottom(look);
        float frameTop = look.FrameTopY, frameBottom = look.FrameTopY - 0.26f;
        b.Box(new Vector3(0f, (frameTop + frameBottom) * 0.5f, (front + bedRear) * 0.5f), new Vector3(1.06f, frameTop - frameBottom, front - bedRear));
        const float bumperBottom = 0.2f;
        b.Box(new Vector3(0f, (bumperBottom + cabBottom) * 0.5f, front - 0.1f), new Vector3(look.Width * 0.95f, cabBottom - bumperBottom, 0.3f));
    }

    private static Mesh Lenses(Vector3 left, float halfWidth, Vector4 color)
    {
        var b = new MeshBuilder(16) { Color = color };
        TruckChassisBuilder.LensQuad(b, left, halfWidth, 0.06f, -1);
        TruckChassisBuilder.LensQuad(b, left with { X = -left.X }, halfWidth, 0.06f, -1);
        return b.ToMesh();
    }
}
