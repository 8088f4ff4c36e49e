namespace RidgeHaul.Bench;

using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RidgeHaul.Platform.Engine.Physics;
using RidgeHaul.Platform.Vehicle;

/// <summary>
/// The yardstick for the engine's physics step: a Jitter2 world with nothing of the engine around it, set up as the
/// engine sets up its worlds, holding a truck, its cargo boxes and one static body of the terrain triangles in a
/// square around the truck, laid again when the truck nears the square's edge. A big patch would not do: Jitter
/// slows down with every static triangle in its tree, which is why the engine feeds only the cells near bodies.
/// </summary>
internal sealed class BareTruckWorld
{
    private readonly World _world;
    private readonly ITerrainSource _terrain;
    private readonly float _halfSize;
    private readonly float _recentre;
    private readonly List<JTriangle> _triangles = new();
    private readonly List<TerrainTriangle> _cell = new(4);
    private RigidBody? _ground;
    private Vector3 _patchCentre;
    private float _groundFriction = 0.5f;

    /// <param name="halfSize">Half the side of the square of terrain kept around the truck.</param>
    /// <param name="recentre">How far the truck may move from the square's centre before it is laid again.</param>
    public BareTruckWorld(ITerrainSource terrain, Vector3 start, Quaternion rotation, float halfSize, float recentre,
        int cargoCount, Vector3 cargoSize, float cargoMass)
    {
        _terrain = terrain;
        _halfSize = halfSize;
        _recentre = recentre;
        _world = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            AllowDeactivation = false,
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 4,
        };
        VehicleWorldSettings.Apply(_world);
        // The engine installs its own contact filter instead of Jitter's edge filter for its triangle meshes.
        _world.NarrowPhaseFilter = null;
        LayGround(start);

        Truck = new Truck(_world, TruckPresets.Get(0), start, rotation) { WheelRayIgnore = static _ => false };
        Cargo = Truck.Bed.PlaceCargo(cargoCount, cargoSize, cargoMass);
    }

    public Truck Truck { get; }

    public RigidBody[] Cargo { get; }

    /// <summary>Terrain triangles in the world now.</summary>
    public int TriangleCount => _triangles.Count;

    /// <summary>Friction of the ground (set to the engine terrain's).</summary>
    public float GroundFriction
    {
        get => _groundFriction;
        set
        {
            _groundFriction = value;
            if (_ground is not null) _ground.Friction = value;
        }
    }

    /// <summary>One fixed step: the ground moved along if need be, the truck's forces, then the world.</summary>
    public void Step(DriveInput input, float dt)
    {
        var p = Truck.Position;
        if (MathF.Max(MathF.Abs(p.X - _patchCentre.X), MathF.Abs(p.Z - _patchCentre.Z)) > _recentre) LayGround(p);
        Truck.Input = input;
        Truck.Step(dt);
        _world.Step(dt, false);
    }

    private void LayGround(Vector3 centre)
    {
        if (_ground is not null) _world.Remove(_ground);
        _patchCentre = centre;
        _triangles.Clear();
        float cs = _terrain.CellSize;
        int x0 = (int)MathF.Floor((centre.X - _halfSize) / cs), x1 = (int)MathF.Floor((centre.X + _halfSize) / cs);
        int z0 = (int)MathF.Floor((centre.Z - _halfSize) / cs), z1 = (int)MathF.Floor((centre.Z + _halfSize) / cs);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                _cell.Clear();
                _terrain.GetCellTriangles(x, z, _cell);
                foreach (var t in _cell) _triangles.Add(new JTriangle(t.A.ToJitter(), t.B.ToJitter(), t.C.ToJitter()));
            }
        _ground = _world.CreateRigidBody();
        _ground.AddShapes(TriangleShape.CreateAllShapes(new TriangleMesh(_triangles)), MassInertiaUpdateMode.Preserve);
        _ground.MotionType = MotionType.Static;
        _ground.Friction = _groundFriction;
    }
}
