using System.Collections;
using Trazer.Platform.Core;
using Trazer.Platform.Core.Routines;
using Trazer.Platform.Web;

namespace Trazer.Platform.Tests.Web;

/// <summary>Waits for a request in a routine, as game code does, and notes the frame in which it read the reply.</summary>
internal sealed class FetchProbe : Component
{
    public string? Read { get; private set; }

    public long ReadInFrame { get; private set; } = -1;

    public void Await(WebRequest request) => StartRoutine(ReadWhenDone(request));

    private IEnumerator ReadWhenDone(WebRequest request)
    {
        yield return Wait.Until(() => request.IsDone);
        Read = request.Text;
        ReadInFrame = Runtime.Time.FrameCount;
    }
}
