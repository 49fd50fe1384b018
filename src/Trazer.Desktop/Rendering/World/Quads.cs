using System.Numerics;
using Raylib_cs;
using EngineColor = Trazer.Platform.Rendering.Color;

namespace Trazer.Desktop.Rendering.World;

/// <summary>Immediate-mode quads and their vertex colours, batched by the library into a few draw calls.</summary>
internal static class Quads
{
    public static void Begin() => Rlgl.Begin(DrawMode.Quads);

    public static void End() => Rlgl.End();

    /// <summary>One corner, its colour's alpha scaled by <paramref name="strength"/> (under additive blending, its brightness).</summary>
    public static void Vertex(Vector3 at, EngineColor color, float strength)
    {
        Rlgl.Color4ub(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A * strength));
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    /// <summary>A quad whose first two corners share one strength and the last two another: a strip that fades across.</summary>
    public static void Fading(Vector3 a, Vector3 b, float strengthAb, Vector3 c, Vector3 d, float strengthCd, EngineColor color)
    {
        Vertex(a, color, strengthAb);
        Vertex(b, color, strengthAb);
        Vertex(c, color, strengthCd);
        Vertex(d, color, strengthCd);
    }

    public static byte ToByte(float unit) => (byte)Math.Clamp((unit * 255f) + 0.5f, 0f, 255f);
}
