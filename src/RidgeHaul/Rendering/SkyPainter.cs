namespace RidgeHaul.Rendering;

using System.Numerics;
using Raylib_cs;
using RidgeHaul.Platform.Engine.Core;

/// <summary>
/// The sky behind everything, one full-window pass: a gradient from the horizon up to the sky's top colour, with the
/// fog's colour at the horizon itself so that distant ground fades into it; the sun's disc and glow where the light
/// comes from; and soft clouds (two layers of drifting noise on a high ceiling) as thick as the scene asks.
/// </summary>
/// <remarks>
/// Nothing in the sky is sharp, so it is painted at a quarter of the window's size (<see cref="Paint"/>, before the
/// world) and stretched over the window with filtering after the opaque world is drawn (<see cref="Composite"/>), at
/// the far plane, so that only the pixels the world left open are filled.
/// </remarks>
public sealed class SkyPainter : IDisposable
{
    private const int NoiseSize = 256;
    private const int Downscale = 4;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string CompositeVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform vec2 screenSize;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            // Straight from window pixels to the far plane, whatever the 3D view's matrices are.
            gl_Position = vec4(vertexPosition.x / screenSize.x * 2.0 - 1.0, 1.0 - vertexPosition.y / screenSize.y * 2.0, 1.0, 1.0);
        }
        """;

    private const string CompositeFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0); }
        """;

    private const string FragmentSource = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 screenSize;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 fogColor;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform float cloudCover;
        uniform vec2 drift1;
        uniform vec2 drift2;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / screenSize * 2.0 - 1.0;
            vec3 ray = normalize(camForward + ndc.x * camRight + ndc.y * camUp);
            float e = ray.y;
            vec3 sky = mix(skyHorizon, skyTop, pow(clamp(e, 0.0, 1.0), 0.55));
            sky = mix(fogColor, sky, smoothstep(-0.03, 0.12, e));

            float s = max(dot(ray, toSun), 0.0);
            vec3 glow = sunColor * (pow(s, 8.0) * 0.22 + pow(s, 90.0) * 0.45);

            float cloud = 0.0;
            if (e > 0.0 && cloudCover > 0.0)
            {
                vec2 p = ray.xz / (e + 0.06);
                float n = texture(texture0, p * 0.16 + drift1).r * 0.65
                        + texture(texture0, p * 0.47 + drift2).r * 0.35;
                float edge = 1.0 - cloudCover;
                cloud = smoothstep(edge - 0.08, edge + 0.3, n) * smoothstep(0.0, 0.22, e);
                vec3 body = mix(vec3(1.0), mix(skyHorizon, vec3(0.62, 0.65, 0.72), 0.55), smoothstep(0.55, 1.0, n) * 0.6);
                body += sunColor * pow(s, 6.0) * 0.25;
                sky = mix(sky, body, cloud * 0.92);
            }
            float disc = smoothstep(0.99955, 0.99975, s) * (1.0 - cloud);
            vec3 rgb = sky + glow * (1.0 - cloud * 0.6) + disc * mix(sunColor, vec3(1.0), 0.6);
            finalColor = vec4(rgb, 1.0);
        }
        """;

    private readonly int _screenSize, _camForward, _camRight, _camUp, _skyTop, _skyHorizon, _fogColor, _toSun,
        _sunColor, _cloudCover, _drift1, _drift2;
    private readonly int _compositeScreenSize;
    private Shader _composite;
    // The share of the window, from its top, where the painted sky differs from the fog's colour the window is cleared
    // to (see OpenShare).
    private float _openShare = 1f;
    private Texture2D _noise;
    private RenderTexture2D _target;

    public unsafe SkyPainter()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the sky shader did not compile");
        _screenSize = Raylib.GetShaderLocation(Shader, "screenSize");
        _camForward = Raylib.GetShaderLocation(Shader, "camForward");
        _camRight = Raylib.GetShaderLocation(Shader, "camRight");
        _camUp = Raylib.GetShaderLocation(Shader, "camUp");
        _skyTop = Raylib.GetShaderLocation(Shader, "skyTop");
        _skyHorizon = Raylib.GetShaderLocation(Shader, "skyHorizon");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _toSun = Raylib.GetShaderLocation(Shader, "toSun");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _cloudCover = Raylib.GetShaderLocation(Shader, "cloudCover");
        _drift1 = Raylib.GetShaderLocation(Shader, "drift1");
        _drift2 = Raylib.GetShaderLocation(Shader, "drift2");

        _composite = Raylib.LoadShaderFromMemory(CompositeVertexSource, CompositeFragmentSource);
        if (!Raylib.IsShaderValid(_composite)) throw new InvalidOperationException("the sky's composite shader did not compile");
        _compositeScreenSize = Raylib.GetShaderLocation(_composite, "screenSize");

        var rgba = CloudNoise.ToRgba(CloudNoise.Generate(NoiseSize));
        _noise = TextureSet.Upload(rgba, NoiseSize, NoiseSize, anisotropy: 1);
    }

    public Shader Shader { get; private set; }

    /// <summary>
    /// Paints the sky for a camera at its basis (<paramref name="right"/> and <paramref name="up"/> scaled to the
    /// half-extent of the view at one metre ahead), with the sun shining along <paramref name="sunDirection"/>, into
    /// the small picture that <see cref="Composite"/> puts on the window. Call outside the 3D view.
    /// </summary>
    public void Paint(SceneEnvironment env, int width, int height, Vector3 forward, Vector3 right, Vector3 up,
        Vector3 sunDirection, Vector3 sunColor, double time)
    {
        int w = Math.Max(1, (width + Downscale - 1) / Downscale);
        int h = Math.Max(1, (height + Downscale - 1) / Downscale);
        if (_target.Id == 0 || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }
        Raylib.SetShaderValue(Shader, _screenSize, new Vector2(w, h), ShaderUniformDataType.Vec2);
        Set(_camForward, forward);
        Set(_camRight, right);
        Set(_camUp, up);
        Set(_skyTop, env.SkyTop);
        Set(_skyHorizon, env.SkyHorizon);
        Set(_fogColor, env.FogColor);
        Set(_toSun, sunDirection.LengthSquared() > 1e-8f ? -Vector3.Normalize(sunDirection) : Vector3.UnitY);
        Set(_sunColor, sunColor);
        Raylib.SetShaderValue(Shader, _cloudCover, Math.Clamp(env.Clouds, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _drift1, Drift(time, 0.0022, 0.0009), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _drift2, Drift(time, 0.0041, -0.0017), ShaderUniformDataType.Vec2);

        _openShare = OpenShare(forward, right, up);
        if (_openShare <= 0f) return;
        // Only the rows the composite reads (and two more for its filter): the shader places each pixel by its own
        // position, so a shorter quad paints the same sky over fewer rows.
        int rows = Math.Min(h, (int)MathF.Ceiling(h * _openShare) + 2);
        Raylib.BeginTextureMode(_target);
        Raylib.BeginShaderMode(Shader);
        Raylib.DrawTexturePro(_noise, new Rectangle(0, 0, NoiseSize, NoiseSize), new Rectangle(0, 0, w, rows),
            Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// The share of the window, from its top, that looks further up than a little below the horizon: under that the
    /// sky is the fog's colour (the shader fades to it from 0.03 below the horizon), which the window is cleared to, so
    /// the composite need not cover it. All of the window when the camera is tipped over.
    /// </summary>
    public static float OpenShare(Vector3 forward, Vector3 right, Vector3 up)
    {
        const float below = -0.06f; // the fade's end and a margin for the filtered quarter-size picture
        const int steps = 64;
        if (up.Y <= 0f) return 1f;
        // From the window's bottom row up, the first row any part of which looks above that.
        for (int i = 0; i <= steps; i++)
        {
            float y = -1f + 2f * i / steps;
            for (int x = -1; x <= 1; x++)
            {
                var ray = Vector3.Normalize(forward + x * right + y * up);
                if (ray.Y >= below) return Math.Min(1f, (1f - y) * 0.5f + 2f / steps);
            }
        }
        return 0f;
    }

    /// <summary>
    /// Fills the window's pixels that nothing has been drawn on yet with the painted sky; call in the 3D view, after
    /// the opaque world and before anything transparent.
    /// </summary>
    public void Composite(int width, int height)
    {
        if (_target.Id == 0 || _openShare <= 0f) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.SetShaderValue(_composite, _compositeScreenSize, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_composite);
        // A render texture's rows run bottom-up: read it upside down, its top rows onto the window's open share.
        float rows = _target.Texture.Height * _openShare;
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, _target.Texture.Height - rows, _target.Texture.Width, -rows),
            new Rectangle(0, 0, width, height * _openShare), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The sky of a scene without a camera: the plain gradient from top to horizon.</summary>
    public static void DrawFlat(SceneEnvironment env, int width, int height) =>
        Raylib.DrawRectangleGradientV(0, 0, width, height, RlColor.From(env.SkyTop), RlColor.From(env.SkyHorizon));

    /// <summary>How far a layer has drifted, in whole turns of the tiling noise dropped (the noise repeats every unit).</summary>
    private static Vector2 Drift(double time, double speedX, double speedY) =>
        new((float)Wrap(time * speedX), (float)Wrap(time * speedY));

    internal static double Wrap(double v) => v - Math.Floor(v);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        if (_noise.Id != 0) Raylib.UnloadTexture(_noise);
        _noise = default;
        if (_composite.Id != 0) Raylib.UnloadShader(_composite);
        _composite = default;
        if (Shader.Id == 0) return;
        Raylib.UnloadShader(Shader);
        Shader = default;
    }
}
