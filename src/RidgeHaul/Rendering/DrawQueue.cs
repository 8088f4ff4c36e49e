namespace RidgeHaul.Rendering;

using RidgeHaul.Platform.Engine;

/// <summary>
/// Renderers gathered for one pass of a frame, each with a sort key (the squared distance to the camera where order
/// matters). Its arrays grow and are kept, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawQueue
{
    private MeshRenderer[] _items = new MeshRenderer[64];
    private float[] _keys = new float[64];

    public int Count { get; private set; }

    public MeshRenderer this[int index] => _items[index];

    public void Add(MeshRenderer renderer, float distanceSquared)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _keys, _keys.Length * 2);
        }
        _items[Count] = renderer;
        _keys[Count] = -distanceSquared;
        Count++;
    }

    /// <summary>Orders the queue furthest first.</summary>
    public void SortFarToNear() => Array.Sort(_keys, _items, 0, Count);

    /// <summary>Empties the queue, letting go of the renderers (the arrays stay).</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }
}
