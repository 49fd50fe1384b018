using Trazer.Platform.Core;

namespace Trazer.Desktop.Host;

/// <summary>The machine's local clock: the one place the game reads the real date and time.</summary>
internal sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
