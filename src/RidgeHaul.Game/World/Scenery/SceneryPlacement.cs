using System.Numerics;

namespace RidgeHaul.Game.World.Scenery;

/// <summary>One piece of scenery standing on the ground at <paramref name="Position"/>, turned by <paramref name="Yaw"/> and scaled uniformly.</summary>
public readonly record struct SceneryPlacement(SceneryKind Kind, Vector3 Position, float Yaw, float Scale)
{
    /// <summary>Length of one fence panel at scale 1.</summary>
    public const float FencePanelLength = 3f;

    /// <summary>Ground radius a piece of this kind covers at scale 1 (used to keep pieces off roads and apart).</summary>
    public static float Footprint(SceneryKind kind) => kind switch
    {
        SceneryKind.Tree => 2.5f,
        SceneryKind.Pine => 2f,
        SceneryKind.Rock => 1.5f,
        SceneryKind.House => 7f,
        SceneryKind.Cabin => 5.5f,
        _ => 1.6f,
    };
}
