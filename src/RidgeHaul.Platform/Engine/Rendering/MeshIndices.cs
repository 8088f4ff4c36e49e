using System.Collections;

namespace RidgeHaul.Platform.Engine.Rendering;

/// <summary>
/// A mesh's triangle indices, three a triangle: 16 bits each when the mesh has at most 65 536 vertices (as the GPU
/// draws them), 32 bits otherwise. Read like an array of ints.
/// </summary>
public readonly struct MeshIndices : IReadOnlyList<int>
{
    /// <summary>Vertices that 16-bit indices can reach.</summary>
    public const int MaxShortVertices = 65536;

    private readonly ushort[]? _short;
    private readonly int[]? _wide;

    public MeshIndices(ushort[] indices) => _short = indices;

    public MeshIndices(int[] indices) => _wide = indices;

    /// <summary>
    /// <paramref name="indices"/> in 16 bits when <paramref name="vertexCount"/> allows it (a copy), else the array
    /// itself. An index that 16 bits cannot hold keeps them all in 32, so that a broken mesh stays as broken as it was.
    /// </summary>
    public static MeshIndices Compact(int[] indices, int vertexCount) =>
        vertexCount <= MaxShortVertices && Narrow(indices) is { } narrow ? new MeshIndices(narrow) : new MeshIndices(indices);

    /// <summary>A copy of <paramref name="indices"/>, in 16 bits when <paramref name="vertexCount"/> allows it.</summary>
    public static MeshIndices Copy(ReadOnlySpan<int> indices, int vertexCount) =>
        vertexCount <= MaxShortVertices && Narrow(indices) is { } narrow ? new MeshIndices(narrow) : new MeshIndices(indices.ToArray());

    private static ushort[]? Narrow(ReadOnlySpan<int> indices)
    {
        var narrow = new ushort[indices.Length];
        uint all = 0;
        for (int i = 0; i < indices.Length; i++)
        {
            uint v = (uint)indices[i];
            all |= v;
            narrow[i] = (ushort)v;
        }
        return all <= ushort.MaxValue ? narrow : null;
    }

    public static implicit operator MeshIndices(int[] indices) => new(indices);
    public static implicit operator MeshIndices(ushort[] indices) => new(indices);

    public int Length => _short?.Length ?? _wide?.Length ?? 0;
    int IReadOnlyCollection<int>.Count => Length;

    public int this[int index] => _short is { } s ? s[index] : _wide![index];

    /// <summary>True when the indices are held in 16 bits (<see cref="Short"/>), false for 32 (<see cref="Wide"/>).</summary>
    public bool IsShort => _short is not null;

    /// <summary>The 16-bit indices (empty when they are held in 32 bits).</summary>
    public ReadOnlySpan<ushort> Short => _short;

    /// <summary>The 32-bit indices (empty when they are held in 16 bits).</summary>
    public ReadOnlySpan<int> Wide => _wide;

    /// <summary>Bytes the indices take.</summary>
    public long Bytes => _short is { } s ? s.LongLength * 2 : (_wide?.LongLength ?? 0) * 4;

    /// <summary>The indices as a new int array.</summary>
    public int[] ToArray()
    {
        if (_wide is { } w) return (int[])w.Clone();
        var all = new int[Length];
        CopyTo(all);
        return all;
    }

    public void CopyTo(Span<int> into)
    {
        if (_wide is { } w)
        {
            w.CopyTo(into);
            return;
        }
        var s = _short ?? [];
        for (int i = 0; i < s.Length; i++) into[i] = s[i];
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<int> IEnumerable<int>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<int>
    {
        private readonly MeshIndices _indices;
        private int _at;

        internal Enumerator(MeshIndices indices)
        {
            _indices = indices;
            _at = -1;
        }

        public readonly int Current => _indices[_at];
        readonly object IEnumerator.Current => Current;
        public bool MoveNext() => ++_at < _indices.Length;
        public void Reset() => _at = -1;
        public readonly void Dispose() { }
    }
}
