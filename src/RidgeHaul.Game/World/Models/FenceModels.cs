using System.Numerics;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.World.Models;

/// <summary>
/// Fence segments along x, centred on the origin, standing on y = 0: chain them end to end. The far twin keeps the
/// posts and the two rails as flat panes seen from both sides.
/// </summary>
public static class FenceModels
{
    /// <summary>A wooden post-and-rail segment of <paramref name="length"/> metres.</summary>
    public static Mesh Segment(float length = 3f, bool snowy = false)
    {
        var b = new MeshBuilder(256);
        var h = length * 0.5f;
        b.Color = Palette.WoodDark;
        for (var side = -1; side <= 1; side += 2)
        {
            b.Box(new Vector3(side * (h - 0.06f), 0.55f, 0f), new Vector3(0.12f, 1.1f, 0.12f));
            b.Box(new Vector3(side * (h - 0.06f), 1.13f, 0f), new Vector3(0.16f, 0.06f, 0.16f));
        }
        b.Color = Palette.Wood;
        b.Box(new Vector3(0f, 0.95f, 0.08f), new Vector3(length - 0.04f, 0.12f, 0.05f));
        b.Box(new Vector3(0f, 0.5f, 0.08f), new Vector3(length - 0.04f, 0.12f, 0.05f));
        b.Color = Palette.Shade(Palette.Wood, 0.85f);
        var run = length - 0.24f;
        b.Box(new Vector3(0f, 0.725f, 0.11f), new Vector3(MathF.Sqrt(run * run + 0.2f), 0.08f, 0.03f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(0.45f, run)));
        if (snowy)
        {
            b.Color = Palette.Snow;
            b.Box(new Vector3(0f, 1.03f, 0.08f), new Vector3(length - 0.04f, 0.04f, 0.06f));
            b.Box(new Vector3(0f, 0.58f, 0.08f), new Vector3(length - 0.04f, 0.04f, 0.06f));
        }
        return b.ToMesh();
    }

    /// <summary><see cref="Segment"/> as seen from afar: its two posts and two rails (with their snow), without the brace.</summary>
    public static Mesh SegmentFar(float length = 3f, bool snowy = false)
    {
        var b = new MeshBuilder(64);
        var h = length * 0.5f;
        b.Color = Palette.WoodDark;
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * (h - 0.07f);
            Pane(b, x - 0.07f, x + 0.07f, 0f, 1.16f, 0f);
        }
        b.Color = Palette.Wood;
        Pane(b, -h + 0.02f, h - 0.02f, 0.89f, 1.01f, 0.08f);
        Pane(b, -h + 0.02f, h - 0.02f, 0.44f, 0.56f, 0.08f);
        if (snowy)
        {
            b.Color = Palette.Snow;
            Pane(b, -h + 0.02f, h - 0.02f, 1.01f, 1.05f, 0.08f);
            Pane(b, -h + 0.02f, h - 0.02f, 0.56f, 0.6f, 0.08f);
        }
        return b.ToMesh();
    }

    /// <summary>A pane across x and up y at depth <paramref name="z"/>, seen from both sides.</summary>
    private static void Pane(MeshBuilder b, float x0, float x1, float y0, float y1, float z) =>
        b.DoubleSidedQuad(new Vector3(x0, y0, z), new Vector3(x1, y0, z), new Vector3(x1, y1, z), new Vector3(x0, y1, z));
}
