using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Rendering;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.World.Trucks;

/// <summary>
/// What the rear tyres throw up: dust from gravel, bits of turf from grass, brown spray from mud, powder from snow,
/// a faint haze from ice, and smoke from asphalt only while the tyres slide. A few see-through puffs are dropped
/// behind the rear wheels in turn, grow, drift up and fade; more and thicker the faster the truck goes. Nothing is
/// made while it runs.
/// </summary>
public sealed class TyreSpray : Component
{
    private const float Life = 0.7f;

    public VehicleController truck = null!;
    public MeshRenderer[] puffs = [];

    private readonly float[] _age = new float[Count];
    private readonly Vector3[] _drift = new Vector3[Count];
    private int _next;
    private float _spawn;

    private sealed record PuffKey;

    /// <summary>Number of puffs each truck keeps.</summary>
    public const int Count = 10;

    /// <summary>Adds the spray to <paramref name="rig"/>'s truck; its puffs live in the world, not on the truck.</summary>
    public static TyreSpray AddTo(Scene scene, TruckRig rig)
    {
        var spray = rig.Root.AddComponent<TyreSpray>();
        spray.truck = rig.Controller;
        // One puff mesh for every truck of the game.
        var mesh = scene.Assets.Get(new PuffKey(), () => Primitives.Box(new Vector3(0.45f, 0.35f, 0.45f)));
        var root = scene.Create(rig.Root.Name + "Spray");
        spray.puffs = new MeshRenderer[Count];
        for (int i = 0; i < Count; i++)
        {
            var puff = scene.Create("Puff" + i, root, active: false);
            var r = puff.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.CastShadows = false;
            r.Material.Transparent = true;
            spray.puffs[i] = r;
        }
        return spray;
    }

    /// <summary>The colour of what a tyre throws up from <paramref name="ground"/> (alpha: how thick), and whether anything is thrown at all.</summary>
    public static bool Look(GroundKind ground, bool sliding, out Vector4 color)
    {
        color = ground switch
        {
            GroundKind.Gravel => new Vector4(0.62f, 0.55f, 0.44f, 0.55f),
            GroundKind.Grass => new Vector4(0.34f, 0.45f, 0.22f, 0.5f),
            GroundKind.WaterEdge => new Vector4(0.36f, 0.28f, 0.2f, 0.65f),
            GroundKind.Snow => new Vector4(0.96f, 0.97f, 1f, 0.6f),
            GroundKind.Ice => new Vector4(0.9f, 0.94f, 1f, 0.3f),
            _ => new Vector4(0.85f, 0.85f, 0.85f, 0.4f),
        };
        return ground is not (GroundKind.Asphalt or GroundKind.Lot) || sliding;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        var t = truck.Truck;
        float speed = MathF.Abs(truck.SpeedKmh);
        for (int i = 0; i < puffs.Length; i++) Age(i, dt);
        if (t is null || dt <= 0f || speed < 8f) return;

        // A puff every so often, sooner the faster the truck goes.
        _spawn -= dt * Math.Clamp(speed / 40f, 0.3f, 1.5f);
        if (_spawn > 0f) return;
        _spawn = Life / puffs.Length;
        var wheels = t.Wheels;
        int rear = wheels.Length - 2 + (_next & 1);
        ref readonly var w = ref wheels[rear];
        if (!w.Grounded || !Look(w.Surface, w.Skid > 0.35f, out var color)) return;
        int k = _next++ % puffs.Length;
        var p = puffs[k];
        var back = -t.Forward * 0.6f;
        p.Transform.Position = w.ContactPoint + back + Vector3.UnitY * 0.25f;
        p.Color = color with { W = color.W * Math.Clamp(speed / 50f, 0.4f, 1f) };
        _drift[k] = -t.Velocity * 0.15f + Vector3.UnitY * 0.8f;
        _age[k] = 0f;
        if (!p.GameObject.ActiveSelf) p.GameObject.SetActive(true);
    }

    private void Age(int i, float dt)
    {
        var p = puffs[i];
        if (!p.GameObject.ActiveSelf) return;
        _age[i] += dt;
        if (_age[i] >= Life)
        {
            p.GameObject.SetActive(false);
            return;
        }
        float f = _age[i] / Life;
        p.Transform.Position += _drift[i] * dt;
        p.Transform.LocalScale = new Vector3(1f + 2f * f);
        var c = p.Color;
        p.Color = c with { W = c.W * (1f - dt / MathF.Max(Life - _age[i] + dt, 1e-3f)) };
    }
}
