/*
 * Feeds the camera rigs made-up truck poses in steps of 1/60 s and checks the poses they return.
 * The chase rig carries its state from one Update to the next, so its tests run many steps to let
 * it settle before they assert. The cab rig is checked after a single step.
 */
using System.Numerics;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Platform.Vehicle;

public class CameraRigTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Yaw 0 faces +z and a positive angle turns towards +x, so Yaw(90) faces +x.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    [Fact]
    public void Chase_camera_sits_behind_and_above_and_looks_ahead_along_the_velocity()
    {
        var rig = new ChaseCameraRig();
        var rotation = Yaw(90f); // facing +x
        var velocity = new Vector3(15f, 0f, 0f);
        var pose = default(CameraPose);
        for (int i = 0; i < 120; i++)
            pose = rig.Update(new Vector3(i * 15f * Dt, 0f, 0f), rotation, velocity, Dt);

        // The truck's place at the last step, i = 119: 119 * 15 / 60 = 29.75 m.
        var truck = new Vector3(119 * 15f * Dt, 0f, 0f);
        Assert.True(pose.Position.X < truck.X - rig.Distance * 0.8f, $"camera at {pose.Position}, truck at {truck}");
        Assert.InRange(pose.Position.Z, -0.5f, 0.5f);
        Assert.True(pose.Position.Y > rig.Height * 0.9f);
        Assert.True(pose.Target.X > truck.X + 3f, "not looking ahead of the truck");
    }

    [Fact]
    public void Chase_camera_swings_round_smoothly_when_the_truck_turns()
    {
        var rig = new ChaseCameraRig();
        var start = rig.Update(Vector3.Zero, Yaw(0f), Vector3.Zero, Dt);
        // The heading jumps by 90° in one step, yet the camera may move less than 1 m.
        var next = rig.Update(Vector3.Zero, Yaw(90f), Vector3.Zero, Dt);

        Assert.True(Vector3.Distance(start.Position, next.Position) < 1f, "camera jumped");
        for (int i = 0; i < 240; i++) next = rig.Update(Vector3.Zero, Yaw(90f), Vector3.Zero, Dt);
        // After four more seconds the camera must have come round to -x, behind a truck that faces
        // +x.
        Assert.True(next.Position.X < -rig.Distance * 0.95f, $"camera at {next.Position}");
    }

    [Fact]
    public void Chase_camera_is_square_behind_the_truck_within_a_second_of_a_turn_and_looks_where_the_truck_points()
    {
        var rig = new ChaseCameraRig();
        rig.Update(Vector3.Zero, Yaw(0f), Vector3.Zero, Dt);
        // A truck turned a quarter round, still sliding the old way.
        var velocity = new Vector3(0f, 0f, 8f);
        var pose = default(CameraPose);
        for (int i = 0; i < 60; i++) pose = rig.Update(Vector3.Zero, Yaw(90f), velocity, Dt);

        // The truck stands at the origin, so the negated camera position points from camera to
        // truck. Square behind a truck facing +x, this is (+, 0) and the angle is 0; a camera at x
        // = -10, z = 1 would be 5.7° off.
        var behind = new Vector2(-pose.Position.X, -pose.Position.Z);
        float offAxis = MathF.Abs(MathF.Atan2(behind.Y, behind.X)) * 180f / MathF.PI;
        Assert.True(offAxis < 8f, $"camera {offAxis:F1}° off the truck's axis a second after the turn");
        Assert.InRange(pose.Target.Z, -0.5f, 0.5f);
    }

    [Fact]
    public void Chase_camera_never_goes_into_the_terrain_nor_behind_a_rise()
    {
        // A ridge 6 m high just behind the truck, which stands at the foot of it.
        static float Terrain(float x, float z) => 6f * MathF.Exp(-(z + 6f) * (z + 6f) / 4f);
        // A height of 2 m is well below the 6 m crest, so the rig has to lift the camera to keep
        // the truck in view.
        var rig = new ChaseCameraRig(Terrain) { Height = 2f };

        var pose = default(CameraPose);
        for (int i = 0; i < 60; i++) pose = rig.Update(Vector3.Zero, Yaw(0f), Vector3.Zero, Dt);

        Assert.True(pose.Position.Y >= Terrain(pose.Position.X, pose.Position.Z) + rig.TerrainMargin - 1e-3f);
        // Samples 19 points on the line of sight, leaving out both ends; each must clear the
        // ground by half the margin.
        for (int i = 1; i < 20; i++)
        {
            var p = Vector3.Lerp(pose.Target, pose.Position, i / 20f);
            Assert.True(p.Y >= Terrain(p.X, p.Z) + 0.5f * rig.TerrainMargin, $"the ridge hides the truck at {p}");
        }
    }

    [Fact]
    public void The_same_inputs_give_the_same_camera_path()
    {
        // Compares floats exactly, with a new rig for each run, so any influence of clock, chance
        // or shared state would show.
        Assert.Equal(Run(), Run());

        static Vector3 Run()
        {
            var rig = new ChaseCameraRig((x, z) => MathF.Sin(x * 0.1f) * 2f);
            var pose = default(CameraPose);
            for (int i = 0; i < 300; i++)
                pose = rig.Update(new Vector3(i * 0.2f, 0f, MathF.Sin(i * 0.05f)), Yaw(i * 0.5f), new Vector3(12f, 0f, 1f), Dt);
            return pose.Position + pose.Target;
        }
    }

    [Fact]
    public void Cab_camera_rides_in_the_cab_and_looks_along_the_truck()
    {
        var truckDesign = TruckPresets.Get(2);
        var rig = CabCameraRig.InCab(truckDesign);
        var position = new Vector3(10f, 2f, -4f);

        var pose = rig.Update(position, Yaw(90f), Vector3.Zero, Dt);

        // Undoes the truck's position and rotation, because CabCentre and CabSize are in the
        // truck's own space. For a unit quaternion the conjugate is the inverse.
        var local = Vector3.Transform(pose.Position - position, Quaternion.Conjugate(Yaw(90f)));
        var half = truckDesign.CabSize * 0.5f;
        var fromCab = local - truckDesign.CabCentre;
        Assert.True(MathF.Abs(fromCab.X) < half.X && MathF.Abs(fromCab.Y) < half.Y && MathF.Abs(fromCab.Z) < half.Z,
            $"eye {local} is outside the cab");
        // With a unit direction, 0.99 allows about 8° away from the truck's heading, +x.
        Assert.True(pose.Direction.X > 0.99f, $"looking along {pose.Direction}");
    }
}
