using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>A primitive placed at a collider's offset and rotation relative to the body that carries it.</summary>
internal sealed class ColliderShape : TransformedShape, ISourcedShape
{
    public ColliderShape(RigidBodyShape primitive, in JVector offset, in JMatrix rotation, ContactSource source)
        : base(primitive, offset, rotation) => Source = source;

    public ContactSource Source { get; }
}
