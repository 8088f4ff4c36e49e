using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Game.Level.Props;

/// <summary>Places wind turbines: a tower with a rotor at its top that turns 2 degrees per frame.</summary>
public static class WindTurbine
{
    /// <summary>Metres from which a turbine given a far version is drawn with it.</summary>
    public const float FarFrom = 120f;

    /// <summary>
    /// Creates a turbine under <paramref name="parent"/> (the scene root when null) at <paramref name="position"/>,
    /// its rotor facing <paramref name="yaw"/> degrees. <paramref name="rotor"/> has its blades in its own x-y plane
    /// (it turns about z) and is hung at the top front of <paramref name="tower"/>'s bounds.
    /// </summary>
    /// <param name="far">Lighter tower and rotor drawn from <see cref="FarFrom"/> metres on, when given.</param>
    /// <returns>The turbine's object, named "WindTurbine", with the rotor ("Rotor") as its child.</returns>
    public static GameObject Create(Scene scene, GameObject? parent, Mesh tower, Mesh rotor, Vector3 position, float yaw,
        (Mesh Tower, Mesh Rotor)? far = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(tower);
        ArgumentNullException.ThrowIfNull(rotor);
        var turbine = scene.Create("WindTurbine", parent);
        turbine.Transform.LocalPosition = position;
        turbine.Transform.LocalRotation = EulerMath.Yaw(yaw);
        var towerRenderer = turbine.AddComponent<MeshRenderer>();
        towerRenderer.Mesh = tower;

        var hub = scene.Create("Rotor", turbine);
        hub.Transform.LocalPosition = new Vector3(0f, tower.Bounds.Max.Y, tower.Bounds.Max.Z);
        var rotorRenderer = hub.AddComponent<MeshRenderer>();
        rotorRenderer.Mesh = rotor;
        if (far is { } lighter)
        {
            towerRenderer.Distant = [new DistantMesh(FarFrom, lighter.Tower)];
            rotorRenderer.Distant = [new DistantMesh(FarFrom, lighter.Rotor)];
        }
        hub.AddComponent<Wind>();
        return turbine;
    }
}
