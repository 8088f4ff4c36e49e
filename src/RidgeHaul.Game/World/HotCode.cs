using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using RidgeHaul.Game.World.Models;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Scenery;
using RidgeHaul.Game.World.Terrain;
using RidgeHaul.Game.World.Turbines;

namespace RidgeHaul.Game.World;

/// <summary>
/// The world builders' inner loops are compiled optimised on their first call (they are marked so, and the release
/// build's precompiled code leaves them out). A road world's build has them compiled on a worker while it works out
/// the ground, instead of one by one as the build reaches them: the route design, carving and planning then start
/// without waiting for the compiler.
/// </summary>
internal static class HotCode
{
    private static int _started;

    /// <summary>Starts compiling them on a worker, once per process.</summary>
    public static void PrepareAhead()
    {
        if (Interlocked.Exchange(ref _started, 1) == 0) _ = Task.Run(Prepare);
    }

    private static void Prepare()
    {
        PrepareSorts();
        // Each builder named where it is handed over, so that a trimmed release keeps the methods looked up here.
        PrepareOptimised(typeof(BranchGrower));
        PrepareOptimised(typeof(DesignIndex));
        PrepareOptimised(typeof(SelfTrail));
        PrepareOptimised(typeof(RoadNetwork));
        PrepareOptimised(typeof(Heightfield));
        PrepareOptimised(typeof(RoadCarver));
        PrepareOptimised(typeof(HazardPlanner));
        PrepareOptimised(typeof(SceneryPlanner));
        PrepareOptimised(typeof(TerrainPalette));
        PrepareOptimised(typeof(TerrainMeshBuilder));
        PrepareOptimised(typeof(MeshBuilder));
    }

    /// <summary>Compiles the type's own methods that are marked to be compiled optimised (generic ones excepted).</summary>
    private static void PrepareOptimised(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(all))
        {
            if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) == 0 || method.ContainsGenericParameters) continue;
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
    }

    /// <summary>
    /// The sorts and searches the route design and the turbine planning run over their own value types are generic code
    /// compiled (optimised, as it loops) on first use too: running each once here, on a few blank items, compiles them.
    /// </summary>
    private static void PrepareSorts()
    {
        Sort<(float, float, float)>((a, b) => a.Item3.CompareTo(b.Item3));
        Sort<(int, float, float)>((a, b) => a.Item3.CompareTo(b.Item3));
        Sort<(Vector2, float)>((a, b) => a.Item2.CompareTo(b.Item2));
        Sort<LevelStart>((a, b) => a.Level.CompareTo(b.Level));
        _ = new List<LevelStart>(new LevelStart[2]).Max(s => s.TimeLimit);
        _ = new List<(float, float)>(new (float, float)[2]).Exists(x => x.Item1 > 0f);
        _ = new List<WindTurbineSpot>(new WindTurbineSpot[2]).Exists(x => x.Yaw > 0f);
        // The scenery's tiles are found by their (column, row).
        var tiles = new Dictionary<(int, int), object>();
        for (int i = 0; i < 40; i++) tiles[(i, -i)] = tiles;
        _ = tiles.TryGetValue((3, -3), out _);
    }

    private static void Sort<T>(Comparison<T> compare) => new List<T>(new T[40]).Sort(compare);
}
