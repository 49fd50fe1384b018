using Raylib_cs;

namespace Trazer.Desktop.Rendering.World;

/// <summary>
/// Paints the library's 2D shapes in their vertex colours alone. The library's own shader looks up its white
/// texture for every pixel, which a software renderer pays for in full on shapes as large as the window.
/// </summary>
internal sealed class FlatColourShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 tint;
        void main()
        {
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Paints each pixel in the colour its vertex shader hands on as <c>tint</c>; shared by the shaders that work everything out per vertex.</summary>
    public const string FragmentSource = """
        #version 330
        in vec4 tint;
        out vec4 finalColor;
        void main()
        {
            finalColor = tint;
        }
        """;

    public Shader Shader { get; } = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
