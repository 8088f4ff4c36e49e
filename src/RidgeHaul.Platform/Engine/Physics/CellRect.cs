/*
 * Describes a block of terrain cells by inclusive corners, for containment tests and padding.
 */
namespace RidgeHaul.Platform.Engine.Physics;

/// <summary>An inclusive rectangle of terrain cells; <see cref="Empty"/> covers nothing.</summary>
internal readonly record struct CellRect(int X0, int Z0, int X1, int Z1)
{
    public static readonly CellRect Empty = new(0, 0, -1, -1);

    public bool IsEmpty => X1 < X0 || Z1 < Z0;

    /// <summary>
    /// An empty rectangle neither contains nor is contained.
    /// </summary>
    public bool Contains(in CellRect other) =>
        !IsEmpty && !other.IsEmpty && other.X0 >= X0 && other.X1 <= X1 && other.Z0 >= Z0 && other.Z1 <= Z1;

    /// <summary>
    /// Unguarded, growing Empty by 1 would cover cells -1..0 on both axes.
    /// </summary>
    public CellRect Grow(int cells) => IsEmpty ? this : new(X0 - cells, Z0 - cells, X1 + cells, Z1 + cells);
}
