namespace RidgeHaul.Game.Scenes.Frontend;

/// <summary>The look of the 3D world behind a front-end screen.</summary>
public enum BackdropStyle
{
    /// <summary>Green hills under a summer sky.</summary>
    Meadow,

    /// <summary>Snowfields under a cold sky.</summary>
    Snow,

    /// <summary>An asphalt lot under an evening sky.</summary>
    Lot,
}
