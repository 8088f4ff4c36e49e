namespace RidgeHaul.Platform.Engine;

/// <summary>The physics of one scene (filled in by the physics bridge).</summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    internal void Step(float dt) { }

    public void Dispose() { }
}
