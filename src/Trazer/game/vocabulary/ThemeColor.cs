namespace Trazer;

/// <summary>A bike's colour theme: its materials, its minimap marker and its name's colour in the HUD. Team A always rides Cyan.</summary>
public enum ThemeColor
{
    Cyan = 0,
    Yellow = 1,
    Orange = 2,
    Red = 3,
    Pink = 4,
    Green = 5,
    Purple = 6,
}
