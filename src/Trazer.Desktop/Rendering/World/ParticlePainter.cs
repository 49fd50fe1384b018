using System.Numerics;
using Raylib_cs;
using Trazer.Platform.Rendering;
using Material = Trazer.Platform.Rendering.Material;
using EngineColor = Trazer.Platform.Rendering.Color;

namespace Trazer.Desktop.Rendering.World;

/// <summary>Draws particles as light: squares facing the eye, streaks along their flight, or small glowing stones.</summary>
internal static class ParticlePainter
{
    /// <summary>
    /// Draws every effect; call inside the 3D view with additive blending and depth writes off. Particles move once a
    /// step: each is drawn back along its flight by <paramref name="lag"/> seconds, as the frame draws the world
    /// between the last two steps.
    /// </summary>
    public static void Draw(List<ParticleRenderer> renderers, in CameraPose camera, float lag)
    {
        Rlgl.DisableBackfaceCulling();
        Quads.Begin();
        foreach (var renderer in renderers)
        {
            if (renderer.Effect is not { } effect || effect.ParticleCount == 0)
            {
                continue;
            }

            var tint = Tint(renderer.Material);
            foreach (ref readonly var particle in effect.Particles)
            {
                var color = new EngineColor(particle.Color.R * tint.R, particle.Color.G * tint.G, particle.Color.B * tint.B, particle.Color.A);
                var at = particle.Position - (particle.Velocity * lag);
                switch (renderer.RenderMode)
                {
                    case ParticleRenderMode.Stretched:
                        Streak(particle, at, color, renderer.SpeedStretch, camera.Position);
                        break;
                    case ParticleRenderMode.Cube:
                        Stone(at, particle.Size, color);
                        break;
                    default:
                        Square(at, particle.Size, color, camera);
                        break;
                }
            }
        }

        Quads.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // The light a material gives off colours its particles; one that gives none tints by its colour.
    private static EngineColor Tint(Material? material)
    {
        if (material is null)
        {
            return EngineColor.White;
        }

        var e = material.Emission;
        // Emission counts only when its channels sum to more than 0.05: (0.01, 0.01, 0.01) sums to
        // 0.03 and falls back to the material's colour.
        return e.R + e.G + e.B > 0.05f ? e : material.Color;
    }

    private static void Square(Vector3 at, float size, EngineColor color, in CameraPose camera)
    {
        // Half the size each way from the centre, so size is the full edge length.
        var right = camera.Right * (size / 2f);
        var up = camera.Up * (size / 2f);
        Quads.Vertex(at - right - up, color, 1f);
        Quads.Vertex(at + right - up, color, 1f);
        Quads.Vertex(at + right + up, color, 1f);
        Quads.Vertex(at - right + up, color, 1f);
    }

    private static void Streak(in Particle particle, Vector3 head, EngineColor color, float stretch, Vector3 eye)
    {
        var speed = particle.Velocity.Length();
        var along = speed > 1e-4f ? particle.Velocity / speed : Vector3.UnitY;
        var length = particle.Size * (1f + (speed * stretch * 4f));
        var tail = head - (along * length);
        var across = Vector3.Cross(along, eye - head);
        across = across.LengthSquared() > 1e-8f ? Vector3.Normalize(across) * (particle.Size / 2f) : Vector3.UnitX * (particle.Size / 2f);
        Quads.Vertex(tail - across, color, 0f);
        Quads.Vertex(head - across, color, 1f);
        Quads.Vertex(head + across, color, 1f);
        Quads.Vertex(tail + across, color, 0f);
    }

    // A cube whose faces are lit from above, so a stone reads as a solid bit of debris.
    private static void Stone(Vector3 c, float size, EngineColor color)
    {
        var h = size / 2f;
        Face(c, new Vector3(0, h, 0), new Vector3(h, 0, 0), new Vector3(0, 0, h), color, 1f);
        Face(c, new Vector3(0, -h, 0), new Vector3(h, 0, 0), new Vector3(0, 0, h), color, 0.35f);
        Face(c, new Vector3(h, 0, 0), new Vector3(0, h, 0), new Vector3(0, 0, h), color, 0.7f);
        Face(c, new Vector3(-h, 0, 0), new Vector3(0, h, 0), new Vector3(0, 0, h), color, 0.6f);
        Face(c, new Vector3(0, 0, h), new Vector3(h, 0, 0), new Vector3(0, h, 0), color, 0.8f);
        Face(c, new Vector3(0, 0, -h), new Vector3(h, 0, 0), new Vector3(0, h, 0), color, 0.5f);
    }

    /// <summary>
    /// The normal is also the offset from the centre to the face, and u and v are half edges: with
    /// h = 1 the top face lies 1 above the centre and spans -1 to 1 in X and Z.
    /// </summary>
    private static void Face(Vector3 centre, Vector3 normal, Vector3 u, Vector3 v, EngineColor color, float light)
    {
        var middle = centre + normal;
        Quads.Vertex(middle - u - v, color, light);
        Quads.Vertex(middle + u - v, color, light);
        Quads.Vertex(middle + u + v, color, light);
        Quads.Vertex(middle - u + v, color, light);
    }
}
