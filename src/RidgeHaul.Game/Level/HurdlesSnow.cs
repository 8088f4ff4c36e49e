using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Level;

/// <summary>The snow twin of <see cref="Hurdles"/>: raises <see cref="PlayerControllerSnow.isFail"/>, which no level controller reads.</summary>
public sealed class HurdlesSnow : Component
{
    /// <inheritdoc />
    protected override void OnCollisionStarted(GameObject other)
    {
        if (other.Tag == LevelTags.Player) PlayerControllerSnow.isFail = true;
    }
}
