namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>A Jitter shape that knows the collider it was made for, so filters find it without a look-up.</summary>
internal interface ISourcedShape
{
    ContactSource Source { get; }
}
