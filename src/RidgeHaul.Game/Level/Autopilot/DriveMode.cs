namespace RidgeHaul.Game.Level.Autopilot;

/// <summary>The three play modes.</summary>
public enum DriveMode { Hill, Snow, Parking }
