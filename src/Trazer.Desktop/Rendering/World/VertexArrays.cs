using System.Runtime.InteropServices;
using Raylib_cs;

namespace Trazer.Desktop.Rendering.World;

/// <summary>
/// Draws a mesh's triangles from its vertex array with the shader already in use, leaving out the library's
/// per-mesh work: binding the material's textures, and a set of matrices and colours that this renderer's shaders
/// never read. On a software renderer each of those changes is paid for on the thread that sends the draws.
/// </summary>
internal static class VertexArrays
{
    public static void DrawTriangles(in Raylib_cs.Mesh mesh)
    {
        if (Rlgl.EnableVertexArray(mesh.VaoId))
        {
            DrawElements(0, mesh.TriangleCount * 3, IntPtr.Zero);
        }
    }

    /// <summary>Ends a run of draws: no vertex array bound and no shader in use, as the library's own drawing expects.</summary>
    public static void Finish()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    // The binding only offers this call with a raw pointer; the indices are in the vertex array, so the pointer is none.
    [DllImport(Raylib.NativeLibName, CallingConvention = CallingConvention.Cdecl, EntryPoint = "rlDrawVertexArrayElements")]
    private static extern void DrawElements(int offset, int count, IntPtr buffer);
}
