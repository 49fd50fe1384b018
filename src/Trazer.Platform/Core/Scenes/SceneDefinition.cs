namespace Trazer.Platform.Core.Scenes;

/// <summary>
/// A scene registered by name and build index, built by code when it is activated. A null
/// <see cref="LoadSeconds"/> takes the runtime's default background load time.
/// </summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build, float? LoadSeconds = null);
