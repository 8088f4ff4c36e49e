namespace RidgeHaul.Tests.Rendering;

using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Rendering;
using RidgeHaul.Rendering;

/// <summary>
/// The opaque draws' order: what stands on the ground nearby is drawn before the ground, so it hides the ground
/// before the ground's pixels are shaded; the ground still comes before what lies well beyond it.
/// </summary>
public sealed class GroundOrderTests
{
    [Fact]
    public void The_ground_under_the_camera_waits_for_the_road_and_tree_on_it_but_not_for_the_far_hill()
    {
        var driver = new GameDriver(new SceneList().Add("Ground", scene =>
        {
            // The camera stands over the middle of a 64 m ground quarter, looking along +z.
            Add(scene, "Ground", Primitives.Box(new Vector3(64f, 2f, 64f)), Vector3.Zero, ground: true);
            Add(scene, "Road", Primitives.Box(new Vector3(8f, 0.2f, 20f)), new Vector3(0f, 1.2f, 15f), ground: false);
            Add(scene, "Tree", Primitives.Box(new Vector3(2f, 6f, 2f)), new Vector3(6f, 4f, 30f), ground: false);
            Add(scene, "FarHill", Primitives.Box(new Vector3(40f, 30f, 40f)), new Vector3(0f, 15f, 160f), ground: false);
        }));
        driver.Start("Ground").Step(1);

        var eye = new Vector3(0f, 6f, -10f);
        var view = Matrix4x4.CreateLookAt(eye, eye + Vector3.UnitZ, Vector3.UnitY) *
                   Matrix4x4.CreatePerspectiveFieldOfView(1f, 16f / 9f, 0.1f, 2000f);
        var culling = new CullingPass(new ShadowCasterCache());
        culling.Collect(driver.Game, GraphicsQuality.High, eye, Frustum.FromViewProjection(view), 1000f, 1000f, false, default);
        culling.Opaque.SortNearToFar();

        var order = Enumerable.Range(0, culling.Opaque.Count).Select(i => culling.Opaque[i].GameObject.Name).ToList();
        Assert.Equal(["Road", "Tree", "Ground", "FarHill"], order);
    }

    private static void Add(Scene scene, string name, Mesh mesh, Vector3 at, bool ground)
    {
        var obj = scene.Create(name);
        obj.Transform.LocalPosition = at;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.IsGround = ground;
        r.Static = true;
        r.Material.Specular = 0f; // matte: the queue the world's ground and scenery are drawn from
    }
}
