using System.Diagnostics.CodeAnalysis;

namespace Trazer.Platform.Core;

/// <summary>A destroyed object or component reads as gone, like an empty reference.</summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is { IsDestroyed: false };

    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is { IsDestroyed: false };
}
