using System.Numerics;

namespace RidgeHaul.Game.World;

/// <summary>FNV-1a over the exact bits of a world's numbers, to tell whether two builds came out the same.</summary>
internal struct WorldHash
{
    private ulong _h;

    public WorldHash() => _h = 14695981039346656037UL;

    public ulong Value => _h;

    public void Add(int v)
    {
        for (var i = 0; i < 4; i++)
        {
            _h ^= (byte)(v >> (8 * i));
            _h *= 1099511628211UL;
        }
    }

    public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

    public void Add(bool v) => Add(v ? 1 : 0);

    public void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    public void Add(Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Vector4 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
        Add(v.W);
    }
}
