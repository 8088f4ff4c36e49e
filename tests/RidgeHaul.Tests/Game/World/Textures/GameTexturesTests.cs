/*
 * Checks the painted world textures: their names and sizes, that they repeat without a visible
 * seam, that repainting gives equal pixels, and that an asset store shares one copy across
 * threads. The table in All drives the per-texture theories and is itself compared with the names
 * on offer, so a new texture needs a row there. Look-and-feel tests sample single pixels or column
 * averages through the helpers at the end. The seam helpers work on columns only, and rows are
 * checked by transposing the texture first.
 */
using RidgeHaul.Game.World.Textures;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Tests.Game.World.Textures;

public class GameTexturesTests
{
    /// <summary>
    /// One store serves the tests that read through this field, so they look at shared textures and
    /// must not write to their pixels.
    /// </summary>
    private static readonly GameTextures Source = new(new AssetStore());

    /// <summary>Every texture the world asks for: its size and whether it repeats across u and along v.</summary>
    public static TheoryData<string, int, bool, bool> All() => new()
    {
        { "grass", 256, true, true }, { "rock", 256, true, true }, { "snow", 256, true, true },
        { "dirt", 256, true, true }, { "sand", 256, true, true }, { "terrain", 512, true, true },
        { "water", 256, true, true }, { "asphalt", 512, false, true }, { "snowroad", 512, false, true },
        { "parking", 512, true, true }, { "bayline", 256, true, true }, { "wood", 256, true, true },
        { "metal", 256, true, true }, { "bark", 256, true, true }, { "roof", 256, true, true },
        { "brick", 256, true, true }, { "wall", 256, true, true }, { "cloud", 256, false, false },
        { "arrow", 256, false, false }, { "zone", 256, false, false },
    };

    [Fact]
    public void The_table_here_names_every_texture_on_offer()
    {
        // Both sides are sorted, so order does not matter, but a missing, extra or doubled name
        // fails.
        var listed = All().Select(row => (string)row[0]).Order();
        Assert.Equal(listed, GameTextures.Names.Order());
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Each_texture_has_its_size_and_joins_seamlessly_where_it_repeats(string name, int size, bool tilesU, bool tilesV)
    {
        var t = Source.Get(name);
        Assert.NotNull(t);
        Assert.Equal(name, t.Name);
        Assert.Equal((size, size), (t.Width, t.Height));
        if (tilesU) AssertJoins(t, "left/right");
        // Transposing turns the top and bottom rows into the first and last columns, so the same
        // column check covers both directions.
        if (tilesV) AssertJoins(Transpose(t), "top/bottom");
    }

    /// <summary>
    /// Across the seam (last column to first) the texture changes no more than between neighbouring columns inside:
    /// pixel by pixel, and in bands of 4 columns by 8 rows, which look past the grain at the shapes a seam would cut.
    /// </summary>
    private static void AssertJoins(TextureData t, string where)
    {
        var (seam, typical) = ColumnSeam(t);
        // The limit scales with the texture's own grain, and the added 3 leaves room where
        // neighbouring columns hardly differ: a typical difference of 2 allows a seam of 6.
        Assert.True(seam <= typical * 1.5 + 3, $"{t.Name}: {where} seam differs by {seam:F1}, neighbouring columns by {typical:F1}");
        var (bandSeam, bandTypical) = BandSeam(t);
        // Averaging over blocks removes most of the grain, so the fixed allowance can be smaller
        // here: a typical difference of 1 allows 3.25.
        Assert.True(bandSeam <= bandTypical * 1.75 + 1.5, $"{t.Name}: {where} seam bands differ by {bandSeam:F1}, neighbouring bands by {bandTypical:F1}");
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Painting_a_texture_again_gives_the_same_pixels(string name, int size, bool tilesU, bool tilesV)
    {
        // The shared table passes four values per row, so the method has to accept them all though
        // only the name is used.
        _ = (size, tilesU, tilesV);
        var first = GameTextures.Make(name)!;
        var second = GameTextures.Make(name)!;
        Assert.Equal(first.Rgba, second.Rgba);
        // The texture handed out through the store must match a direct painting too.
        Assert.Equal(first.Rgba, Source.Get(name)!.Rgba);
    }

    [Fact]
    public void Each_texture_is_made_once_and_shared_even_when_asked_for_from_many_threads()
    {
        var store = new AssetStore();
        // 64 requests over the 20 names ask for each name at least three times, so threads can
        // meet on the same texture.
        var seen = new TextureData?[64];
        // Each request uses its own GameTextures over the same store, so the sharing has to come
        // from the store and not from the instance.
        Parallel.For(0, seen.Length, i => seen[i] = new GameTextures(store).Get(GameTextures.Names[i % GameTextures.Names.Count]));
        for (var i = 0; i < seen.Length; i++)
            Assert.Same(new GameTextures(store).Get(GameTextures.Names[i % GameTextures.Names.Count]), seen[i]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("nope")]
    [InlineData("asphalt ")]
    public void An_unknown_name_gives_no_texture(string name)
    {
        // The case with a trailing space shows that names must match exactly, without trimming.
        Assert.Null(Source.Get(name));
        Assert.Null(GameTextures.Make(name));
    }

    [Fact]
    public void Asphalt_has_white_edge_lines_dark_lanes_darker_tyre_tracks_yellow_dashes_and_dirt_edges()
    {
        var t = Source.Get("asphalt")!;
        Assert.True(ColumnBrightness(t, 0.04f) > 170, "left edge line");
        Assert.True(ColumnBrightness(t, 0.96f) > 170, "right edge line");
        foreach (var u in new[] { 0.12f, 0.37f, 0.63f, 0.88f })
            Assert.True(ColumnBrightness(t, u) < 80, $"lane at u={u}");
        // Tracks are compared with the lane column beside them, so the test holds even if the
        // asphalt as a whole is painted a little lighter or darker.
        Assert.True(ColumnBrightness(t, 0.25f) < ColumnBrightness(t, 0.37f) - 5, "left tyre track");
        Assert.True(ColumnBrightness(t, 0.75f) < ColumnBrightness(t, 0.63f) - 5, "right tyre track");

        // The centre line: yellow within a dash, asphalt in the gap after it (two dashes per texture).
        var dash = Pixel(t, t.Width / 2, (int)(0.15f * t.Height));
        Assert.True(dash.R > 180 && dash.G > 120 && dash.B < 100, $"dash colour {dash}");
        // Two dashes in 512 rows give a cycle of 256 rows. Row 76 above lies in the first dash,
        // and row 204 lies in the gap of the same cycle.
        var gap = Pixel(t, t.Width / 2, (int)(0.4f * t.Height));
        Assert.True(gap.R < 90, $"gap colour {gap}");

        var edge = AverageColumn(t, 1);
        // Red well above blue means brown; grey asphalt would have the two nearly equal.
        Assert.True(edge.R > edge.B + 20, $"dirt at the edge {edge}");
    }

    [Fact]
    public void The_snow_road_is_bright_and_bluish_with_darker_tracks_and_no_yellow_paint()
    {
        var t = Source.Get("snowroad")!;
        var between = AverageColumn(t, (int)(0.5f * t.Width));
        Assert.True(between.R > 170 && between.B >= between.R, $"packed snow {between}");
        // The tracks must be at least 15 darker than the snow beside them, a wider margin than the
        // 5 asked of the asphalt.
        Assert.True(ColumnBrightness(t, 0.25f) < ColumnBrightness(t, 0.4f) - 15, "left track");
        Assert.True(ColumnBrightness(t, 0.75f) < ColumnBrightness(t, 0.6f) - 15, "right track");
        var centre = AverageColumn(t, t.Width / 2);
        Assert.True(centre.B >= centre.R - 2, $"no yellow centre line {centre}");
    }

    [Fact]
    public void The_terrain_detail_stays_light_and_grey_so_it_only_shades_the_vertex_colours()
    {
        var t = Source.Get("terrain")!;
        for (var i = 0; i < t.Rgba.Length; i += 4)
        {
            // Red sets the brightness, and the other channels are held close to it to keep the
            // colour near grey: red 230 allows green 227 to 233 and blue 224 to 233.
            Assert.InRange(t.Rgba[i], 214, 255);
            Assert.InRange(t.Rgba[i + 1] - t.Rgba[i], -3, 3);
            Assert.InRange(t.Rgba[i + 2] - t.Rgba[i], -6, 3);
        }
    }

    [Theory]
    [InlineData("arrow", 128, 70)]
    [InlineData("zone", 12, 12)]
    [InlineData("cloud", 128, 120)]
    public void Sprites_are_see_through_at_the_corners_and_solid_on_their_shape(string name, int solidX, int solidY)
    {
        var t = Source.Get(name)!;
        foreach (var (x, y) in new[] { (0, 0), (t.Width - 1, 0), (0, t.Height - 1), (t.Width - 1, t.Height - 1) })
            Assert.Equal(0, Pixel(t, x, y).A);
        // The point comes from the test case and must lie on the painted shape, so moving the
        // artwork means moving the point as well.
        Assert.True(Pixel(t, solidX, solidY).A > 200, $"{name} solid at ({solidX}, {solidY})");
    }

    [Fact]
    public void The_zone_floor_is_clear_in_the_middle_and_its_border_is_dashed()
    {
        var t = Source.Get("zone")!;
        Assert.Equal(0, Pixel(t, t.Width / 2, t.Height / 2).A);
        // Along the top border line there are both painted dashes and gaps between them.
        int on = 0, off = 0;
        // Leaves out 50 pixels at each end, so the corners of the border do not affect the counts.
        for (var x = 50; x < t.Width - 50; x++)
        {
            // Alpha from 150 to 200 counts as neither, so soft dash ends do not blur the
            // distinction between paint and gap.
            if (Pixel(t, x, 12).A > 200) on++;
            else if (Pixel(t, x, 12).A < 150) off++;
        }
        Assert.True(on > 30 && off > 30, $"dashes {on}, gaps {off}");
    }

    [Fact]
    public void The_opaque_surfaces_have_no_see_through_pixels()
    {
        foreach (var name in GameTextures.Names)
        {
            // These three are sprites that must be transparent at their corners, so they are
            // exempt.
            if (name is "cloud" or "arrow" or "zone") continue;
            var t = Source.Get(name)!;
            for (var i = 3; i < t.Rgba.Length; i += 4) Assert.Equal(255, t.Rgba[i]);
        }
    }

    private static (byte R, byte G, byte B, byte A) Pixel(TextureData t, int x, int y)
    {
        // Pixels are stored row by row, four bytes each, in the order red, green, blue, alpha.
        var i = (y * t.Width + x) * 4;
        return (t.Rgba[i], t.Rgba[i + 1], t.Rgba[i + 2], t.Rgba[i + 3]);
    }

    private static (double R, double G, double B) AverageColumn(TextureData t, int x)
    {
        double r = 0, g = 0, b = 0;
        for (var y = 0; y < t.Height; y++)
        {
            var p = Pixel(t, x, y);
            r += p.R; g += p.G; b += p.B;
        }
        return (r / t.Height, g / t.Height, b / t.Height);
    }

    /// <summary>
    /// Takes the column as a fraction u of the width, so 0.04 of 512 gives column 20 after
    /// truncation. u must stay below 1, as 1 would name a column past the last.
    /// </summary>
    private static double ColumnBrightness(TextureData t, float u)
    {
        var (r, g, b) = AverageColumn(t, (int)(u * t.Width));
        return (r + g + b) / 3;
    }

    /// <summary>Mean colour difference between the last and first columns, and between neighbouring columns inside.</summary>
    private static (double Seam, double Typical) ColumnSeam(TextureData t)
    {
        // Mean absolute difference per channel between two whole columns. Alpha is included, so a
        // seam in transparency counts as well.
        double Diff(int a, int b)
        {
            double sum = 0;
            for (var y = 0; y < t.Height; y++)
            {
                var p = Pixel(t, a, y);
                var q = Pixel(t, b, y);
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) + Math.Abs(p.A - q.A);
            }
            return sum / (t.Height * 4.0);
        }
        double typical = 0;
        // Averages the Width - 1 pairs inside the texture; the pair that wraps round is left out
        // because it is the seam being judged.
        for (var x = 0; x < t.Width - 1; x++) typical += Diff(x, x + 1);
        return (Diff(t.Width - 1, 0), typical / (t.Width - 1));
    }

    /// <summary>Like <see cref="ColumnSeam"/>, on the means of blocks 4 columns wide and 8 rows high.</summary>
    private static (double Seam, double Typical) BandSeam(TextureData t)
    {
        // Each block covers 4 * 8 pixels, which is 128 channel values. Texture sizes must be
        // multiples of both numbers for the blocks to fill the image.
        const int band = 4, block = 8;
        double Mean(int x0, int y0)
        {
            double sum = 0;
            for (var y = y0; y < y0 + block; y++)
                for (var i = (y * t.Width + x0) * 4; i < (y * t.Width + x0 + band) * 4; i++) sum += t.Rgba[i];
            return sum / (band * block * 4);
        }
        double Diff(int a, int b)
        {
            double sum = 0;
            // Compares two bands block by block down the height, so differences in separate places
            // add up and do not cancel out.
            for (var y0 = 0; y0 < t.Height; y0 += block) sum += Math.Abs(Mean(a, y0) - Mean(b, y0));
            return sum / (t.Height / block);
        }
        double typical = 0;
        var pairs = 0;
        // Stops at the last band that still has a neighbour: a width of 256 gives x from 0 to 248
        // and so 63 pairs.
        for (var x = 0; x + 2 * band <= t.Width; x += band, pairs++) typical += Diff(x, x + band);
        return (Diff(t.Width - band, 0), typical / pairs);
    }

    private static TextureData Transpose(TextureData t)
    {
        // Pixel (x, y) moves to column y of row x. Rows in the result are t.Height long, which is
        // why width and height are swapped below and a texture that is not square would also come
        // out right.
        var rgba = new byte[t.Rgba.Length];
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
                Array.Copy(t.Rgba, (y * t.Width + x) * 4, rgba, (x * t.Height + y) * 4, 4);
        return new TextureData(t.Name, t.Height, t.Width, rgba);
    }
}
