namespace Trazer.Platform.Core.Files;

/// <summary>A file of the game's that holds more than it may: not one the game wrote.</summary>
public sealed class FileTooLargeException : IOException
{
    public FileTooLargeException()
    {
    }

    public FileTooLargeException(string message)
        : base(message)
    {
    }

    public FileTooLargeException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public FileTooLargeException(string path, int maxBytes)
        : base($"{path} holds more than {maxBytes} bytes")
    {
    }
}
