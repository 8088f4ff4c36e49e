namespace RidgeHaul.Game.Level.AutoDrive;

/// <summary>The three play modes.</summary>
public enum DriveMode { Hill, Snow, Parking }
