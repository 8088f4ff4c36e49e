namespace RidgeHaul.Rendering;

using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Rendering;
using BoundingBox = RidgeHaul.Platform.Engine.Rendering.BoundingBox;
using EngineMesh = RidgeHaul.Platform.Engine.Rendering.Mesh;

/// <summary>
/// Gathering and culling: sorts the enabled mesh renderers into what the camera sees (shiny and matte opaque ones,
/// transparent ones) and what throws the sun's shadows (still and moving casters), each with the mesh its distance
/// calls for. The queues hold until <see cref="Clear"/>, at the end of the frame.
/// </summary>
internal sealed class CullingPass
{
    /// <summary>
    /// How far into the fog's range what fades in the haze is drawn: the fog (t(2 - t) of the way t through its range)
    /// leaves 2 % of a colour there.
    /// </summary>
    public static readonly float HazeDepth = 1f - MathF.Sqrt(0.02f);

    /// <summary>
    /// Metres the ground is drawn as if further off than its box (see <see cref="MeshRenderer.IsGround"/>): about
    /// how far the roads, rocks and trees that hide the ground under the camera's view reach.
    /// </summary>
    public const float GroundLag = 40f;

    private readonly ShadowCasterCache _casterCache;
    private GraphicsQuality _quality;
    // The enabled renderers as last gathered (see Gather), in runs that share a distance gate or have none.
    private MeshRenderer[] _gathered = new MeshRenderer[4096];
    // For each of them, its place when it stays put: tested from here without reading the renderer.
    private Place[] _places = new Place[4096];
    private GateRun[] _runs = new GateRun[1024];
    private int _runCount;
    private Lifecycle? _gatheredFrom;
    private long _gatheredVersion;

    /// <param name="casterCache">Tells the casters that move from those that stand still.</param>
    public CullingPass(ShadowCasterCache casterCache) => _casterCache = casterCache;

    // Opaque renderers by shader variant: each variant is switched to once a frame.
    public DrawQueue Opaque { get; } = new();
    public DrawQueue OpaqueShiny { get; } = new();
    public DrawQueue Transparent { get; } = new();
    public DrawQueue StillCasters { get; } = new();
    public DrawQueue MovingCasters { get; } = new();

    /// <summary>Renderers skipped (outside the view, too far, or thinned out) since the count was last set to 0.</summary>
    public int Culled { get; set; }

    /// <summary>A run of gathered renderers behind the same distance gate (none: always let through).</summary>
    private readonly record struct GateRun(DistanceGate? Gate, int Start, int Count);

    /// <summary>What a static renderer's culling needs, taken when it was gathered (Known false: read the renderer).</summary>
    private readonly record struct Place(bool Known, BoundingBox Box, float DrawDistance, float DetailLevel, bool FadesInHaze,
        bool CastShadows);

    /// <summary>Sorts the enabled renderers into what the camera sees (opaque, transparent) and what casts shadows.</summary>
    public void Collect(GameRuntime game, GraphicsQuality quality, Vector3 eye, in Frustum frustum, float drawDistance,
        float haze, bool shadows, in Frustum lightFrustum)
    {
        _quality = quality;
        Gather(game.Lifecycle);
        for (int r = 0; r < _runCount; r++)
        {
            var run = _runs[r];
            if (run.Gate is { } gate && !gate.Admits(eye))
            {
                Culled += run.Count;
                continue;
            }
            for (int i = run.Start; i < run.Start + run.Count; i++)
            {
                ref readonly var place = ref _places[i];
                if (!place.Known)
                {
                    Collect(_gathered[i], eye, frustum, drawDistance, haze, shadows, lightFrustum);
                    continue;
                }
                // A renderer that stays put is passed over from its place alone when it is too far, or neither in view
                // nor casting into it: most of the world, in a frame's first pass over scattered memory.
                float limit = place.DrawDistance > 0 ? place.DrawDistance : drawDistance;
                if (place.FadesInHaze) limit = MathF.Min(limit, haze);
                float distance2 = Frustum.DistanceSquared(eye, place.Box);
                if (!_quality.Draws(place.DetailLevel) || distance2 > limit * limit ||
                    !frustum.Intersects(place.Box) && !(shadows && place.CastShadows && lightFrustum.Intersects(place.Box)))
                {
                    Culled++;
                    continue;
                }
                if (_gathered[i].Mesh is { } mesh) Collect(_gathered[i], mesh, place.Box, distance2, eye, frustum, shadows, lightFrustum);
            }
        }
    }

    /// <summary>Empties the frame's queues, letting go of their renderers.</summary>
    public void Clear()
    {
        Opaque.Clear();
        OpaqueShiny.Clear();
        Transparent.Clear();
        StillCasters.Clear();
        MovingCasters.Clear();
    }

    /// <summary>
    /// Gathers the enabled renderers again when the enabled set or a gate has changed since the last frame: in their
    /// order, cut into runs of neighbours behind the same gate (a scenery tile's cells, a terrain chunk's quarters).
    /// A run whose gate is shut is then passed over whole, without reading its renderers: for a few thousand of them,
    /// scattered in memory, that reading was most of the time spent sorting a frame's draws.
    /// </summary>
    private void Gather(Lifecycle lifecycle)
    {
        if (ReferenceEquals(lifecycle, _gatheredFrom) && lifecycle.Version == _gatheredVersion) return;
        _gatheredFrom = lifecycle;
        _gatheredVersion = lifecycle.Version;
        int count = 0;
        _runCount = 0;
        foreach (var component in lifecycle.Enabled)
        {
            if (component is not MeshRenderer renderer) continue;
            if (count == _gathered.Length)
            {
                Array.Resize(ref _gathered, count * 2);
                Array.Resize(ref _places, count * 2);
            }
            _places[count] = renderer is { Static: true, Mesh: { } mesh }
                ? new Place(true, Frustum.Transform(mesh.Bounds, renderer.Transform.LocalToWorld), renderer.DrawDistance,
                    renderer.DetailLevel, renderer.FadesInHaze, renderer.CastShadows && !renderer.Material.Transparent)
                : default;
            var gate = renderer.Gate;
            if (_runCount > 0 && _runs[_runCount - 1].Gate == gate)
            {
                ref var last = ref _runs[_runCount - 1];
                last = last with { Count = last.Count + 1 };
            }
            else
            {
                if (_runCount == _runs.Length) Array.Resize(ref _runs, _runCount * 2);
                _runs[_runCount++] = new GateRun(gate, count, 1);
            }
            _gathered[count++] = renderer;
        }
        // Renderers gone since are let go of.
        Array.Clear(_gathered, count, _gathered.Length - count);
        Array.Clear(_places, count, _places.Length - count);
    }

    private void Collect(MeshRenderer renderer, Vector3 eye, in Frustum frustum, float drawDistance, float haze, bool shadows,
        in Frustum lightFrustum)
    {
        if (renderer.Mesh is not { } mesh) return;
        if (!_quality.Draws(renderer.DetailLevel))
        {
            Culled++;
            return;
        }
        var box = Frustum.Transform(mesh.Bounds, renderer.Transform.LocalToWorld);
        float limit = renderer.DrawDistance > 0 ? renderer.DrawDistance : drawDistance;
        if (renderer.FadesInHaze) limit = MathF.Min(limit, haze);
        float distance2 = Frustum.DistanceSquared(eye, box);
        if (distance2 > limit * limit)
        {
            Culled++;
            return;
        }
        Collect(renderer, mesh, box, distance2, eye, frustum, shadows, lightFrustum);
    }

    /// <summary>Queues a renderer within reach, with its world box: as a caster, and to be drawn when it is in view.</summary>
    private void Collect(MeshRenderer renderer, EngineMesh mesh, in BoundingBox box, float distance2, Vector3 eye,
        in Frustum frustum, bool shadows, in Frustum lightFrustum)
    {
        bool transparent = renderer.Material.Transparent;
        var chosen = renderer.Distant is null ? mesh : renderer.MeshAt(MathF.Sqrt(distance2)) ?? mesh;
        // A caster outside the view can still throw its shadow into it.
        if (shadows && renderer.CastShadows && !transparent && lightFrustum.Intersects(box))
        {
            var caster = renderer.ShadowMesh ?? chosen;
            if (caster.DetailSpans is null || caster.TrianglesUpTo(_quality.MaxDetail) > 0)
            {
                if (_casterCache.Add(renderer, caster)) MovingCasters.Add(renderer, caster, 0f);
                else StillCasters.Add(renderer, caster, 0f);
            }
        }
        if (!frustum.Intersects(box) || (chosen.DetailSpans is not null && chosen.TrianglesUpTo(_quality.MaxDetail) == 0))
        {
            Culled++;
            return;
        }
        // Wholly beyond the shadows' reach the shadowed shader would only work out full sunlight: the plain one
        // draws the same picture for less, and most of the view's triangles lie out there.
        bool shadowed = shadows && distance2 < ShadowPass.ShadowReach * ShadowPass.ShadowReach && lightFrustum.Intersects(box);
        if (transparent) Transparent.Add(renderer, chosen, Vector3.DistanceSquared(eye, box.Center), shadowed);
        else if (WorldPass.IsShiny(renderer.Material, chosen)) OpaqueShiny.Add(renderer, chosen, distance2, shadowed);
        else if (renderer.IsGround)
        {
            // The ground waits for what stands on it within GroundLag: the roads and trees lying over it are drawn first.
            float lagged = MathF.Sqrt(distance2) + GroundLag;
            Opaque.Add(renderer, chosen, lagged * lagged, shadowed);
        }
        else Opaque.Add(renderer, chosen, distance2, shadowed);
    }
}
