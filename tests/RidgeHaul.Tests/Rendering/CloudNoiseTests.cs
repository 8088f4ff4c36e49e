/*
 * Checks the generated cloud field, a square byte array stored row by row, for range,
 * repeatability by seed, seamless tiling and refusal of sizes that do not fit.
 */
namespace RidgeHaul.Tests.Rendering;

using RidgeHaul.Rendering;

public sealed class CloudNoiseTests
{
    private const int Size = 64;

    [Fact]
    public void The_field_uses_the_full_range_and_is_the_same_for_a_seed()
    {
        var a = CloudNoise.Generate(Size, seed: 3);
        Assert.Equal(Size * Size, a.Length);
        Assert.Equal((byte)0, a.Min());
        Assert.Equal((byte)255, a.Max());
        Assert.Equal(a, CloudNoise.Generate(Size, seed: 3));
        Assert.NotEqual(a, CloudNoise.Generate(Size, seed: 4));
    }

    [Fact]
    public void The_field_tiles_without_a_seam()
    {
        var f = CloudNoise.Generate(Size);
        // Across the wrap-around edge the values step no more than between neighbours inside the field.
        int inside = 0, seam = 0;
        for (int i = 0; i < Size; i++)
        {
            // Samples the step between the two middle columns, and below it the two middle rows,
            // as the measure of a normal neighbour step.
            inside = Math.Max(inside, Math.Abs(f[i * Size + Size / 2] - f[i * Size + Size / 2 - 1]));
            inside = Math.Max(inside, Math.Abs(f[(Size / 2) * Size + i] - f[(Size / 2 - 1) * Size + i]));
            seam = Math.Max(seam, Math.Abs(f[i * Size] - f[i * Size + Size - 1]));
            seam = Math.Max(seam, Math.Abs(f[i] - f[(Size - 1) * Size + i]));
        }
        // The 8 levels of slack allow for the seam being slightly steeper than the one row pair
        // and column pair sampled inside.
        Assert.True(seam <= inside + 8, $"the seam steps by {seam}, neighbours inside by at most {inside}");
    }

    /// <summary>
    /// 50 divided by 4 cells leaves a remainder of 2.
    /// </summary>
    [Fact]
    public void A_size_the_lattice_does_not_divide_is_refused() =>
        Assert.Throws<ArgumentException>(() => CloudNoise.Generate(50, cells: 4));
}
