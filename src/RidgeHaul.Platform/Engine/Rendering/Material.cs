using System.Numerics;

namespace RidgeHaul.Platform.Engine.Rendering;

/// <summary>How a mesh is shaded. Each renderer holds its own copy, so changing one object's colour changes only it.</summary>
public sealed class Material
{
    /// <summary>RGBA 0..1, multiplied with the mesh's vertex colours.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Emitted light added after lighting (lamps, indicator lights).</summary>
    public Vector3 Emission { get; set; }

    /// <summary>Drawn after opaque geometry with blending, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Ignores lights (sky-like or glowing surfaces).</summary>
    public bool Unlit { get; set; }

    /// <summary>Scrolls uvs over time (water), in uv units per second.</summary>
    public Vector2 UvScroll { get; set; }

    /// <summary>How much the sun glints off the surface, 0..1; null leaves it to the renderer (a little on bare paint and metal).</summary>
    public float? Specular { get; set; }

    public Material Clone() => (Material)MemberwiseClone();
}
