using System.Diagnostics;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Tools;

/// <summary>What a game holds at the end of one round of <see cref="SceneCycle"/>, always taken in the same scene.</summary>
/// <param name="Round">1 for the first round.</param>
/// <param name="SceneLoads">Scene switches up to this sample.</param>
/// <param name="Scene">The active scene's name.</param>
/// <param name="EnabledComponents">Components enabled in the active scene and the kept objects.</param>
/// <param name="Routines">Timed routines the scheduler holds.</param>
/// <param name="DelayedCalls">Delayed calls pending.</param>
/// <param name="KeptObjects">Root objects kept across scene loads.</param>
/// <param name="ManagedBytes">Managed heap after a full, compacting collection.</param>
/// <param name="WorkingSetBytes">The process's resident memory.</param>
public sealed record CycleSample(int Round, int SceneLoads, string Scene, int EnabledComponents, int Routines,
    int DelayedCalls, int KeptObjects, long ManagedBytes, long WorkingSetBytes)
{
    /// <summary>Collects all garbage, then reads the figures of <paramref name="game"/> and of this process.</summary>
    public static CycleSample Take(GameRuntime game, int round, int sceneLoads)
    {
        ArgumentNullException.ThrowIfNull(game);
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return new CycleSample(round, sceneLoads, game.Scenes.ActiveName, game.Lifecycle.EnabledCount,
            game.Routines.RunningCount, game.Routines.PendingCallCount, game.Persistent.Roots.Count, managed,
            process.WorkingSet64);
    }

    /// <summary>Growth from <paramref name="from"/> to <paramref name="to"/> in percent of <paramref name="from"/>.</summary>
    public static double GrowthPercent(long from, long to) => from <= 0 ? 0 : (to - from) * 100.0 / from;
}
