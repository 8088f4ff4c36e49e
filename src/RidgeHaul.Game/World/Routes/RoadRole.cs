namespace RidgeHaul.Game.World.Routes;

/// <summary>What a road is for.</summary>
public enum RoadRole
{
    /// <summary>The straight shared piece through one or more level starts.</summary>
    Trunk,

    /// <summary>A piece that leaves a trunk's end and leads one level to its delivery zone.</summary>
    Branch,

    /// <summary>A short straight stub for a scripted traffic truck.</summary>
    TrafficLane,
}
