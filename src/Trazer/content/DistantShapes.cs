using System.Runtime.CompilerServices;
using Trazer.Platform.Rendering;

namespace Trazer;

/// <summary>
/// Coarser twins of the finely curved shapes that are mostly seen small (the riders across the arena, and every
/// rider in a split screen's small views): the renderer draws a twin where the shape spans too few pixels for
/// the difference to show.
/// </summary>
public static class DistantShapes
{
    private static readonly ConditionalWeakTable<Mesh, Mesh> Twins = [];

    /// <summary>Gives <paramref name="near"/> the twin <paramref name="far"/>, to stand in for it when it is seen small.</summary>
    public static void Pair(Mesh near, Mesh far) => Twins.AddOrUpdate(near, far);

    /// <summary>The coarser twin of <paramref name="mesh"/>, or null when it has none.</summary>
    public static Mesh? Of(Mesh mesh) => Twins.TryGetValue(mesh, out var far) ? far : null;
}
