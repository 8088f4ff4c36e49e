namespace RidgeHaul.Bench;

using System.Diagnostics;
using System.Numerics;
using RidgeHaul.Game.Scenes.Levels;
using RidgeHaul.Game.World.Terrain;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Vehicle;

/// <summary>
/// One physics step with a truck and 20 cargo pieces on the hill scene's terrain, through the engine, against a bare
/// Jitter2 world holding the same bodies and the terrain triangles around them. Both drive the same inputs (a slow
/// circle after settling) in blocks that take turns, so a noisy machine slows both alike.
/// </summary>
public sealed class PhysicsStep : IBenchMeasurement
{
    private const int CargoCount = 20;
    private const float CargoMass = 30f;
    private const float PatchHalfSize = 6f;
    private const float PatchRecentre = 1.5f;
    private const int SettleSteps = 60;
    private static readonly Vector3 CargoSize = new(0.45f, 0.4f, 0.55f);

    public int WarmupSteps { get; init; } = 180;
    public int TimedSteps { get; init; } = 1200;
    public int Block { get; init; } = 20;

    /// <summary>The hill level whose start the truck stands on.</summary>
    public int Level { get; init; } = 11;

    public string Name => "physics step";

    public void Run(BenchReport report)
    {
        var world = WorldCache.Hill(new AssetStore()).World;
        var route = world.Route(Level);
        var start = route.StartPosition;
        var rotation = EulerMath.Yaw(route.StartYaw);
        var terrain = new HeightfieldTerrainSource(world.Terrain);

        var bare = new BareTruckWorld(terrain, start, rotation, PatchHalfSize, PatchRecentre, CargoCount, CargoSize, CargoMass);
        var engine = new EngineTruckScene(terrain, start, rotation, bare.Cargo, CargoSize, CargoMass);
        bare.GroundFriction = engine.GroundFriction;
        float dt = VehicleWorldSettings.FixedStep;

        int step = 0;
        for (; step < WarmupSteps; step++)
        {
            var input = InputAt(step);
            engine.Step(input);
            bare.Step(input, dt);
        }

        var engineTicks = new long[TimedSteps];
        var bareTicks = new long[TimedSteps];
        int engineCount = 0, bareCount = 0;
        for (int done = 0; done < TimedSteps; done += Block)
        {
            int n = Math.Min(Block, TimedSteps - done);
            // Take turns on who goes first, so neither always runs on a cache the other just warmed.
            bool engineFirst = (done / Block) % 2 == 0;
            for (int pass = 0; pass < 2; pass++)
            {
                bool isEngine = (pass == 0) == engineFirst;
                for (int i = 0; i < n; i++)
                {
                    var input = InputAt(step + i);
                    long t0 = Stopwatch.GetTimestamp();
                    if (isEngine)
                    {
                        bool single = engine.Step(input);
                        long t = Stopwatch.GetTimestamp() - t0;
                        if (single) engineTicks[engineCount++] = t;
                    }
                    else
                    {
                        bare.Step(input, dt);
                        bareTicks[bareCount++] = Stopwatch.GetTimestamp() - t0;
                    }
                }
            }
            step += n;
        }

        double engineMs = Median(engineTicks, engineCount);
        double bareMs = Median(bareTicks, bareCount);
        float apart = Vector3.Distance(engine.TruckPosition, bare.Truck.Position);
        float moved = Vector3.Distance(engine.TruckPosition, start);
        string note = $"median of {engineCount} steps; truck 0 + {CargoCount} cargo on the HillRoads terrain, level {Level} start";
        report.Add("physics_step_ms", engineMs, "ms", note);
        report.Add("physics_step_bare_ms", bareMs, "ms",
            $"bare Jitter2, {bare.TriangleCount} terrain triangles near the truck (engine {engine.LiveTriangles}), {bareCount} steps");
        string ratioNote = $"interleaved in blocks of {Block}; the trucks ended {moved:F0} m from the start, {apart:F1} m apart";
        report.Add("physics_step_ratio", bareMs > 0 ? engineMs / bareMs : double.NaN, "x", ratioNote);
    }

    /// <summary>Brakes held while the truck settles, then a slow circle.</summary>
    private static DriveInput InputAt(int step) =>
        step < SettleSteps ? new DriveInput(0f, 0f, 1f, false) : new DriveInput(0.6f, 0.35f, 0f, false);

    private static double Median(long[] ticks, int count)
    {
        if (count == 0) return double.NaN;
        Array.Sort(ticks, 0, count);
        return ticks[count / 2] * 1000.0 / Stopwatch.Frequency;
    }
}
