using System.Numerics;

namespace RidgeHaul.Platform.Vehicle;

/// <summary>Where a camera stands and the point it looks at (world space; up is +y).</summary>
/// <param name="Position">Camera position.</param>
/// <param name="Target">Point the camera looks at.</param>
public readonly record struct CameraPose(Vector3 Position, Vector3 Target)
{
    /// <summary>Unit direction from <see cref="Position"/> to <see cref="Target"/>.</summary>
    public Vector3 Direction
    {
        get
        {
            var d = Target - Position;
            float len = d.Length();
            return len > 1e-6f ? d / len : Vector3.UnitZ;
        }
    }
}
