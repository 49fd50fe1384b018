namespace Trazer.Platform.Core.Settings;

/// <summary>What a settings file held: the values that read well, and one line for each key that did not.</summary>
internal sealed record SettingsDocument(Dictionary<string, object> Values, IReadOnlyList<string> Problems);
