/*
 * Pins down the transform conventions: yaw direction, the range in which Euler angles read back,
 * and how a child's world pose follows from its parent. The objects are made directly, with no
 * scene or driver, so pose changes must be visible at once without a frame.
 */
using System.Numerics;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Tests.Platform.Engine.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(-90f, -1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    public void Yaw_turns_forward_to_sin_and_cos(float yaw, float x, float z)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(0, yaw, 0);
        // Forward is +Z at yaw zero and turns towards +X, so 90 degrees gives (1, 0, 0).
        Assert.Equal(x, t.Forward.X, 4);
        Assert.Equal(z, t.Forward.Z, 4);
    }

    [Theory]
    [InlineData(10f, -78f, 5f, 10f, 282f, 5f)]
    [InlineData(0f, 45f, 0f, 0f, 45f, 0f)]
    [InlineData(-20f, 99f, -30f, 340f, 99f, 330f)]
    [InlineData(0f, -29.33f, 0f, 0f, 330.67f, 0f)]
    public void Euler_angles_read_back_in_zero_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var e = t.EulerAngles;
        // Negative input comes back with 360 added, as -78 gives 282. Comparing axis by axis also
        // rules out a different triple that describes the same rotation.
        Assert.Equal(ex, e.X, 2);
        Assert.Equal(ey, e.Y, 2);
        Assert.Equal(ez, e.Z, 2);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_world_pose_when_reparented()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = parent.CreateChild("c");
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        // The parent's yaw of 90 turns the child's local +Z into world +X, so 10 + 2 = 12.
        Assert.Equal(12f, child.Transform.Position.X, 4);
        child.Transform.SetParent(null);
        Assert.Equal(12f, child.Transform.Position.X, 4);
        Assert.Equal(90f, child.Transform.EulerAngles.Y, 2);
    }
}
