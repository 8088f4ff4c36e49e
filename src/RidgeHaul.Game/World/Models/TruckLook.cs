using System.Numerics;

namespace RidgeHaul.Game.World.Models;

/// <summary>
/// The numbers that make one truck: the model draws them and the physics takes the same ones. The body frame has
/// its origin on the ground under the middle of the truck's length, x to the right, y up, z forward; at ride height
/// (body origin on flat ground) the tyres just touch y = 0.
/// </summary>
public sealed record TruckLook
{
    /// <summary>Overall length, bumper to bumper.</summary>
    public required float Length { get; init; }

    /// <summary>Width of cab and bed (mirrors stick out a little further).</summary>
    public required float Width { get; init; }

    /// <summary>Height of the cab roof (lamps and stacks included).</summary>
    public required float Height { get; init; }

    /// <summary>Distance from the front axle to the rear axle (to the middle of a rear tandem).</summary>
    public required float Wheelbase { get; init; }

    /// <summary>Tyre radius.</summary>
    public required float WheelRadius { get; init; }

    /// <summary>Tyre width.</summary>
    public float WheelWidth { get; init; } = 0.34f;

    /// <summary>Distance from the front bumper to the front axle.</summary>
    public float FrontOverhang { get; init; } = 1.2f;

    /// <summary>1 for a four-wheeler, 2 for a six-wheeler with a rear tandem.</summary>
    public int RearAxles { get; init; } = 1;

    /// <summary>Distance between the two axles of a rear tandem.</summary>
    public float TandemSpacing { get; init; } = 1.3f;

    /// <summary>Cab shape.</summary>
    public CabStyle Cab { get; init; } = CabStyle.FlatNose;

    /// <summary>Length of the cab (for a long nose: hood and cab together).</summary>
    public float CabLength { get; init; } = 1.9f;

    /// <summary>Main paint colour of the cab.</summary>
    public Vector4 BodyColor { get; init; } = Palette.Red;

    /// <summary>Second colour: stripes, bed walls, bumpers' trim.</summary>
    public Vector4 AccentColor { get; init; } = Palette.White;

    /// <summary>Height of the bed's side walls above its floor.</summary>
    public float BedWallHeight { get; init; } = 0.45f;

    /// <summary>Whether a chrome exhaust stack stands behind the cab.</summary>
    public bool ExhaustStack { get; init; }

    /// <summary>Whether a roof spoiler sits on the cab.</summary>
    public bool RoofSpoiler { get; init; }

    /// <summary>Number of wheels: 4 or 6.</summary>
    public int WheelCount => 2 + 2 * RearAxles;

    /// <summary>z of the front axle.</summary>
    public float FrontAxleZ => Length * 0.5f - FrontOverhang;

    /// <summary>z of the rear axle (the middle of a rear tandem).</summary>
    public float RearAxleZ => FrontAxleZ - Wheelbase;

    /// <summary>z of the cab's back wall.</summary>
    public float CabBackZ => Length * 0.5f - 0.08f - CabLength;

    /// <summary>Height of the top of the chassis rails.</summary>
    public float FrameTopY => WheelRadius + 0.28f;

    /// <summary>Height of the bed floor's top surface.</summary>
    public float BedFloorY => 2f * WheelRadius + 0.2f;

    /// <summary>x of the left and right wheel centres (±).</summary>
    public float TrackHalfWidth => Width * 0.5f - WheelWidth * 0.5f - 0.03f;

    /// <summary>Outer wall thickness of the bed.</summary>
    public const float BedWallThickness = 0.08f;

    /// <summary>Outer front and rear z of the bed (headboard front face, tailgate back face).</summary>
    public (float Front, float Rear) BedOuterZ => (CabBackZ - 0.18f, -Length * 0.5f + 0.06f);

    /// <summary>The load space on the bed, inside its walls.</summary>
    public BedBox Bed
    {
        get
        {
            var (front, rear) = BedOuterZ;
            var innerFront = front - BedWallThickness;
            var innerRear = rear + BedWallThickness;
            return new BedBox(
                new Vector3(0f, BedFloorY, (innerFront + innerRear) * 0.5f),
                new Vector3(Width - 2f * BedWallThickness, BedWallHeight, innerFront - innerRear));
        }
    }

    /// <summary>Wheel centres in the body frame: front left, front right, then each rear axle left and right.</summary>
    public Vector3[] WheelPositions()
    {
        var x = TrackHalfWidth;
        var y = WheelRadius;
        var result = new Vector3[WheelCount];
        result[0] = new Vector3(-x, y, FrontAxleZ);
        result[1] = new Vector3(x, y, FrontAxleZ);
        if (RearAxles == 1)
        {
            result[2] = new Vector3(-x, y, RearAxleZ);
            result[3] = new Vector3(x, y, RearAxleZ);
        }
        else
        {
            var half = TandemSpacing * 0.5f;
            result[2] = new Vector3(-x, y, RearAxleZ + half);
            result[3] = new Vector3(x, y, RearAxleZ + half);
            result[4] = new Vector3(-x, y, RearAxleZ - half);
            result[5] = new Vector3(x, y, RearAxleZ - half);
        }
        return result;
    }
}
