using Raylib_cs;

namespace Korvath.Desktop.Backend;

/// <summary>
/// raylib's default shader without its texture: meshes are coloured by their vertices and the tint alone. The
/// default shader multiplies by its 1 × 1 white texture, exactly 1, so the colours are the same; leaving the
/// texture coordinates out spares the software rasterizer one interpolated value per triangle and a texture
/// fetch per pixel.
/// </summary>
internal sealed class VertexColorShader : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp*vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        uniform vec4 colDiffuse;
        void main()
        {
            finalColor = colDiffuse*fragColor;
        }
        """;

    private readonly Shader _shader;

    private VertexColorShader(Shader shader, int mvp, int tint)
    {
        _shader = shader;
        MvpLocation = mvp;
        TintLocation = tint;
    }

    public uint Id => _shader.Id;

    public int MvpLocation { get; }

    public int TintLocation { get; }

    /// <summary>Compiles the shader; null when the driver refuses it (the caller keeps raylib's default).</summary>
    public static VertexColorShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        if (shader.Id == Rlgl.GetShaderIdDefault() || !Raylib.IsShaderValid(shader))
        {
            return null;
        }

        return new VertexColorShader(shader, Raylib.GetShaderLocation(shader, "mvp"), Raylib.GetShaderLocation(shader, "colDiffuse"));
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
