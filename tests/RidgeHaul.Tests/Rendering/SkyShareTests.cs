namespace RidgeHaul.Tests.Rendering;

using System.Numerics;
using RidgeHaul.Rendering;

/// <summary>
/// The sky is laid over the window only down to where it turns the fog's colour: every pixel below the share it
/// covers looks further down than the shader's fade to that colour (0.03 below the horizon), whatever the camera's
/// pitch and roll.
/// </summary>
public sealed class SkyShareTests
{
    [Theory]
    [InlineData(0f, 0f)]     // level
    [InlineData(-20f, 0f)]   // the chase camera looking down at the truck
    [InlineData(-60f, 0f)]   // steeply down: little or no sky
    [InlineData(25f, 0f)]    // looking up a climb
    [InlineData(-10f, 15f)]  // rolled on a bank
    [InlineData(5f, -35f)]
    public void No_pixel_below_the_skys_share_looks_above_the_fog_line(float pitchDegrees, float rollDegrees)
    {
        const float tanY = 0.4663f, aspect = 16f / 9f; // a 50 degree field of view
        var turn = Quaternion.CreateFromYawPitchRoll(0.7f, pitchDegrees * MathF.PI / 180f, rollDegrees * MathF.PI / 180f);
        var forward = Vector3.Transform(Vector3.UnitZ, turn);
        var right = Vector3.Transform(-Vector3.UnitX, turn) * (tanY * aspect);
        var up = Vector3.Transform(Vector3.UnitY, turn) * tanY;

        float share = SkyPainter.OpenShare(forward, right, up);
        Assert.InRange(share, 0f, 1f);
        float lowestOpen = float.MaxValue;
        for (int row = 0; row < 180; row++)
        {
            float y = 1f - 2f * (row + 0.5f) / 180f; // from the window's top down
            bool covered = (row + 0.5f) / 180f < share;
            for (int column = 0; column <= 32; column++)
            {
                float x = -1f + 2f * column / 32f;
                float elevation = Vector3.Normalize(forward + x * right + y * up).Y;
                if (!covered) Assert.True(elevation < -0.03f, $"row {row} is left to the fog's colour but looks {elevation:F3} up");
                if (elevation >= -0.03f) lowestOpen = MathF.Min(lowestOpen, y);
            }
        }
        // ...and it covers little more than it must.
        float needed = lowestOpen == float.MaxValue ? 0f : (1f - lowestOpen) * 0.5f;
        Assert.True(share <= needed + 0.1f, $"covers {share:P0} of the window where {needed:P0} would do");
    }
}
