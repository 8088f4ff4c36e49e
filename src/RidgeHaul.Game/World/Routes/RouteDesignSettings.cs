using RidgeHaul.Game.World.Terrain;

namespace RidgeHaul.Game.World.Routes;

/// <summary>The rules a world's road layout is drawn to.</summary>
public sealed record RouteDesignSettings
{
    /// <summary>Area the centre lines must stay inside (min x, min z, max x, max z).</summary>
    public required (float MinX, float MinZ, float MaxX, float MaxZ) Bounds { get; init; }

    /// <summary>Surface of the roads (asphalt or snow).</summary>
    public required SurfaceKind Surface { get; init; }

    /// <summary>Half the paved width.</summary>
    public float HalfWidth { get; init; } = 4.5f;

    /// <summary>Least centre-to-centre distance between unrelated roads.</summary>
    public float Clearance { get; init; } = 20f;

    /// <summary>Steepest grade the layout uses (the drivable limit is a little above it).</summary>
    public float MaxGrade { get; init; } = 0.10f;

    /// <summary>Steepest grade over the last stretch before a delivery zone.</summary>
    public float EndGrade { get; init; } = 0.03f;

    /// <summary>Tightest curve radius the layout uses.</summary>
    public float MinRadius { get; init; } = 26f;

    /// <summary>Spacing of centre-line points.</summary>
    public float Step { get; init; } = 2f;

    /// <summary>Route metres per second of time limit: a careful 8 m/s average leaves about a quarter of the time.</summary>
    public float MetresPerSecond { get; init; } = 0.68f * 8f;

    /// <summary>Straight road ahead of the last start of a group before the routes split.</summary>
    public float StraightAhead { get; init; } = 34f;

    /// <summary>Road behind a start, so the truck stands fully on the road.</summary>
    public float TailBehind { get; init; } = 16f;

    /// <summary>Road beyond a delivery zone, room to stop.</summary>
    public float TailBeyond { get; init; } = 22f;
}
