namespace Trazer.Desktop;

internal static class ExitCode
{
    public const int Success = 0;

    /// <summary>The game could not start or stopped on an error.</summary>
    public const int Failure = 1;

    /// <summary>The command line was wrong; nothing was started.</summary>
    public const int Usage = 2;
}
