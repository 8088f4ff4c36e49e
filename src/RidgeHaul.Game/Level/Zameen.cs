using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Level;

/// <summary>Sits on the ground beside the road: cargo landing on it, or the truck's fall sensor entering it, fails the level.</summary>
public sealed class Zameen : Component
{
    /// <inheritdoc />
    protected override void OnStart() => Time.TimeScale = 1f;

    /// <inheritdoc />
    protected override void OnCollisionStarted(GameObject other)
    {
        if (other.Tag != LevelTags.Cargo) return;
        Game.Log.Info("Here Zameen");
        PlayerController.Fail(FailCause.CargoLost);
    }

    /// <inheritdoc />
    protected override void OnTriggerEntered(GameObject other)
    {
        if (other.Tag != LevelTags.Fall) return;
        Game.Log.Info("Here OnTriggerEnter");
        PlayerController.Fail(FailCause.WentOverTheEdge);
    }
}
