using System.Numerics;
using RidgeHaul.Game.World.Routes;

namespace RidgeHaul.Game.World.Terrain;

/// <summary>A level rectangle of paved lot: centre, yaw and size (x across, y along), at height <c>Centre.Y</c>.</summary>
public readonly record struct LotArea(Vector3 Centre, float Yaw, Vector2 Size)
{
    /// <summary>True when the ground point lies on the lot.</summary>
    public bool Contains(Vector2 p) => Planar.InsideBox(p, Centre, Yaw, new Vector3(Size.X, 0f, Size.Y));
}
