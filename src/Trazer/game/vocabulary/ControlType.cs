namespace Trazer;

/// <summary>Who steers a bike.</summary>
public enum ControlType
{
    AI = 0,
    User = 1,
}
