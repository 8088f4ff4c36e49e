namespace RidgeHaul.Rendering;

using System.Numerics;
using Raylib_cs;

/// <summary>
/// The shader the world is drawn with: texture × vertex colour × material colour, lit in linear light by a
/// directional sun (with the shadow map's filtered shadow) and hemisphere ambient light from sky and ground, a touch
/// of specular, emission, and distance fog toward the horizon's colour.
/// </summary>
/// <remarks>
/// Light, fog and the sky's reflection are worked out per vertex and reach the pixels folded into the vertex colour and
/// an added colour: where the drawing is done in software every value carried to the pixels costs, and the world's
/// low-poly, flat shaded models and small terrain cells lose nothing by it. Only the shadow is looked up per pixel,
/// and only in the variants built with shadows, which carry the sun's share of the light apart so that the pixel can
/// take it away where the shadow falls.
/// </remarks>
public sealed class LitShader : IDisposable
{
    /// <summary>The material map slot the shadow map is bound to (raylib binds map i to texture unit i).</summary>
    public const MaterialMapIndex ShadowSlot = MaterialMapIndex.Occlusion;

    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvOffset;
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
        #ifdef TEXTURED
        out vec2 uv;
        #endif
        out vec4 color;
        #ifdef SHINY
        out vec4 offset;
        #else
        out vec3 offset;
        #endif
        #ifdef SHADOWS
        uniform mat4 lightVP;
        uniform float normalOffset;
        uniform float shadowBias;
        uniform float shadowStrength;
        uniform float shadowReach;
        out vec3 shadowPos;
        out float shadowFade;
        out vec3 sunlit;
        #ifdef SHINY
        out vec3 glint;
        #endif
        #endif
        void main()
        {
            vec3 worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #ifdef TEXTURED
            uv = vertexTexCoord + uvOffset;
        #endif
            color = vertexColor * tint;
            vec3 toEye = viewPos - worldPos;
            float d = length(toEye);
            float fog = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fog = fog * (2.0 - fog);

            // Colours are lit in linear light: with albedo = base², sqrt(albedo × light) is base × sqrt(light), so
            // the picture's gamma is kept while the light is worked out here, once per vertex.
            float ndl = unlit > 0.5 ? 0.0 : max(dot(n, -sunDir), 0.0);
            vec3 ambient = unlit > 0.5 ? vec3(1.0) : mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 shine = vec3(0.0);
            float f = 0.0;
        #ifdef SHINY
            vec3 v = toEye / max(d, 0.0001);
            if (ndl > 0.0)
            {
                vec3 h = normalize(v - sunDir);
                shine = sunColor * (specular * ndl * pow(max(dot(n, h), 0.0), 40.0));
            }
            // Water looked at from low down mirrors the sky and hides what is under it.
            f = 1.0 - max(dot(n, v), 0.0);
            f = f * f * f * skyReflection;
        #endif
            float keep = (1.0 - f) * (1.0 - fog);
            vec3 add = (emission * (1.0 - f) + skyColor * f) * (1.0 - fog) + fogColor * fog;
        #ifdef SHADOWS
            // In the sun or in shadow: the pixel blends the two lights by how lit it is.
            vec3 shaded = sqrt(ambient);
            sunlit = color.rgb * (sqrt(ambient + sunColor * ndl) - shaded) * keep;
            color.rgb *= shaded * keep;
            // Looked up a little off the surface along its normal: the cure for shadow acne on gently sloped ground;
            // steeper faces get more depth bias.
            vec4 l = lightVP * vec4(worldPos + n * normalOffset, 1.0);
            shadowPos = l.xyz * 0.5 + 0.5;
            float slope = ndl > 0.0 ? sqrt(1.0 - ndl * ndl) / max(ndl, 0.2) : 0.0;
            shadowPos.z -= shadowBias * (1.0 + 2.0 * slope);
            // Fade out toward the map's border so the shadowed area has no hard edge of its own.
            vec2 edge = abs(shadowPos.xy - 0.5) * 2.0;
            shadowFade = max(max(smoothstep(0.8, 1.0, max(edge.x, edge.y)), step(1.0, shadowPos.z)), 1.0 - shadowStrength);
            // ...and with the distance, so that what lies further off can be drawn without the map at all.
            shadowFade = max(shadowFade, smoothstep(shadowReach * 0.75, shadowReach, d));
            if (ndl <= 0.0) shadowFade = 1.0;
        #ifdef SHINY
            glint = shine * keep;
        #endif
        #else
            color.rgb *= sqrt(ambient + sunColor * ndl) * keep;
            add += shine * keep;
        #endif
        #ifdef SHINY
            color.a *= 1.0 - f;
            offset = vec4(add, f);
        #else
            offset = add;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #ifdef TEXTURED
        in vec2 uv;
        #endif
        in vec4 color;
        #ifdef SHINY
        in vec4 offset;
        #else
        in vec3 offset;
        #endif
        uniform sampler2D texture0;
        out vec4 finalColor;

        #ifdef SHADOWS
        in vec3 shadowPos;
        in float shadowFade;
        in vec3 sunlit;
        #ifdef SHINY
        in vec3 glint;
        #endif
        uniform float shadowSize;
        // Built in, not a uniform: a software GL runs both sides of a branch on a uniform.
        const int shadowTaps = SHADOW_TAPS;
        #ifdef DEPTH_COMPARE
        uniform sampler2DShadow shadowMap;
        // Each lookup compares the four nearest texels and blends them; four of them half a texel apart make a
        // soft 3x3 texel edge, one makes a 2x2 one.
        float shadowTap(vec2 at, float z) { return texture(shadowMap, vec3(at, z)); }
        float filtered(vec3 p)
        {
            if (shadowTaps < 4) return shadowTap(p.xy, p.z);
            float t = 0.5 / shadowSize;
            return 0.25 * (shadowTap(p.xy + vec2(-t, -t), p.z) + shadowTap(p.xy + vec2(t, -t), p.z)
                         + shadowTap(p.xy + vec2(-t, t), p.z) + shadowTap(p.xy + vec2(t, t), p.z));
        }
        #else
        uniform sampler2D shadowMap;
        // The average of (taps-1)² bilinear depth comparisons one texel apart, read as taps² plain texels with
        // tent weights: soft edges without the blocks of a plain nearest lookup.
        float filtered(vec3 p)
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
                    sum += wx * wy * step(p.z, texture(shadowMap, at).r);
                }
            }
            float n = float(taps - 1);
            return sum / (n * n);
        }
        #endif
        #endif

        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, uv);
        #else
            const vec4 base = vec4(1.0); // drawn white: nothing to read
        #endif
        #ifdef SHADOWS
            float lit = 1.0;
            if (shadowFade < 1.0) lit = mix(filtered(shadowPos), 1.0, shadowFade);
            vec3 rgb = base.rgb * (color.rgb + sunlit * lit) + offset.rgb;
        #ifdef SHINY
            rgb += glint * lit;
        #endif
        #else
            vec3 rgb = base.rgb * color.rgb + offset.rgb;
        #endif
        #ifdef SHINY
            finalColor = vec4(rgb, base.a * color.a + offset.a);
        #else
            finalColor = vec4(rgb, base.a * color.a);
        #endif
        }
        """;

    private readonly int _tint, _emission, _unlit, _specular, _skyReflection, _skyColor, _uvOffset, _sunDir, _sunColor, _ambientSky, _ambientGround,
        _viewPos, _fogColor, _fogRange, _lightVP, _normalOffset, _shadowStrength, _shadowSize, _shadowBias, _shadowReach;

    /// <param name="depthCompare">
    /// The shadow map compares depth itself (see <see cref="SystemGl.EnableDepthCompare"/>); otherwise the shader
    /// compares texel by texel.
    /// </param>
    /// <param name="shadows">Build the variant that reads the sun's shadow map.</param>
    /// <param name="shiny">
    /// Build the variant with the sun's glint and the sky's reflection (water, paint, metal); matte surfaces are drawn
    /// with the other, whose vertices cost less (a software GL works out both sides of every branch).
    /// </param>
    /// <param name="shadowFilterWidth">Texels across the shadow's filter (3: a 2x2 texel edge, 4: a 3x3 one).</param>
    /// <param name="textured">
    /// Build the variant that reads the albedo texture; the other draws meshes without one (white) and carries no uvs.
    /// </param>
    public unsafe LitShader(bool depthCompare, bool shadows, bool shiny, int shadowFilterWidth = 4, bool textured = true)
    {
        Textured = textured;
        DepthCompare = depthCompare;
        Shadows = shadows;
        Shiny = shiny;
        ShadowFilterWidth = shadowFilterWidth < 4 ? 3 : 4;
        var defines = "#version 330\n" + (shadows ? "#define SHADOWS\n" : "") + (depthCompare ? "#define DEPTH_COMPARE\n" : "") +
                      (shiny ? "#define SHINY\n" : "") + (textured ? "#define TEXTURED\n" : "") + $"#define SHADOW_TAPS {ShadowFilterWidth}\n";
        Shader = Raylib.LoadShaderFromMemory(defines + VertexSource, defines + FragmentSource);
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
        _shadowReach = Raylib.GetShaderLocation(Shader, "shadowReach");
        // raylib binds each material map to the sampler its location names; the shadow map rides in one of them.
        Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + (int)ShadowSlot] = Raylib.GetShaderLocation(Shader, "shadowMap");
        MvpLocation = Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        ModelLocation = Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        NormalLocation = Shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
        // The samplers read fixed texture units: the albedo the first, the shadow map its material slot's.
        Raylib.SetShaderValue(Shader, Shader.Locs[(int)ShaderLocationIndex.MapAlbedo], 0, ShaderUniformDataType.Sampler2D);
        Raylib.SetShaderValue(Shader, Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + (int)ShadowSlot], (int)ShadowSlot, ShaderUniformDataType.Sampler2D);
    }

    /// <summary>Locations of the model-view-projection, model and normal matrices (-1 where the shader has none).</summary>
    public int MvpLocation { get; }
    public int ModelLocation { get; }
    public int NormalLocation { get; }

    public Shader Shader { get; private set; }

    /// <summary>Whether this shader reads the shadow map as a depth-comparing texture.</summary>
    public bool DepthCompare { get; }

    /// <summary>Whether this is the variant that reads the shadow map.</summary>
    public bool Shadows { get; }

    /// <summary>Whether this is the variant with glints and the sky's reflection.</summary>
    public bool Shiny { get; }

    /// <summary>Whether this variant reads the albedo texture.</summary>
    public bool Textured { get; }

    /// <summary>Texels across the shadow's filter this variant was built with.</summary>
    public int ShadowFilterWidth { get; }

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
    /// Per frame: the shadow map's view (a row-vector matrix with OpenGL depth) and size, how dark the shadow is, and
    /// the distance from the eye at which it has faded out.
    /// </summary>
    public void SetShadows(in ShadowFit fit, int mapSize, float strength, float reach)
    {
        Raylib.SetShaderValue(Shader, _shadowReach, reach, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(Shader, _lightVP, Matrix4x4.Transpose(fit.ViewProjection));
        Raylib.SetShaderValue(Shader, _normalOffset, fit.TexelSize * 1.5f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shadowStrength, strength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shadowSize, (float)mapSize, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shadowBias, fit.DepthPerMetre * fit.TexelSize * 1.5f, ShaderUniformDataType.Float);
    }

    // The material last set: most draws in a row share it (every terrain chunk, every scenery tile), and a uniform
    // set again to its own value still costs the GL a call and a state change.
    private Vector4 _lastTint = new(float.NaN);
    private Vector3 _lastEmission = new(float.NaN);
    private Vector2 _lastUvOffset = new(float.NaN);
    private float _lastUnlit = float.NaN, _lastSpecular = float.NaN, _lastSkyReflection = float.NaN;

    /// <summary>Per draw: the material; <paramref name="skyReflection"/> 0..1 mirrors the sky at low angles (water).</summary>
    public void SetMaterial(Vector4 tint, Vector3 emission, bool unlit, float specular, float skyReflection, Vector2 uvOffset)
    {
        if (skyReflection != _lastSkyReflection) Raylib.SetShaderValue(Shader, _skyReflection, _lastSkyReflection = skyReflection, ShaderUniformDataType.Float);
        if (tint != _lastTint) Raylib.SetShaderValue(Shader, _tint, _lastTint = tint, ShaderUniformDataType.Vec4);
        if (emission != _lastEmission) Set(_emission, _lastEmission = emission);
        float unlitValue = unlit ? 1f : 0f;
        if (unlitValue != _lastUnlit) Raylib.SetShaderValue(Shader, _unlit, _lastUnlit = unlitValue, ShaderUniformDataType.Float);
        if (specular != _lastSpecular) Raylib.SetShaderValue(Shader, _specular, _lastSpecular = specular, ShaderUniformDataType.Float);
        if (uvOffset != _lastUvOffset) Raylib.SetShaderValue(Shader, _uvOffset, _lastUvOffset = uvOffset, ShaderUniformDataType.Vec2);
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        if (Shader.Id == 0) return;
        Raylib.UnloadShader(Shader);
        Shader = default;
    }
}
