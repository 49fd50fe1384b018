namespace Trazer.Platform.UI;

/// <summary>The outline an image fills inside its rect.</summary>
public enum ImageShape
{
    /// <summary>The rect itself, its corners rounded by <see cref="Image.CornerRadius"/>.</summary>
    Box,

    /// <summary>A five-pointed star touching the rect's edges, point up.</summary>
    Star,
}
