namespace Trazer.Platform.Core.Scenes;

/// <summary>
/// A scene loading in the background. Progress rises to 0.9 and waits there while activation is
/// held back; once allowed, the scene replaces the active one at the end of a frame and progress reads 1.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneDefinition definition, float loadSeconds)
    {
        Definition = definition;
        LoadSeconds = loadSeconds;
    }

    public string SceneName => Definition.Name;

    public float Progress { get; private set; }

    /// <summary>When false the loaded scene waits at progress 0.9; true by default.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    internal SceneDefinition Definition { get; }

    internal float LoadSeconds { get; }

    internal double Elapsed { get; private set; }

    internal bool IsReady => Progress >= 0.9f && AllowActivation;

    internal void Advance(float deltaTime)
    {
        Elapsed += deltaTime;
        Progress = LoadSeconds <= 0f ? 0.9f : 0.9f * (float)Math.Min(1.0, Elapsed / LoadSeconds);
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }
}
