using System.Numerics;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Engine.Rendering;

/// <summary>A directional light (the sun) shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    public Vector3 Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;
    public bool Shadows { get; set; } = true;

    public Vector3 Direction => Transform.Forward;
}
