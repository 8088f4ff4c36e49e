namespace RidgeHaul.Bench;

using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Rendering;
using EngineCamera = RidgeHaul.Platform.Engine.Rendering.Camera;

/// <summary>
/// Runs after every window frame of a level (the host's StopWhen hook). It times the host's frames for the frame rate,
/// and every few frames, with the game standing still between them, draws two extra frames of the same view: one
/// through the game's renderer, one with raylib alone drawing the very mesh chunks the renderer drew, with their
/// transforms, in a plain material: the shadow casters into a render target of the shadow map's size, then the view's
/// chunks on the window. Both are timed from BeginDrawing to the end of EndDrawing (a software renderer
/// does its work at the buffer swap), and they take turns going first.
/// </summary>
internal sealed class RenderComparison
{
    private readonly int _warmup;
    private readonly int _every;
    private readonly List<(Mesh Chunk, Matrix4x4 Transform, bool Caster)> _drawn = new(4096);
    private readonly long[] _renderer;
    private readonly long[] _plain;
    private readonly long[] _periods;
    // The main thread's own CPU time over the same periods: steadier than the clock on a shared machine, where
    // the other guests' load stretches wall time but not the work a frame takes.
    private readonly long[] _cpuPeriods;
    private long _lastCpu;
    private int _pairs, _periodCount, _frame, _triangles, _draws;
    private long _lastEnd;
    private bool _recording;
    private Material _material;
    private bool _materialLoaded;
    private RenderTexture2D _casterTarget;
    private int _casters;

    public RenderComparison(int frames, int every = 3)
    {
        _warmup = frames / 4;
        _every = Math.Max(2, every);
        int measured = Math.Max(1, frames - _warmup);
        _renderer = new long[measured / _every + 1];
        _plain = new long[_renderer.Length];
        _periods = new long[measured + 1];
        _cpuPeriods = new long[measured + 1];
    }

    /// <summary>The StopWhen hook: never ends the run itself.</summary>
    public bool AfterFrame(GameRuntime game)
    {
        long now = Stopwatch.GetTimestamp();
        _frame++;
        long cpu = ThreadCpu.Nanoseconds();
        if (_frame > _warmup && _lastEnd != 0 && _periodCount < _periods.Length)
        {
            _cpuPeriods[_periodCount] = cpu - _lastCpu;
            _periods[_periodCount++] = now - _lastEnd;
        }
        var renderer = game.GetService<SceneRenderer>();
        if (renderer is not null)
        {
            if (_recording)
            {
                renderer.Record = null;
                _recording = false;
                if (_pairs < _renderer.Length && _drawn.Count > 0) MeasurePair(game, renderer);
            }
            if (_frame >= _warmup && (_frame - _warmup) % _every == _every - 1)
            {
                _drawn.Clear();
                renderer.Record = _drawn;
                _recording = true;
            }
        }
        _lastEnd = Stopwatch.GetTimestamp();
        _lastCpu = ThreadCpu.Nanoseconds();
        return false;
    }

    private void MeasurePair(GameRuntime game, SceneRenderer renderer)
    {
        if (!_materialLoaded)
        {
            _material = Raylib.LoadMaterialDefault(); // freed with the window
            _materialLoaded = true;
        }
        int size = renderer.Quality.ShadowMapSize;
        if (renderer.CastersLastFrame > 0 && size > 0 && _casterTarget.Texture.Width != size)
        {
            if (_casterTarget.Id != 0) Raylib.UnloadRenderTexture(_casterTarget);
            _casterTarget = Raylib.LoadRenderTexture(size, size);
        }
        int triangles = 0, casters = 0;
        foreach (var (chunk, _, caster) in _drawn)
        {
            if (caster) casters += chunk.TriangleCount;
            else triangles += chunk.TriangleCount;
        }
        _triangles = triangles;
        _casters = casters;
        _draws = _drawn.Count;
        if (_pairs % 2 == 0)
        {
            _renderer[_pairs] = TimeRenderer(game, renderer);
            _plain[_pairs] = TimePlain(game);
        }
        else
        {
            _plain[_pairs] = TimePlain(game);
            _renderer[_pairs] = TimeRenderer(game, renderer);
        }
        _pairs++;
    }

    private static long TimeRenderer(GameRuntime game, SceneRenderer renderer)
    {
        long t0 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        renderer.Draw(game);
        Raylib.EndDrawing();
        return Stopwatch.GetTimestamp() - t0;
    }

    /// <summary>raylib alone: clear, a 3D camera at the game camera's pose, the recorded chunks in the default material.</summary>
    private long TimePlain(GameRuntime game)
    {
        var camera = EngineCamera.Current(game);
        long t0 = Stopwatch.GetTimestamp();
        if (_casters > 0 && _casterTarget.Id != 0 && camera is not null)
        {
            // From the camera rather than the sun (raylib has no such view), into a target of the map's size.
            var t = camera.Transform;
            Raylib.BeginTextureMode(_casterTarget);
            Raylib.ClearBackground(Color.White);
            Raylib.BeginMode3D(new Camera3D(t.Position, t.Position + t.Forward, t.Up, camera.FieldOfView, CameraProjection.Perspective));
            for (int i = 0; i < _drawn.Count; i++)
                if (_drawn[i].Caster) Raylib.DrawMesh(_drawn[i].Chunk, _material, _drawn[i].Transform);
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        if (camera is not null)
        {
            var t = camera.Transform;
            double near = Rlgl.GetCullDistanceNear(), far = Rlgl.GetCullDistanceFar();
            Rlgl.SetClipPlanes(MathF.Max(camera.Near, 0.01f), MathF.Max(camera.Far, camera.Near + 0.1f));
            Raylib.BeginMode3D(new Camera3D(t.Position, t.Position + t.Forward, t.Up, camera.FieldOfView, CameraProjection.Perspective));
            for (int i = 0; i < _drawn.Count; i++)
                if (!_drawn[i].Caster) Raylib.DrawMesh(_drawn[i].Chunk, _material, _drawn[i].Transform);
            Raylib.EndMode3D();
            Rlgl.SetClipPlanes(near, far);
        }
        Raylib.EndDrawing();
        return Stopwatch.GetTimestamp() - t0;
    }

    /// <summary>Prints the figures as "key=value" lines for the parent benchmark.</summary>
    public void Print(TextWriter output)
    {
        if (_periodCount > 0)
        {
            double frameMs = Milliseconds(MedianOf(_periods, _periodCount));
            Print(output, "window_frame_ms_median", frameMs);
            Print(output, "fps", 1000.0 / frameMs);
            if (_cpuPeriods[0] > 0) Print(output, "window_frame_cpu_ms_median", MedianOf(_cpuPeriods, _periodCount) / 1e6);
        }
        if (_pairs == 0) return;
        Print(output, "render_ms_median", Milliseconds(MedianOf(_renderer, _pairs)));
        Print(output, "render_plain_ms_median", Milliseconds(MedianOf(_plain, _pairs)));
        Print(output, "render_pairs", _pairs);
        Print(output, "render_triangles", _triangles);
        Print(output, "render_draws", _draws);
        Print(output, "render_caster_triangles", _casters);
    }

    private static long MedianOf(long[] values, int count)
    {
        var sorted = values[..count];
        Array.Sort(sorted);
        return sorted[count / 2];
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static void Print(TextWriter output, string key, double value) =>
        output.WriteLine(key + "=" + value.ToString("F3", CultureInfo.InvariantCulture));
}
