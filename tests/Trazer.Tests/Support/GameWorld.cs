using Trazer.Platform.Core;

namespace Trazer.Tests.Support;

/// <summary>A fresh headless runtime for one test; disposing it destroys every object so no singleton outlives the test.</summary>
internal sealed class GameWorld : IDisposable
{
    public GameWorld(int seed = 1) => Runtime = new Runtime(new RuntimeOptions { Seed = seed });

    public Runtime Runtime { get; }

    public ErrorLog ErrorLog => Runtime.ErrorLog;

    public void Dispose() => Runtime.Shutdown();
}
