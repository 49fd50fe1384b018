using Trazer.Platform.Core;

namespace KV.Review;

/// <summary>Makes the menu's rating prompt: the <see cref="KVRate"/> object with its popup template.</summary>
public static class ReviewObjects
{
    public static KVRate Create(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.CreateObject("KVRate").AddComponent<KVRate>();
    }
}
