namespace RidgeHaul.Rendering;

using RidgeHaul.Platform.Engine.Rendering;

/// <summary>
/// Renderers gathered for one pass of a frame, each with the mesh chosen for its distance and a sort key (the squared
/// distance to the camera), and whether the sun's shadows reach it. Its arrays grow and are kept, so a steady
/// frame allocates nothing.
/// </summary>
public sealed class DrawQueue
{
    private MeshRenderer[] _items = new MeshRenderer[64];
    private Mesh[] _meshes = new Mesh[64];
    private float[] _keys = new float[64];
    private bool[] _shadowed = new bool[64];
    private int[] _order = new int[64];

    public int Count { get; private set; }

    public MeshRenderer this[int index] => _items[_order[index]];

    /// <summary>The mesh chosen for the renderer at <paramref name="index"/>.</summary>
    public Mesh MeshOf(int index) => _meshes[_order[index]];

    /// <summary>Whether the renderer at <paramref name="index"/> lies where the sun's shadows can darken it.</summary>
    public bool ShadowedAt(int index) => _shadowed[_order[index]];

    public void Add(MeshRenderer renderer, Mesh mesh, float distanceSquared, bool shadowed = false)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _meshes, _meshes.Length * 2);
            Array.Resize(ref _keys, _keys.Length * 2);
            Array.Resize(ref _shadowed, _shadowed.Length * 2);
            Array.Resize(ref _order, _order.Length * 2);
        }
        _items[Count] = renderer;
        _meshes[Count] = mesh;
        _keys[Count] = distanceSquared;
        _shadowed[Count] = shadowed;
        _order[Count] = Count;
        Count++;
    }

    /// <summary>Orders the queue furthest first (for blending).</summary>
    public void SortFarToNear()
    {
        for (int i = 0; i < Count; i++) _keys[i] = -_keys[i];
        Array.Sort(_keys, _order, 0, Count);
    }

    /// <summary>Orders the queue nearest first (hidden pixels are then rejected by depth before they are shaded).</summary>
    public void SortNearToFar() => Array.Sort(_keys, _order, 0, Count);

    /// <summary>Empties the queue, letting go of the renderers (the arrays stay).</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Array.Clear(_meshes, 0, Count);
        Count = 0;
    }
}
