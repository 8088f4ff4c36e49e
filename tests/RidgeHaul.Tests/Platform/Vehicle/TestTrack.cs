using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using RidgeHaul.Platform.Engine.Physics;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Tests.Platform.Vehicle;

/// <summary>A headless proving ground: flat ground with its top at y = 0, optional ramp, fixed 1/60 s steps.</summary>
internal sealed class TestTrack : IDisposable
{
    public const float Dt = VehicleWorldSettings.FixedStep;

    public TestTrack(bool boxGround = true)
    {
        World = new Jitter2.World();
        VehicleWorldSettings.Apply(World);
        if (boxGround) AddStaticBox(new Vector3(0f, -0.5f, 0f), new Vector3(2000f, 1f, 2000f), Quaternion.Identity);
    }

    public Jitter2.World World { get; }

    /// <summary>Flat ground at y = 0 made of a static body of triangles, the way terrain is fed to the world.</summary>
    public RigidBody AddTriangleGround(float size, float spacing)
    {
        int cells = (int)(size / spacing);
        var vertices = new JVector[(cells + 1) * (cells + 1)];
        for (int iz = 0; iz <= cells; iz++)
        for (int ix = 0; ix <= cells; ix++)
            vertices[iz * (cells + 1) + ix] = new JVector(-size / 2f + ix * spacing, 0f, -size / 2f + iz * spacing);
        var indices = new List<int>(cells * cells * 6);
        for (int iz = 0; iz < cells; iz++)
        for (int ix = 0; ix < cells; ix++)
        {
            int a = iz * (cells + 1) + ix, b = a + 1, c = a + cells + 1, d = c + 1;
            indices.AddRange([a, c, b, b, c, d]);
        }
        var mesh = new TriangleMesh(vertices, indices.ToArray());
        var body = World.CreateRigidBody();
        body.AddShapes(TriangleShape.CreateAllShapes(mesh), MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        body.Friction = 0.8f;
        return body;
    }

    public RigidBody AddStaticBox(Vector3 centre, Vector3 size, Quaternion rotation)
    {
        var body = World.CreateRigidBody();
        body.AddShape(new BoxShape(size.X, size.Y, size.Z));
        body.Position = centre.ToJitter();
        body.Orientation = rotation.ToJitter();
        body.MotionType = MotionType.Static;
        body.Friction = 0.8f;
        return body;
    }

    /// <summary>
    /// A ramp rising along +z from the ground at <paramref name="footZ"/> with the given grade (rise over run),
    /// built from a rotated box whose top face passes through (0, 0, footZ).
    /// </summary>
    public RigidBody AddRamp(float footZ, float grade, float length, float width = 12f)
    {
        float angle = MathF.Atan(grade);
        const float thickness = 2f;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        var along = Vector3.Transform(Vector3.UnitZ, rotation);
        var normal = Vector3.Transform(Vector3.UnitY, rotation);
        var centre = new Vector3(0f, 0f, footZ) + along * (length * 0.5f) - normal * (thickness * 0.5f);
        return AddStaticBox(centre, new Vector3(width, thickness, length), rotation);
    }

    public Truck AddTruck(TruckDesign truckDesign, Vector3 position, float yawDegrees = 0f)
        => new(World, truckDesign, position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));

    /// <summary>One fixed step: truck forces, then the world.</summary>
    public void Step(Truck truck)
    {
        truck.Step(Dt);
        World.Step(Dt, false);
    }

    /// <summary>Holds an input for the given game time.</summary>
    public void Drive(Truck truck, DriveInput input, float seconds)
    {
        truck.Input = input;
        int steps = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < steps; i++) Step(truck);
    }

    /// <summary>Steps until the condition holds or the time runs out; returns the time taken, or -1.</summary>
    public float DriveUntil(Truck truck, DriveInput input, float maxSeconds, Func<Truck, bool> done)
    {
        truck.Input = input;
        int steps = (int)MathF.Round(maxSeconds / Dt);
        for (int i = 0; i < steps; i++)
        {
            Step(truck);
            if (done(truck)) return (i + 1) * Dt;
        }
        return -1f;
    }

    /// <summary>Lets the truck settle on its springs with the brakes held.</summary>
    public void Settle(Truck truck, float seconds = 1.5f) => Drive(truck, new DriveInput(0f, 0f, 1f, false), seconds);

    /// <summary>Lets several trucks settle together (each must get its forces every step).</summary>
    public void Settle(Truck[] trucks, float seconds)
    {
        foreach (var t in trucks) t.Input = new DriveInput(0f, 0f, 1f, false);
        int steps = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < steps; i++)
        {
            foreach (var t in trucks) t.Step(Dt);
            World.Step(Dt, false);
        }
    }

    public void Dispose() => World.Dispose();
}
