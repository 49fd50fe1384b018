using Trazer.Platform.Core;

namespace Trazer;

/// <summary>Names the bike that owns a collider object: a bike's contact collider or one of its walls.</summary>
public sealed class TrazerColliderInfo : Component
{
    public TrazerController? bikeController { get; set; }
}
