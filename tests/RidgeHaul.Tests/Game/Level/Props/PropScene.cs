using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Tests.Game.Level.Props;

/// <summary>The game headless with one scene, "Props", built by the test, stepped at a fixed frame rate.</summary>
internal static class PropScene
{
    public const string Name = "Props";

    public static readonly Mesh Body = Primitives.Box(new Vector3(2.4f, 2.6f, 6f));
    public static readonly Mesh Wheel = Primitives.Box(new Vector3(0.4f, 1f, 1f));
    public static readonly Mesh Barrier = Primitives.Box(new Vector3(4f, 1f, 0.3f));

    /// <summary>Puts the static fields back, builds the scene and runs its first frame (every component starts).</summary>
    public static GameDriver Start(SceneBuilder build, float fps = 60f) => Load(build, fps).Step();

    /// <summary>Puts the static fields back and builds the scene; nothing has started yet.</summary>
    public static GameDriver Load(SceneBuilder build, float fps = 60f)
    {
        var driver = new TestGame(scenes: new SceneList().Add(Name, build), frameTime: 1f / fps).Driver;
        driver.Start(Name);
        return driver;
    }

    /// <summary>A physics contact as the engine reports it: <paramref name="component"/> collided with <paramref name="other"/>.</summary>
    public static void Collide(Component component, GameObject other) => component.OnCollisionStarted(other);
}
