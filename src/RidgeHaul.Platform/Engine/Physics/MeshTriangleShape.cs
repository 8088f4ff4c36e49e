using Jitter2.Collision.Shapes;

namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>One triangle of a mesh collider; a TriangleShape, so Jitter's edge filter still smooths shared edges.</summary>
internal sealed class MeshTriangleShape : TriangleShape, ISourcedShape
{
    public MeshTriangleShape(TriangleMesh mesh, int index, ContactSource source) : base(mesh, index) => Source = source;

    public ContactSource Source { get; }
}
