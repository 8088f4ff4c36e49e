namespace RidgeHaul.Platform.Engine;

public sealed class GameRandom
{
    private Random _r;
    public GameRandom(int seed) => _r = new Random(seed);
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : _r.Next(minInclusive, maxExclusive);
    public float Value() => (float)_r.NextDouble();
}
