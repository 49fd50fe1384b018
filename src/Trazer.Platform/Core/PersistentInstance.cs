namespace Trazer.Platform.Core;

/// <summary>
/// For components that live from their first scene to the end of the run: the first one created stays,
/// and a later copy (a scene loaded again) removes its own object.
/// </summary>
public static class PersistentInstance
{
    /// <summary>
    /// True when <paramref name="candidate"/> should become the instance: <paramref name="current"/> is not
    /// alive, and the candidate's object now survives scene loads. Otherwise the candidate's object is destroyed.
    /// </summary>
    public static bool Claim<T>(T candidate, T? current)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(candidate);
        if (current.IsAlive())
        {
            candidate.Runtime.Destroy(candidate.SceneObject);
            return false;
        }

        candidate.Runtime.KeepAcrossSceneLoads(candidate.SceneObject);
        return true;
    }
}
