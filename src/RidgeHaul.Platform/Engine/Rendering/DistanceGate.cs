using System.Numerics;

namespace RidgeHaul.Platform.Engine.Rendering;

/// <summary>
/// A condition on the camera's distance to a box: renderers that share a box hand over to one another at the same
/// moment however their own bounds differ (a tile drawn whole from afar, its parts drawn each by itself near).
/// </summary>
/// <param name="Box">The box measured to, in world space.</param>
/// <param name="Distance">Metres from the box's nearest point at which the condition flips.</param>
/// <param name="Within">True: drawn while the camera is nearer than <paramref name="Distance"/>; false: from there on.</param>
public readonly record struct DistanceGate(BoundingBox Box, float Distance, bool Within)
{
    /// <summary>True when a renderer behind this gate is drawn for a camera at <paramref name="eye"/>.</summary>
    public bool Admits(Vector3 eye)
    {
        var d = Vector3.Max(Vector3.Max(Box.Min - eye, eye - Box.Max), Vector3.Zero);
        return d.LengthSquared() < Distance * Distance == Within;
    }
}
