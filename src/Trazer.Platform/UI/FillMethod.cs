namespace Trazer.Platform.UI;

/// <summary>Which part of an image its fill amount keeps.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,
    FromLeft,
    FromRight,
    FromTop,
    FromBottom,
}
