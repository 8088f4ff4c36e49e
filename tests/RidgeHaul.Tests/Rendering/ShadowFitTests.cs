/*
 * Checks the matrix that ShadowFit.Fit builds for the sun's shadow map, by sending world points
 * through it and reading where they land. The tests ask that the map covers the view, that depth
 * falls towards the sun, that a moving camera shifts the map by whole texels, and that a stepped
 * fit changes only now and then. The last test multiplies that matrix by ShadowPass.WindowOnto and
 * expects a smaller window to agree with the full map. Nothing is drawn and no state is shared
 * beyond constants and the list of lights.
 */
namespace RidgeHaul.Tests.Rendering;

using System.Numerics;
using RidgeHaul.Rendering;

public sealed class ShadowFitTests
{
    private const float Box = 120f;
    private const int Size = 2048;

    public static TheoryData<Vector3> Lights => new()
    {
        Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f)),
        Vector3.Normalize(new Vector3(-0.7f, -0.4f, -0.2f)), // a low evening sun
        -Vector3.UnitY,                                      // straight down
    };

    /// <summary>
    /// Projects a world point and divides by W, giving coordinates in which the map spans -1 to 1
    /// on each axis, so coverage becomes a plain range check.
    /// </summary>
    private static Vector3 Clip(in ShadowFit fit, Vector3 world)
    {
        var c = Vector4.Transform(new Vector4(world, 1), fit.ViewProjection);
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }

    [Theory]
    [MemberData(nameof(Lights))]
    public void The_map_covers_the_camera_and_the_road_ahead(Vector3 light)
    {
        var eye = new Vector3(310, 42, -1250);
        var forward = Vector3.Normalize(new Vector3(0.6f, -0.25f, 0.75f));
        var fit = ShadowFit.Fit(eye, forward, light, Box, Size);
        for (float d = 0; d <= 70; d += 10)
        {
            var p = Clip(fit, eye + forward * d);
            Assert.InRange(p.X, -1f, 1f);
            Assert.InRange(p.Y, -1f, 1f);
            Assert.InRange(p.Z, -1f, 1f);
        }
        // Ten metres behind the camera too: the chase camera's truck stands there.
        Assert.InRange(Clip(fit, eye - forward * 10).X, -1f, 1f);
    }

    [Theory]
    [MemberData(nameof(Lights))]
    public void Nearer_the_sun_reads_as_less_deep(Vector3 light)
    {
        var fit = ShadowFit.Fit(Vector3.Zero, Vector3.UnitZ, light, Box, Size);
        var ground = new Vector3(5, 0, 20);
        var roof = ground - light * 8; // eight metres up the sun's ray from the ground point
        var a = Clip(fit, ground);
        var b = Clip(fit, roof);
        Assert.True(b.Z < a.Z, $"the caster's depth {b.Z} should be below the ground's {a.Z}");
        Assert.Equal(a.X, b.X, 3); // on the same ray: the same texel
        Assert.Equal(a.Y, b.Y, 3);
        // Clip depth spans 2 units and stored depth 1, so the difference is halved before it is
        // compared with eight metres' worth of DepthPerMetre.
        Assert.Equal(8f * fit.DepthPerMetre, (a.Z - b.Z) * 0.5f, 4); // stored depth is (z + 1) / 2
    }

    [Theory]
    [MemberData(nameof(Lights))]
    public void Moving_the_camera_slides_the_map_by_whole_texels(Vector3 light)
    {
        var forward = Vector3.Normalize(new Vector3(0.2f, -0.3f, 1f));
        var first = ShadowFit.Fit(new Vector3(12.3f, 5, 40.7f), forward, light, Box, Size);
        var point = new Vector3(30, 2, 70);
        var a = Clip(first, point);
        for (int step = 1; step <= 12; step++)
        {
            // The moves are deliberately not whole texels: 0.137 m is about 2.3 texels of 120 /
            // 2048 = 0.0586 m, so a fit that followed the eye exactly would leave fractions for
            // the rounding checks to catch.
            var eye = new Vector3(12.3f + step * 0.137f, 5 + step * 0.05f, 40.7f + step * 0.291f);
            var b = Clip(ShadowFit.Fit(eye, forward, light, Box, Size), point);
            // In texels, a fixed point moves by whole numbers or not at all: its shadow edge stays put.
            float dx = (b.X - a.X) * 0.5f * Size, dy = (b.Y - a.Y) * 0.5f * Size;
            Assert.True(MathF.Abs(dx - MathF.Round(dx)) < 0.02f, $"x moved {dx} texels");
            Assert.True(MathF.Abs(dy - MathF.Round(dy)) < 0.02f, $"y moved {dy} texels");
        }
        Assert.Equal(Box / Size, first.TexelSize, 5);
    }

    [Theory]
    [MemberData(nameof(Lights))]
    public void A_stepped_box_stays_put_while_the_camera_moves_within_a_step_and_still_covers_the_view(Vector3 light)
    {
        const float step = 8f;
        var forward = Vector3.Normalize(new Vector3(0.6f, -0.25f, 0.75f));
        var start = new Vector3(310, 42, -1250);
        var first = ShadowFit.Fit(start, forward, light, Box, Size, step: step);
        int changes = 0;
        var last = first.ViewProjection;
        for (int i = 1; i <= 200; i++)
        {
            var eye = start + forward * (i * 0.25f); // fifty metres in quarter-metre frames
            var fit = ShadowFit.Fit(eye, forward, light, Box, Size, step: step);
            // Matrices are compared exactly, so even a tiny drift within a step counts as a
            // change.
            if (fit.ViewProjection != last) changes++;
            last = fit.ViewProjection;
            for (float d = 0; d <= 70; d += 10)
            {
                var p = Clip(fit, eye + forward * d);
                Assert.InRange(p.X, -1f, 1f);
                Assert.InRange(p.Y, -1f, 1f);
            }
            Assert.InRange(Clip(fit, eye - forward * 10).X, -1f, 1f);
        }
        // Fifty metres cross a handful of eight-metre steps (more with the light's slant), never one per frame.
        Assert.InRange(changes, 1, 30);
        // The stepped box is one step wider, which gives the view room to drift before the box
        // follows: (120 + 8) / 2048 = 0.0625 m a texel.
        Assert.Equal((Box + step) / Size, first.TexelSize, 5);
    }

    [Theory]
    [InlineData(0, 0, 512)]
    [InlineData(954, 1346, 512)]
    [InlineData(1536, 1536, 512)] // the window's far corner on the map's
    [InlineData(300, 700, 1024)]
    public void The_moving_casters_window_puts_every_point_on_its_own_texel_at_its_own_depth(int x, int y, int window)
    {
        var light = Vector3.Normalize(new Vector3(0.3f, -0.8f, 0.5f));
        var eye = new Vector3(310, 42, -1250);
        var fit = ShadowFit.Fit(eye, Vector3.UnitZ, light, Box, Size, step: 8f);
        // Vectors are rows here, so the right-hand matrix applies last: the window picks its part
        // out of the finished projection.
        var windowed = fit.ViewProjection * ShadowPass.WindowOnto(x, y, window, Size);
        var rng = new Random(7);
        for (int i = 0; i < 200; i++)
        {
            // Many points fall outside the window, as 512 texels of 0.0625 m span only 32 m; they
            // still count, because nothing is clipped and the mapping holds beyond the edges.
            var p = eye + new Vector3(rng.NextSingle() * 120 - 60, rng.NextSingle() * 20 - 10, rng.NextSingle() * 120 - 40);
            var big = Vector4.Transform(new Vector4(p, 1), fit.ViewProjection);
            var small = Vector4.Transform(new Vector4(p, 1), windowed);
            // Texel coordinates from the lower left of each map.
            float bigU = (big.X * 0.5f + 0.5f) * Size, bigV = (big.Y * 0.5f + 0.5f) * Size;
            // The window's own span is its size in texels, and adding its corner leads back to the
            // full map: the centre of a 512 window at x = 954 is 256 + 954 = texel 1210.
            float smallU = (small.X * 0.5f + 0.5f) * window + x, smallV = (small.Y * 0.5f + 0.5f) * window + y;
            Assert.Equal(bigU, smallU, 0.01f);
            Assert.Equal(bigV, smallV, 0.01f);
            Assert.Equal(big.Z, small.Z, 1e-6f);
        }
    }
}
