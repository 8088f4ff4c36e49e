namespace RidgeHaul.Game.World.Terrain;

/// <summary>
/// Small deterministic random source (SplitMix64). The world is built from it so that a seed gives the same
/// world on every machine and every run, independent of the runtime's own random implementation.
/// </summary>
public sealed class WorldRandom
{
    private ulong _state;

    /// <summary>Starts a stream from a seed and an optional salt that names the stream's purpose.</summary>
    public WorldRandom(int seed, ulong salt = 0)
    {
        _state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ (salt + 0x632BE59BD9B4E019UL);
        NextULong();
    }

    /// <summary>Next 64 random bits.</summary>
    public ulong NextULong()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>Uniform integer in [0, count).</summary>
    public int NextInt(int count) => (int)((NextULong() >> 33) % (ulong)count);

    /// <summary>True with the given probability.</summary>
    public bool Chance(float probability) => NextFloat() < probability;
}
