namespace RidgeHaul.Game.Level.AutoDrive;

/// <summary>What the autopilot asks of the truck this frame, in the player's own terms.</summary>
public readonly record struct DriveCommand(float Steer, float Throttle, float Brake, bool Reverse, bool Arrived);
