using System.Reflection;
using System.Runtime.CompilerServices;
using RidgeHaul.Game.World.Models;
using RidgeHaul.Game.World.Routes;
using RidgeHaul.Game.World.Scenery;
using RidgeHaul.Game.World.Terrain;

namespace RidgeHaul.Game.World;

/// <summary>
/// The world builders' inner loops are compiled optimised on their first call (they are marked so, and the release
/// build's precompiled code leaves them out). A road world's build has them compiled on a worker while it works out
/// the ground, instead of one by one as the build reaches them: the route design, carving and planning then start
/// without waiting for the compiler.
/// </summary>
internal static class HotCode
{
    private static readonly Type[] Builders =
    [
        typeof(BranchGrower), typeof(DesignIndex), typeof(SelfTrail), typeof(RoadNetwork), typeof(Heightfield), typeof(RoadCarver),
        typeof(HazardPlanner), typeof(SceneryPlanner), typeof(TerrainPalette), typeof(TerrainMeshBuilder), typeof(MeshBuilder),
    ];

    private static int _started;

    /// <summary>Starts compiling them on a worker, once per process.</summary>
    public static void PrepareAhead()
    {
        if (Interlocked.Exchange(ref _started, 1) == 0) _ = Task.Run(Prepare);
    }

    private static void Prepare()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in Builders)
        {
            foreach (var method in type.GetMethods(all))
            {
                if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) == 0 || method.ContainsGenericParameters) continue;
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
    }
}
