namespace RidgeHaul.Game.Progress;

/// <summary>
/// The one place that knows every cross-scene static field and its start value. <see cref="Reset"/> puts them all
/// back for a fresh run (tests and the soak use it). Each subsystem registers its fields here as it is added.
/// </summary>
public static class StaticState
{
    private static readonly List<(string Name, Action Reset)> Fields = new();

    /// <summary>Registers a static field (by a readable name) and how to put it back to its start value.</summary>
    public static void Register(string name, Action reset)
    {
        lock (Fields)
        {
            if (!Fields.Exists(f => f.Name == name)) Fields.Add((name, reset));
        }
    }

    public static IReadOnlyList<string> Names
    {
        get { lock (Fields) return Fields.ConvertAll(f => f.Name); }
    }

    /// <summary>Puts every registered cross-scene static field back to its start value.</summary>
    public static void Reset()
    {
        StaticFields.EnsureRegistered();
        lock (Fields)
            foreach (var f in Fields) f.Reset();
    }
}
