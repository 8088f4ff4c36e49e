using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.Level.Props;

/// <summary>
/// Places traffic trucks and their "Stop" barriers in a scene: a truck body with four spinning prop wheels that
/// drives from its start toward a target and halts, with every other traffic truck, when one touches a barrier.
/// </summary>
public static class TrafficTruck
{
    // Wheels sit this far in from the front and back of the body, as a fraction of its length.
    private const float AxleInset = 0.2f;

    /// <summary>Metres from which the wheels are drawn with their far version.</summary>
    public const float FarWheelFrom = 30f;

    /// <summary>Metres from which the body is drawn with its far version.</summary>
    public const float FarBodyFrom = 60f;

    /// <summary>
    /// Creates a traffic truck under <paramref name="parent"/> (the scene root when null) at <paramref name="start"/>
    /// facing <paramref name="yaw"/> degrees, driving to <paramref name="target"/>. <paramref name="wheel"/> is one
    /// wheel turning about its own x axis; four copies are placed at the corners of <paramref name="body"/>'s bounds,
    /// standing on the truck's origin plane: <paramref name="start"/> is the point on the road under the truck.
    /// The truck is moved by code; give it a kinematic body and a collider once it should meet a barrier.
    /// <paramref name="farWheel"/> and <paramref name="farBody"/>, when given, are drawn from <see cref="FarWheelFrom"/>
    /// and <see cref="FarBodyFrom"/> metres on; <paramref name="shadowBody"/> and <paramref name="shadowWheel"/>, when given,
    /// are what their shadows are drawn with.
    /// </summary>
    /// <returns>The truck's component; its object is named "TrafficTruck" and its target "TrafficTarget".</returns>
    public static MoveTruck Create(Scene scene, GameObject? parent, Mesh body, Mesh wheel, Vector3 start, float yaw,
        Vector3 target, Mesh? farWheel = null, Mesh? farBody = null, Mesh? shadowBody = null, Mesh? shadowWheel = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(wheel);

        var truck = scene.Create("TrafficTruck", parent);
        truck.Transform.LocalPosition = start;
        truck.Transform.LocalRotation = EulerMath.Yaw(yaw);
        var bodyRenderer = truck.AddComponent<MeshRenderer>();
        bodyRenderer.Mesh = body;
        if (farBody is not null) bodyRenderer.Distant = [new DistantMesh(FarBodyFrom, farBody)];
        bodyRenderer.ShadowMesh = shadowBody;
        bodyRenderer.FadesInHaze = true;

        var b = body.Bounds;
        float radius = wheel.Bounds.Size.Y * 0.5f;
        float inset = b.Size.Z * AxleInset;
        AddWheel(scene, truck, wheel, farWheel, shadowWheel, "WheelFL", new Vector3(b.Max.X, radius, b.Max.Z - inset));
        AddWheel(scene, truck, wheel, farWheel, shadowWheel, "WheelFR", new Vector3(b.Min.X, radius, b.Max.Z - inset));
        AddWheel(scene, truck, wheel, farWheel, shadowWheel, "WheelRL", new Vector3(b.Max.X, radius, b.Min.Z + inset));
        AddWheel(scene, truck, wheel, farWheel, shadowWheel, "WheelRR", new Vector3(b.Min.X, radius, b.Min.Z + inset));

        var goal = scene.Create("TrafficTarget", parent);
        goal.Transform.LocalPosition = target;

        var mover = truck.AddComponent<MoveTruck>();
        mover.target = goal;
        return mover;
    }

    /// <summary>
    /// Creates a barrier tagged "Stop" at <paramref name="position"/> turned by <paramref name="yaw"/> degrees; a traffic
    /// truck that enters it halts the traffic. Where physics runs, give it a trigger collider: a traffic truck is moved
    /// by code on a kinematic body, which gets no contact with a solid barrier that stands still, only trigger events.
    /// </summary>
    public static GameObject CreateStop(Scene scene, GameObject? parent, Mesh mesh, Vector3 position, float yaw)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(mesh);
        var stop = scene.Create("StopBarrier", parent);
        stop.Tag = MoveTruck.StopTag;
        stop.Transform.LocalPosition = position;
        stop.Transform.LocalRotation = EulerMath.Yaw(yaw);
        var renderer = stop.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.FadesInHaze = true;
        return stop;
    }

    private static void AddWheel(Scene scene, GameObject truck, Mesh mesh, Mesh? far, Mesh? shadow, string name, Vector3 at)
    {
        var w = scene.Create(name, truck);
        w.Transform.LocalPosition = at;
        var renderer = w.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        if (far is not null) renderer.Distant = [new DistantMesh(FarWheelFrom, far)];
        renderer.ShadowMesh = shadow;
        renderer.FadesInHaze = true;
        w.AddComponent<Wheels>();
    }
}
