using System.Numerics;
using Raylib_cs;

namespace Trazer.Desktop.Rendering.World;

/// <summary>Draws lines of light from their vertex colours, fading with distance from the eye, so the far side of the floor reads as depth.</summary>
internal sealed class LineGlowShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 eye;
        out vec4 tint;
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            float fade = mix(1.0, 0.25, clamp((length(eye - world) - 25.0) / 140.0, 0.0, 1.0));
            tint = vec4(vertexColor.rgb, vertexColor.a * fade);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 tint;
        out vec4 finalColor;
        void main()
        {
            finalColor = tint;
        }
        """;

    private readonly int eye;

    public LineGlowShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        eye = Raylib.GetShaderLocation(Shader, "eye");
    }

    public Shader Shader { get; }

    public void SetEye(Vector3 worldEye) => Raylib.SetShaderValue(Shader, eye, worldEye, ShaderUniformDataType.Vec3);
}
