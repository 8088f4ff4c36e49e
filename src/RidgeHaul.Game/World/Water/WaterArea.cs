using System.Numerics;

namespace RidgeHaul.Game.World.Water;

/// <summary>
/// A pond beside a road ("Water"): a rectangle of <paramref name="Size"/> (x across, y along) turned by
/// <paramref name="Yaw"/>, whose water surface is at <paramref name="Centre"/>.y. The ground inside is carved
/// into a basin below the surface; the trigger box reaches from below the basin floor to just above the water.
/// </summary>
public readonly record struct WaterArea(Vector3 Centre, float Yaw, Vector2 Size)
{
    /// <summary>Depth of the trigger below the surface.</summary>
    public const float TriggerDepth = 3f;

    /// <summary>Height of the trigger above the surface.</summary>
    public const float TriggerRise = 0.3f;

    /// <summary>Centre of the trigger box.</summary>
    public Vector3 TriggerCentre => Centre + new Vector3(0f, (TriggerRise - TriggerDepth) * 0.5f, 0f);

    /// <summary>Size of the trigger box (x across, y up, z along).</summary>
    public Vector3 TriggerSize => new(Size.X, TriggerDepth + TriggerRise, Size.Y);
}
