/*
 * Orders and matches keys in both stores' sorted record dictionaries, where keys comparing as 0
 * share one entry.
 */
namespace RidgeHaul.Platform.Engine.Services;

/// <summary>Records listed by mode (ordinal), then level.</summary>
internal sealed class RecordKeyOrder : IComparer<(string Mode, int Level)>
{
    public static readonly RecordKeyOrder Instance = new();

    public int Compare((string Mode, int Level) a, (string Mode, int Level) b)
    {
        int byMode = string.CompareOrdinal(a.Mode, b.Mode);
        // CompareTo cannot overflow, as subtracting the levels could.
        return byMode != 0 ? byMode : a.Level.CompareTo(b.Level);
    }
}
