namespace Trazer.Platform.Tests.Settings;

/// <summary>A fresh folder under the system's temporary folder, removed with everything in it.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        FolderPath = Path.Combine(Path.GetTempPath(), "trazer-settings-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(FolderPath);
    }

    public string FolderPath { get; }

    public string SettingsPath => PathOf("settings.json");

    public string PathOf(string name) => Path.Combine(FolderPath, name);

    /// <summary>The names of the files in the folder, sorted.</summary>
    public IReadOnlyList<string> FileNames() =>
        [.. Directory.GetFiles(FolderPath).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal)];

    public void Dispose() => Directory.Delete(FolderPath, recursive: true);
}
