namespace RidgeHaul.Game.World.Terrain;

/// <summary>What the tyres stand on, for grip.</summary>
public enum SurfaceKind
{
    /// <summary>Hill-road asphalt.</summary>
    Asphalt,

    /// <summary>Packed snow: snow roads, and the snow world off the road.</summary>
    Snow,

    /// <summary>Icy stretches of the snow roads.</summary>
    Ice,

    /// <summary>The hill world off the road.</summary>
    Grass,

    /// <summary>The parking lot.</summary>
    Lot,

    /// <summary>The gravel shoulder along the hill roads.</summary>
    Gravel,

    /// <summary>Mud around a pond.</summary>
    WaterEdge,
}
