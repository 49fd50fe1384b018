namespace Trazer.Platform.Web;

/// <summary>
/// One GET under way on the thread pool. The frame loop never waits for it: a routine yields
/// <c>Wait.Until(() =&gt; request.IsDone)</c> and reads the reply once it is done. Disposing it releases the
/// request, cancelling it if it is still under way.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private readonly CancellationTokenSource cancellation;
    private readonly Task<WebReply> reply;

    internal WebRequest(Uri? url, Func<CancellationToken, Task<WebReply>> send)
    {
        Url = url;
        cancellation = new CancellationTokenSource();
        var token = cancellation.Token;
        reply = Task.Run(() => send(token), CancellationToken.None);
    }

    internal WebRequest(Uri? url, WebReply finished)
    {
        Url = url;
        cancellation = new CancellationTokenSource();
        reply = Task.FromResult(finished);
    }

    public Uri? Url { get; }

    public bool IsDone => reply.IsCompleted;

    /// <summary>Completes when the request is done, for code off the frame loop and for tests.</summary>
    public Task Completion => reply;

    public WebRequestResult Result => Finished?.Result ?? WebRequestResult.InProgress;

    /// <summary>The HTTP status of the reply; 0 without one.</summary>
    public int ResponseCode => Finished?.ResponseCode ?? 0;

    /// <summary>The reply's body as text; empty until done, and without a reply.</summary>
    public string Text => Finished?.Text ?? string.Empty;

    /// <summary>Why the request did not succeed; empty when it did.</summary>
    public string Error => Finished?.Error ?? string.Empty;

    // The sender catches its own failures; a fault that still gets through reads as a lost connection.
    private WebReply? Finished => !reply.IsCompleted ? null
        : reply.IsCompletedSuccessfully ? reply.Result
        : WebReply.Failed(WebRequestResult.ConnectionError, reply.Exception?.GetBaseException().Message ?? "cancelled");

    // The token source is not disposed: the sender may still hold its token, and it owns no timer.
    public void Dispose() => cancellation.Cancel();
}
