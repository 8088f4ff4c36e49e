using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Level.Props;

/// <summary>
/// A scripted traffic truck: moved by code in a straight line toward <see cref="target"/> at <see cref="speed"/>
/// units per second of game time, until a truck touches a barrier tagged "Stop". The speed is shared, so one barrier
/// contact halts every traffic truck of the scene; they drive again when a traffic truck starts.
/// </summary>
public sealed class MoveTruck : Component
{
    /// <summary>Tag of the barrier that halts the traffic.</summary>
    public const string StopTag = "Stop";

    /// <summary>Driving speed of every traffic truck once one has started.</summary>
    public const float DriveSpeed = 5f;

    /// <summary>Speed of all traffic trucks in world units per second of game time; 0 until one starts and after a stop.</summary>
    public static float speed;

    /// <summary>A traffic truck has touched the barrier and no prop wheel has reacted yet.</summary>
    public static bool isCollided;

    /// <summary>The object whose world position the truck drives to (scene data).</summary>
    public GameObject target = null!;

    /// <inheritdoc />
    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        speed = DriveSpeed;
        isCollided = false;
        // The prop wheels turn again with the traffic, also after a stop in an earlier visit of the scene.
        Wheels.wheelSpeed = Wheels.StartSpeed;
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var t = Transform;
        t.Position = EulerMath.MoveTowards(t.Position, target.Transform.Position, speed * Time.DeltaTime);
    }

    /// <inheritdoc />
    protected override void OnCollisionStarted(GameObject other) => Touch(other);

    /// <summary>
    /// A truck moved by code never collides with a static barrier in the physics engine, so barriers are trigger
    /// volumes and entering one counts as touching it.
    /// </summary>
    protected override void OnTriggerEntered(GameObject other) => Touch(other);

    private static void Touch(GameObject other)
    {
        if (!string.Equals(other.Tag, StopTag, StringComparison.Ordinal)) return;
        speed = 0f;
        isCollided = true;
    }
}
