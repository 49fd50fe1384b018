using System.Numerics;
using Raylib_cs;

namespace Trazer.Desktop.Rendering.World;

/// <summary>
/// Draws bands of light (see <see cref="GlowBands"/>) from their vertex colours, fading with distance from the eye,
/// so the far side of the floor reads as depth.
/// </summary>
internal sealed class LineGlowShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 eye;
        out vec4 halo;
        out float core;
        out float across;
        out float edge;
        void main()
        {
            float fade = mix(1.0, 0.25, clamp((length(eye - vertexPosition) - 25.0) / 140.0, 0.0, 1.0));
            halo = vec4(vertexColor.rgb, vertexColor.a * fade);
            core = vertexTexCoord.y * fade;
            across = vertexTexCoord.x;
            edge = abs(vertexTexCoord.x);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Within one core half-width of the middle the core's brightness, beyond it the halo's, fading to nothing at the
    // band's edge. Every corner of a band lies at its edge, so the edge arrives the same at every pixel.
    private const string FragmentSource = """
        #version 330
        in vec4 halo;
        in float core;
        in float across;
        in float edge;
        out vec4 finalColor;
        void main()
        {
            float away = abs(across);
            finalColor = vec4(halo.rgb, away <= 1.0 ? core : halo.a * clamp((edge - away) / max(edge - 1.0, 0.001), 0.0, 1.0));
        }
        """;

    private readonly int eye;
    private readonly int mvp;

    public LineGlowShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        eye = Raylib.GetShaderLocation(Shader, "eye");
        mvp = Raylib.GetShaderLocation(Shader, "mvp");
    }

    public Shader Shader { get; }

    /// <summary>Puts the shader in use for bands laid out in world space, seen by <paramref name="camera"/>.</summary>
    public void Use(in CameraPose camera, float aspect)
    {
        Rlgl.EnableShader(Shader.Id);
        Raylib.SetShaderValue(Shader, eye, camera.Position, ShaderUniformDataType.Vec3);
        Rlgl.SetUniformMatrix(mvp, Matrix4x4.Transpose(LeftHandedView.View(camera) * LeftHandedView.Projection(camera, aspect)));
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
