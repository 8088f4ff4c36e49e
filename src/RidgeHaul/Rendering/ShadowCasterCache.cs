namespace RidgeHaul.Rendering;

using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RidgeHaul.Platform.Engine.Rendering;

/// <summary>
/// Keeps the shadows of the casters that stand still in a map of their own, drawn again only when it would come out
/// different: the map's view moved, a caster came or went or changed its mesh, or one of them moved. A caster seen to
/// move once (the truck, its wheels and cargo, traffic, turning rotors) is drawn with the moving ones, every frame,
/// from then on.
/// </summary>
/// <remarks>
/// Steady frames allocate nothing: the table of casters only grows when more are met than it was told to expect.
/// </remarks>
public sealed class ShadowCasterCache
{
    private struct State
    {
        public int Version;
        public bool Moves;
    }

    // Room for the renderers of the largest world from the start: growing it at a scene switch would allocate then.
    private readonly Dictionary<MeshRenderer, State> _states = new(4096, ReferenceEqualityComparer.Instance);
    private long _hash, _drawnHash;
    private int _count, _drawnCount;
    private Matrix4x4 _drawnView;
    private bool _drawn;

    /// <summary>Casters known, still and moving.</summary>
    public int Known => _states.Count;

    /// <summary>Starts a frame's list of casters.</summary>
    public void BeginFrame()
    {
        _hash = 0;
        _count = 0;
    }

    /// <summary>
    /// Takes a caster in the map's reach, to be drawn with <paramref name="mesh"/>; true when it moves (draw it into the
    /// moving map this frame), false when it belongs to the still map.
    /// </summary>
    public bool Add(MeshRenderer renderer, Mesh mesh)
    {
        int version = renderer.Transform.Version;
        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(_states, renderer, out bool known);
        if (!known) state.Version = version;
        else if (!state.Moves && state.Version != version) state.Moves = true;
        if (state.Moves) return true;
        // Summed, so that the order the casters come in does not matter.
        _hash += Mix(RuntimeHelpers.GetHashCode(renderer), RuntimeHelpers.GetHashCode(mesh));
        _count++;
        return false;
    }

    /// <summary>Whether the still map must be drawn again for this frame's casters seen through <paramref name="view"/>.</summary>
    public bool NeedsDrawing(in Matrix4x4 view) =>
        !_drawn || _hash != _drawnHash || _count != _drawnCount || view != _drawnView;

    /// <summary>The still map has been drawn with this frame's casters through <paramref name="view"/>.</summary>
    public void Drawn(in Matrix4x4 view)
    {
        _drawn = true;
        _drawnHash = _hash;
        _drawnCount = _count;
        _drawnView = view;
    }

    /// <summary>The still map's contents are gone (made again, or drawn over): draw it at the next frame.</summary>
    public void Invalidate() => _drawn = false;

    /// <summary>After a scene switch: forgets every caster, and makes room for <paramref name="expected"/> of them.</summary>
    public void Clear(int expected = 0)
    {
        _states.Clear();
        _states.EnsureCapacity(expected);
        _drawn = false;
    }

    private static long Mix(int a, int b)
    {
        ulong x = ((ulong)(uint)a << 32) | (uint)b;
        x ^= x >> 33;
        x *= 0xff51afd7ed558ccdUL;
        x ^= x >> 33;
        x *= 0xc4ceb9fe1a85ec53UL;
        x ^= x >> 33;
        return (long)x;
    }
}
