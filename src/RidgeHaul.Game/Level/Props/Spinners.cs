using System.Numerics;
using RidgeHaul.Platform.Engine;

namespace RidgeHaul.Game.Level;

/// <summary>Puts the game-time spinners on scene objects: a turning display (truck on a stand) and a turning camera.</summary>
public static class Spinners
{
    /// <summary>
    /// Adds a <see cref="wheelrotator"/> to <paramref name="obj"/> that turns it about the chosen own axes at
    /// <paramref name="degreesPerSecond"/> of game time.
    /// </summary>
    public static wheelrotator Axis(GameObject obj, float degreesPerSecond, bool x, bool y, bool z)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var spin = obj.AddComponent<wheelrotator>();
        spin.speed = degreesPerSecond;
        spin.x = x;
        spin.y = y;
        spin.z = z;
        return spin;
    }

    /// <summary>
    /// Creates a pivot at <paramref name="pivot"/> turning about its y axis at <paramref name="degreesPerSecond"/> of
    /// game time, with a camera hung <paramref name="distance"/> behind it and <paramref name="height"/> above it,
    /// looking down by <paramref name="pitch"/> degrees toward the pivot.
    /// </summary>
    /// <returns>The camera's object ("Camera"); its parent ("CameraPivot") carries the <see cref="camerarotator"/>.</returns>
    public static GameObject TurningCamera(Scene scene, GameObject? parent, Vector3 pivot, float distance, float height,
        float pitch, float degreesPerSecond)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var turn = scene.Create("CameraPivot", parent);
        turn.Transform.LocalPosition = pivot;
        turn.AddComponent<camerarotator>().speed = degreesPerSecond;

        var cam = scene.Create("Camera", turn);
        cam.Transform.LocalPosition = new Vector3(0f, height, -distance);
        cam.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        cam.AddComponent<Camera>();
        return cam;
    }
}
