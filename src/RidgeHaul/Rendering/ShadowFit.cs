namespace RidgeHaul.Rendering;

using System.Numerics;

/// <summary>
/// Where the sun's shadow map looks: an orthographic view along the light that covers a square box around what the
/// camera sees nearby. The box's centre is snapped to whole shadow texels in the light's view, so that moving or
/// turning the camera slides the map by whole texels and shadow edges stay put instead of shimmering.
/// </summary>
/// <remarks>Matrices are System.Numerics row-vector ones (clip = v * M).</remarks>
public readonly struct ShadowFit
{
    /// <summary>World to light clip space with OpenGL depth (-1..1), for drawing the map and for reading it back.</summary>
    public Matrix4x4 ViewProjection { get; init; }

    /// <summary>The same view with depth 0..1, for <see cref="Frustum.FromViewProjection"/>.</summary>
    public Matrix4x4 CullViewProjection { get; init; }

    /// <summary>The width of one shadow texel in metres.</summary>
    public float TexelSize { get; init; }

    /// <summary>Stored depth (0..1) per metre along the light.</summary>
    public float DepthPerMetre { get; init; }

    /// <summary>
    /// Fits the map for a camera at <paramref name="eye"/> looking along <paramref name="forward"/> and a light
    /// shining along <paramref name="lightDirection"/>: a <paramref name="boxSize"/>-metre square at
    /// <paramref name="resolution"/>² texels, reaching <paramref name="depthReach"/> metres either way along the light.
    /// </summary>
    /// <param name="step">
    /// When above 0, the box moves in steps of this many metres (a whole number of texels) instead of single texels
    /// and is made larger by one step, so that it still holds the square around the camera's own centre. The map then
    /// stays the same for a while as the camera moves, and the casters that stand still need not be drawn again.
    /// </param>
    public static ShadowFit Fit(Vector3 eye, Vector3 forward, Vector3 lightDirection, float boxSize, int resolution,
        float depthReach = 300f, float step = 0f)
    {
        var light = lightDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY;
        // Most of the box lies ahead of the camera, where the view is; a little stays behind for the chase camera's truck.
        var look = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var centre = eye + look * (boxSize * 0.3f);

        var up = MathF.Abs(light.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, light, up); // a pure rotation, the same while the sun stands still
        var c = Vector3.Transform(centre, view);
        float size = step > 0f ? boxSize + step : boxSize;
        float texel = size / resolution;
        float cx, cy, cz;
        if (step > 0f)
        {
            // Rounded to the nearest step: the camera's centre is at most half a step from the box's.
            cx = MathF.Round(c.X / step) * step;
            cy = MathF.Round(c.Y / step) * step;
            cz = MathF.Round(c.Z / step) * step;
        }
        else
        {
            cx = MathF.Floor(c.X / texel) * texel;
            cy = MathF.Floor(c.Y / texel) * texel;
            cz = c.Z;
        }
        float half = size * 0.5f;
        var ortho = Matrix4x4.CreateOrthographicOffCenter(cx - half, cx + half, cy - half, cy + half,
            -(cz + depthReach), -(cz - depthReach));
        var cull = view * ortho;
        return new ShadowFit
        {
            CullViewProjection = cull,
            ViewProjection = cull * DepthToGl,
            TexelSize = texel,
            DepthPerMetre = 1f / (2f * depthReach),
        };
    }

    /// <summary>Takes depth 0..1 to OpenGL's -1..1 (z' = 2z - w).</summary>
    private static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);
}
