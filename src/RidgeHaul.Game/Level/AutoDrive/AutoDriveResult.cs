namespace RidgeHaul.Game.Level.AutoDrive;

/// <summary>How one autopilot drive of a level went.</summary>
public sealed record AutoDriveResult(
    string Mode, int Level, int Truck, string Outcome, float SecondsUsed, int SecondsLeft, int CargoKept, int CargoTotal,
    int Coins, string? Reason = null)
{
    public bool Completed => Outcome == "complete";
}
