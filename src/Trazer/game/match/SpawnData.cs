using Trazer.Platform.Core.Templates;

namespace Trazer;

/// <summary>Where each team's block of spawn points begins in the arena's spawn list.</summary>
public sealed class SpawnData : ISharedAsset
{
    /// <summary>Index of the first point of the player's teammates; the player has entry 0.</summary>
    public int yourTeamSPSI;

    /// <summary>Index of the first point of the enemy team.</summary>
    public int enemyTeamSPSI;
}
