namespace Trazer.Platform.Core;

/// <summary>The project's 32 named layers; layer 0 is always "Default".</summary>
public sealed class LayerTable
{
    public const int Count = 32;

    private readonly string?[] names = new string?[Count];

    public LayerTable() => names[0] = "Default";

    /// <summary>A table holding "Default" and the given names at their numbers.</summary>
    public LayerTable(IEnumerable<KeyValuePair<int, string>> layers)
        : this()
    {
        ArgumentNullException.ThrowIfNull(layers);
        foreach (var (index, name) in layers)
        {
            Define(index, name);
        }
    }

    public void Define(int index, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != index)
        {
            throw new ArgumentException($"Layer name \"{name}\" is already layer {existing}.", nameof(name));
        }

        names[index] = name;
    }

    /// <summary>The number of the named layer, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name) => Array.IndexOf(names, name);

    /// <summary>The name of a layer, or the empty text for an unnamed one.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Count ? names[layer] ?? string.Empty : string.Empty;

    /// <summary>The bit mask of the named layers; a name that is no layer adds nothing.</summary>
    public int GetMask(params ReadOnlySpan<string> layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }
}
