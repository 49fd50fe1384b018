using Trazer.Platform.Rendering;

namespace Trazer.Platform.UI.RichText;

/// <summary>A piece of one line in one colour; no colour means the label's own.</summary>
public readonly record struct TextRun(string Text, Color? Color);
