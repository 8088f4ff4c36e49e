namespace RidgeHaul.Rendering;

using System.Numerics;
using Raylib_cs;

/// <summary>
/// The one shader the world is drawn with: texture × vertex colour × material colour, lit in linear light by a
/// directional sun (with the shadow map's filtered shadow) and hemisphere ambient light from sky and ground, a touch
/// of specular, emission, and distance fog toward the horizon's colour.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>The material map slot the shadow map is bound to (raylib binds map i to texture unit i).</summary>
    public const MaterialMapIndex ShadowSlot = MaterialMapIndex.Occlusion;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvOffset;
        uniform mat4 lightVP;
        uniform float normalOffset;
        out vec3 worldPos;
        out vec2 uv;
        out vec3 normal;
        out vec4 color;
        out vec3 shadowPos;
        void main()
        {
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            uv = vertexTexCoord + uvOffset;
            normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            color = vertexColor;
            // Looked up a little off the surface along its normal: the cure for shadow acne on gently sloped ground.
            vec4 l = lightVP * vec4(worldPos + normal * normalOffset, 1.0);
            shadowPos = l.xyz * 0.5 + 0.5;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        in vec3 worldPos;
        in vec2 uv;
        in vec3 normal;
        in vec4 color;
        in vec3 shadowPos;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec3 emission;
        uniform float unlit;
        uniform float specular;
        uniform float skyReflection;
        uniform vec3 skyColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float shadowStrength;
        uniform float shadowSize;
        uniform float shadowBias;
        uniform int shadowTaps;
        out vec4 finalColor;

        #ifdef DEPTH_COMPARE
        uniform sampler2DShadow shadowMap;
        // Each lookup compares the four nearest texels and blends them; four of them half a texel apart make a
        // soft 3x3 texel edge, one makes a 2x2 one.
        float shadowTap(vec2 at, float z) { return texture(shadowMap, vec3(at, z)); }
        float filtered(vec3 p, float z)
        {
            if (shadowTaps < 4) return shadowTap(p.xy, z);
            float t = 0.5 / shadowSize;
            return 0.25 * (shadowTap(p.xy + vec2(-t, -t), z) + shadowTap(p.xy + vec2(t, -t), z)
                         + shadowTap(p.xy + vec2(-t, t), z) + shadowTap(p.xy + vec2(t, t), z));
        }
        #else
        uniform sampler2D shadowMap;
        // The average of (taps-1)² bilinear depth comparisons one texel apart, read as taps² plain texels with
        // tent weights: soft edges without the blocks of a plain nearest lookup.
        float filtered(vec3 p, float z)
        {
            vec2 st = p.xy * shadowSize - 0.5;
            vec2 cell = floor(st);
            vec2 f = st - cell;
            int taps = shadowTaps < 4 ? 3 : 4;
            int mid = (taps - 1) / 2;
            float sum = 0.0;
            for (int j = 0; j < taps; j++)
            {
                float wy = j == 0 ? 1.0 - f.y : (j == taps - 1 ? f.y : 1.0);
                for (int i = 0; i < taps; i++)
                {
                    float wx = i == 0 ? 1.0 - f.x : (i == taps - 1 ? f.x : 1.0);
                    vec2 at = (cell + vec2(i - mid, j - mid) + 0.5) / shadowSize;
                    sum += wx * wy * step(z, texture(shadowMap, at).r);
                }
            }
            float n = float(taps - 1);
            return sum / (n * n);
        }
        #endif

        float sunLight(vec3 p, float slope)
        {
            float lit = filtered(p, p.z - shadowBias * (1.0 + 2.0 * slope));
            // Fade out toward the map's border so the shadowed area has no hard edge of its own.
            vec2 edge = abs(p.xy - 0.5) * 2.0;
            float fade = smoothstep(0.8, 1.0, max(edge.x, edge.y));
            return mix(lit, 1.0, max(fade, step(1.0, p.z)));
        }

        void main()
        {
            vec4 base = texture(texture0, uv) * color * tint;
            float alpha = base.a;
            vec3 rgb;
            if (unlit > 0.5)
            {
                rgb = base.rgb + emission;
            }
            else
            {
                vec3 albedo = base.rgb * base.rgb;
                vec3 n = normalize(normal);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                float ndl = dot(n, -sunDir);
                float shade = 0.0;
                if (ndl > 0.0)
                {
                    shade = ndl;
                    if (shadowStrength > 0.0)
                        shade *= 1.0 - shadowStrength * (1.0 - sunLight(shadowPos, sqrt(1.0 - ndl * ndl) / max(ndl, 0.2)));
                }
                vec3 lin = albedo * (ambient + sunColor * shade);
                if (specular > 0.0 && shade > 0.0)
                {
                    vec3 h = normalize(normalize(viewPos - worldPos) - sunDir);
                    lin += sunColor * (specular * shade * pow(max(dot(n, h), 0.0), 40.0));
                }
                rgb = sqrt(lin) + emission;
                if (skyReflection > 0.0)
                {
                    // Water looked at from low down mirrors the sky and hides what is under it.
                    float f = 1.0 - max(dot(n, normalize(viewPos - worldPos)), 0.0);
                    f = f * f * f * skyReflection;
                    rgb = mix(rgb, skyColor, f);
                    alpha = mix(alpha, 1.0, f);
                }
            }
            float d = length(worldPos - viewPos);
            float fog = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog * (2.0 - fog)), alpha);
        }
        """;

    private readonly int _tint, _emission, _unlit, _specular, _skyReflection, _skyColor, _uvOffset, _sunDir, _sunColor, _ambientSky, _ambientGround,
        _viewPos, _fogColor, _fogRange, _lightVP, _normalOffset, _shadowStrength, _shadowSize, _shadowBias, _shadowTaps;

    /// <param name="depthCompare">
    /// The shadow map compares depth itself (see <see cref="SystemGl.EnableDepthCompare"/>); otherwise the shader
    /// compares texel by texel.
    /// </param>
    public unsafe LitShader(bool depthCompare)
    {
        DepthCompare = depthCompare;
        var fragment = "#version 330\n" + (depthCompare ? "#define DEPTH_COMPARE\n" : "") + FragmentSource;
        Shader = Raylib.LoadShaderFromMemory(VertexSource, fragment);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the world shader did not compile");
        _tint = Raylib.GetShaderLocation(Shader, "tint");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _specular = Raylib.GetShaderLocation(Shader, "specular");
        _skyReflection = Raylib.GetShaderLocation(Shader, "skyReflection");
        _skyColor = Raylib.GetShaderLocation(Shader, "skyColor");
        _uvOffset = Raylib.GetShaderLocation(Shader, "uvOffset");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        _normalOffset = Raylib.GetShaderLocation(Shader, "normalOffset");
        _shadowStrength = Raylib.GetShaderLocation(Shader, "shadowStrength");
        _shadowSize = Raylib.GetShaderLocation(Shader, "shadowSize");
        _shadowBias = Raylib.GetShaderLocation(Shader, "shadowBias");
        _shadowTaps = Raylib.GetShaderLocation(Shader, "shadowTaps");
        // raylib binds each material map to the sampler its location names; the shadow map rides in one of them.
        Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + (int)ShadowSlot] = Raylib.GetShaderLocation(Shader, "shadowMap");
    }

    public Shader Shader { get; private set; }

    /// <summary>Whether this shader reads the shadow map as a depth-comparing texture.</summary>
    public bool DepthCompare { get; }

    /// <summary>
    /// Per frame: the sun (direction it shines along, linear colour × intensity), linear ambient light from sky and
    /// ground, the view point, the fog and the sky that water mirrors (both as the screen shows them).
    /// </summary>
    public void SetScene(Vector3 sunDirection, Vector3 sunColor, Vector3 ambientSky, Vector3 ambientGround,
        Vector3 viewPosition, Vector3 fogColor, float fogStart, float fogEnd, Vector3 skyColor)
    {
        Set(_skyColor, skyColor);
        Set(_sunDir, Vector3.Normalize(sunDirection));
        Set(_sunColor, sunColor);
        Set(_ambientSky, ambientSky);
        Set(_ambientGround, ambientGround);
        Set(_viewPos, viewPosition);
        Set(_fogColor, fogColor);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Per frame: the shadow map's view (a row-vector matrix with OpenGL depth) and filter width (3: a 2x2 texel
    /// edge, 4: a 3x3 one).
    /// </summary>
    public void SetShadows(in ShadowFit fit, int mapSize, int filterWidth, float strength)
    {
        Raylib.SetShaderValueMatrix(Shader, _lightVP, Matrix4x4.Transpose(fit.ViewProjection));
        Raylib.SetShaderValue(Shader, _normalOffset, fit.TexelSize * 1.5f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shadowStrength, strength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shadowSize, (float)mapSize, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shadowBias, fit.DepthPerMetre * fit.TexelSize * 1.5f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shadowTaps, filterWidth, ShaderUniformDataType.Int);
    }

    public void SetNoShadows() => Raylib.SetShaderValue(Shader, _shadowStrength, 0f, ShaderUniformDataType.Float);

    /// <summary>Per draw: the material; <paramref name="skyReflection"/> 0..1 mirrors the sky at low angles (water).</summary>
    public void SetMaterial(Vector4 tint, Vector3 emission, bool unlit, float specular, float skyReflection, Vector2 uvOffset)
    {
        Raylib.SetShaderValue(Shader, _skyReflection, skyReflection, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _tint, tint, ShaderUniformDataType.Vec4);
        Set(_emission, emission);
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _specular, specular, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _uvOffset, uvOffset, ShaderUniformDataType.Vec2);
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (Shader.Id == 0) return;
        Raylib.UnloadShader(Shader);
        Shader = default;
    }
}
