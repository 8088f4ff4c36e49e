namespace RidgeHaul.Platform.Engine.Core;

/// <summary>Fills an empty scene with its objects. Runs off the main thread for asynchronous loads: pure data only.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>The build list: scene names in build-index order, each with its builder.</summary>
public sealed class SceneList
{
    private readonly List<(string Name, SceneBuilder Builder)> _entries = new();

    public SceneList Add(string name, SceneBuilder builder)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"scene '{name}' is already in the build list", nameof(name));
        _entries.Add((name, builder));
        return this;
    }

    public int Count => _entries.Count;
    public string NameAt(int index) => _entries[index].Name;
    public SceneBuilder BuilderAt(int index) => _entries[index].Builder;

    public int IndexOf(string name)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Name == name) return i;
        return -1;
    }

    public IEnumerable<string> Names => _entries.Select(e => e.Name);
}
