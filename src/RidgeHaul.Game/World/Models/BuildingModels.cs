/*
 * Builds the meshes of houses and cabins, each in a detailed near form and a cheap far form. The
 * near forms are put together from Body, Roof, Door and Window, which add solid boxes and an
 * extruded wall shape; the far forms use FarShell, OpenBox and Pane, which add little more than
 * single faces. Everything goes into one MeshBuilder per call, whose Color applies to the shapes
 * added after it, so colour must be set before a shape and again after a helper that changes it.
 * Near and far methods repeat the same dimensions as local constants, and a change to one has to
 * be made in the other or the building will jump when they are swapped.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>
/// Houses and log cabins standing on y = 0 with their door facing +z, each with a far twin of the same size and
/// colours: a shell of walls under a roof prism, with its chimney, door and windows as flat panes.
/// </summary>
public static class BuildingModels
{
    /// <summary>Number of house colour schemes.</summary>
    public const int HouseVariants = 3;

    /// <summary>
    /// Shared by the near windows and the far panes, so the glass keeps its colour at either
    /// distance.
    /// </summary>
    private static readonly Vector4 Glass = Palette.Rgb(90, 140, 180);

    /// <summary>
    /// Indexed by a variant wrapped to HouseVariants, so the table needs at least that many
    /// entries. Trim colours the door and window frames, which only the near house has.
    /// </summary>
    private static readonly (Vector4 Wall, Vector4 Roof, Vector4 Trim)[] Schemes =
    [
        (Palette.Rgb(240, 228, 200), Palette.Rgb(190, 60, 45), Palette.White),
        (Palette.Rgb(170, 205, 225), Palette.Rgb(80, 86, 100), Palette.White),
        (Palette.Rgb(245, 210, 120), Palette.Rgb(120, 70, 40), Palette.Rgb(250, 245, 230)),
    ];

    /// <summary>A gabled house, about 7 x 6 m; <paramref name="variant"/> picks its colours and proportions.</summary>
    public static Mesh House(int variant = 0)
    {
        // The second modulo brings negative variants into range: -1 gives -1, then 2, then 2,
        // while 4 gives 1.
        var scheme = Schemes[((variant % HouseVariants) + HouseVariants) % HouseVariants];
        var b = new MeshBuilder(2048);
        // Width follows the variant itself rather than the wrapped scheme: 0 is 7 m and 1 is 8.5 m
        // wide, and 3 has the colours of 0 at the width of 1. HouseFar repeats this expression.
        var width = 7f + (variant % 2) * 1.5f;
        const float depth = 6f;
        const float eaves = 3f;
        var ridge = eaves + 2.2f;

        b.Color = Palette.Concrete;
        // The plinth is 0.3 m high and 15 cm wider than the walls on each side; the walls and the
        // door start at its top, hence the 0.3 passed to Body and Door.
        b.Box(new Vector3(0f, 0.15f, 0f), new Vector3(width + 0.3f, 0.3f, depth + 0.3f));
        Body(b, width, depth, eaves, ridge, 0.3f, scheme.Wall);
        Roof(b, width, depth, eaves, ridge, scheme.Roof, snowy: false);

        // Chimney of brick.
        b.Color = Palette.Rgb(150, 70, 50);
        b.Box(new Vector3(width * 0.25f, ridge + 0.1f, -depth * 0.15f), new Vector3(0.6f, 1.6f, 0.6f));
        b.Color = Palette.Shade(Palette.Concrete, 0.8f);
        // The cap starts 1 cm below the top of the bricks, so no gap shows between them.
        b.Box(new Vector3(width * 0.25f, ridge + 0.95f, -depth * 0.15f), new Vector3(0.75f, 0.12f, 0.75f));

        var front = depth * 0.5f;
        Door(b, new Vector3(0f, 0.3f, front), Palette.Rgb(120, 70, 40), scheme.Trim);
        b.Color = Palette.Concrete;
        // The step begins 5 cm inside the plinth's front edge and is 10 cm lower than its top.
        b.Box(new Vector3(0f, 0.1f, front + 0.5f), new Vector3(1.6f, 0.2f, 0.8f));
        // Each pass adds three windows: one beside the door, one behind it on the back wall, and
        // one in the middle of a side wall.
        for (var side = -1; side <= 1; side += 2)
        {
            Window(b, new Vector3(side * width * 0.3f, 1.7f, front), Vector3.UnitZ, 1.2f, 1.1f, scheme.Trim);
            Window(b, new Vector3(side * width * 0.3f, 1.7f, -front), -Vector3.UnitZ, 1.2f, 1.1f, scheme.Trim);
            Window(b, new Vector3(side * width * 0.5f, 1.7f, 0f), new Vector3(side, 0f, 0f), 1.2f, 1.1f, scheme.Trim);
        }
        return b.ToMesh();
    }

    /// <summary>A log cabin about 5 x 4.5 m with a porch; <paramref name="snowy"/> lays snow on the roof.</summary>
    public static Mesh Cabin(bool snowy = false)
    {
        var b = new MeshBuilder(2048);
        const float width = 5f;
        const float depth = 4.5f;
        const float eaves = 2.5f;
        const float ridge = 4.3f;
        var logs = Palette.Rgb(140, 92, 52);

        b.Color = Palette.Rock;
        b.Box(new Vector3(0f, 0.2f, 0f), new Vector3(width + 0.2f, 0.4f, depth + 0.2f));
        Body(b, width, depth, eaves, ridge, 0.4f, logs);
        // Log courses and crossed corner ends.
        b.Color = Palette.Shade(logs, 0.7f);
        // Six courses, from 0.7 to 2.45 m, run round all four walls. The strips are 2 cm thick and
        // start at the wall plane, so they stand out by their full thickness.
        for (var y = 0.7f; y < eaves; y += 0.35f)
        {
            b.Box(new Vector3(0f, y, depth * 0.5f + 0.01f), new Vector3(width, 0.04f, 0.02f));
            b.Box(new Vector3(0f, y, -depth * 0.5f - 0.01f), new Vector3(width, 0.04f, 0.02f));
            b.Box(new Vector3(width * 0.5f + 0.01f, y, 0f), new Vector3(0.02f, 0.04f, depth));
            b.Box(new Vector3(-width * 0.5f - 0.01f, y, 0f), new Vector3(0.02f, 0.04f, depth));
        }
        b.Color = Palette.Shade(logs, 1.15f);
        for (var sx = -1; sx <= 1; sx += 2)
        for (var sz = -1; sz <= 1; sz += 2)
        {
            // Half of eaves plus 0.2 centres a post of height eaves - 0.4, so it spans 0.4 to 2.5
            // m, from the plinth's top to the eaves.
            b.Box(new Vector3(sx * (width * 0.5f + 0.08f), eaves * 0.5f + 0.2f, sz * (depth * 0.5f + 0.08f)), new Vector3(0.3f, eaves - 0.4f, 0.3f));
        }
        Roof(b, width, depth, eaves, ridge, Palette.Rgb(70, 90, 70), snowy);

        // Stone chimney at one gable end.
        b.Color = Palette.Shade(Palette.Rock, 0.9f);
        // The centre lies at half the height, which puts the foot on the ground and the top at 4.9
        // m. The stack stands outside the -x wall with its inner face on the wall plane.
        b.Box(new Vector3(-width * 0.5f - 0.35f, (ridge + 0.6f) * 0.5f, 0f), new Vector3(0.7f, ridge + 0.6f, 0.9f));
        if (snowy)
        {
            b.Color = Palette.Snow;
            // Lies from 4.9 to 5 m, right on the stack; CabinFar adds the same 0.1 m to its
            // chimney instead of a second box.
            b.Box(new Vector3(-width * 0.5f - 0.35f, ridge + 0.65f, 0f), new Vector3(0.75f, 0.1f, 0.95f));
        }

        var front = depth * 0.5f;
        // The extra 0.02 is how far the log courses stand out, so the door and windows are mounted
        // on the logs and not on the wall plane behind them.
        Door(b, new Vector3(-0.6f, 0.4f, front + 0.02f), Palette.Rgb(90, 55, 30), Palette.Shade(logs, 0.6f));
        Window(b, new Vector3(1.3f, 1.55f, front + 0.02f), Vector3.UnitZ, 1.0f, 0.9f, Palette.Rgb(235, 225, 200));
        Window(b, new Vector3(width * 0.5f + 0.02f, 1.55f, 0f), Vector3.UnitX, 1.0f, 0.9f, Palette.Rgb(235, 225, 200));
        // Porch deck with two posts under the eaves.
        b.Color = Palette.WoodDark;
        b.Box(new Vector3(0f, 0.35f, front + 0.75f), new Vector3(width, 0.12f, 1.4f));
        // The posts rise from 0.4 m, just inside the deck's top at 0.41 m, to the eaves.
        for (var side = -1; side <= 1; side += 2)
            b.Box(new Vector3(side * (width * 0.5f - 0.2f), (0.4f + eaves) * 0.5f, front + 1.3f), new Vector3(0.16f, eaves - 0.4f, 0.16f));
        b.Color = Palette.Shade(Palette.Rgb(70, 90, 70), 0.9f);
        // A positive turn about x lowers the +z end, so the porch roof falls away from the house:
        // its outer edge is about 14 cm below its centre and the wall edge as much above.
        b.Box(new Vector3(0f, eaves + 0.05f, front + 0.8f), new Vector3(width + 0.2f, 0.1f, 1.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.18f));
        if (snowy)
        {
            b.Color = Palette.Snow;
            b.Box(new Vector3(0f, eaves + 0.15f, front + 0.8f), new Vector3(width + 0.2f, 0.1f, 1.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.18f));
        }
        return b.ToMesh();
    }

    /// <summary><see cref="House"/> as seen from afar.</summary>
    public static Mesh HouseFar(int variant = 0)
    {
        // Scheme, width, depth and heights must match House for the same variant.
        var scheme = Schemes[((variant % HouseVariants) + HouseVariants) % HouseVariants];
        var b = new MeshBuilder(128);
        var width = 7f + (variant % 2) * 1.5f;
        const float depth = 6f;
        const float eaves = 3f;
        var ridge = eaves + 2.2f;
        FarShell(b, width, depth, eaves, ridge, scheme.Wall, scheme.Roof, scheme.Roof);

        b.Color = Palette.Rgb(150, 70, 50);
        // One box stands for both bricks and cap: 0.65 m lies between their widths of 0.6 and 0.75
        // m, and only the top face takes the cap's colour.
        OpenBox(b, new Vector3(width * 0.25f, ridge + 0.15f, -depth * 0.15f), new Vector3(0.65f, 1.7f, 0.65f), Palette.Shade(Palette.Concrete, 0.8f));

        var front = depth * 0.5f;
        b.Color = Palette.Rgb(120, 70, 40);
        // The pane's size lies between the near door's leaf (1.0 x 2.05 m) and its frame (1.2 x
        // 2.2 m).
        Pane(b, new Vector3(0f, 1.4f, front), Vector3.UnitZ, 1.1f, 2.15f);
        // Bare glass a little larger than the near panes: their thin frames blend into it from afar.
        b.Color = Glass;
        for (var side = -1; side <= 1; side += 2)
        {
            Pane(b, new Vector3(side * width * 0.3f, 1.7f, front), Vector3.UnitZ, 1.28f, 1.18f);
            Pane(b, new Vector3(side * width * 0.3f, 1.7f, -front), -Vector3.UnitZ, 1.28f, 1.18f);
            Pane(b, new Vector3(side * width * 0.5f, 1.7f, 0f), new Vector3(side, 0f, 0f), 1.28f, 1.18f);
        }
        return b.ToMesh();
    }

    /// <summary><see cref="Cabin"/> as seen from afar, its porch roof and the tall stone chimney included.</summary>
    public static Mesh CabinFar(bool snowy = false)
    {
        var b = new MeshBuilder(128);
        const float width = 5f;
        const float depth = 4.5f;
        const float eaves = 2.5f;
        const float ridge = 4.3f;
        var roof = Palette.Rgb(70, 90, 70);
        // Snow recolours only the upper roof faces; the underside keeps the roof colour.
        FarShell(b, width, depth, eaves, ridge, Palette.Rgb(140, 92, 52), roof, snowy ? Palette.Snow : roof);

        b.Color = Palette.Shade(Palette.Rock, 0.9f);
        var chimney = ridge + 0.6f + (snowy ? 0.1f : 0f);
        // Without snow the current colour is passed for the top too, so the chimney is stone all
        // over.
        OpenBox(b, new Vector3(-width * 0.5f - 0.35f, chimney * 0.5f, 0f), new Vector3(0.7f, chimney, 0.9f), snowy ? Palette.Snow : b.Color);

        var front = depth * 0.5f;
        // Inside this block coordinates are relative to the tilted porch roof, with the same
        // centre and angle as in Cabin. The block ends before the door and windows, which are
        // placed in the building's frame. Only the upper and lower faces are drawn; the thin edges
        // are left out.
        using (b.Push(new Vector3(0f, eaves + 0.05f, front + 0.8f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.18f)))
        {
            var hw = width * 0.5f + 0.1f;
            var top = snowy ? 0.1f : 0.05f;
            b.Color = snowy ? Palette.Snow : Palette.Shade(roof, 0.9f);
            b.Quad(new Vector3(-hw, top, -0.8f), new Vector3(hw, top, -0.8f), new Vector3(hw, top, 0.8f), new Vector3(-hw, top, 0.8f), Vector3.UnitY);
            b.Color = Palette.Shade(roof, 0.9f);
            b.Quad(new Vector3(-hw, -0.05f, -0.8f), new Vector3(hw, -0.05f, -0.8f), new Vector3(hw, -0.05f, 0.8f), new Vector3(-hw, -0.05f, 0.8f), -Vector3.UnitY);
        }

        b.Color = Palette.Rgb(90, 55, 30);
        Pane(b, new Vector3(-0.6f, 1.45f, front), Vector3.UnitZ, 1.1f, 2.15f);
        b.Color = Glass;
        Pane(b, new Vector3(1.3f, 1.55f, front), Vector3.UnitZ, 1.08f, 0.98f);
        Pane(b, new Vector3(width * 0.5f, 1.55f, 0f), Vector3.UnitX, 1.08f, 0.98f);
        return b.ToMesh();
    }

    /// <summary>
    /// A far building's shell: four walls from the ground to the eaves, and over them a closed roof prism that
    /// overhangs as far as the near roof boards do, its gable ends in the wall colour.
    /// </summary>
    private static void FarShell(MeshBuilder b, float width, float depth, float eaves, float ridge, Vector4 wall, Vector4 roof, Vector4 roofTop)
    {
        var hw = width * 0.5f;
        var hd = depth * 0.5f;
        b.Color = wall;
        b.Quad(new Vector3(-hw, 0f, hd), new Vector3(hw, 0f, hd), new Vector3(hw, eaves, hd), new Vector3(-hw, eaves, hd), Vector3.UnitZ);
        b.Quad(new Vector3(-hw, 0f, -hd), new Vector3(hw, 0f, -hd), new Vector3(hw, eaves, -hd), new Vector3(-hw, eaves, -hd), -Vector3.UnitZ);
        b.Quad(new Vector3(hw, 0f, -hd), new Vector3(hw, 0f, hd), new Vector3(hw, eaves, hd), new Vector3(hw, eaves, -hd), Vector3.UnitX);
        b.Quad(new Vector3(-hw, 0f, -hd), new Vector3(-hw, 0f, hd), new Vector3(-hw, eaves, hd), new Vector3(-hw, eaves, -hd), -Vector3.UnitX);

        // Apex, reach and ends follow the outside of the near roof boards. The edge continues the
        // pitch past the wall: for the 7 m house it is 5.4 - 2.2 / 3.5 * 4 = 2.89 m, a little
        // under the 3 m eaves, so the wall tops end inside the prism and leave no slit.
        var apex = ridge + 0.2f;
        var reach = hw + 0.5f;
        var edge = apex - (ridge - eaves) / hw * reach;
        var ends = hd + 0.35f;
        b.Color = roofTop;
        for (var side = -1f; side <= 1f; side += 2f)
        {
            // Perpendicular to a slope that runs hw sideways while falling ridge - eaves; side
            // mirrors it for the left half.
            var outward = Vector3.Normalize(new Vector3(side * (ridge - eaves), hw, 0f));
            b.Quad(new Vector3(0f, apex, -ends), new Vector3(0f, apex, ends), new Vector3(side * reach, edge, ends), new Vector3(side * reach, edge, -ends), outward);
        }
        b.Color = roof;
        b.Quad(new Vector3(-reach, edge, -ends), new Vector3(reach, edge, -ends), new Vector3(reach, edge, ends), new Vector3(-reach, edge, ends), -Vector3.UnitY);
        b.Color = wall;
        for (var side = -1f; side <= 1f; side += 2f)
        {
            // Triangle is given no facing vector, so the order of the corners has to turn the face
            // outward: a and c swap places at the back end.
            var z = side * ends;
            var a = new Vector3(-reach, edge, z);
            var c = new Vector3(reach, edge, z);
            var top = new Vector3(0f, apex, z);
            if (side > 0) b.Triangle(a, c, top);
            else b.Triangle(c, a, top);
        }
    }

    /// <summary>A box without its bottom face; the top takes <paramref name="topColor"/>.</summary>
    private static void OpenBox(MeshBuilder b, Vector3 centre, Vector3 size, Vector4 topColor)
    {
        var h = size * 0.5f;
        var lo = centre - h;
        var hi = centre + h;
        b.Quad(new Vector3(lo.X, lo.Y, hi.Z), new Vector3(hi.X, lo.Y, hi.Z), new Vector3(hi.X, hi.Y, hi.Z), new Vector3(lo.X, hi.Y, hi.Z), Vector3.UnitZ);
        b.Quad(new Vector3(lo.X, lo.Y, lo.Z), new Vector3(hi.X, lo.Y, lo.Z), new Vector3(hi.X, hi.Y, lo.Z), new Vector3(lo.X, hi.Y, lo.Z), -Vector3.UnitZ);
        b.Quad(new Vector3(hi.X, lo.Y, lo.Z), new Vector3(hi.X, lo.Y, hi.Z), new Vector3(hi.X, hi.Y, hi.Z), new Vector3(hi.X, hi.Y, lo.Z), Vector3.UnitX);
        b.Quad(new Vector3(lo.X, lo.Y, lo.Z), new Vector3(lo.X, lo.Y, hi.Z), new Vector3(lo.X, hi.Y, hi.Z), new Vector3(lo.X, hi.Y, lo.Z), -Vector3.UnitX);
        // The top's colour is only borrowed; restoring the old one lets the caller go on with the
        // colour it had set.
        var keep = b.Color;
        b.Color = topColor;
        b.Quad(new Vector3(lo.X, hi.Y, lo.Z), new Vector3(hi.X, hi.Y, lo.Z), new Vector3(hi.X, hi.Y, hi.Z), new Vector3(lo.X, hi.Y, hi.Z), Vector3.UnitY);
        b.Color = keep;
    }

    /// <summary>A flat pane a few centimetres proud of a wall, facing <paramref name="facing"/> (±x or ±z).</summary>
    private static void Pane(MeshBuilder b, Vector3 centre, Vector3 facing, float width, float height)
    {
        // The width runs along the horizontal axis that lies in the wall: z for a pane facing ±x,
        // x otherwise.
        var across = MathF.Abs(facing.X) > 0.5f ? Vector3.UnitZ : Vector3.UnitX;
        // The 4 cm offset keeps the pane from sharing a plane with the wall, where the two would
        // flicker.
        var c = centre + facing * 0.04f;
        var u = across * (width * 0.5f);
        var v = Vector3.UnitY * (height * 0.5f);
        b.Quad(c - u - v, c + u - v, c + u + v, c - u + v, facing);
    }

    /// <summary>The walls with their gable ends: a pentagon seen from the front, extruded front to back.</summary>
    private static void Body(MeshBuilder b, float width, float depth, float eaves, float ridge, float floor, Vector4 wall)
    {
        b.Color = wall;
        var hw = width * 0.5f;
        // The outline starts at floor rather than 0, because the near buildings stand on a plinth.
        // As it is drawn in x and y and extruded along z, the ridge runs front to back and the
        // gables face ±z.
        ReadOnlySpan<Vector2> gable = [new(-hw, floor), new(hw, floor), new(hw, eaves), new(0f, ridge), new(-hw, eaves)];
        b.Extrude(gable, depth);
    }

    private static void Roof(MeshBuilder b, float width, float depth, float eaves, float ridge, Vector4 roof, bool snowy)
    {
        var hw = width * 0.5f + 0.45f;
        // The boards reach 0.45 m past the walls at the same pitch, so the drop grows in
        // proportion: for the 7 m house 2.2 * 3.95 / 3.5 = 2.48 m, which gives boards about 4.67 m
        // long.
        var rise = (ridge - eaves) * (hw / (width * 0.5f));
        var slope = MathF.Atan2(ridge - eaves, width * 0.5f);
        var length = MathF.Sqrt(hw * hw + rise * rise);
        for (var side = -1; side <= 1; side += 2)
        {
            // The sign lowers the outer end of either board: the right one turns clockwise seen
            // from the front, the left one the other way.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * -slope);
            // Midway down the slope, raised by 0.12 m. That is more than the vertical half
            // thickness of the tilted board, so its underside clears the gable walls.
            var centre = new Vector3(side * hw * 0.5f, ridge + 0.12f - rise * 0.5f, 0f);
            b.Color = roof;
            b.Box(centre, new Vector3(length + 0.1f, 0.16f, depth + 0.7f), turn);
            if (!snowy) continue;
            b.Color = Palette.Snow;
            // The offset is turned with the board and so points straight out of its surface; the
            // snow sinks 1 cm into the board rather than floating over it.
            b.Box(centre + Vector3.Transform(new Vector3(0f, 0.14f, 0f), turn), new Vector3(length, 0.14f, depth + 0.6f), turn);
        }
        b.Color = snowy ? Palette.Snow : Palette.Shade(roof, 0.7f);
        // Covers the joint where the two boards meet, and sits 0.1 m higher when snow thickens
        // them.
        b.Box(new Vector3(0f, ridge + 0.2f + (snowy ? 0.1f : 0f), 0f), new Vector3(0.3f, 0.12f, depth + 0.72f));
    }

    /// <summary>
    /// Works only for walls facing +z, as nothing is turned. Frame, leaf and handle end 5, 7 and 10
    /// cm in front of the given point, so each shows in front of the last.
    /// </summary>
    private static void Door(MeshBuilder b, Vector3 bottomCentre, Vector4 door, Vector4 frame)
    {
        b.Color = frame;
        b.Box(bottomCentre + new Vector3(0f, 1.1f, 0.02f), new Vector3(1.2f, 2.2f, 0.06f));
        b.Color = door;
        b.Box(bottomCentre + new Vector3(0f, 1.05f, 0.05f), new Vector3(1.0f, 2.05f, 0.04f));
        b.Color = Palette.Yellow;
        b.Box(bottomCentre + new Vector3(0.35f, 1.0f, 0.08f), new Vector3(0.08f, 0.08f, 0.04f));
    }

    private static void Window(MeshBuilder b, Vector3 centre, Vector3 facing, float width, float height, Vector4 frame)
    {
        // Boxes are symmetric, so one quarter turn serves both the +x and the -x wall.
        var turn = MathF.Abs(facing.X) > 0.5f ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f) : Quaternion.Identity;
        b.Color = frame;
        b.Box(centre + facing * 0.03f, new Vector3(width + 0.16f, height + 0.16f, 0.06f), turn);
        b.Color = Glass;
        // The layers step outward: the frame ends at 6 cm, the glass at 7.5 cm and the bars at 9
        // cm. Reordering these offsets would bury one layer in another.
        b.Box(centre + facing * 0.065f, new Vector3(width, height, 0.02f), turn);
        b.Color = frame;
        b.Box(centre + facing * 0.08f, new Vector3(0.06f, height, 0.02f), turn);
        b.Box(centre + facing * 0.08f, new Vector3(width, 0.06f, 0.02f), turn);
        b.Box(centre + facing * 0.06f - Vector3.UnitY * (height * 0.5f + 0.1f), new Vector3(width + 0.3f, 0.06f, 0.14f), turn);
    }
}
