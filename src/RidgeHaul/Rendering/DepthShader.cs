/*
 * Compiles the casters' program in the constructor and owns it until Dispose, so both need a live
 * GL context.
 */
namespace RidgeHaul.Rendering;

using Raylib_cs;

/// <summary>The shader shadow casters are drawn into the shadow map with: position only, depth only.</summary>
public sealed class DepthShader : IDisposable
{
    /// <summary>
    /// raylib looks up vertexPosition and mvp by these names and fills them itself; renaming either
    /// breaks that binding.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// With no colour output, depth still gets written from the rasterised position.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        void main() { }
        """;

    public DepthShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the shadow shader did not compile");
    }

    public Shader Shader { get; private set; }

    public void Dispose()
    {
        // Dispose resets the shader to Id 0, so a second call stops here.
        if (Shader.Id == 0) return;
        Raylib.UnloadShader(Shader);
        Shader = default;
    }
}
