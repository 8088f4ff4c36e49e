using System.Numerics;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform. The first material's colour is this object's own copy.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>This renderer's own material (never shared with another renderer).</summary>
    public Material Material { get; set; } = new();

    public Vector4 Color
    {
        get => Material.Color;
        set => Material.Color = value;
    }

    public bool CastShadows { get; set; } = true;

    /// <summary>Beyond this distance from the camera the object is not drawn (0: use the graphics setting).</summary>
    public float DrawDistance { get; set; }

    /// <summary>
    /// Nothing of it shows once the haze is thick: left out wholly beyond where the fog leaves 2 % of its colour (trees,
    /// roads, traffic). Not for the land itself, whose outline still shows against the sky there.
    /// </summary>
    public bool FadesInHaze { get; set; }

    /// <summary>
    /// The ground the rest stands on (terrain): among the opaque draws it comes after what stands on it nearby (roads,
    /// trees, rocks), so those hide it before its pixels are shaded.
    /// </summary>
    public bool IsGround { get; set; }

    /// <summary>Scenery that the graphics setting may thin out (0: always drawn; 1: drawn only at the highest density).</summary>
    public float DetailLevel { get; set; }

    /// <summary>
    /// Lighter meshes for the distance, nearest first: each is drawn instead of <see cref="Mesh"/> from its distance on.
    /// They should cover the same ground as the mesh (the renderer culls by the mesh's bounds).
    /// </summary>
    public IReadOnlyList<DistantMesh>? Distant { get; set; }

    /// <summary>When set, the renderer is drawn only on the gate's side of its distance (see <see cref="DistanceGate"/>).</summary>
    public DistanceGate? Gate
    {
        get => _gate;
        set
        {
            _gate = value;
            GameObject?.Game?.Lifecycle.Touch();
        }
    }

    private DistanceGate? _gate;

    /// <summary>
    /// The object stays where it is once built (the ground, the scenery, the roads): the renderer works out its place
    /// from its mesh once, when the set of enabled renderers changes, and reads the renderer itself only when it may be
    /// drawn or cast a shadow. Its mesh's bounds, draw distance, detail level, haze and shadow settings are taken then
    /// too: set them before the renderer is first drawn.
    /// </summary>
    public bool Static
    {
        get => _static;
        set
        {
            _static = value;
            GameObject?.Game?.Lifecycle.Touch();
        }
    }

    private bool _static;

    /// <summary>
    /// The mesh that casts this renderer's shadow whatever the distance picks to draw (null: the one drawn). A caster
    /// that keeps its mesh lets the renderer keep the still casters' shadow map when the drawn mesh changes.
    /// </summary>
    public Mesh? ShadowMesh { get; set; }

    /// <summary>The mesh to draw for a camera <paramref name="distance"/> metres from this renderer's bounds.</summary>
    public Mesh? MeshAt(float distance)
    {
        var mesh = Mesh;
        if (Distant is not { } levels) return mesh;
        for (int i = 0; i < levels.Count && distance >= levels[i].From; i++) mesh = levels[i].Mesh;
        return mesh;
    }
}
