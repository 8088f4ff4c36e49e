using System.Collections.Concurrent;

namespace RidgeHaul.Platform.Engine.Core;

/// <summary>
/// The game's generated assets (meshes, textures, sounds, whole worlds), each made once on first use and shared by
/// every scene the game builds. An asset is found by its type and a key holding everything that shapes it (a record
/// such as <c>(ObstacleKind.Rock, Snowy: true)</c>): two assets that look different must never share a key. The store
/// belongs to one <see cref="GameRuntime"/> and goes with it; scene builders reach it as <see cref="Scene.Assets"/>, running
/// components as <c>Game.Assets</c>. Asking from several threads at once is safe: one caller makes the asset, the
/// others wait for it. An asset whose making threw is not kept, so the next ask tries again.
/// </summary>
public sealed class AssetStore
{
    private readonly ConcurrentDictionary<(Type Type, object Key), Lazy<object>> _assets = new();

    /// <summary>The asset of type <typeparamref name="T"/> under <paramref name="key"/>, made by <paramref name="make"/> if it is not there yet.</summary>
    public T Get<T>(object key, Func<T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(key);
        var id = (typeof(T), key);
        if (!_assets.TryGetValue(id, out var slot))
            slot = _assets.GetOrAdd(id, _ => new Lazy<object>(() => make(), LazyThreadSafetyMode.ExecutionAndPublication));
        try
        {
            return (T)slot.Value;
        }
        catch
        {
            _assets.TryRemove(new KeyValuePair<(Type, object), Lazy<object>>(id, slot));
            throw;
        }
    }

    /// <summary>True when the asset under <paramref name="key"/> has been made.</summary>
    public bool Has<T>(object key) where T : class =>
        _assets.TryGetValue((typeof(T), key), out var slot) && slot.IsValueCreated;

    /// <summary>
    /// Lets go of the asset under <paramref name="key"/>, made or being made (a maker at work finishes, and what it
    /// makes goes to those already waiting for it only); the next ask makes it afresh. False when none was held.
    /// </summary>
    public bool Remove<T>(object key) where T : class => _assets.TryRemove((typeof(T), key), out _);

    /// <summary>How many assets are held (made or being made).</summary>
    public int Count => _assets.Count;

    /// <summary>Forgets every asset; the next ask makes it afresh.</summary>
    public void Clear() => _assets.Clear();
}
