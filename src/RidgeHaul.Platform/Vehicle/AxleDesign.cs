namespace RidgeHaul.Platform.Vehicle;

/// <summary>
/// One axle: a left and a right wheel at the same distance along the truck. Positions are in the truck's
/// local frame (metres; +z forward, +y up, +x to the truck's left).
/// </summary>
/// <param name="Z">Distance of the axle ahead of the chassis centre (negative: behind it).</param>
/// <param name="HalfTrack">Half the distance between the left and right wheel centres.</param>
/// <param name="Steered">Whether the axle's wheels steer.</param>
/// <param name="Driven">Whether the engine drives the axle's wheels.</param>
public readonly record struct AxleDesign(float Z, float HalfTrack, bool Steered, bool Driven);
