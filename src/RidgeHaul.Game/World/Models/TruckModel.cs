using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>
/// A truck as separate meshes, all in the body frame of <see cref="TruckLook"/> except the wheel, which is
/// centred on its own hub with its axle along x so a renderer can spin it about x and steer it about y.
/// </summary>
/// <param name="Look">The numbers the truck was built from.</param>
/// <param name="Body">Cab, chassis, bed with its walls, bumpers, lamps' housings.</param>
/// <param name="Wheel">One tyre with its rim, centred at the origin; drawn at every wheel position.</param>
/// <param name="WheelPositions">Wheel centres: front left, front right, then rear axles left and right.</param>
/// <param name="BrakeLights">The two red brake lenses (face -z), for the renderer to light up.</param>
/// <param name="ReverseLights">The two white reversing lenses (face -z).</param>
/// <param name="HeadlightPositions">Centres of the two headlamp lenses on the front face (left, right).</param>
public sealed record TruckModel(
    TruckLook Look,
    Mesh Body,
    Mesh Wheel,
    Vector3[] WheelPositions,
    Mesh BrakeLights,
    Mesh ReverseLights,
    Vector3[] HeadlightPositions)
{
    /// <summary>What the body's shadow is drawn with (a few boxes; the body itself when not given).</summary>
    public Mesh? ShadowBody { get; init; }

    /// <summary>What each wheel's shadow is drawn with (a plain drum; the wheel itself when not given).</summary>
    public Mesh? ShadowWheel { get; init; }

    /// <summary>The load space on the bed.</summary>
    public BedBox Bed => Look.Bed;

    /// <summary>How many of <see cref="WheelPositions"/> are steered (the first ones).</summary>
    public int SteeredWheelCount => 2;
}
