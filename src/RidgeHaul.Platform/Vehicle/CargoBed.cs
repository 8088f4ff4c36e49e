using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using RidgeHaul.Platform.Engine.Physics;

namespace RidgeHaul.Platform.Vehicle;

/// <summary>
/// The load space of a truck: the floor behind the cab between low side walls and a tail wall. Says where cargo
/// may rest and builds cargo pieces as real rigid bodies on it, so that they stay on under sane driving and slide
/// or topple off when the truck is thrown about or tips.
/// </summary>
public sealed class CargoBed
{
    /// <summary>Thickness of the bed walls.</summary>
    public const float WallThickness = 0.08f;

    /// <summary>Friction given to cargo pieces (the chassis uses a similar value).</summary>
    public const float CargoFriction = 0.55f;

    private const float Gap = 0.04f;

    private readonly Truck _truck;

    internal CargoBed(Truck truck)
    {
        _truck = truck;
        var truckDesign = truck.TruckDesign;
        float floorY = truckDesign.RideHeight + truckDesign.ChassisSize.Y;
        float innerWidth = truckDesign.ChassisSize.X - 2f * WallThickness;
        float innerLength = truckDesign.ChassisSize.Z - truckDesign.CabSize.Z - WallThickness;
        float rear = -truckDesign.ChassisSize.Z * 0.5f + WallThickness;
        FloorHeight = floorY;
        LocalFloorCentre = new Vector3(0f, floorY, rear + innerLength * 0.5f);
        InnerSize = new Vector2(innerWidth, innerLength);
        WallHeight = truckDesign.BedWallHeight;
    }

    /// <summary>Height of the floor surface in the truck's local frame.</summary>
    public float FloorHeight { get; }

    /// <summary>Centre of the floor surface in the truck's local frame.</summary>
    public Vector3 LocalFloorCentre { get; }

    /// <summary>Inside width (x) and length (z) of the bed between the walls.</summary>
    public Vector2 InnerSize { get; }

    /// <summary>Height of the walls above the floor.</summary>
    public float WallHeight { get; }

    /// <summary>
    /// Whether a world point lies over the bed: inside the walls (with a few centimetres' tolerance) and between
    /// just under the floor and <paramref name="heightAbove"/> metres above it.
    /// </summary>
    public bool Contains(Vector3 worldPoint, float heightAbove = 2.5f)
    {
        var local = _truck.WorldToLocal(worldPoint) - LocalFloorCentre;
        const float tolerance = 0.05f;
        return MathF.Abs(local.X) <= InnerSize.X * 0.5f + tolerance
               && MathF.Abs(local.Z) <= InnerSize.Y * 0.5f + tolerance
               && local.Y >= -0.1f && local.Y <= heightAbove;
    }

    /// <summary>How many of <paramref name="cargo"/> are still on the bed (see <see cref="Contains"/>).</summary>
    public int CountOnBed(ReadOnlySpan<RigidBody> cargo, float heightAbove = 2.5f)
    {
        int n = 0;
        foreach (var body in cargo)
            if (body.IsValid && Contains(body.Position.ToNumerics(), heightAbove)) n++;
        return n;
    }

    /// <summary>How many rows (along x, along z) of pieces of <paramref name="size"/> fit on one layer.</summary>
    public (int Across, int Along) Fit(Vector3 size)
    {
        int across = (int)MathF.Floor((InnerSize.X + Gap) / (size.X + Gap));
        int along = (int)MathF.Floor((InnerSize.Y + Gap) / (size.Z + Gap));
        return (Math.Max(0, across), Math.Max(0, along));
    }

    /// <summary>
    /// Creates <paramref name="count"/> box-shaped cargo pieces in the truck's world, laid out in rows on the floor
    /// and stacked in layers when one layer is not enough, turned with the truck and moving with it.
    /// </summary>
    /// <param name="count">Number of pieces.</param>
    /// <param name="size">Box size: width (x), height (y), length (z).</param>
    /// <param name="massEach">Mass of one piece in kilograms.</param>
    /// <exception cref="ArgumentException">A piece does not fit on the bed, or an argument is not positive.</exception>
    public RigidBody[] PlaceCargo(int count, Vector3 size, float massEach)
    {
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count));
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f)) throw new ArgumentException("cargo size must be positive", nameof(size));
        if (!(massEach > 0f)) throw new ArgumentOutOfRangeException(nameof(massEach));
        var (across, along) = Fit(size);
        if (across == 0 || along == 0) throw new ArgumentException("cargo piece does not fit on the bed", nameof(size));

        var world = _truck.World;
        var rotation = _truck.Rotation;
        var velocity = _truck.Velocity;
        var pieces = new RigidBody[count];
        int perLayer = across * along;
        float startX = -(across - 1) * (size.X + Gap) * 0.5f;
        float startZ = -(along - 1) * (size.Z + Gap) * 0.5f;
        for (int i = 0; i < count; i++)
        {
            int layer = i / perLayer, inLayer = i % perLayer;
            int ix = inLayer % across, iz = inLayer / across;
            var local = LocalFloorCentre + new Vector3(
                startX + ix * (size.X + Gap),
                size.Y * 0.5f + layer * (size.Y + 0.005f) + 0.005f,
                startZ + iz * (size.Z + Gap));

            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(size.ToJitter()));
            body.SetMassInertia(massEach);
            body.Friction = CargoFriction;
            // No linear damping: it acts against world velocity and would drag pieces backwards off a moving bed.
            body.Damping = (0f, 0.005f);
            body.Orientation = rotation.ToJitter();
            body.Position = _truck.LocalToWorld(local).ToJitter();
            body.Velocity = velocity.ToJitter();
            pieces[i] = body;
        }
        return pieces;
    }
}
