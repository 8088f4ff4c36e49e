using System.Numerics;

namespace RidgeHaul.Game.World.Models;

/// <summary>
/// The load space of a truck bed in the truck body's frame: <see cref="Origin"/> is the centre of the floor's top
/// surface, <see cref="Size"/> the inner width (x), side-wall height (y) and inner length (z). Cargo rests on the
/// floor inside the walls.
/// </summary>
public readonly record struct BedBox(Vector3 Origin, Vector3 Size)
{
    /// <summary>Height of the floor's top surface.</summary>
    public float FloorY => Origin.Y;

    /// <summary>The inner corner at the floor, left and rear.</summary>
    public Vector3 Min => new(Origin.X - Size.X * 0.5f, Origin.Y, Origin.Z - Size.Z * 0.5f);

    /// <summary>The inner corner at the top of the side walls, right and front.</summary>
    public Vector3 Max => new(Origin.X + Size.X * 0.5f, Origin.Y + Size.Y, Origin.Z + Size.Z * 0.5f);
}
