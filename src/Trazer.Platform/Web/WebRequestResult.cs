namespace Trazer.Platform.Web;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress,

    /// <summary>Connected, a reply came, and its HTTP status is not an error.</summary>
    Success,

    /// <summary>No reply: no host to ask, no connection, a certificate that is not trusted, or the request was released first.</summary>
    ConnectionError,

    /// <summary>A reply with an HTTP error status (400 and above); its body is still there to read.</summary>
    ProtocolError,

    /// <summary>A reply whose body could not be read as text (too long, or in an unknown character set).</summary>
    DataProcessingError,
}
