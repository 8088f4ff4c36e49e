/*
 * Gives the engine tests a component that records its lifecycle and a short way to build scene
 * lists. Tests assign one Journal to several probes with different Ids, so the order of calls
 * across objects ends up in a single list.
 */
using System.Collections;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Tests.Platform.Engine.Core;

/// <summary>A component that writes every moment it gets into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();
    public string Id { get; set; } = "";

    protected internal override void OnCreated() => Journal.Add(Id + ".created");
    protected internal override void OnEnabled() => Journal.Add(Id + ".enabled");
    protected internal override void OnStart() => Journal.Add(Id + ".start");
    protected internal override void OnDisabled() => Journal.Add(Id + ".disabled");
    protected internal override void OnDestroyed() => Journal.Add(Id + ".destroyed");
    /// <summary>
    /// Frame lines are off unless asked for, so stepping many frames does not flood the lifecycle
    /// journals.
    /// </summary>
    protected internal override void OnFrame() { if (LogFrames) Journal.Add(Id + ".frame"); }
    public bool LogFrames { get; set; }

    /// <summary>
    /// Endless by design: it logs the game time, then waits, so the first tick comes before any
    /// wait.
    /// </summary>
    public IEnumerator Ticker(float seconds)
    {
        while (true)
        {
            // The invariant culture keeps the decimal point the same on every machine.
            Journal.Add(Id + ".tick@" + Time.Time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
            yield return new WaitSeconds(seconds);
        }
    }

    public void Ping() => Journal.Add(Id + ".ping");
}

internal static class TestScenes
{
    /// <summary>A build list whose scenes are given as builders.</summary>
    public static SceneList Of(params (string Name, SceneBuilder Builder)[] scenes)
    {
        var list = new SceneList();
        // Scenes are added in the order given.
        foreach (var (name, builder) in scenes) list.Add(name, builder);
        return list;
    }
}
