namespace Trazer;

/// <summary>A person's seat in a recorded match: who rode it, for which side, in what colour and how they steered.</summary>
public sealed record ReplaySeat(string Name, TeamCode Team, ThemeColor Colour, SteeringStyle Steering, bool Autopilot);
