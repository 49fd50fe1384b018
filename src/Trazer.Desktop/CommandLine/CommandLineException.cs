namespace Trazer.Desktop.CommandLine;

/// <summary>A command line the program cannot run with; the message is one line meant for the user.</summary>
internal sealed class CommandLineException : Exception
{
    public CommandLineException()
    {
    }

    public CommandLineException(string message)
        : base(message)
    {
    }

    public CommandLineException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
