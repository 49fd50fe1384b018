using System.Numerics;
using Raylib_cs;

namespace Trazer.Desktop.Rendering.World;

/// <summary>
/// The one shader for meshes: a low cool key light from above, a dim ambient from the sky, the material's emission
/// brightened at grazing angles (a rim that outlines shapes against the dark), and a fade into the
/// arena's haze with distance. Walls add a glow that rises towards their top edge.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Everything is worked out per vertex: on a software renderer the cost of a shader is paid per
    // pixel, and these flat neon surfaces look the same lit at their corners.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform vec3 eye;
        uniform vec3 toLight;
        uniform vec3 hazeColor;
        uniform float wallHeight;
        out vec4 tint;
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize(mat3(matModel) * vertexNormal);
            vec3 toEye = normalize(eye - world);
            float key = max(dot(n, toLight), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            float rim = pow(1.0 - abs(dot(n, toEye)), 3.0);
            vec3 lit = baseColor.rgb * (vec3(0.10, 0.12, 0.17) * sky + vec3(0.55, 0.62, 0.75) * key);
            vec3 glow = emission * (0.85 + 1.4 * rim);
            float alpha = baseColor.a;
            if (wallHeight > 0.0)
            {
                float up = clamp(world.y / wallHeight, 0.0, 1.0);
                glow = emission * (0.3 + 1.2 * up);
                alpha = baseColor.a * (0.3 + 0.7 * up);
            }
            float haze = clamp((length(eye - world) - 60.0) / 260.0, 0.0, 0.75);
            tint = vec4(mix(lit + glow, hazeColor, haze), alpha);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private readonly int mvp;
    private readonly int model;
    private readonly int baseColor;
    private readonly int emission;
    private readonly int eye;
    private readonly int toLight;
    private readonly int hazeColor;
    private readonly int wallHeight;
    private Matrix4x4 viewProjection;
    private (Vector4 Color, Vector3 Glow, float WallHeight)? surface;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FlatColourShader.FragmentSource);
        mvp = Raylib.GetShaderLocation(Shader, "mvp");
        model = Raylib.GetShaderLocation(Shader, "matModel");
        baseColor = Raylib.GetShaderLocation(Shader, "baseColor");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        eye = Raylib.GetShaderLocation(Shader, "eye");
        toLight = Raylib.GetShaderLocation(Shader, "toLight");
        hazeColor = Raylib.GetShaderLocation(Shader, "hazeColor");
        wallHeight = Raylib.GetShaderLocation(Shader, "wallHeight");
        Set(toLight, Vector3.Normalize(new Vector3(-0.35f, 1f, -0.25f)));
        Set(hazeColor, new Vector3(0.015f, 0.03f, 0.06f));
    }

    public Shader Shader { get; }

    /// <summary>Takes the camera of one view for the draws that follow.</summary>
    public void Begin(in CameraPose camera, float aspect)
    {
        viewProjection = LeftHandedView.View(camera) * LeftHandedView.Projection(camera, aspect);
        surface = null;
        Set(eye, camera.Position);
    }

    /// <summary>Sets the surface for the next draws; a wall height above 0 makes it glow towards that height.</summary>
    public void SetSurface(Vector4 color, Vector3 glow, float glowingWallHeight)
    {
        // Neighbours in the draw order often share a material: the same values are not sent again.
        if (surface == (color, glow, glowingWallHeight))
        {
            return;
        }

        surface = (color, glow, glowingWallHeight);
        Raylib.SetShaderValue(Shader, baseColor, color, ShaderUniformDataType.Vec4);
        Set(emission, glow);
        Raylib.SetShaderValue(Shader, wallHeight, glowingWallHeight, ShaderUniformDataType.Float);
    }

    /// <summary>Draws a mesh placed in the world by <paramref name="world"/> (row vectors, as the engine keeps it) with the surface last set.</summary>
    public void Draw(in Raylib_cs.Mesh mesh, in Matrix4x4 world)
    {
        // The shader reads column vectors: each matrix goes over transposed.
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(mvp, Matrix4x4.Transpose(world * viewProjection));
        Rlgl.SetUniformMatrix(model, Matrix4x4.Transpose(world));
        VertexArrays.DrawTriangles(mesh);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
