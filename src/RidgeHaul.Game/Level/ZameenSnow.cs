using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Level;

/// <summary>The snow twin of <see cref="Zameen"/>: raises <see cref="PlayerControllerSnow.isFail"/>, which no level controller reads.</summary>
public sealed class ZameenSnow : Component
{
    /// <inheritdoc />
    protected override void OnStart() => Time.TimeScale = 1f;

    /// <inheritdoc />
    protected override void OnCollisionStarted(GameObject other)
    {
        if (other.Tag == LevelTags.Cargo) PlayerControllerSnow.isFail = true;
    }

    /// <inheritdoc />
    protected override void OnTriggerEntered(GameObject other)
    {
        if (other.Tag == LevelTags.Fall) PlayerControllerSnow.isFail = true;
    }
}
