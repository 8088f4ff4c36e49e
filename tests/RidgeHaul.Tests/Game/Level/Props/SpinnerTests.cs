using System.Numerics;
using RidgeHaul.Game.Level.Props;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;

namespace RidgeHaul.Tests.Game.Level.Props;

/// <summary>
/// Prop wheels and rotors turn a fixed angle per frame (frame rate matters, the time scale does not); the axis and
/// camera spinners turn by degrees per second of game time (the other way round).
/// </summary>
[Collection("static state")]
public class SpinnerTests
{
    private static readonly Vector3 X = Vector3.UnitX, Y = Vector3.UnitY, Z = Vector3.UnitZ;

    private static void Spinner(Scene scene, string kind)
    {
        var obj = scene.Create("Spinner");
        // A tilted start shows that the turn is about the object's own axis, not the world's.
        obj.Transform.LocalEulerAngles = new Vector3(20, 35, 10);
        switch (kind)
        {
            case "wheel": obj.AddComponent<Wheels>(); break;
            case "rotor": obj.AddComponent<Wind>(); break;
            case "axis": Spinners.Axis(obj, 90f, false, true, false); break;
            case "camera": obj.AddComponent<camerarotator>().speed = 40f; break;
        }
    }

    /// <summary>Steps one second of real time and adds up the turn about the object's own <paramref name="axis"/>.</summary>
    private static float DegreesInOneSecond(GameDriver d, Vector3 axis)
    {
        var t = d.Find("Spinner").Transform;
        int frames = (int)MathF.Round(1f / d.FrameTime);
        float total = 0f;
        for (int i = 0; i < frames; i++)
        {
            var before = t.LocalRotation;
            d.Step();
            var turn = Quaternion.Inverse(before) * t.LocalRotation;
            var about = new Vector3(turn.X, turn.Y, turn.Z);
            Assert.True((about - Vector3.Dot(about, axis) * axis).Length() < 1e-4f, "turned about another axis");
            total += 2f * MathF.Atan2(Vector3.Dot(about, axis), turn.W) * 180f / MathF.PI;
        }
        return total;
    }

    [Theory]
    [InlineData("wheel", 30, 1f, 150f)]
    [InlineData("wheel", 60, 1f, 300f)]
    [InlineData("wheel", 60, 0.25f, 300f)]
    [InlineData("rotor", 30, 1f, 60f)]
    [InlineData("rotor", 60, 1f, 120f)]
    [InlineData("rotor", 30, 0.01f, 60f)]
    [InlineData("axis", 30, 1f, 90f)]
    [InlineData("axis", 60, 1f, 90f)]
    [InlineData("axis", 60, 0.25f, 22.5f)]
    [InlineData("camera", 30, 1f, 40f)]
    [InlineData("camera", 60, 0.5f, 20f)]
    public void Degrees_per_second_by_frame_rate_and_time_scale(string kind, int fps, float timeScale, float expected)
    {
        var d = PropScene.Start(s => Spinner(s, kind), fps);
        d.Game.Time.TimeScale = timeScale; // after the start: wheels and rotors put it back to 1 when they start

        var axis = kind switch { "wheel" => X, "rotor" => Z, _ => Y };
        Assert.Equal(expected, DegreesInOneSecond(d, axis), 2);
    }

    [Theory]
    [InlineData("wheel")]
    [InlineData("rotor")]
    public void Wheels_and_rotors_set_the_time_scale_to_one_when_they_start(string kind)
    {
        var d = PropScene.Load(s => Spinner(s, kind));
        d.Game.Time.TimeScale = 0.01f;
        d.Step();
        Assert.Equal(1f, d.Game.Time.TimeScale);
    }

    [Fact]
    public void An_axis_spinner_on_all_three_axes_turns_about_x_then_y_then_z_each_frame()
    {
        // 600 degrees per second at 10 frames per second: 60 degrees per axis in one frame, where order shows plainly.
        var d = PropScene.Load(s =>
        {
            var obj = s.Create("Spinner");
            obj.Transform.LocalRotation = EulerMath.Yaw(90);
            Spinners.Axis(obj, 600f, true, true, true);
        }, fps: 10);
        d.Step();

        var rx = EulerMath.FromEuler(60, 0, 0);
        var ry = EulerMath.FromEuler(0, 60, 0);
        var rz = EulerMath.FromEuler(0, 0, 60);
        var got = d.Find("Spinner").Transform.LocalRotation;
        Assert.True(Same(EulerMath.Yaw(90) * rx * ry * rz, got));
        Assert.False(Same(EulerMath.Yaw(90) * rz * ry * rx, got));
        Assert.False(Same(EulerMath.Yaw(90) * EulerMath.FromEuler(60, 60, 60), got));
    }

    private static bool Same(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.99999f;
}
