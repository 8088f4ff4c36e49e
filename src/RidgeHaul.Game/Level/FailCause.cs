namespace RidgeHaul.Game.Level;

/// <summary>Why a level failed: the line the fail panel shows under "Try again!".</summary>
public enum FailCause
{
    /// <summary>Not failed, or no cause known.</summary>
    None,

    /// <summary>The countdown reached its end.</summary>
    TimeRanOut,

    /// <summary>A piece of cargo fell onto the ground.</summary>
    CargoLost,

    /// <summary>The truck hit an obstacle on the road or a cone.</summary>
    HitObstacle,

    /// <summary>The truck drove into a pond.</summary>
    FellIntoWater,

    /// <summary>The truck went over the edge of the road into a fall volume.</summary>
    WentOverTheEdge,

    /// <summary>The truck hit a parking bay's barrier.</summary>
    HitBarrier,
}

/// <summary>The fail panel's texts for each <see cref="FailCause"/>.</summary>
public static class FailCauses
{
    public static string Text(FailCause cause) => cause switch
    {
        FailCause.TimeRanOut => "The time ran out",
        FailCause.CargoLost => "Cargo lost",
        FailCause.HitObstacle => "You hit an obstacle",
        FailCause.FellIntoWater => "The truck fell into the water",
        FailCause.WentOverTheEdge => "The truck went over the edge",
        FailCause.HitBarrier => "You hit the bay's barrier",
        _ => "",
    };
}
