using System.Numerics;

namespace RidgeHaul.Game.World.Models;

/// <summary>Puts a <see cref="MeshBuilder"/>'s previous transform back when disposed; a struct, so scopes cost nothing.</summary>
public readonly struct TransformScope : IDisposable
{
    private readonly MeshBuilder? _builder;
    private readonly Matrix4x4 _previous;

    internal TransformScope(MeshBuilder builder, Matrix4x4 previous)
    {
        _builder = builder;
        _previous = previous;
    }

    /// <summary>Restores the transform that was current before the matching push.</summary>
    public void Dispose() => _builder?.Restore(_previous);
}
