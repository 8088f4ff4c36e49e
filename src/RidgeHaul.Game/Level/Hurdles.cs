using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Level;

/// <summary>Sits on an obstacle: the truck hitting it fails the level.</summary>
public sealed class Hurdles : Component
{
    /// <inheritdoc />
    protected override void OnCollisionStarted(GameObject other)
    {
        if (other.Tag != LevelTags.Player) return;
        Game.Log.Info("Here Hurdles");
        PlayerController.Fail(FailCause.HitObstacle);
    }
}
