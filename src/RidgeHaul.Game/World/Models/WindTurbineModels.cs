using System.Numerics;

namespace RidgeHaul.Game.World.Models;

/// <summary>Builds the wind turbines that stand on the ridges.</summary>
public static class WindTurbineModels
{
    /// <summary>A turbine with its hub <paramref name="hubHeight"/> metres up and blades of <paramref name="bladeLength"/> metres.</summary>
    public static WindTurbineModel Build(float hubHeight = 40f, float bladeLength = 20f) => Build(hubHeight, bladeLength, far: false);

    /// <summary>
    /// The same turbine seen from afar (the ridges' turbines mostly are): six-sided tower and hub, a plain nacelle and
    /// flat blades, in the same box and colours.
    /// </summary>
    public static WindTurbineModel BuildFar(float hubHeight = 40f, float bladeLength = 20f) => Build(hubHeight, bladeLength, far: true);

    private static WindTurbineModel Build(float hubHeight, float bladeLength, bool far)
    {
        int round = far ? 6 : 16, hubRound = far ? 6 : 12;
        var white = Palette.Rgb(238, 240, 242);
        var tower = new MeshBuilder(1024);
        tower.Color = Palette.Concrete;
        tower.Cylinder(Vector3.Zero, new Vector3(0f, 0.6f, 0f), 3f, round, smooth: false);
        tower.Color = white;
        tower.Frustum(new Vector3(0f, 0.6f, 0f), new Vector3(0f, hubHeight, 0f), 1.6f, 0.9f, round, caps: !far);
        if (!far)
        {
            // A door and a green band near the foot.
            tower.Color = Palette.Rgb(120, 170, 120);
            tower.Frustum(new Vector3(0f, 0.6f, 0f), new Vector3(0f, 3f, 0f), 1.605f, 1.555f, 16, caps: false);
            tower.Color = Palette.Steel;
            tower.Box(new Vector3(0f, 1.8f, 1.59f), new Vector3(0.9f, 2f, 0.08f));
            // Nacelle: a long rounded housing on a yaw bearing.
            tower.Color = Palette.Shade(white, 0.92f);
            tower.Cylinder(new Vector3(0f, hubHeight - 0.2f, 0f), new Vector3(0f, hubHeight + 0.3f, 0f), 1.1f, 12);
        }
        tower.Color = white;
        if (far) tower.Box(new Vector3(0f, hubHeight + 1.4f, -1.2f), new Vector3(2.4f, 2.4f, 6.4f));
        else tower.BeveledBox(new Vector3(0f, hubHeight + 1.4f, -1.2f), new Vector3(2.4f, 2.4f, 6.4f), 0.45f);
        tower.Color = Palette.Shade(white, 0.85f);
        tower.Box(new Vector3(0f, hubHeight + 2.65f, -3.2f), new Vector3(0.6f, 0.1f, 0.6f));
        tower.Color = Palette.Red;
        tower.Box(new Vector3(0f, hubHeight + 2.75f, -3.2f), new Vector3(0.2f, 0.15f, 0.2f));
        var rotorPosition = new Vector3(0f, hubHeight + 1.4f, 2.4f);

        var rotor = new MeshBuilder(1024);
        rotor.Color = white;
        rotor.Cylinder(new Vector3(0f, 0f, -0.5f), new Vector3(0f, 0f, 0.3f), 1.0f, hubRound, caps: !far);
        rotor.Cone(new Vector3(0f, 0f, 0.3f), new Vector3(0f, 0f, 1.8f), 1.0f, hubRound, cap: false);
        for (var k = 0; k < 3; k++)
        {
            var angle = k * MathF.Tau / 3f;
            var turn = Matrix4x4.CreateRotationZ(angle);
            using (rotor.Push(turn))
            {
                if (far) FarBlade(rotor, bladeLength, white);
                else Blade(rotor, bladeLength, white);
            }
        }
        return new WindTurbineModel(tower.ToMesh(), rotor.ToMesh(), rotorPosition);
    }

    /// <summary>A blade's outline in four corners, with its red tip.</summary>
    private static void FarBlade(MeshBuilder b, float length, Vector4 white)
    {
        ReadOnlySpan<Vector2> outline = [new(-0.45f, 0.6f), new(0.55f, 0.6f), new(0.18f, length * 0.88f), new(-0.1f, length * 0.88f)];
        b.Color = white;
        b.Extrude(outline, 0.28f);
        ReadOnlySpan<Vector2> tip = [new(0.18f, length * 0.88f), new(0.18f, length + 0.02f), new(-0.1f, length + 0.02f), new(-0.1f, length * 0.88f)];
        b.Color = Palette.Red;
        b.Extrude(tip, 0.28f);
    }

    private static void Blade(MeshBuilder b, float length, Vector4 white)
    {
        // The blade's outline in the rotor plane: wide near the root, tapering to the tip, leading edge straight.
        ReadOnlySpan<Vector2> outline =
        [
            new(-0.35f, 0.6f), new(0.35f, 0.6f), new(0.6f, 2.5f), new(0.45f, length * 0.55f), new(0.18f, length), new(-0.05f, length),
            new(-0.3f, length * 0.5f), new(-0.5f, 2.5f),
        ];
        b.Color = white;
        b.Extrude(outline, 0.28f);
        // Red tip markings.
        ReadOnlySpan<Vector2> tip = [new(0.27f, length * 0.88f), new(0.2f, length + 0.02f), new(-0.07f, length + 0.02f), new(-0.12f, length * 0.88f)];
        b.Color = Palette.Red;
        b.Extrude(tip, 0.3f);
    }
}
