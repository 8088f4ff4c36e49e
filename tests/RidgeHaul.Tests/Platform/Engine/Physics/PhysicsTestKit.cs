using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Physics;

namespace RidgeHaul.Tests.Platform.Engine.Physics;

/// <summary>Records every contact moment its object hears, with the physics step it came in.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<(string Kind, string Other, long Step)> Events = new();

    protected internal override void OnTriggerEntered(GameObject other) => Add("entered", other);
    protected internal override void OnTriggerStay(GameObject other) => Add("stay", other);
    protected internal override void OnTriggerLeft(GameObject other) => Add("left", other);
    protected internal override void OnCollisionStarted(GameObject other) => Add("collision", other);

    private void Add(string kind, GameObject other) => Events.Add((kind, other.Name, Scene.Physics.StepCount));

    public int Count(string kind, string? other = null) =>
        Events.Count(e => e.Kind == kind && (other is null || e.Other == other));

    public long[] Steps(string kind) => Events.Where(e => e.Kind == kind).Select(e => e.Step).ToArray();

    public string[] Others(string kind) => Events.Where(e => e.Kind == kind).Select(e => e.Other).Distinct().ToArray();
}

/// <summary>Moves its object along x at a steady speed in fixed steps, turning round at the ends.</summary>
internal sealed class Shuttle : Component
{
    public float From = -6f, To = 6f, Speed = 6f;
    private float _dir = 1f;

    public int Turns { get; private set; }

    protected internal override void OnFixedStep()
    {
        var p = Transform.Position;
        p.X += _dir * Speed * Time.DeltaTime;
        if (p.X > To) { p.X = To; _dir = -1f; Turns++; }
        if (p.X < From) { p.X = From; _dir = 1f; Turns++; }
        Transform.Position = p;
    }
}

/// <summary>Builds one scene per test and runs it headless at 60 frames (one physics step each) per second.</summary>
internal static class PhysicsScene
{
    public const string Name = "PhysicsTest";

    public static GameDriver Start(Action<Scene> build)
    {
        var driver = new GameDriver(new SceneList().Add(Name, s => build(s)));
        driver.Start(Name);
        return driver;
    }

    /// <summary>A static box whose top face is at y = 0.</summary>
    public static GameObject Ground(Scene scene, float size = 40f, string name = "Ground")
    {
        var ground = scene.Create(name);
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return ground;
    }

    /// <summary>A dynamic 1 m box.</summary>
    public static GameObject Box(Scene scene, string name, Vector3 position, float mass = 1f)
    {
        var box = scene.Create(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>();
        box.AddComponent<Rigidbody>().Mass = mass;
        return box;
    }

    /// <summary>A static trigger box.</summary>
    public static GameObject Zone(Scene scene, string name, Vector3 position, Vector3 size, string tag = "Untagged")
    {
        var zone = scene.Create(name);
        zone.Tag = tag;
        zone.Transform.Position = position;
        var c = zone.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = true;
        return zone;
    }
}
