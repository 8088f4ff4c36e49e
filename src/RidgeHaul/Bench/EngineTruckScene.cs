namespace RidgeHaul.Bench;

using System.Numerics;
using Jitter2.Dynamics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Physics;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Platform.Vehicle;

/// <summary>
/// The engine's side of the physics figure: a scene with the hill terrain's collider, a truck on its
/// <see cref="VehicleController"/> and cargo boxes as rigid bodies with box colliders, run through the headless
/// driver one fixed step per frame and driven through the same named inputs the autopilot holds.
/// </summary>
internal sealed class EngineTruckScene
{
    private const string SceneName = "PhysicsBench";

    private readonly GameDriver _driver;
    private VehicleController? _truck;
    private TerrainCollider? _ground;

    public EngineTruckScene(ITerrainSource terrain, Vector3 start, Quaternion rotation, IReadOnlyList<RigidBody> cargoPoses, Vector3 cargoSize,
        float cargoMass)
    {
        _driver = new GameDriver(new SceneList().Add(SceneName, scene =>
        {
            var ground = scene.Create("Ground");
            _ground = ground.AddComponent<TerrainCollider>();
            _ground.Source = terrain;
            GroundFriction = _ground.Friction;

            var truck = scene.Create("Truck");
            truck.Transform.Position = start;
            truck.Transform.LocalRotation = rotation;
            _truck = truck.AddComponent<VehicleController>();
            _truck.TruckDesign = TruckPresets.Get(0);

            for (int i = 0; i < cargoPoses.Count; i++)
            {
                var piece = scene.Create("Cargo" + i);
                piece.Transform.Position = cargoPoses[i].Position.ToNumerics();
                piece.Transform.LocalRotation = cargoPoses[i].Orientation.ToNumerics();
                piece.AddComponent<BoxCollider>().Size = cargoSize;
                var rb = piece.AddComponent<Rigidbody>();
                rb.Mass = cargoMass;
                rb.Friction = CargoBed.CargoFriction;
            }
        }), new GameServices { Log = new CapturingLog(), Random = new GameRandom(1) }, VehicleWorldSettings.FixedStep);
        _driver.Game.Time.FixedDeltaTime = VehicleWorldSettings.FixedStep;
        _driver.Start(SceneName);
    }

    /// <summary>Friction of the terrain collider (the bare world's ground gets the same).</summary>
    public float GroundFriction { get; private set; }

    /// <summary>Terrain triangles the engine holds in the physics world now.</summary>
    public int LiveTriangles => _ground?.LiveTriangleCount ?? 0;

    public Vector3 TruckPosition => _truck?.Truck?.Position ?? Vector3.Zero;

    /// <summary>Holds the input and runs one frame; false when the frame did not take exactly one physics step.</summary>
    public bool Step(DriveInput input)
    {
        var named = _driver.Game.Input;
        named.Hold("Steer", input.Steer);
        named.Hold("Throttle", input.Throttle);
        named.Hold("Brake", input.Brake);
        _driver.Game.Frame(_driver.FrameTime);
        return _driver.Game.LastFixedSteps == 1;
    }
}
