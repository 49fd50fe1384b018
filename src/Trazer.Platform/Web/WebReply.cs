namespace Trazer.Platform.Web;

/// <summary>What a finished request brought back; made off the frame loop and read on it once complete.</summary>
internal sealed record WebReply(WebRequestResult Result, int ResponseCode, string Text, string Error)
{
    public static WebReply Failed(WebRequestResult result, string error) => new(result, 0, string.Empty, error);
}
