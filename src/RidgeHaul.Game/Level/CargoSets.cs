using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Level;

/// <summary>Shows one cargo set of a truck and hides the others.</summary>
internal static class CargoSets
{
    /// <summary>Activates <paramref name="sets"/>[<paramref name="index"/>] and deactivates the rest; -1 hides all.</summary>
    public static void Show(int index, params GameObject?[] sets)
    {
        for (int i = 0; i < sets.Length; i++) sets[i]?.SetActive(i == index);
    }
}
