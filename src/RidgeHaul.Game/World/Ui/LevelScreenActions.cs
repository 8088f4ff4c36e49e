namespace RidgeHaul.Game.World.Ui;

/// <summary>What the level screen's buttons do; the level's controller hands these to <see cref="LevelScreen.Build"/>.</summary>
public sealed record LevelScreenActions
{
    public required Action Pause { get; init; }
    public required Action ChangeCamera { get; init; }
    public required Action SoundOnOff { get; init; }
    public required Action ButtonControl { get; init; }
    public required Action TiltControl { get; init; }
    public required Action SteeringControl { get; init; }

    /// <summary>The gear selector: 0 forward, 1 reverse.</summary>
    public required Action<int> ChangeGear { get; init; }

    public required Action Resume { get; init; }
    public required Action Replay { get; init; }
    public required Action Home { get; init; }
    public required Action Next { get; init; }
    public required Action Rate { get; init; }
    public required Action More { get; init; }
}
