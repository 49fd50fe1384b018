using Raylib_cs;

namespace Trazer.Desktop.Input;

/// <summary>A stored key name read as a key: the last name is remembered, so the settings are parsed only when they change.</summary>
internal sealed class BoundKey(KeyboardKey fallback)
{
    private string? lastName;
    private KeyboardKey key;

    /// <summary>The key of that name, or the fallback for a name that is no key (an edited settings file).</summary>
    public KeyboardKey Resolve(string name)
    {
        if (name != lastName)
        {
            lastName = name;
            key = Enum.TryParse<KeyboardKey>(name, ignoreCase: true, out var parsed) && parsed != KeyboardKey.Null && Enum.IsDefined(parsed) ? parsed : fallback;
        }

        return key;
    }
}
