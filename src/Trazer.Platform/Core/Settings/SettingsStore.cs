namespace Trazer.Platform.Core.Settings;

/// <summary>Placeholder; replaced by the stored settings implementation.</summary>
public sealed class SettingsStore
{
    private int writes;

    public static SettingsStore InMemory() => new();

    public void Flush() => writes++;
}
