namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>The contact moments a component can receive.</summary>
internal enum ContactKind : byte
{
    TriggerEntered,
    TriggerStay,
    TriggerLeft,
    CollisionStarted,
}
