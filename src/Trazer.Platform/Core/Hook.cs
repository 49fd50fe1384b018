namespace Trazer.Platform.Core;

/// <summary>The component hooks the runtime calls, named for the error log.</summary>
internal enum Hook
{
    Create,
    Enable,
    FirstFrame,
    FixedStep,
    Frame,
    LateFrame,
    Disable,
    Destroy,
}
