using Trazer.Platform.Core;

namespace Trazer;

/// <summary>Marks a power-up: its object also carries a trigger collider and the tag "PickUpItem".</summary>
public sealed class PickUpItemInfo : Component
{
    public ItemType itemType;
}
