using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>One queued contact moment: who hears it (the collider's object, then its rigid body's) and the other object.</summary>
internal readonly record struct ContactEvent(ContactKind Kind, GameObject Target, GameObject? BodyTarget, GameObject Other);
