namespace RidgeHaul.Platform.Vehicle;

/// <summary>What the truck was given in one physics step: the driver's input, the gear selector's state and the view.</summary>
/// <param name="Input">The input the truck drove with.</param>
/// <param name="SemiAutomatic">Whether the truck kept the direction chosen on the gear selector.</param>
/// <param name="Reverse">Whether reverse was the gear last asked for.</param>
/// <param name="View">The camera shown (0 the chase camera, 1 the second view).</param>
public readonly record struct DriveStep(DriveInput Input, bool SemiAutomatic, bool Reverse, byte View);
