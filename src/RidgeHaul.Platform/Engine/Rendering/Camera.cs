using System.Numerics;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Engine.Rendering;

/// <summary>A view into the scene. The enabled camera with the highest depth (the latest enabled on a tie) draws.</summary>
public sealed class Camera : Component
{
    private static long _enableCounter;

    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 2000f;
    public int Depth { get; set; }
    internal long EnabledOrder;

    protected internal override void OnEnabled() => EnabledOrder = Interlocked.Increment(ref _enableCounter);

    /// <summary>The camera that draws this frame, or null.</summary>
    public static Camera? Current(GameRuntime game)
    {
        Camera? best = null;
        foreach (var comp in game.Lifecycle.Enabled)
        {
            if (comp is not Camera c || !c.EnabledState) continue;
            if (best is null || c.Depth > best.Depth || (c.Depth == best.Depth && c.EnabledOrder > best.EnabledOrder)) best = c;
        }
        return best;
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = Transform.Position;
            return Matrix4x4.CreateLookAt(pos, pos + Transform.Forward, Transform.Up);
        }
    }
}
