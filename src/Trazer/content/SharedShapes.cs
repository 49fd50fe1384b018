namespace Trazer;

/// <summary>
/// The shapes every arena load shares (the stands, the bike, the power-ups), each built once on first use. A launcher
/// that has a moment before the first arena, and other threads, can have them built then; any thread will do.
/// </summary>
public static class SharedShapes
{
    public static void Build()
    {
        ArenaDecor.BuildShapes();
        LightCycleModel.BuildShapes();
        PowerUpTemplates.BuildShapes();
    }
}
