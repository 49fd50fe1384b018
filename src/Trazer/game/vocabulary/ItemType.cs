namespace Trazer;

/// <summary>The kind of a power-up.</summary>
public enum ItemType
{
    Shield = 0,
    Speed = 1,
}
