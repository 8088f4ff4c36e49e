using RidgeHaul.Game.Level;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Tests.Game.Scenes.Levels;

/// <summary>Counts the obstacles a truck body runs into, as its parking controller sees them.</summary>
internal sealed class HurdleProbe : Component
{
    public int Hits { get; private set; }
    public string? FirstHit { get; private set; }

    protected internal override void OnCollisionStarted(GameObject other)
    {
        if (other.Tag != LevelTags.Hurdle) return;
        Hits++;
        FirstHit ??= other.Name;
    }
}
