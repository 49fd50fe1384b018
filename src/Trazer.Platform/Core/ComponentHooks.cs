/*
 * Combines per-step hooks as separate bits, so one value holds several.
 */
namespace Trazer.Platform.Core;

[Flags]
internal enum ComponentHooks
{
    None = 0,
    FixedStep = 1,
    Frame = 2,
    LateFrame = 4,
    AppPause = 8,
}
